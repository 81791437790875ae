using System.Numerics;
using Quaymarrow.Content.Panels;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content;

/// <summary>The promotion's own interface templates: the splash over everything.</summary>
public static class PromoTemplates
{
    /// <summary>Where the splash picture may spread on the reference canvas.</summary>
    public static readonly Vector2 SplashPictureArea = new(1020f, 580f);

    static readonly Vector2 skipSize = new(84f, 84f);

    public static void Register(Catalogue catalogue) =>
        catalogue.Register(ContentPaths.Splash, BuildSplash);

    static GameObject BuildSplash(World world)
    {
        var root = new GameObject(world, ContentPaths.Splash) { Layer = Layers.Ui };
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        // The picture fills the reference canvas up to the skip: never laid out on less, so they never meet.
        rect.MinLayoutSize = Canvas.ReferenceSize;
        // The dim backdrop also swallows taps meant for the menu beneath.
        UiKit.Image(root, Color.Black.WithAlpha(0.9f));
        var splash = root.AddComponent<showCoolSplash>();

        // Not "Picture": that name is the class splash saver's scene object, found by name.
        var picture = UiKit.Element(root, "Artwork", new Vector2(0.5f, 0.5f), Vector2.Zero, SplashPictureArea);
        splash.imag = UiKit.Image(picture, Color.White, rounding: 12f);
        picture.AddComponent<Button>().AddListener(splash.onOpen);
        // The picture is another game's: it says so in its corner, wherever its fitted shape puts that.
        HouseAdsLayout.AdTag(picture, Vector2.Zero, new Vector2(46f, 27f));

        // Below the menu's settings gear in the top right corner, never on it.
        var skip = UiKit.Element(root, "Skip", new Vector2(1f, 0f), new Vector2(-66f, 150f), skipSize);
        UiKit.Image(skip, Color.Black.WithAlpha(0.55f), rounding: skipSize.X / 2f);
        var skipButton = skip.AddComponent<Button>();
        skipButton.Hotkey = ButtonHotkey.Back;
        // The focus starts on the skip, never on the picture that opens a browser.
        skipButton.Default = true;
        skipButton.AddListener(splash.onBack);
        var label = UiKit.Element(skip, "Seconds", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        label.GetComponent<RectTransform>()!.StretchToParent();
        splash.txtTimeShow = UiKit.Text(label, "", 36f, Palette.Text, bold: true);
        return root;
    }
}
