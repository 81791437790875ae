/*
 * Creates interface objects and gives them an image or text component. Element is the base: it
 * makes the object, parents it and sets its rect, and Panel calls it and then stretches the result
 * over the parent. Image and Text expect an object made beforehand and return the new component
 * for further setting.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

/// <summary>Builders for interface elements on the 1280x720 reference canvas (y down).</summary>
public static class UiKit
{
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(parent.World, name) { Layer = Layers.Ui };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        // Equal anchors pin the rect to one point of the parent, so SizeDelta is its real size.
        // With the centred pivot, a 56 high element at y 40 from the top covers 12 to 68.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>A full-screen panel, hidden until something shows it.</summary>
    public static GameObject Panel(GameObject parent, string name)
    {
        var obj = Element(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        obj.GetComponent<RectTransform>()!.StretchToParent();
        return obj;
    }

    public static UIImage Image(GameObject obj, Color color, float rounding = 0f)
    {
        var image = obj.AddComponent<UIImage>();
        image.Color = color;
        image.Rounding = rounding;
        return image;
    }

    public static UIText Text(GameObject obj, string text, float size, Color color, bool bold = false)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
