using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>A line the desktop says over the game for a moment ("Screenshot saved: ..."), under the top bar, fading out at the end.</summary>
internal sealed class Toast(TextPainter text)
{
    public const float Seconds = 2.5f;
    const float FadeOut = 0.4f;
    const float FontSize = 24f;
    static readonly RColor back = new(47, 111, 237, 240);
    static readonly RColor ink = new(255, 255, 255, 255);

    readonly TextPainter text = text;
    readonly object lineKey = new();
    string line = "";
    float left;

    public string Line => left > 0f ? line : "";

    public void Show(string message)
    {
        line = message;
        left = Seconds;
    }

    /// <summary>Once a frame, over everything else; <paramref name="dt"/> is real time, so it fades while paused too.</summary>
    public void Draw(Vector2 screen, float scale, float dt)
    {
        if (left <= 0f)
            return;
        left -= dt;
        float alpha = Math.Clamp(left / FadeOut, 0f, 1f);
        float size = FontSize * scale;
        float width = text.Measure(lineKey, line, false, size) + 48f * scale;
        var box = new Vector2(width, 48f * scale);
        var min = new Vector2((screen.X - box.X) * 0.5f, 112f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(min, box), 0.5f, 10, Colors.WithAlpha(back, alpha));
        text.Draw(lineKey, line, false, size, min, box, 1, Colors.WithAlpha(ink, alpha), wrap: false);
    }
}
