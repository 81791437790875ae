using System.Globalization;
using System.Text;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>
/// The debug log of a running game: one time-stamped line per entry, warnings and errors marked, written to
/// <c>quaymarrow.log</c> in the data folder and, unless quiet, to the console (errors to
/// stderr). Every line goes to the file as it is written, so a crash loses nothing already
/// logged. Logging never throws: a line the disk refuses is dropped from the file (the console
/// and <see cref="RecentLines"/> still have it), and past <see cref="RollOverBytes"/> the file
/// becomes the old log and a new one begins, at start or in the middle of a long session. The user
/// and password of a URL in a line are left out.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "quaymarrow.log";
    public const string OldFileName = "quaymarrow.old.log";
    public const long RollOverBytes = 4 * 1024 * 1024;

    /// <summary>How many of the last lines are kept in memory for a crash report.</summary>
    public const int RecentCapacity = 200;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static readonly byte[] newLine = utf8.GetBytes(Environment.NewLine);

    readonly object gate = new();
    readonly TextWriter? console;
    readonly TextWriter? errorConsole;
    readonly Func<DateTime> clock;
    readonly long rollOverBytes;
    readonly string folder;
    readonly StringBuilder line = new(256);
    readonly string[] recent = new string[RecentCapacity];
    char[] chars = new char[256];
    byte[] bytes = new byte[1024];
    AppendFile? file;
    long fileBytes;
    long nextRollAt;
    int recentCount;
    bool writeFailing;

    /// <param name="console">Ordinary lines when echoing (default: standard output).</param>
    /// <param name="errorConsole">Error lines when echoing (default: standard error).</param>
    /// <param name="clock">Local time for the stamps (default: the system clock).</param>
    /// <param name="rollOverBytes">The size past which the file is kept as the old log and a new one begun.</param>
    public FileLog(string folder, bool echoToConsole = true, TextWriter? console = null,
        TextWriter? errorConsole = null, Func<DateTime>? clock = null, long rollOverBytes = RollOverBytes)
    {
        this.clock = clock ?? (() => DateTime.Now);
        this.rollOverBytes = Math.Max(1, rollOverBytes);
        if (echoToConsole)
        {
            this.console = console ?? Console.Out;
            this.errorConsole = errorConsole ?? Console.Error;
        }
        this.folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(this.folder, FileName);
        try
        {
            Directory.CreateDirectory(this.folder);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > this.rollOverBytes)
                File.Move(FilePath, Path.Combine(this.folder, OldFileName), overwrite: true);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The game still runs; say so where a person will see it even when quiet.
            Tell($"cannot write the log file {FilePath}: {e.Message}");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the log file could not be opened and only the console hears.</summary>
    public bool IsWritingFile => file is not null;

    public void Info(string line) => Write(line, " ", error: false);

    public void Warning(string line) => Write(line, " WARNING ", error: false);

    public void Error(string line) => Write(line, " ERROR ", error: true);

    /// <summary>The last lines logged (at most <see cref="RecentCapacity"/>), oldest first, as the file has them.</summary>
    public string[] RecentLines()
    {
        lock (gate)
        {
            int n = Math.Min(recentCount, RecentCapacity);
            var copy = new string[n];
            for (int i = 0; i < n; i++)
                copy[i] = recent[(recentCount - n + i) % RecentCapacity];
            return copy;
        }
    }

    void Write(string text, string mark, bool error)
    {
        lock (gate)
        {
            line.Clear();
            line.Append(clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            line.Append(mark);
            // A URL from a setting or a server may carry a user and password: never written or echoed.
            AppendOneLine(line, ServerText.WithoutCredentials(text));
            string finished = line.ToString();
            recent[recentCount++ % RecentCapacity] = finished;
            if (recentCount >= 2 * RecentCapacity)
                recentCount -= RecentCapacity;
            WriteFile();
            try
            {
                (error ? errorConsole : console)?.WriteLine(finished);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed terminal or pipe: the file still has the line.
            }
        }
    }

    void WriteFile()
    {
        if (file is null)
            return;
        if (chars.Length < line.Length)
            chars = new char[Math.Max(line.Length, chars.Length * 2)];
        line.CopyTo(0, chars, 0, line.Length);
        int needed = utf8.GetMaxByteCount(line.Length) + newLine.Length;
        if (bytes.Length < needed)
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        int count = utf8.GetBytes(chars, 0, line.Length, bytes, 0);
        newLine.CopyTo(bytes, count);
        count += newLine.Length;
        try
        {
            // Unbuffered: a write the disk refuses is gone, never left over for a later flush to throw.
            file.Write(bytes, 0, count);
            fileBytes += count;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!writeFailing)
                Tell($"cannot write to the log file {FilePath}: {e.Message}; lines go to the console only until it can");
            writeFailing = true;
            return;
        }
        if (fileBytes > nextRollAt)
            RollOverNow();
    }

    void Open()
    {
        // A true append, of a regular file inside the data folder: never a FIFO or a link to another file.
        file = PlainFile.OpenAppend(FilePath, folder);
        fileBytes = file.Length;
        nextRollAt = rollOverBytes;
    }

    // A long session keeps the same limit as a start does: the full file becomes the old log.
    void RollOverNow()
    {
        try
        {
            file?.Dispose();
            file = null;
            File.Move(FilePath, Path.Combine(folder, OldFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"cannot roll the log file {FilePath} over: {e.Message}");
        }
        try
        {
            Open();
            if (fileBytes > rollOverBytes)
                nextRollAt = fileBytes + rollOverBytes; // the move failed: try again one limit later
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file = null;
            Tell($"cannot write the log file {FilePath}: {e.Message}");
        }
    }

    void Tell(string message)
    {
        try
        {
            (errorConsole ?? Console.Error).WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    // Entries stay one line each, so a multi-line message keeps its breaks as "\n".
    static void AppendOneLine(StringBuilder line, string text)
    {
        foreach (char c in text)
        {
            if (c == '\n')
                line.Append("\\n");
            else if (c != '\r')
                line.Append(c);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing is buffered, but a disk that fails on close must not fail the exit.
            }
            file = null;
        }
    }
}
