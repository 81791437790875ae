namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// The frames of a checked recording in order, read from the file as they are asked for, up to the
/// last frame its checksums vouched for. Only the frame being handed out and the next one are held.
/// </summary>
internal sealed class RecordingCursor : IDisposable
{
    readonly RecordingLines lines;
    readonly RecordingParser parser = new();
    readonly long frames;
    long given;
    bool ended;

    public RecordingCursor(Stream stream, long frames)
    {
        lines = new RecordingLines(stream);
        this.frames = frames;
        while (parser.Frames.Count == 0 && ReadLine())
        {
        }
        int start = parser.Frames.Count > 0 ? parser.Frames[0].FirstEvent : parser.Events.Count;
        StartEvents = parser.Events.GetRange(0, start);
        parser.Drop(0);
    }

    /// <summary>What happened while the game started, before its first frame.</summary>
    public List<TapeEvent> StartEvents { get; }

    /// <summary>The next frame, its events put in <paramref name="events"/> (cleared first); false after the last good one.</summary>
    public bool Next(out RecordedFrame frame, List<TapeEvent> events)
    {
        events.Clear();
        frame = default;
        if (given >= frames)
            return false;
        // A frame is whole once the next begins, or a block ends after the last good one.
        while (parser.Frames.Count < 2 && !(parser.FrameCount >= frames && parser.AtBlockEnd) && ReadLine())
        {
        }
        if (parser.Frames.Count == 0)
            return false;
        frame = parser.Frames[0];
        for (int i = 0; i < frame.EventCount; i++)
            events.Add(parser.Events[frame.FirstEvent + i]);
        parser.Drop(1);
        given++;
        return true;
    }

    bool ReadLine()
    {
        if (ended)
            return false;
        try
        {
            if (!lines.Next(out var line, out _) || !parser.Take(line))
                ended = true;
        }
        catch (RecordingException)
        {
            // Changed since it was checked: it ends here.
            ended = true;
        }
        return !ended;
    }

    public void Dispose() => lines.Dispose();
}
