using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

public sealed partial class NoviceGuide
{
    const float HintGap = 16f;
    const float EdgeMargin = 8f;

    /// <summary>The window the mask leaves uncovered, in canvas units from the window's top left.</summary>
    public UiRect WindowRect()
    {
        var material = GetComponent<UIImage>()?.Material;
        if (material is null)
            return default;
        var center = material.GetVector(RectGuidanceController.CenterProperty);
        var half = new Vector2(material.GetFloat(RectGuidanceController.SliderXProperty), material.GetFloat(RectGuidanceController.SliderYProperty));
        var mid = World.Ui.CanvasSize * 0.5f + new Vector2(center.X, -center.Y);
        return UiRect.FromMinSize(mid - half, half * 2f);
    }

    // The button over the target, the blockers round the window and the hint above it (below it when
    // the window is near the top), all in the canvas units of this full-screen panel.
    void Layout()
    {
        var ui = World.Ui;
        if (Button is not null && target.Exists())
            Place(Button, ui.CanvasRect(target));
        var size = ui.CanvasSize;
        var window = WindowRect();
        float left = Math.Clamp(window.X, 0f, size.X);
        float right = Math.Clamp(window.X + window.Width, left, size.X);
        float top = Math.Clamp(window.Y, 0f, size.Y);
        float bottom = Math.Clamp(window.Y + window.Height, top, size.Y);
        if (Blockers.Length == 4)
        {
            Place(Blockers[0], new UiRect(0f, 0f, size.X, top));
            Place(Blockers[1], new UiRect(0f, bottom, size.X, size.Y - bottom));
            Place(Blockers[2], new UiRect(0f, top, left, bottom - top));
            Place(Blockers[3], new UiRect(right, top, size.X - right, bottom - top));
        }
        if (Hint is null)
            return;
        var hint = Hint.SizeDelta;
        float y = top - HintGap - hint.Y;
        if (y < EdgeMargin)
            y = bottom + HintGap;
        float x = Math.Clamp(window.Center.X - hint.X * 0.5f, EdgeMargin, MathF.Max(EdgeMargin, size.X - hint.X - EdgeMargin));
        Place(Hint, new UiRect(x, y, hint.X, hint.Y));
    }

    static void Place(RectTransform rect, UiRect at)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at.Min;
        rect.SizeDelta = at.Size;
    }
}
