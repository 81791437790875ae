using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using RColor = Raylib_cs.Color;
using Transform = Quaymarrow.Runtime.Transform;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// Draws the interface from the runtime's draw list, back to front: each element's image, then
/// its text. A button tints its own image when hovered, and it and everything under it shrink
/// to 95 % while pressed and grey out while not interactable.
/// What has not changed for a while is drawn from <see cref="InterfaceCache"/>, redrawn only when
/// that set or the window changes; an element that changed is drawn live on top, with whatever
/// later element lies over it, until it has been still again for <see cref="SettleFrames"/>.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    const float PressScale = 0.95f;
    static readonly RColor disabledGrey = new(138, 138, 138, 255);

    /// <summary>Frames an element must keep its look before it goes back into the cache.</summary>
    public const int SettleFrames = 30;

    const int ForgetFrames = 600;

    readonly TextureCache textures = new();
    readonly MaskDrawer mask = new();
    readonly InterfaceCache cache = new();
    readonly ILog log;
    readonly List<Prepared> prepared = new(256);
    readonly List<UiRect> live = new(32);
    readonly List<GameObject> cachedSet = new(256);
    readonly Dictionary<GameObject, Seen> seen = new(256);
    readonly List<GameObject> forgotten = new();

    // Icon names already reported as unknown: each is logged once, not every frame it is drawn.
    readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);
    World? world;
    Transform? buttonRoot;
    Vector2 buttonCentre;
    float buttonScale = 1f;
    bool buttonDisabled;
    long frame;
    Vector2 cachedScreen;

    readonly LookOptions colours;

    public UiRenderer(TextPainter text, ILog log, LookOptions? colours = null)
    {
        Text = text;
        this.log = log;
        this.colours = colours ?? new LookOptions();
    }

    public TextPainter Text { get; }

    /// <summary>Off draws every element every frame, as the cache's reference.</summary>
    public bool Cached { get; set; } = true;

    /// <summary>Times the cache was drawn anew (for the benchmark and the tests).</summary>
    public int Redraws { get; private set; }

    /// <summary>Elements drawn live in the last frame.</summary>
    public int LiveItems { get; private set; }

    public void Draw(World world)
    {
        textures.BeginFrame();
        this.world = world;
        frame++;
        Prepare(world.Ui.BuildDrawList());
        if (!Cached)
        {
            for (int i = 0; i < prepared.Count; i++)
                DrawItem(prepared[i]);
            LiveItems = prepared.Count;
            return;
        }
        var screen = world.Input.ScreenSize;
        int still = Split();
        if (!cache.Holds(screen) || screen != cachedScreen || still != cachedSet.Count || !SameCachedSet())
            Redraw(screen);
        cache.Draw();
        LiveItems = 0;
        for (int i = 0; i < prepared.Count; i++)
        {
            if (prepared[i].Live)
            {
                DrawItem(prepared[i]);
                LiveItems++;
            }
        }
        Forget();
    }

    // The look of every element this frame, and how long each has kept it.
    void Prepare(ReadOnlySpan<UiDrawItem> items)
    {
        prepared.Clear();
        buttonRoot = null;
        for (int i = 0; i < items.Length; i++)
        {
            var look = LookOf(items[i]);
            bool still = false;
            if (Cached)
            {
                if (!seen.TryGetValue(items[i].Object, out var before))
                {
                    before = new Seen();
                    seen.Add(items[i].Object, before);
                }
                else if (before.Frame == frame - 1 && before.Look == look)
                {
                    before.Still++;
                }
                else
                {
                    before.Still = 0;
                }
                before.Look = look;
                before.Frame = frame;
                still = before.Still >= SettleFrames;
            }
            prepared.Add(new Prepared(items[i], look, !still));
        }
    }

    // A still element goes to the cache unless it lies over a live one drawn before it; returns how many go.
    int Split()
    {
        live.Clear();
        int cached = 0;
        for (int i = 0; i < prepared.Count; i++)
        {
            var p = prepared[i];
            var reach = ReachOf(p);
            bool isLive = p.Live;
            for (int j = 0; !isLive && j < live.Count; j++)
                isLive = ItemLook.Overlap(reach, live[j]);
            if (isLive)
            {
                live.Add(reach);
                prepared[i] = p with { Live = true };
            }
            else
            {
                cached++;
            }
        }
        return cached;
    }

    // Measured from the layout the text was last drawn with; before its first draw, a generous guess.
    UiRect ReachOf(in Prepared p)
    {
        var extent = Vector2.Zero;
        if (p.Item.Text is { } text)
        {
            float size = text.FontSize * p.Look.Scale;
            extent = Text.LastExtent(text, text.Bold, size);
            if (extent == Vector2.Zero)
                extent = new Vector2(p.Look.Rect.Width + 2f * size, p.Look.Rect.Height + size);
        }
        return p.Look.Reach(extent);
    }

    bool SameCachedSet()
    {
        int n = 0;
        for (int i = 0; i < prepared.Count; i++)
        {
            if (!prepared[i].Live && !ReferenceEquals(cachedSet[n++], prepared[i].Item.Object))
                return false;
        }
        return true;
    }

    void Redraw(Vector2 screen)
    {
        Redraws++;
        cache.BeginRedraw(screen);
        cachedSet.Clear();
        for (int i = 0; i < prepared.Count; i++)
        {
            if (prepared[i].Live)
                continue;
            // What draws nothing (a bare container, a clear image) costs no tile.
            if (DrawItem(prepared[i]))
                cache.Touch(ReachOf(prepared[i]));
            cachedSet.Add(prepared[i].Item.Object);
        }
        cache.EndRedraw();
        cachedScreen = screen;
    }

    // Elements gone for a while are dropped, so destroyed panels do not pile up.
    void Forget()
    {
        if (frame % 300 != 0)
            return;
        foreach (var (obj, entry) in seen)
        {
            if (frame - entry.Frame > ForgetFrames)
                forgotten.Add(obj);
        }
        foreach (var obj in forgotten)
            seen.Remove(obj);
        forgotten.Clear();
    }

    ItemLook LookOf(in UiDrawItem item)
    {
        var rect = item.Rect;
        var min = rect.Min;
        var size = rect.Size;
        var button = item.Button;
        bool own = button is not null;
        if (own)
        {
            buttonRoot = item.Object.Transform;
            buttonCentre = rect.Center;
            buttonScale = button!.Pressed ? PressScale : 1f;
            buttonDisabled = !button.Interactable;
        }
        else if (buttonRoot is not null && !IsUnder(item.Object.Transform, buttonRoot))
        {
            buttonRoot = null;
        }
        float scale = item.Scale;
        bool disabled = false;
        if (buttonRoot is not null)
        {
            min = buttonCentre + (min - buttonCentre) * buttonScale;
            size *= buttonScale;
            scale *= buttonScale;
            disabled = buttonDisabled;
        }
        bool hovered = own && button!.Hovered && button.Interactable;
        var image = item.Image;
        var sprite = image?.Sprite;
        var material = image?.Material is { } m && MaskGeometry.IsMask(m) ? m : null;
        var centre = material?.GetVector(MaskGeometry.Center) ?? default;
        var text = item.Text;
        return new ItemLook(UiRect.FromMinSize(min, size), scale, item.Alpha, disabled, hovered,
            sprite, sprite?.Image?.Version ?? 0, image?.Color ?? default, image?.FillAmount ?? 0f, image?.FillMethod ?? default, image?.Rounding ?? 0f,
            material, centre.X, centre.Y, material?.GetFloat(MaskGeometry.SliderX) ?? 0f, material?.GetFloat(MaskGeometry.SliderY) ?? 0f,
            text?.Text, text?.FontSize ?? 0f, text?.Color ?? default, text?.Outline ?? default, text?.Bold ?? false, text?.Alignment ?? default);
    }

    /// <summary>Draws the element; false if it had nothing to show.</summary>
    bool DrawItem(in Prepared p)
    {
        var look = p.Look;
        var min = look.Rect.Min;
        var size = look.Rect.Size;
        bool drawn = p.Item.Image is { } image && DrawImage(image, min, size, look.Scale, look.Alpha, look.Disabled, look.Hovered);
        if (p.Item.Text is { Text.Length: > 0 } text)
        {
            var color = Look(colours.ToRaylib(text.Color, look.Alpha), look.Disabled, false);
            drawn |= color.A > 0;
            if (text.Outline.A > 0f)
                Text.DrawOutlined(text, text.Text, text.Bold, text.FontSize * look.Scale, min, size, (int)text.Alignment, color,
                    Look(Colors.ToRaylib(text.Outline, look.Alpha), look.Disabled, false), wrap: true);
            else
                Text.Draw(text, text.Text, text.Bold, text.FontSize * look.Scale, min, size, (int)text.Alignment, color, wrap: true);
        }
        return drawn;
    }

    readonly record struct Prepared(UiDrawItem Item, ItemLook Look, bool Live);

    sealed class Seen
    {
        public ItemLook Look;
        public long Frame;
        public int Still;
    }

    bool DrawImage(UIImage image, Vector2 min, Vector2 size, float scale, float alpha, bool disabled, bool hovered)
    {
        var sprite = image.Sprite;
        var tint = image.Color;
        if (sprite is not null)
            tint = new Quaymarrow.Runtime.Content.Color(tint.R * sprite.Tint.R, tint.G * sprite.Tint.G, tint.B * sprite.Tint.B, tint.A * sprite.Tint.A);
        var color = Look(colours.ToRaylib(tint, alpha), disabled, hovered);
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f)
            return false;
        if (image.Material is { } material && world is not null
            && mask.Draw(material, min, size, color, alpha, world.Input.ScreenSize, world.Ui.CanvasScale))
            return true;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (sprite?.Image is { } picture)
            ImageFill.Texture(textures.Get(picture), min, size, fill, image.FillMethod, color);
        else if (sprite?.Icon is { } icon)
        {
            if (!ImageFill.Icon(icon, min, size, fill, image.FillMethod, color) && unknownIcons.Add(icon))
                log.Error($"Unknown icon \"{icon}\" on {image.GameObject.Name}: drawn as a plain shape");
        }
        else
            ImageFill.Solid(min, size, image.Rounding * scale, fill, image.FillMethod, color);
        return fill > 0f;
    }

    static RColor Look(RColor color, bool disabled, bool hovered)
    {
        // Disabled takes precedence over hover. The grey borrows the colour's own alpha, so the
        // mix is between two equally opaque colours.
        if (disabled)
            return Colors.WithAlpha(Colors.Mix(color, disabledGrey with { A = color.A }, 0.6f), 0.85f);
        return hovered ? Colors.Shade(color, 1.14f) : color;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        // Starts at the parent, so a transform does not count as being under itself.
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == root)
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        cache.Dispose();
        textures.Dispose();
        mask.Dispose();
    }
}
