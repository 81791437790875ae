using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.UI;
using Raylib_cs;
using Material = Quaymarrow.Runtime.Content.Material;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>The guide's dimming mask: everything under the image but the window, and a gold frame round the window.</summary>
internal static class MaskDrawer
{
    static readonly RColor frameColor = new(255, 195, 0, 255);

    /// <summary>Draws the mask; false when the material is not one (the caller draws the image plainly).</summary>
    public static bool Draw(Material material, Vector2 min, Vector2 size, RColor color, float alpha, Vector2 screenSize, float canvasScale)
    {
        if (!MaskGeometry.IsMask(material))
            return false;
        var center = material.GetVector(MaskGeometry.Center);
        var half = new Vector2(material.GetFloat(MaskGeometry.SliderX), material.GetFloat(MaskGeometry.SliderY));
        float scale = canvasScale;
        var window = MaskGeometry.Window(screenSize, scale, new Vector2(center.X, center.Y), half);
        Span<UiRect> dim = stackalloc UiRect[4];
        int n = MaskGeometry.Dim(UiRect.FromMinSize(min, size), window, dim);
        for (int i = 0; i < n; i++)
            Raylib.DrawRectangleV(dim[i].Min, dim[i].Size, color);
        float thickness = MathF.Max(2f, 4f * scale);
        var frame = new Rectangle(window.X - thickness, window.Y - thickness, window.Width + 2f * thickness, window.Height + 2f * thickness);
        Raylib.DrawRectangleLinesEx(frame, thickness, Colors.WithAlpha(frameColor, alpha));
        return true;
    }
}
