using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// A notice from the host (progress cannot be saved) as a strip along the bottom edge, where the
/// fight is least (the squad stands above it, the enemies come from the top): shown for a few
/// seconds when it is raised, then faded out; it never returns for the same notice, and a new one
/// (a failed save after the start's own notice) shows afresh.
/// </summary>
internal sealed class NoticeBanner(TextPainter text)
{
    const float ShownSeconds = 8f;
    const float FadeSeconds = 1f;
    static readonly RColor back = new(20, 22, 30, 225);
    static readonly RColor marker = new(255, 210, 63, 255);

    readonly TextPainter text = text;
    float shown;
    string? showing;

    public void Draw(string? notice, Vector2 screen, float scale, float dt)
    {
        if (!ReferenceEquals(notice, showing))
        {
            showing = notice;
            shown = 0f;
        }
        if (notice is null || shown >= ShownSeconds)
            return;
        shown += dt;
        float alpha = Math.Clamp((ShownSeconds - shown) / FadeSeconds, 0f, 1f);
        float fontSize = 18f * scale;
        // As wide as its words, so it covers no more of the view than it must.
        float width = text.Measure(this, notice, false, fontSize) + 56f * scale;
        var size = new Vector2(MathF.Min(screen.X - 24f * scale, width), 44f * scale);
        var min = new Vector2((screen.X - size.X) * 0.5f, screen.Y - size.Y - 6f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(min, size), 0.3f, 8, Rendering.Colors.WithAlpha(back, alpha));
        var bar = new Vector2(8f * scale, size.Y - 16f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(min + new Vector2(12f * scale, 8f * scale), bar), 0.5f, 4, Rendering.Colors.WithAlpha(marker, alpha));
        var pad = new Vector2(32f * scale, 4f * scale);
        text.Draw(this, notice, false, fontSize, min + pad, size - pad - new Vector2(12f * scale, 4f * scale), 0,
            Rendering.Colors.WithAlpha(RColor.White, alpha), wrap: true);
    }
}
