using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The call-out of the wave and boss HUDs: a slim plate in the top row, under the level (and under
/// the boss bar), clear of the squad and of what comes at it.
/// </summary>
public static class BossCueUi
{
    public const float UnderLevel = 112f;
    public const float UnderBossBar = 168f;

    public static BossCue Build(GameObject panel, float y)
    {
        var cue = UiKit.Element(panel, "BossCue", Anchor.Top, Vector2.Zero, Vector2.Zero).AddComponent<BossCue>();
        var banner = UiKit.Element(cue.GameObject, "Banner", Anchor.Top, new Vector2(0f, y), new Vector2(560f, 74f));
        UiKit.Passive(UiKit.Image(banner, UiStyle.Card, rounding: 22f));
        UiKit.Passive(UiKit.Image(UiKit.Element(banner, "Stripe", Anchor.Left, new Vector2(8f, 0f), new Vector2(12f, 54f)), Palette.Boss, rounding: 6f));
        UiKit.Icon(banner, "boss", Anchor.Left, new Vector2(56f, 0f), 48f);
        cue.Title = UiKit.Label(banner, "Title", Anchor.Centre, new Vector2(30f, -12f), new Vector2(460f, 40f), "", 32f, Palette.Boss);
        cue.Line = UiKit.Label(banner, "Line", Anchor.Centre, new Vector2(30f, 20f), new Vector2(460f, 24f), "", 19f, Palette.Text, bold: false);
        cue.Banner = SceneParts.Inactive(banner);
        return cue;
    }
}
