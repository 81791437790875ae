using System.Numerics;

namespace Quaymarrow.Runtime;

/// <summary>A rectangle anchored inside its parent's rectangle (y grows downwards, in canvas units).</summary>
public sealed class RectTransform : Component
{
    /// <summary>Anchors as fractions of the parent rectangle: (0,0) top left, (1,1) bottom right.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle placed at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Extra uniform scale (button press feedback, pop-ins).</summary>
    public float Scale { get; set; } = 1f;
}
