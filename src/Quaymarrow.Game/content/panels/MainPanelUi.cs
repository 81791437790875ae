using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The main menu: gold and the video button top left, the level and chapter strip top centre,
/// settings top right, the three upgrade cards along the bottom with combat power above them, and
/// Play at the bottom right.
/// </summary>
public static class MainPanelUi
{
    public const float CardWidth = 210f;
    public const float CardHeight = 150f;

    /// <summary>
    /// The canvas the menu needs: the width of the row of upgrade cards and Play, and the height that
    /// keeps Play and the video button clear of the promotion's GIF shelf at the edges. A larger
    /// interface size lays the menu, and the shelf with it, out on no less.
    /// </summary>
    public static readonly Vector2 MinLayout = new(1140f, 680f);

    /// <summary>The pieces the novice guide's hint keeps clear of: the upgrade cards with their prices, and the combat power over them.</summary>
    public static readonly string[] GuideKeepsClear = ["Upgrades", "Power"];

    public static UIMainPanel Build(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "MainPanel");
        panel.GetComponent<RectTransform>()!.MinLayoutSize = MinLayout;
        var menu = panel.AddComponent<UIMainPanel>();
        menu.GoldNum = UiKit.GoldBadge(panel);
        VideoButton(panel, menu);
        UiKit.CornerButton(panel, "SetBut", "gear", UIMainPanel.OnSet);

        var level = UiKit.Pill(panel, "Level", Anchor.Top, new Vector2(0f, 40f), new Vector2(250f, 56f));
        UiKit.Label(level, "Caption", Anchor.Left, new Vector2(80f, 0f), new Vector2(120f, 44f), "LEVEL", 26f, UiStyle.Hint);
        menu.PlayLevel = UiKit.Label(level, "PlayLevel", Anchor.Right, new Vector2(-66f, 0f), new Vector2(100f, 50f), "1", 40f, Palette.Text);
        Strip(panel, menu);
        Survival(panel, menu);

        var cards = UiKit.Element(panel, "Upgrades", Anchor.Bottom, new Vector2(-170f, -88f), new Vector2(3f * CardWidth + 40f, CardHeight));
        menu.TeammateBut = Upgrade(cards, "Teammate", -CardWidth - 20f, "figure", "SQUAD", menu.OnAddTeammate, out menu.TeammateLevel, out menu.TeammateNum, out menu.TeammateGain);
        menu.AttackBut = Upgrade(cards, "Attack", 0f, "sword", "ATTACK", menu.OnAddAttack, out menu.AttackLevel, out menu.AttackNum, out menu.AttackGain);
        menu.HpBut = Upgrade(cards, "Hp", CardWidth + 20f, "heart", "HEALTH", menu.OnAddHp, out menu.HpLevel, out menu.HpNum, out menu.HpGain);

        var power = UiKit.Pill(panel, "Power", Anchor.Bottom, new Vector2(-170f, -194f), new Vector2(260f, 50f));
        UiKit.Icon(power, "sword", Anchor.Left, new Vector2(30f, 0f), 32f, Palette.Gold);
        UiKit.Label(power, "Caption", Anchor.Left, new Vector2(98f, 0f), new Vector2(100f, 40f), "POWER", 22f, UiStyle.Hint);
        menu.ComatEffectiveness = UiKit.Label(power, "ComatEffectiveness", Anchor.Right, new Vector2(-62f, 0f), new Vector2(110f, 44f), "0", 32f, Palette.Text, align: TextAlign.Right);

        menu.Play = PlayButton(panel, "Play", "PLAY", menu.OnPlay).GameObject;
        menu.ExistencePlay = SceneParts.Inactive(PlayButton(panel, "ExistencePlay", "SURVIVE", menu.OnPlay).GameObject);

        var effect = UiKit.Element(panel, "LeveEffect", Anchor.TopLeft, Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Passive(UiKit.Image(effect, Palette.Marker.WithAlpha(0.6f), rounding: 75f));
        effect.AddComponent<UiBurst>();
        menu.LeveEffect = SceneParts.Inactive(effect);
        return menu;
    }

    static void VideoButton(GameObject panel, UIMainPanel menu)
    {
        var video = UiKit.Button(panel, "VideoBut", Anchor.TopLeft, UiKit.GoldPosition + new Vector2(0f, 68f), new Vector2(220f, 54f), UiStyle.Video, menu.OnVideo);
        menu.VideoBut = video;
        UiKit.Icon(video.GameObject, "video", Anchor.Left, new Vector2(34f, 0f), 36f);
        UiKit.Label(video.GameObject, "Amount", Anchor.Centre, new Vector2(14f, 0f), new Vector2(110f, 44f), "+" + UIMainPanel.VideoGold, 30f, Color.White);
        UiKit.Icon(video.GameObject, "coin", Anchor.Right, new Vector2(-30f, 0f), 32f);
    }

    // The big default button, its key hint inside it where the floor cannot wash it out.
    static Button PlayButton(GameObject panel, string name, string text, Action onPlay)
    {
        var button = UiKit.Button(panel, name, Anchor.Bottom, new Vector2(400f, -92f), new Vector2(300f, 112f), Palette.Squad, onPlay, ButtonHotkey.Confirm);
        UiKit.Label(button.GameObject, "Label", Anchor.Centre, new Vector2(0f, -10f), new Vector2(280f, 70f), text, 54f, Color.White);
        UiKit.KeyHint(button.GameObject, "Hint", Anchor.Bottom, new Vector2(0f, -16f), new Vector2(280f, 24f), "{Confirm}: Play", 20f, Color.White.WithAlpha(0.8f));
        return button;
    }

