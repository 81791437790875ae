/*
 * Builds the two panels of the survival mode: the HUD with its pause overlay, and the choice of
 * three skills. Each component is attached early, so buttons can take its methods as listeners
 * while the tree is still being built, and its fields are filled as the parts come into being. In
 * the skill panel the offers are made before the confirm button they refer to, so a final loop
 * completes the links. Both panels are returned hidden, and the overlay, the description and the
 * confirm button are inactive separately as well.
 */
using System.Globalization;
using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

public static partial class PanelsUi
{
    /// <summary>
    /// Side of a square offer; its selection highlight uses the same size so that it covers the
    /// offer exactly.
    /// </summary>
    const float OfferSize = 200f;
    /// <summary>
    /// Distance between the centres of neighbouring offers, not the space between them: 260 less a
    /// size of 200 leaves 60 free.
    /// </summary>
    const float OfferGap = 260f;

    /// <summary>The survival HUD: gold top left, wave and kill bar top centre, pause top right; the pause overlay above it all.</summary>
    public static GameObject Survival(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "ExistencePanel");
        var hud = panel.AddComponent<ExistencePanel>();
        hud.GoldTxt = GoldBadge(panel);

        var wave = UiKit.Element(panel, "Wave", top, new Vector2(0f, 40f), new Vector2(300f, 56f));
        Passive(UiKit.Image(wave, pill, rounding: 28f));
        Label(wave, "Title", left, new Vector2(80f, 0f), new Vector2(120f, 50f), "WAVE", 26f, hint);
        hud.WaveTxt = Label(wave, "Num", right, new Vector2(-80f, 0f), new Vector2(140f, 50f), "1/4", 38f, Palette.Text);

        var kills = UiKit.Element(panel, "Kills", top, new Vector2(0f, 102f), new Vector2(520f, 44f));
        Passive(UiKit.Image(kills, pill, rounding: 22f));
        hud.SkillTxt = Label(kills, "Skill", left, new Vector2(70f, 0f), new Vector2(120f, 40f), "LEVEL1", 24f, Palette.Shot);
        var bar = UiKit.Element(kills, "Bar", left, new Vector2(330f, 0f), new Vector2(340f, 20f));
        Passive(UiKit.Image(bar, Palette.CoverBackground, rounding: 10f));
        var fill = UiKit.Element(bar, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.StretchToParent();
        hud.imgFillAmount = Passive(UiKit.Image(fill, Palette.Shot, rounding: 10f));
        // Starts the kill bar empty. The boss and reward bars leave their fill at its default.
        hud.imgFillAmount.FillAmount = 0f;

        RoundButton(panel, "Suspend", topRight, new Vector2(-60f, 50f), 76f, "pause", ButtonHotkey.Back, hud.OnSuspend);
        var pauseHint = UiKit.Element(panel, "SuspendHint", topRight, new Vector2(-60f, 110f), new Vector2(116f, 26f));
        Passive(UiKit.Image(pauseHint, pill, rounding: 13f));
        Label(pauseHint, "Text", centre, Vector2.Zero, new Vector2(116f, 26f), "Backspace", 18f, Palette.Text, bold: false);

        // Has to stay the last thing built on the panel. Anything added after it would be drawn
        // over the dimmed overlay and could still be pressed.
        hud.SuspendBg = PauseOverlay(panel, hud);
        return Hidden(panel);
    }

    // Last child of the HUD, so it covers the HUD's own buttons while the game stands still.
    static GameObject PauseOverlay(GameObject panel, ExistencePanel hud)
    {
        var overlay = UiKit.Panel(panel, "SuspendBg");
        // Not made passive, so the dim layer takes the pointer and the HUD underneath gets no
        // presses while the overlay is up.
        UiKit.Image(overlay, dim);
        var body = Card(overlay, new Vector2(560f, 520f));
        Label(body, "Title", top, new Vector2(0f, 50f), new Vector2(400f, 64f), "PAUSED", 46f, Palette.Text);

        // Fills the HUD's own switch fields with the same kind of row as the settings screen. Rows
        // are 100 high and their centres 114 apart, which leaves 14 between them.
        var sound = SwitchRow(body, "Sonnd", new Vector2(0f, -110f), "Sound", hud.OnSonnd, out hud.SonndON, out hud.SonndOFF);
        Icon(sound, "Icon", left, new Vector2(56f, 0f), 60f, "sound");
        var shock = SwitchRow(body, "Shock", new Vector2(0f, 4f), "Vibration", hud.OnShock, out hud.ShockON, out hud.ShockOFF);
        VibrationIcon(shock);

        // The two buttons are 224 wide and centred 118 either side of the middle, so 12 is left
        // between them. Resume carries the Back hotkey; Menu has none and needs a press.
        var resume = MenuUi.TextButton(body, "Open", centre, new Vector2(118f, 124f), new Vector2(224f, 80f), Palette.Squad, "Resume", 32f, Color.White, hud.OnOpen, ButtonHotkey.Back);
        Icon(resume.GameObject, "Icon", left, new Vector2(28f, 0f), 26f, GameSprites.IconFolder + "play");
        MenuUi.TextButton(body, "Return", centre, new Vector2(-118f, 124f), new Vector2(224f, 80f), row, "Menu", 32f, Palette.Text, hud.OnReturn);
        Label(body, "Hint", bottom, new Vector2(0f, -28f), new Vector2(440f, 30f), "Backspace: resume", 22f, hint, bold: false);
        return Hidden(overlay);
    }

