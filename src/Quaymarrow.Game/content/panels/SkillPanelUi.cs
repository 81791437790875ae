using System.Globalization;
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The survival skill choice: three offer cards in a row, each with its picture, its key and its
/// name; the description under them, refresh and confirm at the bottom, each key inside its button.
/// </summary>
public static class SkillPanelUi
{
    const float OfferWidth = 200f;
    const float OfferHeight = 250f;
    const float OfferGap = 260f;

    static readonly string[] pickKeys = ["{Pick1}", "{Pick2}", "{Pick3}"];

    public static SkillPanel Build(GameObject canvas)
    {
        var panel = UiKit.Screen(canvas, "SkillPanel"); // the dim takes the pointer: the battle underneath stands still
        // Drawn edge to edge for the reference canvas, clear of the banner below: never laid out on less.
        panel.GetComponent<RectTransform>()!.MinLayoutSize = Canvas.ReferenceSize;
        var skills = panel.AddComponent<SkillPanel>();
        // One card behind the whole choice, so the dimmed HUD at the top does not show through the title;
        // it stays clear of the gold badge and of the banner in the corners.
        var back = UiKit.Element(panel, "Card", Anchor.Centre, new Vector2(0f, -28f), new Vector2(800f, 610f));
        UiKit.Passive(UiKit.Image(back, UiStyle.Dialog, rounding: 36f));
        UiKit.Label(panel, "Title", Anchor.Centre, new Vector2(0f, -298f), new Vector2(700f, 64f), "CHOOSE A SKILL", 50f, Palette.Gold);
        UiKit.KeyHint(panel, "Hint", Anchor.Centre, new Vector2(0f, -252f), new Vector2(800f, 32f),
            "Tap a skill or press " + pickKeys[0] + ", " + pickKeys[1] + ", " + pickKeys[2] + ", then confirm", 24f, UiStyle.Hint);

        // Until a card is picked the middle says what a pick shows; the description covers it then.
        UiKit.Hint(panel, Anchor.Centre, new Vector2(0f, 122f), 700f, "Pick a card to read what it does");
        var introduce = UiKit.Element(panel, "Introduce", Anchor.Centre, new Vector2(-290f, 122f), new Vector2(100f, 100f));
        skills.Introduce = UiKit.Passive(UiKit.Image(introduce, Color.White));
        var caption = UiKit.Element(introduce, "Caption", Anchor.Right, new Vector2(300f, 0f), new Vector2(560f, 90f));
        UiKit.Passive(UiKit.Image(caption, UiStyle.Row, rounding: 24f));
        UiKit.Text(caption, "", 26f, Palette.Text, bold: true);
        SceneParts.Inactive(introduce);

        for (int i = 0; i < pickKeys.Length; i++)
            skills.SkillBut.Add(Offer(panel, i));

        var refresh = UiKit.TextButton(panel, "OnRefresh", Anchor.Centre, new Vector2(-150f, 234f), new Vector2(260f, 76f), Palette.Gold, "New skills", 30f, Palette.CoverBackground, skills.RefreshSkill);
        UiKit.Icon(refresh.GameObject, "video", Anchor.Left, new Vector2(34f, 0f), 34f);
        skills.OnRefresh = refresh.GameObject;
        var confirm = UiKit.Button(panel, "OnChoice", Anchor.Centre, new Vector2(150f, 234f), new Vector2(260f, 76f), Palette.Squad, skills.OnChoiceSkill, ButtonHotkey.Confirm);
        UiKit.Label(confirm.GameObject, "Label", Anchor.Centre, new Vector2(0f, -9f), new Vector2(240f, 44f), "Confirm", 32f, Color.White);
        UiKit.KeyHint(confirm.GameObject, "Key", Anchor.Bottom, new Vector2(0f, -13f), new Vector2(200f, 22f), "{Confirm}", 17f, Color.White.WithAlpha(0.8f));
        skills.OnChoice = SceneParts.Inactive(confirm.GameObject);
        foreach (var offer in skills.SkillBut)
        {
            var but = offer.GetComponent<SkillBut>()!;
            but.Introduce = skills.Introduce;
            but.OnChoice = skills.OnChoice;
        }
        return skills;
    }

    // A direct child of the panel, whose first child is its selection highlight.
    static Button Offer(GameObject panel, int slot)
    {
        string number = (slot + 1).ToString(CultureInfo.InvariantCulture);
        var obj = UiKit.Element(panel, "SkillBut" + number, Anchor.Centre, new Vector2((slot - 1) * OfferGap, -80f), new Vector2(OfferWidth, OfferHeight));
        var image = UiKit.Image(obj, Color.White);
        image.Sprite = panel.World.Catalogue.Load<Sprite>(SkillKinds.IconPath(slot));
        var button = obj.AddComponent<Button>();
        var offer = obj.AddComponent<SkillBut>();
        button.AddListener(offer.OnClick);

        var select = UiKit.Element(obj, "Select", Anchor.Centre, Vector2.Zero, new Vector2(OfferWidth, OfferHeight));
        UiKit.Passive(UiKit.Image(select, Color.White));
        SceneParts.Inactive(select);
        // Under the picture, over the highlight: the name reads on both faces.
        offer.NameText = UiKit.Label(obj, "Name", Anchor.Bottom, new Vector2(0f, -34f), new Vector2(OfferWidth - 16f, 34f), "", 21f, Palette.Text);

        // Room for a gamepad's two letters ("LB") as well as a digit.
        var key = UiKit.Pill(obj, "Key", Anchor.TopLeft, new Vector2(24f, 24f), new Vector2(40f, 40f), Palette.CoverBackground.WithAlpha(0.85f));
        UiKit.KeyHint(key, "Num", Anchor.Centre, Vector2.Zero, new Vector2(40f, 40f), pickKeys[slot], 22f, Palette.Text, bold: true);
        return button;
    }
}
