using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// One frame's picture, as the window and the render benchmark draw it: the world from its camera,
/// then the world labels, the interface and the floating stick over it.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    readonly FontSet fonts = new(FontSet.DefaultFolder);
    readonly SceneRenderer scene = new();
    readonly UiRenderer ui;
    readonly OverlayPainter overlays;

    public FrameRenderer(ILog log)
    {
        Text = new TextPainter(fonts);
        ui = new UiRenderer(Text, log);
        overlays = new OverlayPainter(Text);
    }

    public TextPainter Text { get; }
    public SceneRenderer Scene => scene;

    /// <summary>Draws between BeginDrawing and EndDrawing; <paramref name="dt"/> is 0 while paused.</summary>
    public void Draw(World world, Vector2 screen, float dt)
    {
        scene.Draw(world, screen, dt);
        Text.BeginFrame();
        overlays.DrawLabels(scene, world.Ui.CanvasScale);
        ui.Draw(world);
        OverlayPainter.DrawJoysticks(scene.Joysticks);
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
        fonts.Dispose();
    }
}
