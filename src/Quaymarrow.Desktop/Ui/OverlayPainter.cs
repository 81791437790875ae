using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// What the interface pass draws besides the draw list: world labels below it, the floating stick
/// above it. Labels are outlined, stacked so two never overlap nor cover the character's marker and bar, and a label that shows the way
/// waits at the window's edge with an arrow while its point is out of view.
/// </summary>
internal sealed class OverlayPainter(TextPainter text)
{
    static readonly RColor outline = new(16, 20, 30, 230);

    /// <summary>The part of the canvas a pinned label keeps to: below the HUD's top row, above the banner.</summary>
    const float EdgeLeft = 70f, EdgeRight = 70f, EdgeTop = 230f, EdgeBottom = 120f;

    readonly TextPainter text = text;
    readonly LabelStack stack = new();

    public void DrawLabels(SceneRenderer scene, float canvasScale)
    {
        if (!scene.HasView)
            return;
        var view = scene.View;
        var labels = scene.Labels;
        stack.Clear();
        if (scene.ReadoutBox is { } readout)
            stack.Reserve(readout.Min, readout.Max);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Alpha <= 0f)
                continue;
            var point = label.Transform.Position + label.Offset;
            float size = label.FontSize * canvasScale * label.Scale;
            bool seen = view.Project(point, out var at);
            if (label.KeepOnScreen)
            {
                PinToEdge(label, view, point, seen, at, size, canvasScale);
                continue;
            }
            if (!seen)
                continue;
            var half = new Vector2(text.Measure(label, label.Text, true, size), size) * 0.5f;
            at = stack.Place(at, half);
            Draw(label, at, size);
        }
    }

    void Draw(WorldLabel label, Vector2 at, float size) =>
        text.DrawOutlined(label, label.Text, true, size, at, Vector2.Zero, 1, Colors.ToRaylib(label.Color, label.Alpha),
            Colors.WithAlpha(outline, label.Alpha), wrap: false);

    void PinToEdge(WorldLabel label, in ViewCamera view, Vector3 point, bool seen, Vector2 at, float size, float canvasScale)
    {
        var screen = view.Screen;
        var min = new Vector2(EdgeLeft, EdgeTop) * canvasScale;
        var max = screen - new Vector2(EdgeRight, EdgeBottom) * canvasScale;
        if (max.X <= min.X || max.Y <= min.Y)
            return;
        if (seen && at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y)
        {
            Draw(label, at, size);
            return;
        }
        // The way from the middle of the window towards the point, also for a point behind the camera.
        var d = point - view.Position;
        var way = seen ? at - screen * 0.5f : new Vector2(Vector3.Dot(d, view.Right), -Vector3.Dot(d, view.Up));
        if (way.LengthSquared() < 1e-6f)
            way = new Vector2(0f, -1f);
        way = Vector2.Normalize(way);
        var centre = (min + max) * 0.5f;
        var reach = (max - min) * 0.5f;
        float tx = MathF.Abs(way.X) > 1e-5f ? reach.X / MathF.Abs(way.X) : float.MaxValue;
        float ty = MathF.Abs(way.Y) > 1e-5f ? reach.Y / MathF.Abs(way.Y) : float.MaxValue;
        var edge = centre + way * MathF.Min(tx, ty);

        float arrow = size * 0.7f;
        var side = new Vector2(-way.Y, way.X);
        var tip = edge + way * arrow;
        var color = Colors.ToRaylib(label.Color, label.Alpha);
        Tri(tip + way * 3f, edge - side * (arrow * 0.9f) - way * 3f, edge + side * (arrow * 0.9f) - way * 3f, Colors.WithAlpha(outline, label.Alpha));
        Tri(tip, edge - side * (arrow * 0.7f), edge + side * (arrow * 0.7f), color);
        // The word sits on the inner side of the arrow.
        Draw(label, edge - way * (size * 0.9f), size);
    }

    // Any vertex order: raylib wants counter-clockwise on screen.
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A ring where the drag began and a knob where the stick points.</summary>
    public static void DrawJoysticks(List<VirtualJoystick> sticks)
    {
        for (int i = 0; i < sticks.Count; i++)
        {
            var stick = sticks[i];
            if (stick.DragOrigin is not { } origin)
                continue;
            float radius = stick.ScreenRadius;
            var direction = stick.Direction;
            var knob = origin + new Vector2(direction.X, -direction.Y) * radius;
            Raylib.DrawCircleV(origin, radius, new RColor(255, 255, 255, 40));
            Raylib.DrawRing(origin, radius - MathF.Max(2f, radius * 0.05f), radius, 0f, 360f, 48, new RColor(255, 255, 255, 170));
            Raylib.DrawCircleV(knob, radius * 0.42f, new RColor(255, 255, 255, 210));
            Raylib.DrawCircleV(knob, radius * 0.3f, new RColor(47, 111, 237, 200));
        }
    }
}
