namespace Quaymarrow.Runtime.Platform;

/// <summary>
/// A host's own loudness of what it plays: everything (the master volume), the music and the
/// effects, which the settings panel shows when the platform has them. They leave the game's sound
/// switch alone: muted or turned down, the switch keeps its value.
/// </summary>
public interface IMasterVolume
{
    public const int Step = 10;

    /// <summary>0 to 100 percent; the host holds a value set outside that range to it.</summary>
    int Volume { get; set; }

    bool Muted { get; set; }

    /// <summary>0 to 100 percent of the master volume.</summary>
    int MusicVolume { get; set; }

    /// <summary>0 to 100 percent of the master volume.</summary>
    int EffectsVolume { get; set; }
}
