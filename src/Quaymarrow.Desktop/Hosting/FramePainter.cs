using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// One frame's picture: the scene, the world labels, the interface, the floating stick, the
/// host's notice strip and, while paused, the pause overlay. The window and the screen tour both draw through here, so the tour's
/// pictures are what a player sees; whatever the desktop draws over the game belongs here too.
/// </summary>
internal sealed class FramePainter : IDisposable
{
    readonly FontSet fonts = new(FontSet.DefaultFolder);
    readonly SceneRenderer scene = new();
    readonly UiRenderer ui;
    readonly OverlayPainter overlays;
    readonly PauseOverlay pause;
    readonly NoticeBanner banner;

    public FramePainter(ILog log, IInputLabels labels)
    {
        Text = new TextPainter(fonts);
        ui = new UiRenderer(Text, log);
        overlays = new OverlayPainter(Text);
        pause = new PauseOverlay(Text, labels);
        banner = new NoticeBanner(Text);
    }

    public TextPainter Text { get; }

    /// <summary>Draws between BeginDrawing and EndDrawing; true when the pause overlay's Quit was clicked.</summary>
    /// <param name="notice">What the host has to tell the player (progress cannot be saved), or null.</param>
    public bool Draw(World world, Vector2 screen, float dt, bool paused, string? notice = null)
    {
        scene.Draw(world, screen, paused ? 0f : dt);
        Text.BeginFrame();
        float canvasScale = world.Ui.CanvasScale;
        overlays.DrawLabels(scene, canvasScale);
        ui.Draw(world);
        OverlayPainter.DrawJoysticks(scene.Joysticks);
        banner.Draw(notice, screen, canvasScale, dt);
        return paused && pause.Draw(screen, canvasScale);
    }

    // GPU resources go before the context that owns them.
    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
