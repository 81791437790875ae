namespace Quaymarrow.Runtime.Audio;

/// <summary>
/// Which voices a sound competes with. Each category has its own voice limit and a priority: a
/// new sound takes the oldest voice of its own category when that is full, and a voice of a lower
/// priority when the mixer is; warnings also push the shots and impacts down while they sound.
/// </summary>
public enum SoundCategory
{
    /// <summary>Clicks, focus, coin ticks.</summary>
    Interface,

    /// <summary>Shots: the most frequent sounds, the first to give way.</summary>
    Weapon,

    /// <summary>Hits, kills and blasts.</summary>
    Impact,

    /// <summary>Joins, deaths, purchases, the win: each one worth hearing.</summary>
    Event,

    /// <summary>The boss's rings, flash and landing: always heard.</summary>
    Warning,
}
