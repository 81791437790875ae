namespace Quaymarrow.Desktop.Replay;

/// <summary>One stepped frame of a recording: its frame time, its input, and its slice of <see cref="Recording.Events"/>.</summary>
internal readonly record struct RecordedFrame(float Time, InputRecord Input, int FirstEvent, int EventCount);

/// <summary>Something from outside that happened inside a frame (or during the start, before the first).</summary>
internal readonly record struct TapeEvent(byte Kind, long Ticks, RecordedAnswer? Answer, Snapshot LevelEnd);

/// <summary>A recording read back: the whole part of it, and why it stops early when it does.</summary>
internal sealed class Recording
{
    public required SessionHeader Header { get; init; }
    public required RecordedSettings Settings { get; init; }
    public required RecordedFrame[] Frames { get; init; }

    /// <summary>Every event in order; the first <see cref="StartEvents"/> happened while the game started.</summary>
    public required TapeEvent[] Events { get; init; }
    public required int StartEvents { get; init; }

    /// <summary>The closing line; null when the session did not end normally or the end is not whole.</summary>
    public SessionEnd? End { get; init; }

    /// <summary>Why the recording is cut short (damaged or truncated); null when it is whole.</summary>
    public string? Damage { get; init; }

    public int LevelEnds
    {
        get
        {
            int count = 0;
            foreach (var e in Events)
                count += e.Kind == RecordingFormat.LevelEnd ? 1 : 0;
            return count;
        }
    }
}
