/*
 * Makes one component throw from a chosen kind of callback and checks that the world logs the
 * fault, counts it and keeps stepping. Build sets up a scene for the kind, with a faulty component
 * and a bystander that must still get its calls. The main test steps that scene for 60 frames,
 * then compares call counts, log text and the fault total with the table of kinds. The remaining
 * tests cover repeated faults, faults shared between objects, and rethrowing.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Tests.Net;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Runtime.Tests.Diagnostics;

/// <summary>A component that throws from one chosen callback, every time it is called there.</summary>
sealed class Faulty : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable, ITriggerListener
{
    /// <summary>
    /// Compared with the name each callback passes to At. Kinds such as "deferred call" match none
    /// of them, so there the component throws only when Boom is called directly.
    /// </summary>
    public string ThrowsIn { get; set; } = "";
    public int Calls { get; private set; }

    /// <summary>The named operation for deferred calls, animation events, tweens and buttons.</summary>
    public void Boom()
    {
        // Counted before the throw, so Calls is the number of times the component threw.
        Calls++;
        Explode();
    }

    /// <summary>
    /// Must stay a stack frame of its own, because the tests look for this method's name in the
    /// logged trace.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Explode() => throw new InvalidOperationException("drill in " + ThrowsIn);

    void At(string callback)
    {
        if (callback == ThrowsIn)
            Boom();
    }

    protected internal override void Awake() => At("creation");
    protected internal override void OnEnable() => At("enable");
    protected internal override void Start() => At("start");
    public void Update() => At("update");
    public void FixedUpdate() => At("fixed update");
    public void LateUpdate() => At("after-update");
    public void OnTriggerEnter(Collider other) => At("trigger enter");
    protected internal override void OnDestroy() => At("destroy");
    public void Steer(Vector2 direction) => At("joystick move");
    /// <summary>
    /// The log names this method for a background result, so renaming it breaks the expected text
    /// in the table.
    /// </summary>
    public void Take(string? result) => At("background result");
}

/// <summary>Runs beside the faulty component (after it in every list) and counts what it hears.</summary>
sealed class Bystander : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable, ITriggerListener
{
    /// <summary>
    /// Plain counters, compared with the number of frames or with the faulty component's calls.
    /// </summary>
    public int Updates, FixedUpdates, LateUpdates, Enters, Booms;

    public void Update() => Updates++;
    public void FixedUpdate() => FixedUpdates++;
    public void LateUpdate() => LateUpdates++;
    public void OnTriggerEnter(Collider other) => Enters++;
    public void Boom() => Booms++;
}

public sealed class CallbackFaultTests : IDisposable
{
    const float Frame = 1f / 60f;
    const int Frames = 60;

    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so each has its
    /// own server, closed by Dispose. Only the HTTP kind sends it a request.
    /// </summary>
    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// The second column is matched as the start of the log line after "Fault in ". The third is
    /// true where the callback is expected more than three times within the run, and false where
    /// the exact count is checked.
    /// </summary>
    public static TheoryData<string, string, bool> Kinds => new()
    {
        // callback kind, where the log says it threw, called again after it threw
        { "creation", "the creation step of 'Faulty' (Faulty)", false },
        { "enable", "the enable step of 'Faulty' (Faulty)", false },
        { "start", "the first-frame step of 'Faulty' (Faulty)", false },
        { "update", "the frame update of 'Faulty' (Faulty)", true },
        { "fixed update", "the physics step of 'Faulty' (Faulty)", true },
        { "after-update", "the after-update step of 'Faulty' (Faulty)", true },
        { "trigger enter", "the trigger report OnTriggerEnter of 'Faulty' (Faulty)", false },
        { "animation event", "the animation event Boom of 'Faulty' (Faulty)", true },
        { "routine step", "the routine step Steps of 'Faulty' (Faulty)", false },
        { "deferred call", "the deferred call Boom of 'Faulty' (Faulty)", false },
        { "tween completion", "the tween completion Faulty.Boom of 'Faulty'", false },
        { "button click", "the button click Faulty.Boom of 'PlayButton' (Button)", false },
        { "HTTP completion", "the routine step AwaitAnswer of 'Faulty' (Faulty)", false },
        { "destroy", "the destroy step of 'Faulty' (Faulty)", false },
        { "background result", "the background result Faulty.Take of 'Faulty' (Faulty)", false },
        // named after the listener, not the stick that told it
        { "joystick move", "the joystick event OnMove of 'Faulty' (Faulty)", true },
    };

    sealed class Scene
    {
        public required World World { get; init; }
        public required Faulty Faulty { get; init; }
        public required Bystander Bystander { get; init; }
        /// <summary>
        /// Set only for the kinds that throw inside a routine, which must be over by the end.
        /// </summary>
        public Routine? Routine { get; set; }
        public HttpRequest? Request { get; set; }
        /// <summary>
        /// Called ahead of each step with the frame number, counted from 0.
        /// </summary>
        public Action<int>? BeforeFrame { get; set; }
    }

    /// <summary>
    /// Builds the part common to all kinds, then adds what makes the given kind happen. Kinds
    /// without a case, such as "update", need nothing more, because the engine calls those methods
    /// itself.
    /// </summary>
    Scene Build(string kind)
    {
        var world = new World(seed: 1);
        world.Input.ScreenSize = new Vector2(1280f, 720f);
        Faulty faulty = null!;
        // The lambda returns the object, so the component is passed out through the captured
        // local.
        world.Construct(w =>
        {
            var obj = new GameObject(w, "Faulty");
            faulty = obj.AddComponent(new Faulty { ThrowsIn = kind });
            return obj;
        });
        // Created after the faulty object, so a fault that cut a list short would show in the
        // bystander's counts.
        var other = new GameObject(world, "Bystander");
        var bystander = other.AddComponent(new Bystander());
        var scene = new Scene { World = world, Faulty = faulty, Bystander = bystander };
        switch (kind)
        {
            case "trigger enter":
                // The centres are 0.5 apart and the radii add up to 1.5, so the two overlap from
                // the start and the enter is reported once.
                faulty.GameObject.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
                other.AddComponent(new SphereCollider { Radius = 0.5f });
                other.Transform.Position = new Vector3(0.5f, 0f, 0f);
                break;
            case "animation event":
                // The other component of the same object still hears the event.
                faulty.GameObject.AddComponent(new Bystander());
                // The event sits at 0.1 s of a 0.2 s clip. The run lasts 1 s, so the event comes
                // round about five times, above the more than three calls the test asks for.
                var clip = new AnimationClip("drill", 0.2f, true, new AnimationEvent(0.1f, nameof(Faulty.Boom)));
                faulty.GameObject.AddComponent(new Animator { Controller = new AnimatorController("State").Add(0, clip) });
                break;
            case "routine step":
                scene.Routine = faulty.StartCoroutine(Steps(faulty));
                break;
            case "deferred call":
                // Two equal calls fall due together: the first one's fault must not drop the
                // second, nor the bystander's call after them.
                faulty.Invoke(nameof(Faulty.Boom), 0.2f);
                faulty.Invoke(nameof(Faulty.Boom), 0.2f);
                bystander.Invoke(nameof(Bystander.Boom), 0.2f);
                break;
            case "tween completion":
                world.Tweens.Move(faulty.Transform, Vector3.One, 0.2f).OnComplete(faulty.Boom);
                world.Tweens.Move(other.Transform, Vector3.One, 0.2f).OnComplete(bystander.Boom);
                break;
            case "button click":
                var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
                var rect = new GameObject(world, "PlayButton").AddComponent<RectTransform>();
                rect.Transform.SetParent(canvas.Transform, worldPositionStays: false);
                // With anchors and pivot at zero, the button spans (0,0) to (200,100), which puts
                // the pointer at (50,50) inside it.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.SizeDelta = new Vector2(200f, 100f);
                rect.GameObject.AddComponent<UIImage>();
                var button = rect.GameObject.AddComponent<Button>();
                button.AddListener(faulty.Boom);
                button.AddListener(bystander.Boom);
                // The pointer is down in frame 10 only, so the press and the release in frame 11
                // make one click.
                scene.BeforeFrame = frame => world.Input.SetPointer(new Vector2(50f, 50f), down: frame == 10);
                break;
            case "destroy":
                // Destroyed part-way through, so the world runs frames both before and after the
                // fault.
                scene.BeforeFrame = frame =>
                {
                    if (frame == 10)
                        world.Destroy(faulty.GameObject);
                };
                break;
            case "joystick move":
                var stick = new GameObject(world, "moveJoystick").AddComponent<VirtualJoystick>();
                stick.OnMove += faulty.Steer;
                // Held to the right before each frame, so the stick keeps reporting moves and the
                // listener throws repeatedly.
                scene.BeforeFrame = _ => world.Input.Keys = new Vector2(1f, 0f);
                break;
            case "background result":
                // The faulty result is queued first, so the bystander's result has to be delivered
                // after a fault.
                world.Background.Run(() => "decoded", faulty.Take);
                world.Background.Run(() => "decoded", (string? _) => bystander.Boom());
                scene.BeforeFrame = frame =>
                {
                    // The result may arrive in an earlier frame. This wait only makes sure the
                    // work is done with plenty of frames left to deliver it.
                    if (frame == 5)
                        Assert.True(world.Background.WhenQuiet().Wait(TimeSpan.FromSeconds(30)), "the job did not finish");
                };
                break;
            case "HTTP completion":
                server.Answer("/config", 200, "{}"u8.ToArray());
                scene.Request = HttpGet.Start(server.Url("/config"), TimeSpan.FromSeconds(30), 1024);
                scene.Routine = faulty.StartCoroutine(AwaitAnswer(faulty, scene.Request));
                // The answer comes in between two frames, never while one runs.
                scene.BeforeFrame = frame =>
                {
                    if (frame == 5)
                        Assert.True(scene.Request.Completion.Wait(TimeSpan.FromSeconds(30)), "no answer from the local server");
                };
                break;
        }
        return scene;
    }

    /// <summary>
    /// Throws after the first yield, so in a resumed step. The last yield must not be reached,
    /// since a routine that threw is over.
    /// </summary>
    static IEnumerator Steps(Faulty faulty)
    {
        yield return null;
        faulty.Boom();
        yield return null;
    }

    /// <summary>
    /// Looks once a frame whether the request is done, then throws from within the routine.
    /// </summary>
    static IEnumerator AwaitAnswer(Faulty faulty, HttpRequest request)
    {
        while (!request.IsDone)
            yield return null;
        faulty.Boom();
    }

    /// <summary>
    /// Runs one kind for 60 frames. The checks then go from the world and the bystander, through
    /// the faulty component's calls, to the log and the fault counter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_throwing_callback_is_logged_with_its_trace_and_the_world_goes_on(string kind, string where, bool calledAgain)
    {
        var scene = Build(kind);
        var world = scene.World;
        long startFrame = world.Time.FrameCount;

        for (int frame = 0; frame < Frames; frame++)
        {
            // Input and waiting come before the step so that this same frame sees them. The input
            // frame is closed after the step.
            scene.BeforeFrame?.Invoke(frame);
            world.Step(Frame);
            world.Input.EndFrame();
        }

        // The world kept stepping and the others still ran, every frame.
        Assert.Equal(startFrame + Frames, world.Time.FrameCount);
        var bystander = scene.Bystander;
        Assert.Equal(Frames, bystander.Updates);
        Assert.Equal(Frames, bystander.LateUpdates);
        // 60 frames of 1/60 s hold 1 / 0.02 = 50 physics steps, and one fewer is allowed for
        // rounding.
        Assert.True(bystander.FixedUpdates >= Frames * Frame / 0.02f - 1, $"{bystander.FixedUpdates} physics steps");
        if (kind is "tween completion" or "button click" or "deferred call" or "background result")
            Assert.Equal(1, bystander.Booms);
        if (kind == "trigger enter")
            Assert.Equal(1, bystander.Enters);
        // Both components sit on the animated object, so each event must reach the second even
        // though the first threw.
        if (kind == "animation event")
            Assert.Equal(scene.Faulty.Calls, scene.Faulty.GameObject.GetComponent<Bystander>()!.Booms);

        // Called again after it threw where the callback repeats; a routine that threw is over.
        var faulty = scene.Faulty;
        // The deferred kind schedules Boom twice. The other kinds that don't repeat throw once.
        int expectedCalls = kind switch
        {
            "deferred call" => 2,
            _ => 1,
        };
        if (calledAgain)
            Assert.True(faulty.Calls > 3, $"{faulty.Calls} calls");
        else
            Assert.Equal(expectedCalls, faulty.Calls);
        if (scene.Routine is { } routine)
            Assert.True(routine.IsDone);

        // The log names the kind, the object and the component, the exception and where it came from.
        var faults = ((MemoryLog)world.Log).Errors.Where(e => e.StartsWith("Fault in ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(faults);
        Assert.StartsWith($"Fault in {where}", faults[0]);
        Assert.Contains("System.InvalidOperationException: drill in " + kind, faults[0]);
        Assert.Contains("at Quaymarrow.Runtime.Tests.Diagnostics.Faulty.Explode()", faults[0]);
        // The file name and line in a trace come from debug symbols, so the tests must be built
        // with them.
        Assert.Contains("CallbackFaultTests.cs:line ", faults[0]);
        // Only lines with a full trace contain Explode(), and they stop at the logging limit. With
        // 60 faulty updates and a limit of 3, three such lines are expected, while the total below
        // still counts 60.
        Assert.Equal(Math.Min(faulty.Calls, Faults.LoggedTimes), faults.Count(e => e.Contains("Faulty.Explode()", StringComparison.Ordinal)));
        Assert.Equal(faulty.Calls, world.Faults.Total);
    }

    [Fact]
    public void A_fault_that_repeats_is_logged_three_times_then_counted_with_a_summary()
    {
        var scene = Build("update");
        var world = scene.World;
        world.StepFrames(150, Frame);
        world.Faults.LogSummary();

        var lines = ((MemoryLog)world.Log).Errors;
        // Two beginnings are accepted, since a full line may carry a "(logged 3 times" note before
        // the exception.
        Assert.Equal(3, lines.Count(l => l.StartsWith("Fault in the frame update of 'Faulty' (Faulty): System.InvalidOperationException", StringComparison.Ordinal)
            || l.StartsWith("Fault in the frame update of 'Faulty' (Faulty) (logged 3 times", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("repeated 10 times: InvalidOperationException: drill in update", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("repeated 100 times", StringComparison.Ordinal));
        Assert.Contains("Faults caught this run: 150 exceptions of 1 kinds", lines);
        Assert.Contains("  150 x in the frame update of 'Faulty' (Faulty): InvalidOperationException: drill in update", lines);
        // Three full lines, the notices at 10 and 100 repeats, and a summary of one heading and
        // one line for the single kind.
        Assert.Equal(3 + 2 + 2, lines.Count);
    }

    [Fact]
    public void Two_objects_with_the_same_fault_share_one_count()
    {
        var world = new World(seed: 1);
        for (int i = 0; i < 20; i++)
            new GameObject(world, "Enemy" + i).AddComponent(new Faulty { ThrowsIn = "update" });

        world.StepFrames(2, Frame);
        world.Faults.LogSummary();

        // 20 objects throwing in each of 2 frames give 40 faults. They count as one kind, which
        // passes the notice at 10 but not the one at 100.
        Assert.Equal(40, world.Faults.Total);
        Assert.Equal(1, world.Faults.KindCount);
        var lines = ((MemoryLog)world.Log).Errors;
        Assert.Equal(3 + 1 + 2, lines.Count); // three full lines, "repeated 10 times", the summary
        // The shared count keeps the name of the first object that threw and adds "and other
        // objects".
        Assert.StartsWith("Fault in the frame update of 'Enemy0' (Faulty) and other objects repeated 10 times", lines[3]);
        Assert.Equal("  40 x in the frame update of 'Enemy0' (Faulty) and other objects: InvalidOperationException: drill in update", lines[^1]);
    }

    [Fact]
    public void With_rethrow_on_a_fault_is_logged_and_then_ends_the_step_as_if_nothing_caught_it()
    {
        var world = new World(seed: 1);
        new GameObject(world, "Faulty").AddComponent(new Faulty { ThrowsIn = "update" });
        world.Faults.Rethrow = true;

        // Assert.Throws accepts only this exact type, so the exception has to come out of Step
        // unwrapped.
        var fault = Assert.Throws<InvalidOperationException>(() => world.Step(Frame));
        Assert.Equal("drill in update", fault.Message);
        Assert.Equal(1, world.Faults.Total);
    }
}
