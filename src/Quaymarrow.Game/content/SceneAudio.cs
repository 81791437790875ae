/*
 * Builds the scene's sound objects under one root in the given world and returns the manager that
 * holds them. Build makes the root, then fills the manager's fields one by one through Source,
 * which hangs a child on the root and has PooledTemplates put the named sound on it at a set
 * volume. The music director goes on the same root last, and only the manager is handed back.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Content;

/// <summary>The audio manager and its sources, one child object each, and the music director beside it.</summary>
public static class SceneAudio
{
    /// <summary>
    /// Each call makes a fresh root with its own manager, sources and director; nothing looks for
    /// an earlier one.
    /// </summary>
    public static AudioManager Build(World world)
    {
        var root = new GameObject(world, "AudioManager");
        var manager = root.AddComponent<AudioManager>();
        manager.PlayerDeathAudio = Source(root, "PlayerDeathAudio", GameSounds.Death, 0.8f);
        manager.TeammateJoinAudio = Source(root, "TeammateJoinAudio", GameSounds.Join, 0.8f);
        manager.RocketLauncherAudio = Source(root, "RocketLauncherAudio", GameSounds.Rocket, 0.8f);
        manager.ButtonAudio = Source(root, "ButtonAudio", GameSounds.Click, 0.7f);
        manager.GameWinAudio = Source(root, "GameWinAudio", GameSounds.Win, 0.9f);
        manager.BossFlashAudio = Source(root, "BossFlashAudio", GameSounds.BossFlash, 0.8f);
        // Field and child names need not match the sound: this one plays Reinforcement, and
        // LevelButAudio below plays Upgrade.
        manager.LoadTeammate = Source(root, "LoadTeammate", GameSounds.Reinforcement, 0.8f);
        manager.GoldAudio = Source(root, "GoldAudio", GameSounds.Gold, 0.8f);
        manager.LevelButAudio = Source(root, "LevelButAudio", GameSounds.Upgrade, 0.8f);
        manager.Level = Source(root, "Level", GameSounds.LevelStart, 0.8f);
        manager.EnemyHitAudio = Source(root, "EnemyHitAudio", GameSounds.EnemyHit, 0.6f);
        manager.EnemyDeathAudio = Source(root, "EnemyDeathAudio", GameSounds.EnemyDeath, 0.7f);
        // Volumes here run from 0.6 for enemy hits and coin ticks up to 1 for the boss landing and
        // the ring blast.
        manager.BossLandAudio = Source(root, "BossLandAudio", GameSounds.BossLand, 1f);
        manager.RingWarningAudio = Source(root, "RingWarningAudio", GameSounds.RingWarning, 0.9f);
        manager.RingBlastAudio = Source(root, "RingBlastAudio", GameSounds.RingBlast, 1f);
        manager.CoinAudio = Source(root, "CoinAudio", GameSounds.CoinTick, 0.6f);
        manager.FocusAudio = Source(root, "FocusAudio", GameSounds.Focus, 0.7f);
        manager.BackAudio = Source(root, "BackAudio", GameSounds.Back, 0.7f);
        manager.SkillAudio = Source(root, "SkillAudio", GameSounds.SkillPick, 0.8f);
        manager.WaveAudio = Source(root, "WaveAudio", GameSounds.WaveStart, 0.8f);
        manager.MergeAudio = Source(root, "MergeAudio", GameSounds.Merge, 0.8f);
        manager.SquadDownAudio = Source(root, "SquadDownAudio", GameSounds.SquadDown, 0.9f);
        manager.CoinsFlyAudio = Source(root, "CoinsFlyAudio", GameSounds.CoinsFly, 0.7f);
        root.AddComponent<MusicDirector>();
        return manager;
    }

    /// <summary>
    /// The zero offset is local, so the child sits exactly at the root.
    /// </summary>
    static AudioSource Source(GameObject root, string name, string sound, float volume) =>
        PooledTemplates.Source(SceneParts.Child(root, name, System.Numerics.Vector3.Zero), sound, volume);
}
