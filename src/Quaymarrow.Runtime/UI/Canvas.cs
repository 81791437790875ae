using System.Numerics;

namespace Quaymarrow.Runtime.UI;

/// <summary>
/// The root of a 2D interface tree. Laid out on a reference canvas of 1280x720 scaled uniformly
/// to the window; higher <see cref="SortingLayer"/>, then higher <see cref="SortingOrder"/>, draws on top
/// and takes the pointer first. A canvas under another canvas is laid out as a plain element of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    public int SortingOrder { get; set; }

    public int SortingLayer { get; set; }

    protected internal override void OnAttached() => World.Ui.Register(this);

    protected internal override void OnDetached() => World.Ui.Unregister(this);
}
