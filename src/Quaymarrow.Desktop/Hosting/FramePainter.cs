using System.Diagnostics;
using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// One frame's picture: the scene, the world labels, the first level's walk card, the interface and
/// its focus ring, the floating stick and the host's notice strip (the pause card is the game's, in its interface).
/// The window and the screen tour both draw through here, so the tour's pictures are what a player
/// sees; whatever the desktop draws over the game belongs here too.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    readonly FontSet fonts = new(FontSet.DefaultFolder);
    readonly SceneRenderer scene;
    readonly SceneTarget target = new();
    readonly UiRenderer ui;
    readonly OverlayPainter overlays;
    readonly MoveHint moveHint;
    readonly NoticeBanner banner;

    /// <param name="walkCard">When the first level's walk card shows; by default counted for this painter's life only.</param>
    public FramePainter(ILog log, IInputLabels labels, WalkCard? walkCard = null)
    {
        Text = new TextPainter(fonts);
        scene = new SceneRenderer(Look);
        ui = new UiRenderer(Text, log, Look);
        overlays = new OverlayPainter(Text);
        moveHint = new MoveHint(Text, labels, walkCard ?? new WalkCard(new Settings.DesktopSettings()));
        banner = new NoticeBanner(Text);
    }

    public TextPainter Text { get; }

    /// <summary>The accessibility settings every colour and flash of the frame goes through.</summary>
    public LookOptions Look { get; } = new();

    /// <summary>
    /// The 3D scene's share of the window's size; the interface is always drawn at full size. Set, it
    /// is pinned there (<c>--render-scale</c>, the benchmark); else <see cref="Dynamic"/> chooses it.
    /// </summary>
    public float RenderScale
    {
        get => target.Scale;
        set
        {
            Dynamic.Pin(value);
            target.Scale = Dynamic.Scale;
        }
    }

    /// <summary>Chooses the scene's render scale from its time while active.</summary>
    public DynamicScale Dynamic { get; } = new();

    /// <summary>What the 3D scene (preparation and drawing, its pixels included) may take of a frame.</summary>
    public double SceneBudgetMs { get; set; } = 1000.0 / 60.0 * DynamicScale.SceneShare;

    /// <summary>The interface pass, whose cache the render benchmark reports on.</summary>
    public UiRenderer Ui => ui;

    /// <summary>The scene pass, whose view the render benchmark borrows.</summary>
    public SceneRenderer Scene => scene;

    /// <summary>Draws between BeginDrawing and EndDrawing; while <paramref name="paused"/> the scene's own motion (camera shake) holds.</summary>
    /// <param name="notice">What the host has to tell the player (progress cannot be saved), or null.</param>
    public void Draw(World world, Vector2 screen, float dt, bool paused, string? notice = null)
    {
        long start = Stopwatch.GetTimestamp();
        target.Begin(screen);
        scene.Draw(world, screen, paused ? 0f : dt);
        target.End(screen);
        // Choosing the scale needs the scene's pixels timed too.
        if (FinishPhases || Dynamic.Active)
            Gl.Finish();
        long drawn = Stopwatch.GetTimestamp();
        if ((scene.Without & FrameParts.Interface) == 0)
            DrawInterface(world, screen, dt, notice);
        // Sent now rather than at the present, so its cost is counted here.
        Rlgl.DrawRenderBatchActive();
        if (FinishPhases)
            Gl.Finish();
        long end = Stopwatch.GetTimestamp();
        Phases = new FramePhases(Milliseconds(start, scene.PreparedAt), Milliseconds(scene.PreparedAt, drawn), Milliseconds(drawn, end), FinishPhases);
        if (Dynamic.Update(Milliseconds(start, drawn), SceneBudgetMs, dt))
            target.Scale = Dynamic.Scale;
        else if (!Dynamic.Active && !Dynamic.Pinned)
            target.Scale = 1f;
    }

    void DrawInterface(World world, Vector2 screen, float dt, string? notice)
    {
        scene.DrawReadout(world);
        Text.BeginFrame();
        float canvasScale = world.Ui.CanvasScale;
        overlays.DrawLabels(scene, canvasScale);
        if (scene.HasView)
            scene.Numbers.DrawNumbers(Text, scene.View, canvasScale, world.Time.Time);
        if (moveHint.Update())
            moveHint.Draw(screen, canvasScale);
        ui.Draw(world);
        FocusRing.Draw(world);
        if (scene.HasView)
            scene.Numbers.DrawCoins(scene.View, canvasScale, world.Time.Time);
        OverlayPainter.DrawJoysticks(scene.Joysticks);
        banner.Draw(notice, screen, canvasScale, dt);
    }

    /// <summary>Wait for the driver after the scene and after the interface, so <see cref="Phases"/> holds their pixels too.</summary>
    public bool FinishPhases { get; set; }

    /// <summary>The last frame's drawing, phase by phase.</summary>
    public FramePhases Phases { get; private set; }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    // GPU resources go before the context that owns them.
    public void Dispose()
    {
        ui.Dispose();
        target.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
