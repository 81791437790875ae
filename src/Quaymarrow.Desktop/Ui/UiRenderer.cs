/*
 * Walks the draw list once a frame and turns each item into calls to the image fill, mask and text
 * painters. The list carries no pressed or disabled look for a button's children, so DrawItem
 * remembers the latest button and applies its state to the items that follow for as long as they
 * sit under it. This relies on a button coming before its descendants in the list. Look then gives
 * the final colour for both images and texts.
 */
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
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    const float PressScale = 0.95f;
    static readonly RColor disabledGrey = new(138, 138, 138, 255);

    readonly TextureCache textures = new();
    readonly MaskDrawer mask = new();
    readonly ILog log;

    // Icon names already reported as unknown: each is logged once, not every frame it is drawn.
    readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);
    World? world;
    /// <summary>
    /// State of the button whose subtree is being drawn; the three fields below mean something only
    /// while this is not null.
    /// </summary>
    Transform? buttonRoot;
    Vector2 buttonCentre;
    float buttonScale = 1f;
    bool buttonDisabled;

    public UiRenderer(TextPainter text, ILog log)
    {
        Text = text;
        this.log = log;
    }

    public TextPainter Text { get; }

    public void Draw(World world)
    {
        textures.BeginFrame();
        this.world = world;
        // A button left over from the previous frame must not affect this frame's first items.
        buttonRoot = null;
        var items = world.Ui.BuildDrawList();
        for (int i = 0; i < items.Length; i++)
            DrawItem(items[i]);
    }

    void DrawItem(in UiDrawItem item)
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
            // The first item outside the subtree ends the button's influence; later items keep
            // their own size and colour.
            buttonRoot = null;
        }
        float scale = item.Scale;
        bool disabled = false;
        if (buttonRoot is not null)
        {
            // Shrinks towards the button's centre, not the item's own, so the parts keep their
            // arrangement. With the centre at x 200, a pressed button moves a child's left edge
            // from 120 to 200 - 80 * 0.95 = 124.
            min = buttonCentre + (min - buttonCentre) * buttonScale;
            size *= buttonScale;
            scale *= buttonScale;
            disabled = buttonDisabled;
        }
        // Hover goes only to the button's own image, and only while it is interactable; children
        // and texts never get it.
        if (item.Image is { } image)
            DrawImage(image, min, size, scale, item.Alpha, disabled, own && button!.Hovered && button.Interactable);
        if (item.Text is { } text)
        {
            var color = Look(Colors.ToRaylib(text.Color, item.Alpha), disabled, false);
            // The text element itself is the owner key, so its layout is cached from frame to
            // frame.
            if (text.Outline.A > 0f)
                Text.DrawOutlined(text, text.Text, text.Bold, text.FontSize * scale, min, size, (int)text.Alignment, color,
                    Look(Colors.ToRaylib(text.Outline, item.Alpha), disabled, false), wrap: true);
            else
                Text.Draw(text, text.Text, text.Bold, text.FontSize * scale, min, size, (int)text.Alignment, color, wrap: true);
        }
    }

    void DrawImage(UIImage image, Vector2 min, Vector2 size, float scale, float alpha, bool disabled, bool hovered)
    {
        var sprite = image.Sprite;
        var tint = image.Color;
        // Image and sprite tints multiply per channel: 0.5 on the image and 0.8 on the sprite give
        // 0.4.
        if (sprite is not null)
            tint = new Quaymarrow.Runtime.Content.Color(tint.R * sprite.Tint.R, tint.G * sprite.Tint.G, tint.B * sprite.Tint.B, tint.A * sprite.Tint.A);
        var color = Look(Colors.ToRaylib(tint, alpha), disabled, hovered);
        // Leaving before the texture lookup means an invisible picture is neither uploaded nor
        // kept fresh in the cache.
        if (color.A == 0 || size.X <= 0f || size.Y <= 0f)
            return;
        // When the mask drawer returns false, the image falls through to the ordinary drawing
        // below.
        if (image.Material is { } material && world is not null
            && mask.Draw(material, min, size, color, alpha, world.Input.ScreenSize, world.Ui.CanvasScale))
            return;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // A picture wins over an icon name, and an image with neither becomes a plain rounded
        // shape.
        if (sprite?.Image is { } picture)
            ImageFill.Texture(textures.Get(picture), min, size, fill, image.FillMethod, color);
        else if (sprite?.Icon is { } icon)
        {
            // Add runs only after the icon drawer reports failure, and returns true only the first
            // time a name is added, which limits the log to one line per name.
            if (!ImageFill.Icon(icon, min, size, fill, image.FillMethod, color) && unknownIcons.Add(icon))
                log.Error($"Unknown icon \"{icon}\" on {image.GameObject.Name}: drawn as a plain shape");
        }
        else
            ImageFill.Solid(min, size, image.Rounding * scale, fill, image.FillMethod, color);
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

    /// <summary>
    /// Releases only what this renderer created; the text painter was passed in and is left alone.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        mask.Dispose();
    }
}