    /// <summary>The skill choice: three offers in a row, the description under them, refresh and confirm at the bottom.</summary>
    public static GameObject Skills(GameObject canvas)
    {
        var panel = UiKit.Panel(canvas, "SkillPanel");
        UiKit.Image(panel, dim); // takes the pointer: the battle underneath stands still
        var skills = panel.AddComponent<SkillPanel>();
        // One card behind the whole choice, so the dimmed HUD at the top does not show through the title.
        var back = UiKit.Element(panel, "Card", centre, new Vector2(0f, -40f), new Vector2(1040f, 600f));
        Passive(UiKit.Image(back, Palette.CoverBackground.WithAlpha(0.94f), rounding: 36f));
        Label(panel, "Title", centre, new Vector2(0f, -280f), new Vector2(700f, 64f), "CHOOSE A SKILL", 50f, Palette.Gold);
        Label(panel, "Hint", centre, new Vector2(0f, -232f), new Vector2(800f, 32f), "Tap a skill or press 1, 2, 3, then confirm", 24f, hint, bold: false);

        var introduce = UiKit.Element(panel, "Introduce", centre, new Vector2(-290f, 85f), new Vector2(110f, 110f));
        // White leaves the picture's colours untinted. No sprite is set here; the image is shared
        // with each offer further down.
        skills.Introduce = Passive(UiKit.Image(introduce, Color.White));
        // Child of the description picture, so hiding or showing that one object covers the text
        // too. Its anchor is the picture's right edge at -235, which puts the caption's centre at
        // 65 and its left edge at -215, 20 clear of the picture.
        var caption = UiKit.Element(introduce, "Caption", right, new Vector2(300f, 0f), new Vector2(560f, 96f));
        Passive(UiKit.Image(caption, card, rounding: 24f));
        var captionText = UiKit.Text(caption, "", 26f, Palette.Text, bold: true);
        captionText.Alignment = TextAlign.Center;
        SceneParts.Inactive(introduce);

        // The order in this list is the order on screen, left to right, and matches the numbers 1
        // to 3 printed on the offers.
        for (int i = 0; i < 3; i++)
            skills.SkillBut.Add(Offer(panel, i));

        var refresh = MenuUi.TextButton(panel, "OnRefresh", centre, new Vector2(-150f, 200f), new Vector2(260f, 76f), Palette.Gold, "New skills", 30f, Palette.CoverBackground, skills.RefreshSkill);
        Icon(refresh.GameObject, "Icon", left, new Vector2(34f, 0f), 34f, "video");
        skills.OnRefresh = refresh.GameObject;
        var confirm = MenuUi.TextButton(panel, "OnChoice", centre, new Vector2(150f, 200f), new Vector2(260f, 76f), Palette.Squad, "Confirm", 32f, Color.White, skills.OnChoiceSkill, ButtonHotkey.Confirm);
        Label(confirm.GameObject, "Key", bottom, new Vector2(0f, 20f), new Vector2(200f, 24f), "Enter", 18f, Palette.Text.WithAlpha(0.8f), bold: false);
        // Inactive from the start, and its Enter hotkey belongs to the same object.
        skills.OnChoice = SceneParts.Inactive(confirm.GameObject);
        // Runs after the confirm button exists; done inside Offer, it would copy an unset
        // reference. All three offers end up sharing one description picture and one confirm
        // button.
        foreach (var offer in skills.SkillBut)
        {
            var but = offer.GetComponent<SkillBut>()!;
            but.Introduce = skills.Introduce;
            but.OnChoice = skills.OnChoice;
        }
        return Hidden(panel);
    }

    // A direct child of the panel, whose first child is its selection highlight.
    static Button Offer(GameObject panel, int slot)
    {
        // Turns the zero-based slot into the printed number, so slot 0 reads 1. The invariant
        // culture keeps the object's name and the key label independent of the player's locale.
        string number = (slot + 1).ToString(CultureInfo.InvariantCulture);
        // Slots 0, 1 and 2 land at x -260, 0 and 260, which keeps the middle offer on the panel's
        // centre line.
        var obj = UiKit.Element(panel, "SkillBut" + number, centre, new Vector2((slot - 1) * OfferGap, -90f), new Vector2(OfferSize, OfferSize));
        var image = UiKit.Image(obj, Color.White);
        // Only a starting picture, chosen by slot number and not by any drawn skill.
        image.Sprite = panel.World.Catalogue.Load<Sprite>(SkillKinds.IconPath(slot));
        var button = obj.AddComponent<Button>();
        var offer = obj.AddComponent<SkillBut>();
        button.AddListener(offer.OnClick);

        // Must be created before the key badge, since the highlight is expected as the first
        // child. It is passive, so it does not take presses from the offer below it.
        var select = UiKit.Element(obj, "Select", centre, Vector2.Zero, new Vector2(OfferSize, OfferSize));
        Passive(UiKit.Image(select, Color.White));
        SceneParts.Inactive(select);

        var key = UiKit.Element(obj, "Key", topLeft, new Vector2(22f, 22f), new Vector2(36f, 36f));
        Passive(UiKit.Image(key, Palette.CoverBackground.WithAlpha(0.85f), rounding: 18f));
        Label(key, "Num", centre, Vector2.Zero, new Vector2(36f, 36f), number, 22f, Palette.Text);
        return button;
    }
}
