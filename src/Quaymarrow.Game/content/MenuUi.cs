/*
 * Builds the main menu and fills in the fields of its UIMainPanel, which is returned ready wired.
 * Main adds the component first, because the buttons take its handlers as listeners and the
 * helpers write into it, then lays out the screen from top to bottom. Two modes share the screen:
 * the chapter strip with Play, and the survival label with ExistencePlay. The survival pair and
 * the second chapter's row start inactive, so the menu opens in the first chapter's look and
 * switching means activating one set and deactivating the other.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>
/// The main menu, the result cards and the battle HUD on the 1280x720 canvas. The menu: gold and the
/// video button top left, the level and chapter strip top centre, settings top right, the three
/// upgrade cards along the bottom with combat power above them, and Play at the bottom right.
/// </summary>
public static partial class MenuUi
{
    /// <summary>
    /// Main and Strip derive their row widths from these sizes, but the offsets inside Card and
    /// Nodes are plain numbers chosen for them, so a new size means checking those offsets too.
    /// </summary>
    public const float CardWidth = 210f;
    public const float CardHeight = 140f;
    public const float NodeSpacing = 96f;

    public static UIMainPanel Main(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "MainPanel");
        var menu = panel.AddComponent<UIMainPanel>();
        menu.GoldNum = GoldPill(panel, TopLeft, new Vector2(130f, 44f));
        VideoButton(panel, menu);
        var set = MakeButton(panel, "SetBut", TopRight, new Vector2(-52f, 44f), new Vector2(68f, 68f), PillColor, menu.OnSet);
        Icon(set.GameObject, "gear", Centre, Vector2.Zero, 46f);

        var level = Pill(panel, "Level", Top, new Vector2(0f, 40f), new Vector2(250f, 56f), PillColor);
        Label(level, "Caption", Left, new Vector2(80f, 0f), new Vector2(120f, 44f), "LEVEL", 26f, HintColor, bold: true);
        menu.PlayLevel = Label(level, "PlayLevel", Right, new Vector2(-66f, 0f), new Vector2(100f, 50f), "1", 40f, Palette.Text, bold: true);
        Strip(panel, menu);
        Survival(panel, menu);

        // Three cards and two gaps of 20 make 3 * 210 + 40 = 670. The cards' middles are at -230,
        // 0 and 230, so the outer edges, at -335 and 335, meet the row's own.
        var cards = UiKit.Element(panel, "Upgrades", Bottom, new Vector2(-170f, -92f), new Vector2(3f * CardWidth + 40f, CardHeight));
        menu.TeammateBut = Card(cards, "Teammate", -CardWidth - 20f, "figure", "SQUAD", menu.OnAddTeammate, out menu.TeammateLevel, out menu.TeammateNum);
        menu.AttackBut = Card(cards, "Attack", 0f, "sword", "ATTACK", menu.OnAddAttack, out menu.AttackLevel, out menu.AttackNum);
        menu.HpBut = Card(cards, "Hp", CardWidth + 20f, "heart", "HEALTH", menu.OnAddHp, out menu.HpLevel, out menu.HpNum);

        // Floats over the cards, whose top is 92 + 70 = 162 above the screen's bottom; this pill's
        // lower edge is at 194 - 25 = 169.
        var power = Pill(panel, "Power", Bottom, new Vector2(-170f, -194f), new Vector2(260f, 50f), PillColor);
        Icon(power, "sword", Left, new Vector2(30f, 0f), 32f, Palette.Gold);
        Label(power, "Caption", Left, new Vector2(98f, 0f), new Vector2(100f, 40f), "POWER", 22f, HintColor, bold: true);
        menu.ComatEffectiveness = Label(power, "ComatEffectiveness", Right, new Vector2(-62f, 0f), new Vector2(110f, 44f), "0", 32f, Palette.Text, bold: true, TextAlign.Right);

        menu.Play = PlayButton(panel, "Play", "PLAY", menu.OnPlay).GameObject;
        // Takes the same place, handler and Confirm hotkey as Play, so only one of the two should
        // be active at a time.
        menu.ExistencePlay = SceneParts.Inactive(PlayButton(panel, "ExistencePlay", "SURVIVE", menu.OnPlay).GameObject);

        // A radius of 75 on a 150-unit square makes a circle. With a zero offset its place is the
        // panel's top left corner until its position is set.
        var effect = UiKit.Element(panel, "LeveEffect", TopLeft, Vector2.Zero, new Vector2(150f, 150f));
        UiKit.Image(effect, Palette.Marker.WithAlpha(0.6f), rounding: 75f).RaycastTarget = false;
        effect.AddComponent<UiBurst>();
        menu.LeveEffect = SceneParts.Inactive(effect);
        return menu;
    }

    static void VideoButton(GameObject panel, UIMainPanel menu)
    {
        var video = MakeButton(panel, "VideoBut", TopLeft, new Vector2(130f, 112f), new Vector2(220f, 54f), VideoColor, menu.OnVideo);
        menu.VideoBut = video;
        Icon(video.GameObject, "video", Left, new Vector2(34f, 0f), 36f);
        // Reads the amount from UIMainPanel.VideoGold, so the label follows that value without an
        // edit here.
        Label(video.GameObject, "Amount", Centre, new Vector2(14f, 0f), new Vector2(110f, 44f), "+" + UIMainPanel.VideoGold, 30f, Color.White, bold: true);
        Icon(video.GameObject, "coin", Right, new Vector2(-30f, 0f), 32f);
    }

    // The big default button, its key hint inside it where the floor cannot wash it out.
    static Button PlayButton(GameObject panel, string name, string text, Action onPlay)
    {
        // Its middle is 400 right of the centre, so it starts at 250, clear of the upgrade row,
        // which ends at -170 + 335 = 165.
        var button = MakeButton(panel, name, Bottom, new Vector2(400f, -92f), new Vector2(300f, 112f), Palette.Squad, onPlay, ButtonHotkey.Confirm);
        Label(button.GameObject, "Label", Centre, new Vector2(0f, -10f), new Vector2(280f, 70f), text, 54f, Color.White, bold: true);
        Label(button.GameObject, "Hint", Bottom, new Vector2(0f, -16f), new Vector2(280f, 24f), "Enter: Play", 20f, Color.White.WithAlpha(0.8f));
        return button;
    }

    // One upgrade: icon, name, level, and the price on the buy button (greyed while gold is short).
    static Button Card(GameObject row, string name, float x, string icon, string title, Action onBuy, out UIText? level, out UIText? price)
    {
        // The name prefixes the card's objects, so "Attack" gives AttackCard, AttackLevel,
        // AttackBut and AttackNum. The backdrop lets the pointer through, which leaves the buy
        // button as the part of the card that takes a press.
        var card = UiKit.Element(row, name + "Card", Centre, new Vector2(x, 0f), new Vector2(CardWidth, CardHeight));
        UiKit.Image(card, CardColor, rounding: 20f).RaycastTarget = false;
        Icon(card, icon, TopLeft, new Vector2(40f, 40f), 50f);
        Label(card, "Title", TopLeft, new Vector2(136f, 26f), new Vector2(130f, 28f), title, 20f, HintColor, bold: true);
        Label(card, "Lv", TopLeft, new Vector2(96f, 58f), new Vector2(40f, 30f), "Lv", 20f, HintColor, align: TextAlign.Left);
        level = Label(card, name + "Level", TopLeft, new Vector2(160f, 58f), new Vector2(90f, 36f), "1", 32f, Palette.Text, bold: true, TextAlign.Left);
        // The out parameters carry the two texts that change, while the button itself is the
        // return value, so Main can store all three in the menu's fields.
        var buy = MakeButton(card, name + "But", Bottom, new Vector2(0f, -32f), new Vector2(186f, 50f), BuyColor, onBuy);
        Icon(buy.GameObject, "coin", Left, new Vector2(30f, 0f), 32f);
        price = Label(buy.GameObject, name + "Num", Centre, new Vector2(16f, 0f), new Vector2(130f, 44f), "15", 30f, BuyText, bold: true);
        return buy;
    }

    // The chapter strip: the five nodes of the first chapter and the six of the later ones, node 0 on the right.
    static void Strip(GameObject panel, UIMainPanel menu)
    {
        // Sized for the longer row: 6 * 96 + 20 = 596. Six nodes reach 240 + 26 = 266 to either
        // side of the middle, inside the half width of 298.
        var strip = UiKit.Element(panel, "LevelDisplay", Top, new Vector2(0f, 122f), new Vector2(6f * NodeSpacing + 20f, 96f));
        UiKit.Image(strip, PillColor, rounding: 30f).RaycastTarget = false;
        menu.LevelDisplayObj = strip;
        // Both rows lie on the same strip, so they would overlap if shown together. Each has its
        // own list, which must already exist because Nodes only adds to it.
        menu.NoviceGuideObj = Nodes(strip, "Chapter_1", 5, menu.NoviceGuide);
        menu.NoviceGuideObj_1 = SceneParts.Inactive(Nodes(strip, "Chapter_2", 6, menu.NoviceGuide_1));
    }

    /// <summary>
    /// Appends the nodes to the list in index order, so a list position matches the node's number,
    /// counted from the right.
    /// </summary>
    static GameObject Nodes(GameObject strip, string name, int count, List<LevelDisplay> nodes)
    {
        var row = UiKit.Panel(strip, name);
        // Runs from the middle of the first node to the middle of the last, 4 * 96 = 384 for five
        // nodes. It is created before them so that they cover it.
        var line = UiKit.Element(row, "Line", Centre, new Vector2(0f, -12f), new Vector2((count - 1) * NodeSpacing, 6f));
        UiKit.Image(line, PillColor, rounding: 3f).RaycastTarget = false;
        for (int i = 0; i < count; i++)
        {
            // Centres the row and counts leftwards: with five nodes, i = 0 is at 2 * 96 = 192, i =
            // 2 at 0 and i = 4 at -192.
            float x = ((count - 1) * 0.5f - i) * NodeSpacing;
            var obj = UiKit.Element(row, "Node" + i, Centre, new Vector2(x, -12f), new Vector2(52f, 52f));
            var node = obj.AddComponent<LevelDisplay>();
            node.Image = UiKit.Image(obj, Color.White, rounding: 26f);
            node.Image.RaycastTarget = false;
            // The order is what tells the icons apart in the list: gift is index 0 and boss is
            // index 1. Both sit on the node's middle.
            node.Icon.Add(Icon(obj, "gift", Centre, Vector2.Zero, 36f).GameObject);
            node.Icon.Add(Icon(obj, "boss", Centre, Vector2.Zero, 38f).GameObject);
            node.Label = Label(obj, "Level", Centre, new Vector2(0f, 42f), new Vector2(70f, 28f), "", 22f, Palette.Text, bold: true);
            nodes.Add(node);
        }
        return row;
    }

    /// <summary>
    /// Lies in the same band as the chapter strip, 82 to 142 down against the strip's 74 to 170, so
    /// the strip has to be hidden when this is shown.
    /// </summary>
    static void Survival(GameObject panel, UIMainPanel menu)
    {
        var label = Pill(panel, "Existence", Top, new Vector2(0f, 112f), new Vector2(300f, 60f), PillColor);
        Icon(label, "boss", Left, new Vector2(36f, 0f), 40f);
        Label(label, "Caption", Left, new Vector2(132f, 0f), new Vector2(140f, 44f), "SURVIVAL", 26f, HintColor, bold: true);
        menu.ExistenceLevel = Label(label, "ExistenceLevel", Right, new Vector2(-50f, 0f), new Vector2(80f, 50f), "1", 40f, Palette.Gold, bold: true);
        menu.Existence = SceneParts.Inactive(label);
    }
}
