using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// Turns a fail effect created on the fail panel into an interface puff: a small cloud of smoke
/// (the front end paints it soft, densest inside) that swells, drifts up and fades where one of
/// the panel's effect positions lies, behind the card. One image each, as many come while the card
/// shows. Its 3D sparks are switched off, since the panel has no place in the 3D scene.
/// </summary>
public static class FailPuff
{
    public const float Size = 96f;

    /// <summary>Canvas units the puff rises while it fades (y grows downwards).</summary>
    public const float Rise = -70f;

    /// <summary>Gives <paramref name="effect"/> the local position of <paramref name="at"/> and its puff look.</summary>
    public static void Place(GameObject effect, Transform at)
    {
        effect.Transform.LocalPosition = at.LocalPosition;
        effect.Layer = Layers.Ui;
        var sparks = effect.GetComponent<ParticleEffect>();
        if (sparks is not null)
            sparks.Enabled = false;
        var rect = effect.GetComponent<RectTransform>() ?? effect.AddComponent<RectTransform>();
        var from = at.GameObject.GetComponent<RectTransform>();
        rect.AnchorMin = from?.AnchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = from?.AnchorMax ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = from?.AnchoredPosition ?? new Vector2(at.LocalPosition.X, at.LocalPosition.Y);
        rect.SizeDelta = new Vector2(Size, Size);
        if (effect.GetComponent<UIImage>() is null)
        {
            var image = effect.AddComponent<UIImage>();
            image.Sprite = effect.World.Catalogue.Load<Sprite>(GameSprites.IconFolder + GameSprites.Puff);
            image.RaycastTarget = false;
        }
        if (effect.GetComponent<UiBurst>() is null)
        {
            var burst = effect.AddComponent<UiBurst>();
            burst.Seconds = 1.4f;
            burst.From = 0.5f;
            burst.To = 1.5f;
            burst.Drift = Rise;
        }
    }
}
