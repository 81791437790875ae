using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The novice guide: a dim drawn through the mask material (it lets the pointer through), four
/// invisible blockers round the window, the guide's button over the target and the hint. The
/// target is a stand-in where the menu's squad-member card sits until the menu hands over its button.
/// </summary>
public static class NoviceGuidePanelUi
{
    public const string GuideMaskMaterial = "GuideMask";

    static readonly Color guideDim = new(0f, 0f, 0f, 0.72f);

    public static NoviceGuide Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "NoviceGuidePanel");
        var mask = UiKit.Passive(UiKit.Image(panel, guideDim));
        mask.Material = new Material(GuideMaskMaterial, guideDim);
        var guidance = panel.AddComponent<RectGuidanceController>();
        var guide = panel.AddComponent<NoviceGuide>();
        guide.Guidance = guidance;

        var stand = UiKit.Element(panel, "GuideTarget", Anchor.Bottom, new Vector2(-420f, -100f), new Vector2(240f, 150f));
        guide.target = stand.GetComponent<RectTransform>();
        guidance.target = guide.target;

        guide.Blockers = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            var blocker = UiKit.Element(panel, "Blocker", Anchor.TopLeft, Vector2.Zero, Vector2.Zero);
            UiKit.Image(blocker, Color.Clear);
            guide.Blockers[i] = blocker.GetComponent<RectTransform>()!;
        }

        var button = UiKit.Button(panel, "GuideButton", Anchor.TopLeft, Vector2.Zero, Vector2.Zero, Color.Clear, guide.OnAddTeammate, ButtonHotkey.Confirm);
        guide.Button = button.GetComponent<RectTransform>();

        var hint = UiKit.Plate(panel, "GuideHint", Anchor.TopLeft, Vector2.Zero, new Vector2(520f, 96f), rounding: 24f);
        UiKit.Label(hint, "Title", Anchor.Centre, new Vector2(0f, -16f), new Vector2(500f, 44f), "Recruit your first squad member", 30f, Palette.Gold);
        UiKit.KeyHint(hint, "Keys", Anchor.Centre, new Vector2(0f, 24f), new Vector2(500f, 30f), "Click the highlighted button or press {Confirm}", 22f, UiStyle.Hint);
        guide.Hint = hint.GetComponent<RectTransform>();
        return guide;
    }
}
