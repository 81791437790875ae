using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The play tips: an invisible full-screen catch for the first press, with the controls on a card near the bottom.</summary>
public static class PlayTipsPanelUi
{
    public static PlayTipsPanel Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "PlayTipsPanel");
        // A band nearly as wide as the reference canvas, clear of the banner: never laid out on less.
        panel.GetComponent<RectTransform>()!.MinLayoutSize = Canvas.ReferenceSize;
        UiKit.Image(panel, Color.Clear); // not drawn, but it takes the press
        var tips = panel.AddComponent<PlayTipsPanel>();

        var card = UiKit.Element(panel, "Tips", Anchor.Bottom, new Vector2(0f, -190f), new Vector2(1040f, 116f));
        UiKit.Image(card, UiStyle.Card.WithAlpha(0.85f), rounding: 30f);
        UiKit.Icon(card, "figure", Anchor.Left, new Vector2(60f, 0f), 64f);
        UiKit.KeyHint(card, "Hint", Anchor.Centre, new Vector2(40f, -18f), new Vector2(920f, 44f), PlayTipsPanel.Hint, 28f, Palette.Text, bold: true);
        UiKit.KeyHint(card, "Keys", Anchor.Centre, new Vector2(40f, 26f), new Vector2(920f, 30f), PlayTipsPanel.Keys, 22f, Palette.PlayerTrim);
        return tips;
    }
}
