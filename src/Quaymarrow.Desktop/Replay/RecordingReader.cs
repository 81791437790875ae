using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// Reads a recording as a stream, twice: once through to check every line and block and to count
/// what it holds (<see cref="Load"/>), then frame by frame as the replay asks (<see cref="Open"/>),
/// holding only a few frames at a time whatever the file's size.
/// </summary>
internal static class RecordingReader
{
    /// <summary>Past anything a session writes, even six hours of it: refused before a byte is parsed.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024 * 1024;

    /// <exception cref="RecordingException">The file cannot be read, or is no recording this build can replay.</exception>
    public static Recording Load(string path) => Scan(() => OpenFile(path));

    /// <summary>A recording held in memory (tests).</summary>
    public static Recording Parse(byte[] bytes) => Scan(() => new MemoryStream(bytes, writable: false));

    /// <summary>The recording's frames from the first, each with its events; the events of the start are read at once.</summary>
    public static RecordingCursor Open(Recording recording) => new(recording.Source(), recording.Frames);

    static Recording Scan(Func<Stream> source)
    {
        var parser = new RecordingParser();
        using (var lines = new RecordingLines(source()))
        {
            bool cut;
            while (lines.Next(out var line, out cut))
            {
                if (!parser.Take(line))
                    break;
                // Counted, not kept: the replay reads the frames again as it plays them.
                if (parser.Frames.Count > 1)
                    parser.Drop(parser.Frames.Count - 1);
            }
            parser.Finish(cut && parser.Damage is null);
        }
        bool whole = parser.Damage is null;
        return new Recording
        {
            Header = parser.Header!,
            Settings = parser.Settings!,
            Frames = whole ? parser.FrameCount : parser.GoodFrames,
            LevelEnds = whole ? parser.LevelEndCount : parser.GoodLevelEnds,
            End = whole ? parser.End : parser.GoodEnd,
            Damage = parser.Damage,
            Source = source,
        };
    }

    static FileStream OpenFile(string path)
    {
        FileStream stream;
        try
        {
            // A FIFO or a device given as the recording is refused, never waited on or read without end.
            stream = PlainFile.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"cannot read {path}: {e.Message}");
        }
        if (stream.Length > MaxFileBytes)
        {
            stream.Dispose();
            throw new RecordingException($"it has {stream.Length} bytes, more than any session writes");
        }
        return stream;
    }
}
