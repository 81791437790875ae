using System.Numerics;

namespace Quaymarrow.Runtime.UI;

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

    /// <summary>
    /// Shrinks (never grows) to stay inside its parent less <see cref="FitMargin"/> on each side: a
    /// dialog's card under a large interface scale or in a small window.
    /// </summary>
    public bool FitsParent { get; set; }

    public const float FitMargin = 12f;

    /// <summary>
    /// A stretched screen laid out on at least this many canvas units each way (0: any), the whole then
    /// shrunk into its parent: under a large interface size a screen designed edge to edge keeps its
    /// layout inside the window instead of spilling out of it or onto itself.
    /// </summary>
    public Vector2 MinLayoutSize { get; set; }

    /// <summary>How much the layout is shrunk to keep <see cref="MinLayoutSize"/> inside <paramref name="parent"/>; 1 with room.</summary>
    public float LayoutShrink(UiRect parent)
    {
        float shrink = 1f;
        if (MinLayoutSize.X > 0f && parent.Size.X < MinLayoutSize.X)
            shrink = parent.Size.X / MinLayoutSize.X;
        if (MinLayoutSize.Y > 0f && parent.Size.Y < MinLayoutSize.Y)
            shrink = MathF.Min(shrink, parent.Size.Y / MinLayoutSize.Y);
        return MathF.Max(shrink, 0.1f);
    }

    /// <summary>This rectangle laid out inside <paramref name="parent"/>, with <paramref name="space"/> taking its scales.</summary>
    internal UiRect Place(UiRect parent, ref UiSpace space)
    {
        float shrink = LayoutShrink(parent);
        if (shrink < 1f)
        {
            // Laid out in the parent enlarged about its centre, and that mapped back onto the parent.
            var centre = parent.Center;
            space = space.ScaledAround(centre, shrink);
            parent = UiRect.FromMinSize(centre - parent.Size * (0.5f / shrink), parent.Size / shrink);
        }
        var content = LayoutIn(parent, out var pivot);
        space = space.ScaledAround(pivot, Scale * FitScale(parent, content));
        return content;
    }

    /// <summary>The extra scale <see cref="FitsParent"/> asks for, laid out at <paramref name="content"/> inside <paramref name="parent"/>.</summary>
    public float FitScale(UiRect parent, UiRect content)
    {
        if (!FitsParent || content.Size.X <= 0f || content.Size.Y <= 0f)
            return 1f;
        float room = MathF.Min((parent.Size.X - 2f * FitMargin) / content.Size.X, (parent.Size.Y - 2f * FitMargin) / content.Size.Y);
        return room >= 1f ? 1f : MathF.Max(room, 0.1f);
    }

    /// <summary>Stretches over the whole parent rectangle (full-screen overlays and panels).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>This rectangle inside <paramref name="parent"/>, both in the parent's layout space.</summary>
    public UiRect LayoutIn(UiRect parent, out Vector2 pivotPoint)
    {
        var anchorMin = parent.Min + AnchorMin * parent.Size;
        var anchorMax = parent.Min + AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        pivotPoint = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        return UiRect.FromMinSize(pivotPoint - size * Pivot, size);
    }
}
