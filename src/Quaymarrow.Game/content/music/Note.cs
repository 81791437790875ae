namespace Quaymarrow.Content.Music;

/// <summary>One note of a song: when it starts (frames into the pass), how long it is held, its pitch, level and patch.</summary>
public readonly record struct Note(int Start, int Held, float Hz, float Velocity, int Instrument);
