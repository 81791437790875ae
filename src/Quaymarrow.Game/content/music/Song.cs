namespace Quaymarrow.Content.Music;

/// <summary>
/// A written piece: its patches, its notes sorted by start, the length of one pass in frames, whether
/// it loops, its room, and the gain that brings it to the music's loudness.
/// </summary>
public sealed class Song(string name, IReadOnlyList<Instrument> instruments, Note[] notes, int lengthFrames, bool loops)
{
    public string Name { get; } = name;
    public IReadOnlyList<Instrument> Instruments { get; } = instruments;
    public Note[] Notes { get; } = notes;
    public int LengthFrames { get; } = lengthFrames;
    public bool Loops { get; } = loops;
    public float Gain { get; init; } = 1f;
    public float RoomSize { get; init; } = 0.6f;
    public float RoomDamping { get; init; } = 0.4f;
    public float RoomLevel { get; init; } = 1f;
}
