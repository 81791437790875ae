namespace Quaymarrow.Runtime.UI;

/// <summary>
/// One visible interface element of a frame, in draw order. The front end draws the image first,
/// then the text, both inside <see cref="Rect"/>.
/// </summary>
public readonly struct UiDrawItem(
    GameObject obj, Canvas canvas, UiRect rect, float scale, float alpha,
    UIImage? image, UIText? text, Button? button, bool raycastTarget)
{
    public GameObject Object { get; } = obj;

    /// <summary>The root canvas the element belongs to.</summary>
    public Canvas Canvas { get; } = canvas;

    /// <summary>The element's rectangle in window pixels, y down.</summary>
    public UiRect Rect { get; } = rect;

    /// <summary>Window pixels per canvas unit here (canvas scale times the element scales above it).</summary>
    public float Scale { get; } = scale;

    /// <summary>Product of the <see cref="CanvasGroup"/> alphas above and on this object.</summary>
    public float Alpha { get; } = alpha;

    public UIImage? Image { get; } = image;
    public UIText? Text { get; } = text;
    public Button? Button { get; } = button;

    /// <summary>True when the element takes the pointer (a raycast image or a button, not under a pass-through group).</summary>
    public bool RaycastTarget { get; } = raycastTarget;
}
