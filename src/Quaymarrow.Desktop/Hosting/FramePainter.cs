using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;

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
    readonly SceneRenderer scene = new();
    readonly SceneTarget target = new();
    readonly UiRenderer ui;
    readonly OverlayPainter overlays;
    readonly MoveHint moveHint;
    readonly NoticeBanner banner;

    public FramePainter(ILog log, IInputLabels labels)
    {
        Text = new TextPainter(fonts);
        ui = new UiRenderer(Text, log);
        overlays = new OverlayPainter(Text);
        moveHint = new MoveHint(Text, labels);
        banner = new NoticeBanner(Text);
    }

    public TextPainter Text { get; }

    /// <summary>The 3D scene's share of the window's size (<c>--render-scale</c>); the interface is always drawn at full size.</summary>
    public float RenderScale
    {
        get => target.Scale;
        set => target.Scale = value;
    }

    /// <summary>The scene pass, whose view the render benchmark borrows.</summary>
    public SceneRenderer Scene => scene;

    /// <summary>Draws between BeginDrawing and EndDrawing; while <paramref name="paused"/> the scene's own motion (camera shake) holds.</summary>
    /// <param name="notice">What the host has to tell the player (progress cannot be saved), or null.</param>
    public void Draw(World world, Vector2 screen, float dt, bool paused, string? notice = null)
    {
        target.Begin(screen);
        scene.Draw(world, screen, paused ? 0f : dt);
        target.End(screen);
        scene.DrawReadout(world);
        Text.BeginFrame();
        float canvasScale = world.Ui.CanvasScale;
        overlays.DrawLabels(scene, canvasScale);
        if (moveHint.Update())
            moveHint.Draw(screen, canvasScale);
        ui.Draw(world);
        FocusRing.Draw(world);
        OverlayPainter.DrawJoysticks(scene.Joysticks);
        banner.Draw(notice, screen, canvasScale, dt);
    }

    // GPU resources go before the context that owns them.
    public void Dispose()
    {
        ui.Dispose();
        target.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
