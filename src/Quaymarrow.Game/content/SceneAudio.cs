/*
 * Builds one AudioManager object in the given world and hangs a child under it for each sound,
 * storing each child's audio source in a field of the manager for callers to use.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Content;

/// <summary>The audio manager and its ten sources, one child object each.</summary>
public static class SceneAudio
{
    public static AudioManager Build(World world)
    {
        var root = new GameObject(world, "AudioManager");
        var manager = root.AddComponent<AudioManager>();
        // The string only names the child object; what is heard comes from the GameSounds
        // argument, so LoadTeammate, for example, gets the Reinforcement sound.
        manager.PlayerDeathAudio = Source(root, "PlayerDeathAudio", GameSounds.Death, 0.8f);
        manager.TeammateJoinAudio = Source(root, "TeammateJoinAudio", GameSounds.Join, 0.8f);
        manager.RocketLauncherAudio = Source(root, "RocketLauncherAudio", GameSounds.Rocket, 0.8f);
        manager.ButtonAudio = Source(root, "ButtonAudio", GameSounds.Click, 0.7f);
        manager.GameWinAudio = Source(root, "GameWinAudio", GameSounds.Win, 0.9f);
        manager.BossFlashAudio = Source(root, "BossFlashAudio", GameSounds.BossFlash, 0.8f);
        manager.LoadTeammate = Source(root, "LoadTeammate", GameSounds.Reinforcement, 0.8f);
        manager.GoldAudio = Source(root, "GoldAudio", GameSounds.Gold, 0.8f);
        manager.LevelButAudio = Source(root, "LevelButAudio", GameSounds.Upgrade, 0.8f);
        manager.Level = Source(root, "Level", GameSounds.LevelStart, 0.8f);
        return manager;
    }

    /// <summary>
    /// The child has no offset from the manager's object; the source returned for it is what Build
    /// stores in the manager's field.
    /// </summary>
    static AudioSource Source(GameObject root, string name, string sound, float volume) =>
        PooledTemplates.Source(SceneParts.Child(root, name, System.Numerics.Vector3.Zero), sound, volume);
}
