/*
 * Checks how an Animator picks a clip from an integer parameter, moves its playhead with game time
 * and fires the clip's events. Setup puts an animator and an EventTarget on one object; each event
 * names a method, which the animator calls on that target. The tests set "State", step the world
 * by frames of a chosen length, and compare the recorded calls and the playhead with the times
 * worked out by hand.
 */
using Quaymarrow.Runtime.Animation;
namespace Quaymarrow.Runtime.Tests.Animation;

public class AnimationSystemTests
{
    /// <summary>Receives animation events by name and writes them down with the game time.</summary>
    sealed class EventTarget : Behaviour
    {
        public List<string> Calls { get; } = new();
        public List<float> Times { get; } = new();

        /// <summary>
        /// These names must match the event names in the clips, since the events find their methods
        /// by name.
        /// </summary>
        public void AttackPistol() => Note("AttackPistol");
        public void Step() => Note("Step");
        public void Land() => Note("Land");
        /// <summary>
        /// The object is destroyed in the middle of the event call, not at the end of the frame.
        /// Like Hide, this leaves no entry in Calls.
        /// </summary>
        public void Vanish() => World.DestroyImmediate(GameObject);
        public void Hide() => GameObject.SetActive(false);

        void Note(string name)
        {
            Calls.Add(name);
            // The two lists stay in step, so Times[i] belongs to Calls[i]. The time is that of the
            // frame, so events crossed in one long frame share it.
            Times.Add(World.Time.Time);
        }
    }

    /// <summary>
    /// It loops every 0.4 s, so its event falls at 0.1, 0.5, 0.9 s and so on.
    /// </summary>
    static readonly AnimationClip attack = new("attack", 0.4f, true, new AnimationEvent(0.1f, "AttackPistol"));
    static readonly AnimationClip run = new("run", 0.5f, true, new AnimationEvent(0.25f, "Step"));
    static readonly AnimationClip die = new("die", 1f, false, new AnimationEvent(0.6f, "Land"));

    static (World, Animator, EventTarget) Setup(params AnimationClip[] extra)
    {
        var world = new World();
        var obj = new GameObject(world, "Unit");
        var target = obj.AddComponent(new EventTarget());
        // The numbers are values of "State". A new animator reads 0 and so starts in run.
        var controller = new AnimatorController("State").Add(0, run).Add(2, attack).Add(3, die);
        // Extra clips take the values from 10 up, clear of the three fixed ones.
        for (int i = 0; i < extra.Length; i++)
            controller.Add(10 + i, extra[i]);
        var animator = obj.AddComponent(new Animator { Controller = controller });
        return (world, animator, target);
    }

