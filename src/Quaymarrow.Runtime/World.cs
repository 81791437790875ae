using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Runtime.Tweens;
using Quaymarrow.Runtime.UI;
namespace Quaymarrow.Runtime;

/// <summary>
/// The one scene and its services. The frame order lives in <see cref="Step"/>; object
/// bookkeeping (creation, activation, destruction) in the partial files beside this one.
/// </summary>
public sealed partial class World
{
    public const int MaxPhysicsStepsPerFrame = 8;

    readonly List<GameObject> roots = new(64);

    public World(int seed = 1, ILog? log = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new MemoryLog();
        Faults = new Faults(this);
        Deferred = new DeferredCalls(this);
        Routines = new Routines(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        Catalogue = new Catalogue();
        Ui = new UiSystem(this);
        Background = new BackgroundWork(this);
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public ILog Log { get; set; }

    /// <summary>Exceptions components threw at the callback sites, logged and counted; the frame goes on.</summary>
    public Faults Faults { get; }
    public Catalogue Catalogue { get; }
    public DeferredCalls Deferred { get; }
    public Routines Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }

    /// <summary>Work done off the frame thread; its results arrive during <see cref="Step"/>.</summary>
    public BackgroundWork Background { get; }
    public WalkGraph Navigation { get; } = new();

    /// <summary>The game's names for its layers.</summary>
    public LayerNames LayerNames { get; } = new();

    /// <summary>Host services (sound, vibration, browser, HTTP); headless by default.</summary>
    public IPlatform Platform { get; set; } = HeadlessPlatform.Instance;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>The camera the front end draws from.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Device input of the current frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>HTTP requests, whose answers land at the start of a frame.</summary>
    public HttpService Http { get; } = new();

    /// <summary>The preference store; in memory unless the host gives a file store.</summary>
    public IPreferences Prefs { get; set; } = new MemoryPreferences();

    /// <summary>The persistent data folder; null when the host gives none.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Where the settings files are read (the data folder unless the host gives another).</summary>
    public string? ConfigFolder { get => configFolder ?? DataFolder; set => configFolder = value; }

    /// <summary>Where analytics are written (the data folder unless the host gives another).</summary>
    public string? StateFolder { get => stateFolder ?? DataFolder; set => stateFolder = value; }

    /// <summary>Where downloads are cached (the data folder unless the host gives another).</summary>
    public string? CacheFolder { get => cacheFolder ?? DataFolder; set => cacheFolder = value; }

    string? configFolder, stateFolder, cacheFolder;

    /// <summary>
    /// One frame: HTTP answers land, starts, physics steps with their reports, frame updates,
    /// animation events, results of background work, step routines, deferred calls, tweens,
    /// after-update steps, end-of-frame destruction, the preference write.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        Http.Land();
        RunPendingStarts();
        Ui.ProcessInput();

        Time.PhysicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.PhysicsAccumulator >= Time.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            Time.InFixedStep = true;
            RunFixedUpdates();
            Physics.Step(Time.FixedDeltaTime);
            Time.InFixedStep = false;
            Time.PhysicsAccumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame)
            Time.PhysicsAccumulator = 0f; // a long hitch: drop the backlog rather than spiral

        RunUpdates();
        Animation.Update(Time.DeltaTime);
        Background.Deliver();
        Routines.Update();
        Deferred.Update();
        Tweens.Update(Time.DeltaTime);
        RunLateUpdates();
        FlushDestroyed();
        // One write for the whole frame's changes, however many there were.
        Prefs.Flush();
        Time.EndFrame();
    }

    /// <summary>Advances whole frames at a fixed frame time (tests and the headless host).</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
            Step(deltaSeconds);
    }

    /// <summary>Advances at least <paramref name="seconds"/> of unscaled frame time.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = 1f / 60f) =>
        StepFrames((int)MathF.Ceiling(seconds / deltaSeconds - 1e-4f), deltaSeconds);

    /// <summary>First active object with this name, searched depth-first from the roots.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i].Transform, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindTagIn(roots[i].Transform, tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every live component of type T under active roots, in scene order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    static GameObject? FindIn(Transform t, string name)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return null;
        if (go.Name == name)
            return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found is not null)
                return found;
        }
        return null;
    }

    static GameObject? FindTagIn(Transform t, string tag)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
            return null;
        if (go.Tag == tag)
            return go;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindTagIn(t.GetChild(i), tag);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal int RootIndex(GameObject obj) => roots.IndexOf(obj);
}
