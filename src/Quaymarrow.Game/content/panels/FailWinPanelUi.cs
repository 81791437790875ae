using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>The fail panel: the result card over a dimmed screen, with the fail puffs gathering round it.</summary>
public static class FailWinPanelUi
{
    public static FailWinPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "FailWinPanel");
        var fail = panel.AddComponent<FailWinPanel>();
        // Behind the card. The positions have a parent of their own, since the close clears everything under the puffs' parent.
        var spots = UiKit.Stretched(panel, "FailEffectPos");
        for (int i = 0; i < FailWinPanel.EffectPositions; i++)
        {
            float a = i * MathF.Tau / FailWinPanel.EffectPositions;
            var at = new Vector2(MathF.Cos(a) * 400f, MathF.Sin(a) * 280f);
            fail.FailEffectPos.Add(UiKit.Element(spots, "Pos" + i, Anchor.Centre, at, Vector2.Zero).Transform);
        }
        fail.FailEffectParent = UiKit.Stretched(panel, "FailEffectParent").Transform;
        var card = ResultCardUi.Build(panel, "DEFEAT", Palette.Enemy, fail.OnVideo, fail.OnClose, out fail.RewardGold, out fail.GoldNumber,
            out fail.VideoGold, out fail.VideoBut, ResultCardUi.AdviceHeight);
        fail.CauseText = UiKit.Label(card, "Cause", Anchor.Top, new Vector2(0f, 290f), new Vector2(520f, 32f), "", 24f, Palette.Text);
        fail.HintText = UiKit.Label(card, "Advice", Anchor.Top, new Vector2(0f, 324f), new Vector2(520f, 30f), "", 21f, Palette.Gold, bold: false);
        ResultCardUi.Entrance(panel, ResultEntrance.FailDelay);
        fail.Moment = panel.AddComponent<DeathMoment>();
        (fail.Moment.Banner, fail.Moment.BannerGroup) = Banner(canvas);
        return fail;
    }

    // Over the falling squad, high enough to leave it in view; a sibling of the panel, which stays invisible until the card comes.
    static (GameObject, CanvasGroup) Banner(GameObject canvas)
    {
        var banner = UiKit.Element(canvas, "SquadDown", Anchor.Top, new Vector2(0f, 150f), new Vector2(640f, 110f));
        UiKit.Passive(UiKit.Image(banner, new Color(0.08f, 0.05f, 0.07f, 0.72f), rounding: 26f));
        UiKit.Label(banner, "Text", Anchor.Centre, new Vector2(0f, -4f), new Vector2(620f, 100f), "SQUAD DOWN", 76f, Palette.Enemy);
        var group = banner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        return (SceneParts.Inactive(banner), group);
    }
}