    [Theory]
    // events at 0.1, 0.5, 0.9, 1.3 and 1.7 s
    [InlineData(1f / 60f, 120)]
    [InlineData(0.05f, 40)]
    // a 0.3 s frame crosses several loops' worth of events in step
    [InlineData(0.25f, 8)]
    // one frame of two seconds loops five times
    [InlineData(2f, 1)]
    public void A_looping_clip_fires_its_event_once_per_loop(float frame, int frames)
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 2);
        world.StepFrames(frames, frame);
        // Every case covers 2 s, which is five loops of 0.4 s, however the time is cut into
        // frames.
        Assert.Equal(5, target.Calls.Count);
        Assert.Equal("attack", animator.CurrentClip?.Name);
        Assert.InRange(animator.ClipTime, 0f, 0.4f);
    }

    [Fact]
    public void Events_fire_on_the_frame_the_playhead_reaches_them()
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 2);
        // 30 * 0.02 = 0.6 s, past the events at 0.1 and 0.5 but short of the one at 0.9.
        world.StepFrames(30, 0.02f);
        Assert.Equal(2, target.Times.Count);
        Assert.Equal(0.1f, target.Times[0], 1e-4f);
        Assert.Equal(0.5f, target.Times[1], 1e-4f);
    }

    [Fact]
    public void Switching_clips_restarts_the_timing_and_the_same_value_keeps_it()
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 2);
        world.StepFrames(4, 0.02f);
        // Four frames reach 0.08 s. Setting the same value must not restart the clip, so the fifth
        // frame reaches 0.1 and fires.
        animator.SetInteger("State", 2);
        world.StepFrames(1, 0.02f);
        Assert.Single(target.Calls);

        animator.SetInteger("State", 0);
        // 0.04 s in run is well short of its own event at 0.25, so the count stays at one.
        world.StepFrames(2, 0.02f);
        animator.SetInteger("State", 2);
        world.StepFrames(4, 0.02f);
        Assert.Single(target.Calls);
        // Back in attack the playhead began at 0 again: four frames give 0.08 s without an event,
        // and this fifth one fires it.
        world.StepFrames(1, 0.02f);
        Assert.Equal(2, target.Calls.Count);
        Assert.Equal(0.1f, animator.ClipTime, 1e-4f);
    }

    [Fact]
    public void A_value_without_a_clip_keeps_the_current_one()
    {
        var (world, animator, _) = Setup();
        animator.SetInteger("State", 2);
        world.StepFrames(3, 0.02f);
        // No clip is registered for 7. Attack plays on from 0.06 s, and two more frames take it to
        // 0.1.
        animator.SetInteger("State", 7);
        world.StepFrames(2, 0.02f);
        Assert.Same(attack, animator.CurrentClip);
        Assert.Equal(0.1f, animator.ClipTime, 1e-4f);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_once_and_holds_its_end()
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 3);
        // 5 s, five times the clip's length, so a clip that looped would fire several times.
        world.StepFrames(300, 1f / 60f);
        Assert.Equal(["Land"], target.Calls);
        // The playhead is held at the clip's length, so it is compared exactly, without a
        // tolerance.
        Assert.Equal(1f, animator.ClipTime);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void Events_fire_in_time_order_and_those_at_zero_on_the_first_advance()
    {
        var shuffled = new AnimationClip("Combo", 1f, true,
            new AnimationEvent(0.5f, "Land"), new AnimationEvent(0f, "Step"), new AnimationEvent(0.2f, "AttackPistol"));
        var (world, animator, target) = Setup(shuffled);
        animator.SetInteger("State", 10);
        // The first frame runs from 0 to 0.6 and crosses all three events, which fire by time and
        // not in the order given above.
        world.StepFrames(1, 0.6f);
        Assert.Equal(["Step", "AttackPistol", "Land"], target.Calls);
        // The playhead goes from 0.6 to 1.2 and wraps to 0.2, reaching the events at 0 and 0.2 of
        // the second loop.
        world.StepFrames(1, 0.6f);
        Assert.Equal(["Step", "AttackPistol", "Land", "Step", "AttackPistol"], target.Calls);
    }

    [Theory]
    // the event destroys the object at once
    [InlineData("Vanish")]
    // the event hides it (put back in a pool)
    [InlineData("Hide")]
    public void An_event_that_ends_its_object_stops_that_animator_safely(string operation)
    {
        // The ending event comes first, at 0.05 s. The 0.5 s frame also spans Step at 0.1 and
        // later loops, so an animator that kept going would record a call.
        var ending = new AnimationClip("End", 0.2f, true, new AnimationEvent(0.05f, operation), new AnimationEvent(0.1f, "Step"));
        var (world, animator, target) = Setup(ending);
        var bystander = new GameObject(world, "Other");
        var other = bystander.AddComponent(new EventTarget());
        bystander.AddComponent(new Animator { Controller = new AnimatorController("State").Add(0, attack) });
        animator.SetInteger("State", 10);

        world.StepFrames(1, 0.5f);
        world.StepFrames(10, 0.1f);

        Assert.Empty(target.Calls);
        // The other animator runs on for 0.5 + 10 * 0.1 = 1.5 s and fires at 0.1, 0.5, 0.9 and 1.3
        // s.
        Assert.Equal(4, other.Calls.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_playhead()
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 2);
        world.StepFrames(3, 0.02f);
        world.Time.TimeScale = 0f;
        world.StepFrames(100, 0.02f);
        Assert.Empty(target.Calls);
        Assert.Equal(0.06f, animator.ClipTime, 1e-4f);
        world.Time.TimeScale = 1f;
        // Two frames of 0.02 s bring the held 0.06 s to 0.1, where the event fires.
        world.StepFrames(2, 0.02f);
        Assert.Single(target.Calls);
    }

    [Fact]
    public void A_disabled_animator_waits_and_speed_scales_its_time()
    {
        var (world, animator, target) = Setup();
        animator.SetInteger("State", 3);
        animator.Enabled = false;
        world.StepFrames(60, 0.02f);
        // Even the choice of clip waits until the animator runs; the value set while it was
        // disabled is kept and used afterwards.
        Assert.Null(animator.CurrentClip);

        animator.Enabled = true;
        animator.Speed = 2f;
        world.StepFrames(15, 0.02f);
        // 15 * 0.02 s at speed 2 is 0.6 s of clip time, just where Land fires.
        Assert.Equal(0.6f, animator.ClipTime, 1e-4f);
        Assert.Single(target.Calls);
    }
}
