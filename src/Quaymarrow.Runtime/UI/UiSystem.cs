using System.Numerics;

namespace Quaymarrow.Runtime.UI;

/// <summary>
/// Lays out canvases, builds the frame's draw list and routes the pointer to the topmost element.
/// Positions are window pixels with y down; canvas units are window pixels divided by <see cref="CanvasScale"/>.
/// </summary>
public sealed partial class UiSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new(8);

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new UiFocus(this);
    }

    /// <summary>The keyboard and gamepad focus over every button.</summary>
    public UiFocus Focus { get; }

    internal Vector2 ScreenSize => world.Input.ScreenSize;

    /// <summary>After a button's click handlers ran: for what every click of a kind shares (the back sound).</summary>
    public event Action<Button>? Clicked;

    internal void RaiseClicked(Button button) => Clicked?.Invoke(button);

    /// <summary>Every live canvas, in the order they were created.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The player's interface size on top of the fit to the window, 1 by default: the input's (the host sets it).</summary>
    public float InterfaceScale
    {
        get => world.Input.InterfaceScale;
        set => world.Input.InterfaceScale = value;
    }

    /// <summary>Window pixels per canvas unit: the reference canvas fitted uniformly into the window, times <see cref="InterfaceScale"/>.</summary>
    public float CanvasScale
    {
        get
        {
            var screen = world.Input.ScreenSize;
            float scale = MathF.Min(screen.X / Canvas.ReferenceSize.X, screen.Y / Canvas.ReferenceSize.Y) * world.Input.InterfaceScale;
            return scale > 1e-6f ? scale : 1f;
        }
    }

    /// <summary>The whole window in canvas units; one axis matches the reference, the other grows.</summary>
    public Vector2 CanvasSize => world.Input.ScreenSize / CanvasScale;

    /// <summary>The rectangle of <paramref name="rect"/> in window pixels, whatever is shown or hidden.</summary>
    public UiRect ScreenRect(RectTransform rect)
    {
        Resolve(rect.Transform, out var space, out var content);
        return space.Apply(content);
    }

    /// <summary>The rectangle of <paramref name="rect"/> in canvas units from the window's top left.</summary>
    public UiRect CanvasRect(RectTransform rect) => ScreenRect(rect).Scaled(1f / CanvasScale);

    /// <summary>A window pixel in canvas units from the canvas centre, y up.</summary>
    public Vector2 ScreenToCanvasLocal(Vector2 screen)
    {
        var half = world.Input.ScreenSize * 0.5f;
        return new Vector2(screen.X - half.X, half.Y - screen.Y) / CanvasScale;
    }

    /// <summary>The inverse of <see cref="ScreenToCanvasLocal"/>.</summary>
    public Vector2 CanvasLocalToScreen(Vector2 local)
    {
        var half = world.Input.ScreenSize * 0.5f;
        var pixels = local * CanvasScale;
        return new Vector2(half.X + pixels.X, half.Y - pixels.Y);
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    UiSpace RootSpace(out UiRect content)
    {
        float scale = CanvasScale;
        content = UiRect.FromMinSize(Vector2.Zero, world.Input.ScreenSize / scale);
        return new UiSpace(scale, Vector2.Zero);
    }

    // Walks up to the root canvas (or the scene root) and lays the chain out on the way back down.
    void Resolve(Transform t, out UiSpace space, out UiRect content)
    {
        if (t.Parent is null || IsRootCanvas(t))
        {
            space = RootSpace(out content);
            return;
        }
        Resolve(t.Parent, out space, out content);
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect is not null)
            content = rect.Place(content, ref space);
    }

    static bool IsRootCanvas(Transform t) => t.GameObject.GetComponent<Canvas>() is not null && !HasCanvasAbove(t);

    static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }
}
