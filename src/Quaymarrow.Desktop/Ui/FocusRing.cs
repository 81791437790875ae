using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The keyboard and gamepad focus, drawn over the interface: a gold ring just outside the focused
/// button, edged in dark so it reads on the gold buttons and the bright floor alike, breathing
/// slowly so the eye finds it. It shows only while the keys are in use (see the runtime's focus).
/// </summary>
internal static class FocusRing
{
    const float Gap = 6f;
    const float Width = 5f;
    const float Edge = 2f;
    const float BreathsPerSecond = 0.8f;
    static readonly RColor gold = new(255, 195, 0, 255);
    static readonly RColor edge = new(16, 20, 30, 220);

    public static void Draw(World world)
    {
        if (!world.Ui.Focus.Ring(out var rect, out float rounding))
            return;
        float scale = world.Ui.CanvasScale;
        float breath = 0.5f + 0.5f * MathF.Sin(world.Time.UnscaledTime * BreathsPerSecond * MathF.Tau);
        float alpha = 0.8f + 0.2f * breath;
        float gap = Gap * scale;
        float width = MathF.Max(2f, Width * scale);
        float rim = MathF.Max(1f, Edge * scale);
        Stroke(rect.Min - new Vector2(gap - rim), rect.Size + new Vector2(2f * (gap - rim)), rounding + gap - rim, width + 2f * rim, Colors.WithAlpha(edge, alpha));
        Stroke(rect.Min - new Vector2(gap), rect.Size + new Vector2(2f * gap), rounding + gap, width, Colors.WithAlpha(gold, alpha));
    }

    // raylib draws the outline outwards from the rectangle's edge.
    static void Stroke(Vector2 min, Vector2 size, float rounding, float width, RColor color)
    {
        float roundness = Math.Min(1f, 2f * rounding / MathF.Max(1f, MathF.Min(size.X, size.Y)));
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(min, size), roundness, 12, width, color);
    }
}
