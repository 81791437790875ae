using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// Turns a fail effect created on the fail panel into an interface puff: a small cloud of smoke
/// (soft overlapping blobs, darker at the rim) that swells, drifts up and fades where one of the
/// panel's effect positions lies, behind the card. Its 3D sparks are switched off, since the panel
/// has no place in the 3D scene.
/// </summary>
public static class FailPuff
{
    public const float Size = 96f;

    /// <summary>Canvas units the puff rises while it fades (y grows downwards).</summary>
    public const float Rise = -70f;

    static readonly Color smokeColor = Color.Hex("#8A4553").WithAlpha(0.13f);

    // The blobs of one cloud: centre and diameter as shares of the puff; they overlap, so the cloud is one shape, densest inside.
    static readonly (float X, float Y, float D)[] blobs =
    [
        (-0.2f, 0.08f, 0.7f), (0.2f, 0.1f, 0.66f), (0f, -0.1f, 0.8f), (0.02f, 0.18f, 0.6f),
    ];

    /// <summary>Each blob is a few faint discs inside one another: a soft edge from flat shapes.</summary>
    const int Rings = 4;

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
        if (effect.Transform.Find("Smoke") is null)
            Cloud(effect);
        if (effect.GetComponent<UiBurst>() is null)
        {
            var burst = effect.AddComponent<UiBurst>();
            burst.Seconds = 1.4f;
            burst.From = 0.5f;
            burst.To = 1.5f;
            burst.Drift = Rise;
        }
    }

    static void Cloud(GameObject effect)
    {
        var smoke = new GameObject(effect.World, "Smoke") { Layer = Layers.Ui };
        smoke.Transform.SetParent(effect.Transform, worldPositionStays: false);
        smoke.AddComponent<RectTransform>().StretchToParent();
        for (int i = 0; i < blobs.Length; i++)
        {
            var (x, y, d) = blobs[i];
            for (int k = 0; k < Rings; k++)
                Blob(smoke, new Vector2(x, y - 0.02f * k) * Size, d * Size * (1f - 0.18f * k), smokeColor);
        }
    }

    static void Blob(GameObject parent, Vector2 at, float diameter, Color color)
    {
        var blob = new GameObject(parent.World, "Blob") { Layer = Layers.Ui };
        blob.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = blob.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(diameter, diameter);
        var image = blob.AddComponent<UIImage>();
        image.Color = color;
        image.Rounding = diameter * 0.5f;
        image.RaycastTarget = false;
    }
}
