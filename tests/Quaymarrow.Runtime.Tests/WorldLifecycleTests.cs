/*
 * Checks when a world calls the lifecycle steps of its components: on creation, on activation,
 * during frames and on destruction. Each test makes its own World and attaches Probe components
 * that log entries such as "A.Awake" to a shared journal and count their updates. The test then
 * steps the world by hand and compares the journal or the counts. Several tests clear the journal
 * after a first step, so that creation entries do not mix with what they examine.
 */
using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Tests;

public class WorldLifecycleTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so one such frame in a new world does not yet fill a
    /// physics step.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Parents and deactivates the object before adding the probe, so the probe joins an object
    /// already in its final state; with active false, nothing is logged until it is switched on.
    /// The journal is set in the initializer because creation steps may write to it as soon as the
    /// probe is added.
    /// </summary>
    static Probe Make(World world, string name, List<string> journal, bool active = true, Transform? parent = null)
    {
        var obj = new GameObject(world, name);
        if (parent is not null)
            obj.Transform.SetParent(parent);
        if (!active)
            obj.SetActive(false);
        var probe = obj.AddComponent(new Probe { Journal = journal });
        return probe;
    }

    [Fact]
    public void Scene_objects_are_all_created_before_any_first_frame_step()
    {
        var world = new World();
        var journal = new List<string>();
        world.Construct(w =>
        {
            Make(w, "A", journal);
            Make(w, "B", journal);
            Assert.Empty(journal); // nothing runs while the scene is being built
            return 0;
        });
        world.Step(Frame);

        // Each object is woken and enabled before the next one, while Start waits for the first
        // step and then runs for both. Only six entries are compared because the same step also
        // logs frame updates.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start"], journal.Take(6));
        Assert.True(journal.IndexOf("A.Update") > journal.IndexOf("B.Start"));
    }

    [Fact]
    public void An_object_created_inside_a_creation_step_runs_its_own_at_that_moment()
    {
        var world = new World();
        var journal = new List<string>();
        var template = new Template("Child", w =>
        {
            var obj = new GameObject(w, "Spawned");
            obj.AddComponent(new Probe { Journal = journal });
            return obj;
        });
        world.Construct(w =>
        {
            var parent = Make(w, "Parent", journal);
            // Instantiate finishes the child's Awake and OnEnable before it returns, so they land
            // between the two markers, ahead of the parent's own OnEnable. Sibling still waits for
            // its turn.
            parent.OnAwake = p => { journal.Add("spawn"); p.World.Instantiate(template, p.Transform); journal.Add("spawned"); };
            Make(w, "Sibling", journal);
            return 0;
        });

        // No Start entries are expected, since the world is not stepped.
        Assert.Equal(["Parent.Awake", "spawn", "Spawned.Awake", "Spawned.OnEnable", "spawned", "Parent.OnEnable", "Sibling.Awake", "Sibling.OnEnable"], journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_and_waits_while_inactive()
    {
        var world = new World();
        var journal = new List<string>();
        var probe = Make(world, "Late", journal, active: false);
        world.StepFrames(3);
        Assert.Empty(journal); // an inactive object is not created yet

        // Activation runs Awake and OnEnable at once, without a step. Start follows in the next
        // frame, and that frame also counts as the first of the two updates.
        probe.GameObject.SetActive(true);
        Assert.Equal(["Late.Awake", "Late.OnEnable"], journal);
        world.StepFrames(2);
        Assert.Equal(1, journal.Count(l => l == "Late.Start"));
        Assert.Equal(2, probe.Updates);
        Assert.True(journal.IndexOf("Late.Start") < journal.IndexOf("Late.Update"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_frame_steps()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = Make(world, "P", journal);
        var child = Make(world, "C", journal, parent: parent.Transform);
        // Inactive in its own right, so it is left out of both the disabling and the enabling of
        // its parent, and it stays inactive when the parent returns.
        var hiddenChild = Make(world, "H", journal, active: false, parent: parent.Transform);
        world.Step(Frame);
        journal.Clear();

        parent.GameObject.SetActive(false);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], journal);
        // Deactivating the parent changes only what the child inherits; its own flag stays true,
        // which is why it comes back with the parent.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);

        int before = child.Updates;
        world.StepFrames(3);
        Assert.Equal(before, child.Updates);

        journal.Clear();
        parent.GameObject.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable"], journal);
        Assert.False(hiddenChild.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var victim = Make(world, "V", journal);
        var child = Make(world, "VC", journal, parent: victim.Transform);
        bool existedDuringFrame = false;
        var killer = Make(world, "K", journal);
        // Acts in the second frame only, and reads Exists right after Destroy to show that the
        // object outlives the call.
        killer.OnUpdate = k =>
        {
            if (k.Updates != 2)
                return;
            k.World.Destroy(victim.GameObject);
            existedDuringFrame = victim.GameObject.Exists();
        };
        world.StepFrames(2);

        Assert.True(existedDuringFrame);
        Assert.False(victim.GameObject.Exists());
        // The child was never passed to Destroy; it goes with its parent and still gets its
        // OnDestroy.
        Assert.False(child.GameObject.Exists());
        Assert.False(((Component)victim).Exists());
        Assert.Contains("VC.OnDestroy", journal);
        Assert.True(journal.IndexOf("V.LateUpdate", journal.IndexOf("K.Update")) > 0); // still ran its late step that frame
        Assert.DoesNotContain(world.Roots, r => r == victim.GameObject);
        int updates = victim.Updates;
        world.StepFrames(2);
        Assert.Equal(updates, victim.Updates);
    }

    [Theory]
    // delay, frame time, frames after which the object must be gone but not before
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1.5f, 1f / 60f, 90)]
    [InlineData(0.5f, 0.1f, 5)]
    public void Destroy_after_a_delay_counts_game_time(float delay, float frame, int frames)
    {
        var world = new World();
        var obj = new GameObject(world, "Body");
        world.Destroy(obj, delay);
        // Stops one frame short of the delay: 0.5 s at 60 frames a second is 30 frames, so the
        // object must survive 29 and be gone after the next. Rounding in the summed frame times
        // must not push this to frame 31.
        world.StepFrames(frames - 1, frame);
        Assert.True(obj.Exists());
        world.Step(frame);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Physics_steps_are_fixed_several_per_long_frame_and_capped()
    {
        var world = new World();
        var probe = Make(world, "F", new List<string>());
        world.StepFrames(60, 1f / 60f);
        // One second holds 50 steps, but sixty rounded frame times may add up to slightly less,
        // which leaves the last step for later.
        Assert.InRange(probe.FixedUpdates, 49, 50); // one second of 0.02 s steps

        var slow = new World();
        var slowProbe = Make(slow, "S", new List<string>());
        slow.Step(0.02f); // start, one step, empty backlog
        int before = slowProbe.FixedUpdates;
        // 0.05 s holds two steps of 0.02 s, with 0.01 s left over.
        slow.Step(0.05f);
        Assert.Equal(2, slowProbe.FixedUpdates - before); // a 50 ms frame runs two steps

        before = slowProbe.FixedUpdates;
        // Two seconds would need about 100 steps, so the cap decides. The tiny frame afterwards
        // would run more steps if the rest had been kept.
        slow.Step(2f);
        Assert.Equal(World.MaxPhysicsStepsPerFrame, slowProbe.FixedUpdates - before);
        before = slowProbe.FixedUpdates;
        slow.Step(0.001f);
        Assert.Equal(0, slowProbe.FixedUpdates - before); // the backlog was dropped
    }

    [Fact]
    public void Time_scale_zero_pauses_physics_steps_and_frame_time_but_not_frames()
    {
        var world = new World();
        var probe = Make(world, "T", new List<string>());
        world.Step(Frame);
        world.Time.TimeScale = 0f;
        int fixedBefore = probe.FixedUpdates;
        float timeBefore = world.Time.Time;
        world.StepFrames(30);
        Assert.Equal(fixedBefore, probe.FixedUpdates);
        Assert.Equal(timeBefore, world.Time.Time);
        Assert.Equal(0f, world.Time.DeltaTime);
        // One update before the pause and thirty during it.
        Assert.Equal(31, probe.Updates); // frame updates still run
    }

    [Fact]
    public void Frame_steps_run_in_the_documented_order()
    {
        var world = new World();
        var journal = new List<string>();
        var probe = Make(world, "O", journal);
        world.Step(Frame);
        // A call with zero delay does not run here but in the next step, between Update and
        // LateUpdate.
        probe.Invoke(nameof(Probe.Ping), 0f);
        journal.Clear();
        // Together with the 0.0167 s left from the first frame this makes about 0.0377 s, enough
        // for exactly one physics step.
        world.Step(0.021f);
        Assert.Equal(["O.FixedUpdate", "O.Update", "O.Ping", "O.LateUpdate"], journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_frame_steps_but_not_its_siblings()
    {
        var world = new World();
        var journal = new List<string>();
        var a = Make(world, "A", journal);
        // Shares the object with the first probe, and so its name in the journal, which is why the
        // two are told apart by their update counts.
        var b = a.GameObject.AddComponent(new Probe { Journal = journal });
        world.Step(Frame);
        a.Enabled = false;
        // The entry is expected straight after Enabled is set, before any further step.
        Assert.Contains("A.OnDisable", journal);
        world.StepFrames(2);
        Assert.Equal(1, a.Updates);
        Assert.Equal(3, b.Updates);
    }
}
