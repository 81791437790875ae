using System.Globalization;
using System.Text.Json;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Promo;

/// <summary>
/// The events still to be sent, on disk in analytics-queue/ as numbered batch files of at most
/// <see cref="UploadTiming.MaxBatch"/> lines. The frame thread appends each line as it is written
/// locally, so a kill loses nothing; the sender takes the oldest batch and removes it only after
/// the collector took it. Past the cap the oldest batches are dropped and counted. The frame thread
/// only ever waits for another append's bookkeeping, never for a send or a file the sender reads.
/// </summary>
public sealed class AnalyticsOutbox
{
    public const string FolderName = "analytics-queue";
    const string Suffix = ".jsonl";

    // Far below the ten digits of a name, so a batch placed by hand near the end cannot make the next name longer than the scan reads.
    const long LastNumber = 9_000_000_000;

    readonly object gate = new();
    readonly SortedDictionary<long, long> sizes = new();
    readonly UploadTiming timing;
    readonly Action<bool, string> say;
    readonly long segmentBytes;
    // The folder the queue lives in (the state folder): the queue may not lead out of it.
    readonly string within;
    readonly bool refused;
    long next = 1;
    long open = -1;
    int openLines;
    long openSince;
    bool writeFailed;

    /// <param name="say">Where the outbox's log lines go (any thread may call it).</param>
    public AnalyticsOutbox(string folder, UploadTiming timing, Action<bool, string> say)
    {
        Folder = folder;
        this.timing = timing;
        this.say = say;
        // A batch always fits well under the cap, so dropping whole batches can keep to it.
        segmentBytes = Math.Max(4096, Math.Min(256 * 1024, timing.CapBytes / 4));
        within = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(folder)) ?? folder;
        if (FolderGuard.Outside(folder, within) is { } elsewhere)
        {
            // Nothing is written, read, sent or removed through a link out of the game's folders.
            refused = true;
            say(true, $"analytics: {FolderName} is a link out of {within} (to {elsewhere}); nothing is queued there, events stay in the local file only");
            return;
        }
        Scan();
    }

    public string Folder { get; }

    /// <summary>Events dropped by the cap in this session.</summary>
    public long Dropped { get; private set; }

    /// <summary>Bytes waiting in the queue.</summary>
    public long Bytes
    {
        get
        {
            lock (gate)
                return Total();
        }
    }

    /// <summary>Rings when a line was added.</summary>
    public event Action? Added;

    public static string BatchName(long number) => number.ToString("D10", CultureInfo.InvariantCulture) + Suffix;

    /// <summary>Frame thread: one more event's line.</summary>
    public void Append(AnalyticsEvent analyticsEvent, byte[] line)
    {
        if (refused)
            return;
        lock (gate)
        {
            if (open < 0 || openLines >= timing.MaxBatch || sizes[open] + line.Length > segmentBytes)
            {
                open = next++;
                openLines = 0;
                openSince = Environment.TickCount64;
                sizes[open] = 0;
            }
            try
            {
                Directory.CreateDirectory(Folder);
                using var file = PlainFile.OpenAppend(System.IO.Path.Combine(Folder, BatchName(open)), within);
                file.Write(line);
                sizes[open] += line.Length;
                openLines++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!writeFailed)
                    say(true, $"analytics: the queue in {Folder} cannot be written ({e.Message}); events stay in the local file only");
                writeFailed = true;
            }
        }
        Added?.Invoke();
    }

    /// <summary>
    /// The oldest batch the sender may take now, or none (then <paramref name="due"/> says when the
    /// batch being filled is due: when full, or <see cref="UploadTiming.Interval"/> after its first line).
    /// </summary>
    public long? Take(out TimeSpan due)
    {
        due = Timeout.InfiniteTimeSpan;
        lock (gate)
        {
            foreach (var number in sizes.Keys)
            {
                if (number != open)
                    return number;
                long age = Environment.TickCount64 - openSince;
                if (openLines >= timing.MaxBatch || age >= (long)timing.Interval.TotalMilliseconds)
                {
                    open = -1;
                    return number;
                }
                due = TimeSpan.FromMilliseconds(timing.Interval.TotalMilliseconds - age);
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// The complete lines of a batch that are JSON objects; a line cut short by a kill or edited into nonsense is left out.
    /// A batch that cannot be read at all (no plain file, larger than the game writes one) is said and yields nothing.
    /// </summary>
    public List<byte[]> Read(long number, out int refused)
    {
        var lines = new List<byte[]>();
        refused = 0;
        var path = System.IO.Path.Combine(Folder, BatchName(number));
        var outcome = PlainFile.TryRead(path, (int)Math.Min(int.MaxValue, segmentBytes * 4), out byte[] bytes, out string problem);
        if (outcome != ReadOutcome.Read)
        {
            if (outcome != ReadOutcome.Missing)
                say(true, $"analytics: {BatchName(number)} in the queue cannot be read ({(problem.Length > 0 ? problem : outcome.ToString())}); its events are dropped");
            return lines;
        }
        int start = 0;
        while (start < bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0)
            {
                refused++;
                break;
            }
            var line = bytes.AsMemory(start, end - start + 1);
            if (IsObject(line))
                lines.Add(line.ToArray());
            else if (end > start)
                refused++;
            start = end + 1;
        }
        return lines;
    }

    /// <summary>The collector took the batch.</summary>
    public void Remove(long number)
    {
        lock (gate)
        {
            sizes.Remove(number);
            if (number == open)
                open = -1;
        }
        Delete(number);
    }

    /// <summary>Drops the oldest batches while the queue is over the cap; the lines they held are counted and said.</summary>
    public void HoldToCap()
    {
        long dropped = 0;
        while (true)
        {
            long victim;
            lock (gate)
            {
                if (Total() <= timing.CapBytes || sizes.Count == 0)
                    break;
                victim = sizes.Keys.First();
                if (victim == open)
                    open = -1;
                sizes.Remove(victim);
            }
            dropped += Read(victim, out int refused).Count + refused;
            Delete(victim);
        }
        if (dropped == 0)
            return;
        Dropped += dropped;
        say(false, string.Create(CultureInfo.InvariantCulture,
            $"analytics: the queue passed {timing.CapBytes / 1024} KB; dropped its {dropped} oldest events ({Dropped} dropped in this session)"));
    }

    /// <summary>The player switched sending off: nothing queued is sent.</summary>
    public void Clear()
    {
        long[] all;
        lock (gate)
        {
            all = [.. sizes.Keys];
            sizes.Clear();
            open = -1;
        }
        foreach (var number in all)
            Delete(number);
    }

    long Total()
    {
        long total = 0;
        foreach (var size in sizes.Values)
            total += size;
        return total;
    }

    void Scan()
    {
        if (!Directory.Exists(Folder))
            return;
        try
        {
            // Every entry, folders too, so a new batch never takes a name already there.
            foreach (var path in Directory.EnumerateFileSystemEntries(Folder))
            {
                var name = System.IO.Path.GetFileName(path);
                if (name.Length != 10 + Suffix.Length || !name.EndsWith(Suffix, StringComparison.Ordinal)
                    || !long.TryParse(name.AsSpan(0, 10), NumberStyles.None, CultureInfo.InvariantCulture, out long number) || number is <= 0 or > LastNumber)
                    continue;
                next = Math.Max(next, number + 1);
                var info = new FileInfo(path);
                // Only files of this folder: a link in the queue is not followed out of it.
                if (info.LinkTarget is null && !info.Attributes.HasFlag(FileAttributes.Directory))
                    sizes[number] = info.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say(true, $"analytics: the queue in {Folder} cannot be listed ({e.Message})");
        }
    }

    void Delete(long number)
    {
        try
        {
            File.Delete(System.IO.Path.Combine(Folder, BatchName(number)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            say(true, $"analytics: {BatchName(number)} cannot be removed from the queue ({e.Message})");
        }
    }

    static bool IsObject(ReadOnlyMemory<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line.Span);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            reader.Skip();
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
