/*
 * Tests the audio manager of a freshly created world: which clip each play operation starts, and
 * what the off switch and CloseNight do to sources already playing. The world must exist before
 * Manager is read, because the manager is reached through a static instance.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Game.Tests.Core;

public class AudioManagerTests
{
    readonly World world = TestWorld.Create();

    /// <summary>
    /// Looked up on each use, so it follows the instance of the world made for the current test.
    /// </summary>
    static AudioManager Manager => AudioManager._instance!;

    [Theory]
    [InlineData(nameof(AudioManager.PlayPlayerDeathAudioClick), GameSounds.Death)]
    [InlineData(nameof(AudioManager.PlayTeammateJoinAudioClick), GameSounds.Join)]
    [InlineData(nameof(AudioManager.PlayRocketLauncherAudioClick), GameSounds.Rocket)]
    [InlineData(nameof(AudioManager.PlayButtonAudioClick), GameSounds.Click)]
    [InlineData(nameof(AudioManager.PlayGameWinAudioClick), GameSounds.Win)]
    [InlineData(nameof(AudioManager.PlayBossFlashAudioClick), GameSounds.BossFlash)]
    [InlineData(nameof(AudioManager.PlayLoadTeammateAudioClick), GameSounds.Reinforcement)]
    [InlineData(nameof(AudioManager.PlayGoldAudioClick), GameSounds.Gold)]
    [InlineData(nameof(AudioManager.PlayLevelButAudioClick), GameSounds.Upgrade)]
    [InlineData(nameof(AudioManager.PlayLevelAudioClick), GameSounds.LevelStart)]
    public void Each_operation_starts_its_own_sound_unless_sound_is_off(string operation, string clip)
    {
        // Called by name through the message table, which lets one test body serve every operation
        // in the rows.
        MessageTable.TryCall(Manager, operation);
        Assert.Equal([clip], world.Sounds().Played);

        Manager.IsCloseAudio = true;
        MessageTable.TryCall(Manager, operation);
        // Played keeps the first call's entry, so a count of one shows that the second call added
        // nothing.
        Assert.Single(world.Sounds().Played);
    }

    [Fact]
    public void Switching_sound_off_does_not_stop_what_plays()
    {
        Manager.PlayGameWinAudioClick();
        Manager.IsCloseAudio = true;

        Assert.True(Manager.GameWinAudio!.IsPlaying);
    }

    [Fact]
    public void CloseNight_stops_all_but_the_gold_sound()
    {
        AudioSource[] all =
        [
            Manager.PlayerDeathAudio!, Manager.TeammateJoinAudio!, Manager.RocketLauncherAudio!, Manager.ButtonAudio!,
            Manager.GameWinAudio!, Manager.BossFlashAudio!, Manager.LoadTeammate!, Manager.GoldAudio!,
            Manager.LevelButAudio!, Manager.Level!,
        ];
        // Started directly on the sources, so each one is playing before CloseNight runs.
        foreach (var source in all)
            source.Play();

        Manager.CloseNight();

        // The expected value is true for the gold source and false for the other nine.
        foreach (var source in all)
            Assert.Equal(source == Manager.GoldAudio, source.IsPlaying);
    }
}
