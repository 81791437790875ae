namespace Quaymarrow.Runtime.Audio;

/// <summary>
/// A piece of music made as it plays: a loop that wraps round seamlessly, or a sting that plays
/// once. Once handed to a mixer an instance belongs to the mixing thread; the export renders
/// instances of its own.
/// </summary>
public abstract class MusicTrack(string name)
{
    public string Name { get; } = name;

    /// <summary>Frames of one pass; a loop wraps round after it, a sting ends there (its tail included).</summary>
    public abstract int LengthFrames { get; }

    public abstract bool Loops { get; }

    /// <summary>Back to the start, with nothing ringing.</summary>
    public abstract void Restart();

    /// <summary>
    /// The next frames of the track, written (not added) into both sides. A loop plays on from the
    /// end of one pass into the next; a sting writes silence after its end.
    /// </summary>
    public abstract void Render(Span<float> left, Span<float> right);

    /// <summary>A sting has played to its end.</summary>
    public abstract bool Finished { get; }
}
