using System.Numerics;

namespace Quaymarrow.Runtime.UI;

/// <summary>
/// Maps an element's layout space to window pixels: a uniform scale and an offset.
/// Element scales nest, so a popped-in panel scales its whole subtree around its pivot.
/// </summary>
internal readonly record struct UiSpace(float Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 point) => point * Scale + Offset;

    public UiRect Apply(UiRect rect) => UiRect.FromMinSize(Apply(rect.Min), rect.Size * Scale);

    /// <summary>The space of a child scaled by <paramref name="scale"/> around <paramref name="pivot"/>.</summary>
    public UiSpace ScaledAround(Vector2 pivot, float scale) =>
        new(Scale * scale, Offset + pivot * (Scale * (1f - scale)));
}
