/*
 * Checks the pooled object that plays a weapon's shot sound after a short delay and then goes back
 * to the pool. Shoot takes one from PoolControl at the muzzle and sets its type; the tests then
 * step the world and read the list of clips played.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Core;

public class AttackAudioTests
{
    const float Frame = 1f / 60f;

    readonly World world;
    readonly Transform muzzle;

    public AttackAudioTests()
    {
        world = TestWorld.Create();
        world.StepFrames(1);
        // Drops whatever was played during start-up, so the list holds only what the shots add.
        world.Sounds().Played.Clear();
        muzzle = new GameObject(world, "Muzzle").Transform;
    }

    AttackAudio Shoot(int type)
    {
        var audio = PoolControl.Instance.Spawn("Audio/AttackAudio", muzzle).GetComponent<AttackAudio>()!;
        // The shooter sets the type right after taking the object, as the weapons do.
        audio.AudioType = type;
        return audio;
    }

    [Theory]
    [InlineData(0, GameSounds.Pistol)]
    [InlineData(1, GameSounds.Rifle)]
    [InlineData(2, GameSounds.Sniper)]
    [InlineData(3, GameSounds.Shotgun)]
    [InlineData(4, GameSounds.MachineGun)]
    public void The_type_set_after_spawning_is_heard_a_tenth_of_a_second_later(int type, string clip)
    {
        Shoot(type);
        // At 60 frames a second the delay is 6 frames, so the clip must be missing after 5 frames
        // and present after 7.
        world.StepFrames(5);
        Assert.Empty(world.Sounds().Played);

        world.StepFrames(2);
        Assert.Equal([clip], world.Sounds().Played);
    }

    [Fact]
    public void Switching_sound_off_right_after_a_shot_silences_it()
    {
        Shoot(0);
        world.StepFrames(2);
        // Two frames in, the delay is still running, so the switch must be looked at when the clip
        // is due and not only at spawning.
        AudioManager._instance!.IsCloseAudio = true;

        world.StepSeconds(0.5f);

        Assert.Empty(world.Sounds().Played);
    }

    [Fact]
    public void An_unknown_type_plays_nothing_and_returns_after_its_life()
    {
        // Type 5 has no clip. The object must still be active at 1.2 seconds and be back in the
        // pool by 1.35.
        var audio = Shoot(5);
        world.StepSeconds(1.2f);
        Assert.True(audio.GameObject.ActiveSelf);

        world.StepSeconds(0.15f);

        Assert.False(audio.GameObject.ActiveSelf);
        Assert.Empty(world.Sounds().Played);
    }

    [Fact]
    public void Ten_quick_shots_use_ten_objects_under_the_audio_manager()
    {
        var used = new HashSet<AttackAudio>();
        for (int i = 0; i < 10; i++)
        {
            used.Add(Shoot(0));
            // Ten shots 6 frames apart take about one second, less than the life of one object, so
            // none can come back in time to be reused.
            world.StepFrames(6);
        }

        Assert.Equal(10, used.Count);
        Assert.All(used, a => Assert.Same(AudioManager._instance!.Transform, a.Transform.Parent));
        world.StepSeconds(1f);
        Assert.Equal(10, world.Sounds().Count(GameSounds.Pistol));
    }

    [Fact]
    public void A_returned_shot_object_is_reused_with_a_fresh_life()
    {
        var first = Shoot(1);
        // 1.4 seconds outlasts the object's life, so the next spawn gets the same one; the 0.2
        // seconds further down cover the delay of the second clip.
        world.StepSeconds(1.4f);
        var again = Shoot(1);

        Assert.Same(first, again);
        Assert.Equal(AttackAudio.Life, again.AudioDelete);
        world.StepSeconds(0.2f);
        Assert.Equal(2, world.Sounds().Count(GameSounds.Rifle));
    }
}