    // One upgrade: icon, name, level, what the next level gives, and the price on the buy button (greyed while gold is short).
    static Button Upgrade(GameObject row, string name, float x, string icon, string title, Action onBuy, out UIText? level, out UIText? price, out UIText? gain)
    {
        var card = UiKit.Element(row, name + "Card", Anchor.Centre, new Vector2(x, 0f), new Vector2(CardWidth, CardHeight));
        UiKit.Passive(UiKit.Image(card, UiStyle.Card, rounding: 20f));
        UiKit.Icon(card, icon, Anchor.TopLeft, new Vector2(40f, 40f), 50f);
        UiKit.Label(card, "Title", Anchor.TopLeft, new Vector2(136f, 26f), new Vector2(130f, 28f), title, 20f, UiStyle.Hint);
        UiKit.Label(card, "Lv", Anchor.TopLeft, new Vector2(96f, 58f), new Vector2(40f, 30f), "Lv", 20f, UiStyle.Hint, bold: false, TextAlign.Left);
        level = UiKit.Label(card, name + "Level", Anchor.TopLeft, new Vector2(160f, 56f), new Vector2(90f, 36f), "1", 32f, Palette.Text, align: TextAlign.Left);
        gain = UiKit.Label(card, name + "Gain", Anchor.Top, new Vector2(0f, 88f), new Vector2(196f, 20f), "", 17f, Palette.Gold, bold: false);
        var buy = UiKit.Button(card, name + "But", Anchor.Bottom, new Vector2(0f, -28f), new Vector2(186f, 50f), UiStyle.Buy, onBuy);
        UiKit.Icon(buy.GameObject, "coin", Anchor.Left, new Vector2(30f, 0f), 32f);
        price = UiKit.Label(buy.GameObject, name + "Num", Anchor.Centre, new Vector2(16f, 0f), new Vector2(130f, 44f), "15", 30f, UiStyle.BuyText);
        return buy;
    }

    // The chapter strip: a node per level of the first chapter, and as many as the longest later
    // chapter has for the others, node 0 on the right.
    static void Strip(GameObject panel, UIMainPanel menu)
    {
        int first = Campaign.ChapterLength(0);
        int later = Campaign.Plan.LaterChapterNodes;
        var strip = UiKit.Element(panel, "LevelDisplay", Anchor.Top, new Vector2(0f, 124f), new Vector2(ChapterStrip.StripWidth(Math.Max(first, later)), 100f));
        UiKit.Passive(UiKit.Image(strip, UiStyle.Pill, rounding: 30f));
        menu.LevelDisplayObj = strip;
        menu.NoviceGuideObj = Nodes(strip, "Chapter_1", first, menu.NoviceGuide);
        menu.NoviceGuideObj_1 = SceneParts.Inactive(Nodes(strip, "Chapter_2", later, menu.NoviceGuide_1));
    }

    static GameObject Nodes(GameObject strip, string name, int count, List<LevelDisplay> nodes)
    {
        var row = UiKit.Stretched(strip, name);
        for (int i = 0; i < count; i++)
            nodes.Add(Node(row, "Node" + i, new Vector2(ChapterStrip.NodeX(i, count), -8f)));
        return row;
    }

    // A white ring round the disc the level tints, a soft highlight on it, the level's number (or
    // its reward or boss icon, the number then under the node) and the line to the node on its left.
    static LevelDisplay Node(GameObject row, string name, Vector2 at)
    {
        var obj = UiKit.Element(row, name, Anchor.Centre, at, new Vector2(62f, 62f));
        const float gap = ChapterStrip.NodeSpacing - 62f;
        var link = UiKit.Element(obj, "Link", Anchor.Centre, new Vector2(-31f - gap * 0.5f, 0f), new Vector2(gap, 6f));
        UiKit.Passive(UiKit.Image(link, Color.White.WithAlpha(0.3f), rounding: 3f));
        UiKit.Passive(UiKit.Image(obj, Color.White, rounding: 31f));
        var node = obj.AddComponent<LevelDisplay>();
        node.Link = link;
        node.Image = UiKit.Passive(UiKit.Image(UiKit.Element(obj, "Disc", Anchor.Centre, Vector2.Zero, new Vector2(50f, 50f)), Color.White, rounding: 25f));
        UiKit.Passive(UiKit.Image(UiKit.Element(obj, "Shine", Anchor.Centre, new Vector2(-8f, -11f), new Vector2(20f, 12f)), Color.White.WithAlpha(0.35f), rounding: 6f));
        node.Icon.Add(UiKit.Icon(obj, "gift", Anchor.Centre, Vector2.Zero, 36f).GameObject);
        node.Icon.Add(UiKit.Icon(obj, "boss", Anchor.Centre, Vector2.Zero, 38f).GameObject);
        node.Label = UiKit.Label(obj, "Level", Anchor.Centre, Vector2.Zero, new Vector2(62f, 40f), "", LevelDisplay.NumberSize, Color.White);
        node.Label.Outline = UiStyle.Outline;
        return node;
    }

    static void Survival(GameObject panel, UIMainPanel menu)
    {
        var label = UiKit.Pill(panel, "Existence", Anchor.Top, new Vector2(0f, 112f), new Vector2(300f, 60f));
        UiKit.Icon(label, "boss", Anchor.Left, new Vector2(36f, 0f), 40f);
        UiKit.Label(label, "Caption", Anchor.Left, new Vector2(132f, 0f), new Vector2(140f, 44f), "SURVIVAL", 26f, UiStyle.Hint);
        menu.ExistenceLevel = UiKit.Label(label, "ExistenceLevel", Anchor.Right, new Vector2(-50f, 0f), new Vector2(80f, 50f), "1", 40f, Palette.Gold);
        menu.Existence = SceneParts.Inactive(label);
    }
}
