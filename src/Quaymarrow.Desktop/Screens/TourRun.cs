using System.Globalization;
using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// The way to one screen: a fresh world built from the screen's start, driven leg by leg at a
/// fixed 1/60 s frame with one seeded random source, so every run reaches the same picture.
/// </summary>
internal sealed class TourRun
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Longest wait for a promotion request before the world steps on without its answer.</summary>
    static readonly TimeSpan networkWait = TimeSpan.FromSeconds(15);

    readonly TourScreen screen;
    Autoplayer? bot;
    int leg;
    int legFrames;

    public TourRun(TourScreen screen, World world)
    {
        this.screen = screen;
        World = world;
        Done = screen.Route.Length == 0;
    }

    public World World { get; }

    /// <summary>The built-in player, made on first use and kept for the run, so one leg's plan carries into the next.</summary>
    public Autoplayer Bot => bot ??= new Autoplayer(World);

    /// <summary>Game seconds the current leg has run.</summary>
    public float LegSeconds => legFrames * FrameTime;

    /// <summary>Scratch count of the current leg (a click's press and release); 0 when a leg begins.</summary>
    public int LegPhase { get; set; }

    public int Frames { get; private set; }
    public bool Done { get; private set; }

    /// <summary>The leg that ran out of time, or null.</summary>
    public string? Missed { get; private set; }

    /// <summary>Builds the world the way the desktop does, from the stored progress and options of <paramref name="screen"/>.</summary>
    public static TourRun Start(TourScreen screen, TourSetup setup)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in screen.Start.Stored)
            prefs.SetInt(key, value);
        string folder = setup.FreshFolder(screen.Name);
        var world = GameBoot.Create(new GameSetup
        {
            Seed = setup.Seed,
            Level = screen.Start.Level,
            Log = setup.Log,
            Prefs = prefs,
            // Silent, and no camera shake in place of a rumble: the same picture every time.
            Platform = new TourPlatform(),
            InputLabels = setup.Labels,
            Bindings = setup.Bindings,
            DataFolder = folder,
            PromoUrl = screen.Start.Promotion ? setup.PromoUrl : null,
            // Nothing from the shell: the same pictures on every machine.
            ReadEnvironment = _ => null,
        });
        world.Input.ScreenSize = setup.ScreenSize;
        var run = new TourRun(screen, world);
        if (screen.Start.Promotion && setup.PromoUrl is null)
            run.Stop("no promotion server (--promo-url)");
        return run;
    }

    /// <summary>Runs frames until the way is done or a leg runs out of time.</summary>
    public void Finish()
    {
        while (!Done)
            Frame();
    }

    /// <summary>One frame: the current leg's input, then one step of the world.</summary>
    public void Frame()
    {
        if (Done)
            return;
        var current = screen.Route[leg];
        if (legFrames == 0 && LegPhase == 0)
        {
            // Each leg starts with the hands off the stick.
            World.Input.Keys = Vector2.Zero;
            World.Input.Stick = Vector2.Zero;
        }
        if (current.Drive(this))
        {
            leg++;
            legFrames = 0;
            LegPhase = 0;
            Done = leg == screen.Route.Length;
            if (Done)
                Check();
            return;
        }
        if (Done)
            return;
        if (LegSeconds > current.Seconds)
        {
            Stop(string.Create(CultureInfo.InvariantCulture, $"{current.What} within {current.Seconds:0.#} s"));
            return;
        }
        Step();
        legFrames++;
    }

    /// <summary>One frame of the world at the tour's frame time, with this frame's input, once the network has answered.</summary>
    public void Step()
    {
        AwaitNetwork();
        World.Step(FrameTime);
        World.Input.EndFrame();
        Frames++;
    }

    // Reached: the screen must show what its check says, or it counts as not reached.
    void Check()
    {
        var problems = screen.Shows.Problems(World);
        if (problems.Count > 0)
            Stop("shows it wrong: " + string.Join("; ", problems));
    }

    /// <summary>Ends the way short of the screen; the picture is taken as it stands and marked with <paramref name="why"/>.</summary>
    public void Stop(string why)
    {
        Missed = why;
        Done = true;
        World.Log.Error($"Screens: {screen.Name}: not reached: {why}");
    }

    // The world waits for the promotion server and its own background work (decoding, cache files)
    // rather than playing on meanwhile, so each answer lands on the same frame on every run.
    void AwaitNetwork()
    {
        var requests = PromoCache.Started;
        for (int i = 0; i < requests.Count; i++)
        {
            if (!requests[i].IsDone)
                requests[i].Completion.Wait(networkWait);
        }
        World.Background.WhenQuiet().Wait(networkWait);
    }
}

/// <summary>What every screen's world shares: the seed, the log, the key names, where fresh data folders go and the promotion server.</summary>
internal sealed record TourSetup(int Seed, ILog Log, IInputLabels Labels, string DataRoot, string? PromoUrl)
{
    public Vector2 ScreenSize { get; init; } = new(1280f, 720f);

    /// <summary>The bindings the Controls page shows; none (empty boxes) when not given.</summary>
    public IKeyBindings? Bindings { get; init; }

    /// <summary>An empty data folder for one screen: a fresh install every time.</summary>
    public string FreshFolder(string name)
    {
        var folder = Path.Combine(DataRoot, name);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
