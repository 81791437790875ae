using System.IO.Compression;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Funnel;

/// <summary>
/// The analytics files of a folder and its subfolders (the game's analytics.jsonl and its rolled-over
/// files, or a collector's NDJSON files, gzip-compressed or not), read line by line. Links are not
/// followed, so a folder handed over cannot send the reader elsewhere.
/// </summary>
internal static class AnalyticsFolder
{
    static readonly string[] endings = [".jsonl", ".ndjson", ".jsonl.gz", ".ndjson.gz"];

    public static List<FileInfo> Files(string folder)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        var files = new List<FileInfo>();
        foreach (var path in Directory.EnumerateFiles(folder, "*", options))
        {
            if (Array.Exists(endings, e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                files.Add(new FileInfo(path));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return files;
    }

    /// <summary>Hands each line (without its line feed) to <paramref name="line"/>, and the compressed bytes read so far to <paramref name="progress"/>.</summary>
    /// <returns>Lines longer than the limit, which are skipped whole.</returns>
    public static int ReadLines(FileInfo file, Action<ReadOnlySpan<byte>> line, Action<long> progress)
    {
        // A FIFO or a device under a file's name is refused at once rather than waited on.
        using var raw = PlainFile.OpenRead(file.FullName);
        using Stream text = file.Name.EndsWith(".gz", StringComparison.OrdinalIgnoreCase) ? new GZipStream(raw, CompressionMode.Decompress) : raw;
        var buffer = new byte[1 << 16];
        var pending = new List<byte>(1024);
        int tooLong = 0;
        bool skipping = false;
        int read;
        while ((read = text.Read(buffer)) > 0)
        {
            int start = 0;
            for (int i = 0; i < read; i++)
            {
                if (buffer[i] != (byte)'\n')
                    continue;
                Emit(buffer.AsSpan(start, i - start));
                start = i + 1;
            }
            Keep(buffer.AsSpan(start, read - start));
            progress(raw.Position);
        }
        // A last line cut short (a kill mid-write) is still offered: the reader refuses it if it is no whole object.
        if (pending.Count > 0 && !skipping)
            line(pending.ToArray());
        return tooLong;

        void Emit(ReadOnlySpan<byte> tail)
        {
            if (skipping)
            {
                skipping = false;
                pending.Clear();
                return;
            }
            if (pending.Count == 0)
            {
                line(tail);
                return;
            }
            Keep(tail);
            if (!skipping)
                line(pending.ToArray());
            skipping = false;
            pending.Clear();
        }

        void Keep(ReadOnlySpan<byte> part)
        {
            if (skipping)
                return;
            if (pending.Count + part.Length > EventLine.MaxLineBytes)
            {
                skipping = true;
                tooLong++;
                pending.Clear();
                return;
            }
            foreach (byte b in part)
                pending.Add(b);
        }
    }
}
