namespace Quaymarrow.Desktop.Replay;

/// <summary>One stepped frame of a recording: its frame time, its input, and where its events lie among those read with it.</summary>
internal readonly record struct RecordedFrame(float Time, InputRecord Input, int FirstEvent, int EventCount);

/// <summary>Something from outside that happened inside a frame (or during the start, before the first).</summary>
internal readonly record struct TapeEvent(byte Kind, long Ticks, RecordedAnswer? Answer, Snapshot LevelEnd);

/// <summary>A recording checked through: what it holds of its whole part, and why it stops early when it does. Its frames are read again as they are played (<see cref="RecordingReader.Open"/>).</summary>
internal sealed class Recording
{
    public required SessionHeader Header { get; init; }
    public required RecordedSettings Settings { get; init; }

    /// <summary>The frames of the whole part.</summary>
    public required long Frames { get; init; }

    /// <summary>The level ends among them.</summary>
    public required int LevelEnds { get; init; }

    /// <summary>The closing line; null when the session did not end normally or the end is not whole.</summary>
    public SessionEnd? End { get; init; }

    /// <summary>Why the recording is cut short (damaged or truncated); null when it is whole.</summary>
    public string? Damage { get; init; }

    /// <summary>Opens the file again from its first byte.</summary>
    public required Func<Stream> Source { get; init; }

    /// <summary>Every frame of the whole part with its events (tests and tools; a replay reads them as it plays).</summary>
    public IEnumerable<(RecordedFrame Frame, TapeEvent[] Events)> Walk()
    {
        using var cursor = RecordingReader.Open(this);
        var events = new List<TapeEvent>();
        while (cursor.Next(out var frame, events))
            yield return (frame, [.. events]);
    }
}
