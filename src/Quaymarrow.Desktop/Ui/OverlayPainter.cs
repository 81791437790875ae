using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.Input;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>What the interface pass draws besides the draw list: world labels below it, the floating stick above it.</summary>
internal sealed class OverlayPainter(TextPainter text)
{
    static readonly RColor labelShadow = new(20, 22, 30, 160);

    readonly TextPainter text = text;

    /// <summary>Texts at world points, centred on their projection, with a soft shadow for contrast.</summary>
    public void DrawLabels(SceneRenderer scene, float canvasScale)
    {
        if (!scene.HasView)
            return;
        var view = scene.View;
        var labels = scene.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Alpha <= 0f || !view.Project(label.Transform.Position + label.Offset, out var at))
                continue;
            float size = label.FontSize * canvasScale * label.Scale;
            float shadow = MathF.Max(1f, size * 0.06f);
            text.Draw(label, label.Text, true, size, at + new Vector2(shadow), Vector2.Zero, 1,
                Colors.WithAlpha(labelShadow, label.Alpha), wrap: false);
            text.Draw(label, label.Text, true, size, at, Vector2.Zero, 1, Colors.ToRaylib(label.Color, label.Alpha), wrap: false);
        }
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
