using System.Numerics;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// Where the guide's mask dims: the element's rectangle minus the window, as at most four
/// rectangles (a band above, one below, and the two sides between them), in window pixels.
/// </summary>
internal static class MaskGeometry
{
    public const string Center = "_Center";
    public const string SliderX = "_SliderX";
    public const string SliderY = "_SliderY";

    public static bool IsMask(Material material) => material.HasProperty(Center) && material.HasProperty(SliderX) && material.HasProperty(SliderY);

    /// <summary>The window in window pixels: a centre in canvas-local units (from the canvas centre, y up) and half extents.</summary>
    public static UiRect Window(Vector2 screenSize, float canvasScale, Vector2 centerLocal, Vector2 halfExtents)
    {
        var mid = screenSize * 0.5f + new Vector2(centerLocal.X, -centerLocal.Y) * canvasScale;
        var half = Vector2.Max(halfExtents, Vector2.Zero) * canvasScale;
        return UiRect.FromMinSize(mid - half, half * 2f);
    }

    /// <summary>Fills <paramref name="dim"/> with the parts of <paramref name="area"/> outside <paramref name="window"/>; returns how many.</summary>
    public static int Dim(UiRect area, UiRect window, Span<UiRect> dim)
    {
        float left = Math.Clamp(window.X, area.X, area.X + area.Width);
        float right = Math.Clamp(window.X + window.Width, left, area.X + area.Width);
        float top = Math.Clamp(window.Y, area.Y, area.Y + area.Height);
        float bottom = Math.Clamp(window.Y + window.Height, top, area.Y + area.Height);
        int n = 0;
        Add(dim, ref n, new UiRect(area.X, area.Y, area.Width, top - area.Y));
        Add(dim, ref n, new UiRect(area.X, bottom, area.Width, area.Y + area.Height - bottom));
        Add(dim, ref n, new UiRect(area.X, top, left - area.X, bottom - top));
        Add(dim, ref n, new UiRect(right, top, area.X + area.Width - right, bottom - top));
        return n;
    }

    static void Add(Span<UiRect> dim, ref int n, UiRect rect)
    {
        if (rect.Width > 0f && rect.Height > 0f)
            dim[n++] = rect;
    }
}
