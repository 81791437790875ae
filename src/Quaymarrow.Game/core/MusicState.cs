namespace Quaymarrow.Core;

/// <summary>What the music says about the game: each state has its loop or sting.</summary>
public enum MusicState
{
    /// <summary>No music: before the first screen, or with the sound switched off.</summary>
    Off,
    Menu,
    Battle,
    Boss,
    Survival,
    Reward,
    Win,
    Defeat,
}
