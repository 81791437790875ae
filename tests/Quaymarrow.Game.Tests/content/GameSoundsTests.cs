/*
 * Checks the generated sounds in GameSounds and their use by the game's audio sources. The first
 * test goes through the variants of every clip and checks sample rate, length, loudness and
 * ending. The second gathers the sources of the audio manager, the attack audio template and the
 * missile template, then compares their clip names with the keys of GameSounds.All. A new sound
 * therefore has to be added both to GameSounds and to a source listed here.
 */
using Quaymarrow.Content;
using Quaymarrow.Content.Sounds;
using Quaymarrow.Core;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Game.Tests.Content;

public class GameSoundsTests
{
    [Fact]
    public void Every_variant_is_made_the_same_way_every_time_at_its_declared_length_and_under_the_ceiling()
    {
        foreach (var clip in GameSounds.All.Values)
        {
            Assert.Equal(Mixer.SampleRate, clip.SampleRate);
            for (int v = 0; v < clip.VariantCount; v++)
            {
                var samples = clip.Variant(v);
                // The sample count is seconds times rate, rounded: 0.25 s at 48000 samples a
                // second would need 12000.
                Assert.Equal((int)Math.Round(clip.Length * clip.SampleRate), samples.Length);
                Assert.All(samples, s => Assert.InRange(s, -Mixer.Ceiling, Mixer.Ceiling));
                // The last sample is faded to silence, so no play ends on a click.
                Assert.Equal(0f, samples[^1]);
            }
        }
        // Generating variant 1 anew must give the same samples as the clip holds, while variants 0
        // and 1 must differ from each other.
        Assert.Equal(WeaponSounds.Pistol(1), GameSounds.Get(GameSounds.Pistol).Variant(1));
        Assert.NotEqual(WeaponSounds.Pistol(0), WeaponSounds.Pistol(1));
    }

    [Fact]
    public void Every_sound_the_game_names_has_a_cue_of_its_own()
    {
        var world = TestWorld.Create();
        // Read after the world is created, as the manager is reached through a static field and
        // not through the world.
        var manager = AudioManager._instance!;
        // The manager's ten sources, in the design's order, and the sounds added where it is silent.
        AudioSource?[] managerSources =
        [
            manager.PlayerDeathAudio, manager.TeammateJoinAudio, manager.RocketLauncherAudio, manager.ButtonAudio, manager.GameWinAudio,
            manager.BossFlashAudio, manager.LoadTeammate, manager.GoldAudio, manager.LevelButAudio, manager.Level,
            manager.EnemyHitAudio, manager.EnemyDeathAudio, manager.BossLandAudio, manager.RingWarningAudio, manager.RingBlastAudio,
            manager.CoinAudio, manager.FocusAudio, manager.BackAudio, manager.SkillAudio, manager.WaveAudio, manager.MergeAudio,
            manager.SquadDownAudio, manager.CoinsFlyAudio,
        ];
        var shot = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.AttackAudio)!).GetComponent<AttackAudio>()!;
        AudioSource?[] shots = [shot.PistolAudio, shot.RifleAudio, shot.SniperRifleAudio, shot.ShotgunAudio, shot.MachineGunTowerAudio];
        var missile = world.Instantiate(world.Catalogue.Load<Template>(ContentPaths.Missile)!).GetComponent<Quaymarrow.Combat.MissileController>()!;

        var names = new List<string>();
        foreach (var source in managerSources.Concat(shots).Append(missile.BlastAudio))
        {
            Assert.NotNull(source?.Clip);
            // Looks the clip up by its own name and expects the same object, so a copy or a clip
            // made outside GameSounds fails.
            Assert.Same(GameSounds.Get(source.Clip.Name), source.Clip);
            names.Add(source.Clip.Name);
        }
        // Distinct drops repeats, so two sources that share one clip make the counts differ.
        Assert.Equal(names.Count, names.Distinct().Count());
        // The export writes each of them, and nothing the game does not play.
        Assert.Equal(names.Order(), GameSounds.All.Keys.Order());
    }
}
