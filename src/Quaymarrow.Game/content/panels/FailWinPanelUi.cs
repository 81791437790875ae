using System.Numerics;
using Quaymarrow.Runtime;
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
        ResultCardUi.Build(panel, "DEFEAT", Palette.Enemy, fail.OnVideo, fail.OnClose, out fail.RewardGold, out fail.GoldNumber, out fail.VideoGold, out fail.VideoBut);
        return fail;
    }
}
