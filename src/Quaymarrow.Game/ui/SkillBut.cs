using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>One offer of the skill panel: a press selects its skill and shows the description; the confirm applies it.</summary>
public sealed class SkillBut : Behaviour
{
    public int SkillID;
    public UIImage? Introduce;
    public Button? but;

    /// <summary>The panel's offer buttons, shared with the panel.</summary>
    public List<Button> Skill = new();

    public GameObject? OnChoice;

    /// <summary>The skill's name on the card, shown from the moment the offer is drawn.</summary>
    public UIText? NameText;

    // The caption under the description picture, if the panel has one.
    UIText? caption;

    protected override void Awake()
    {
        but = GetComponent<Button>();
        if (Transform.Parent?.GameObject.GetComponent<SkillPanel>() is { } panel)
            Skill = panel.SkillBut;
    }

    /// <summary>Shows the name of the skill offered now.</summary>
    public void ShowName()
    {
        if (NameText is not null)
            NameText.Text = SkillKinds.Name(SkillID);
    }

    public void OnClick()
    {
        OnChoice?.SetActive(true);
        Introduce?.GameObject.SetActive(true);
        LoadSkillintroduce(SkillID);
        for (int i = 0; i < Skill.Count; i++)
            SkillPanel.Highlight(Skill[i])?.SetActive(false);
        if (but is not null)
            SkillPanel.Highlight(but)?.SetActive(true);
        OnSelect(SkillID);
        SkillPanel.SkillId = SkillID;
    }

    public void LoadSkillintroduce(int index)
    {
        if (Introduce is null)
            return;
        Introduce.Sprite = World.Catalogue.Load<Sprite>(SkillKinds.IntroducePath(index));
        caption ??= Introduce.GameObject.GetComponentInChildren<UIText>(includeInactive: true);
        if (caption is not null)
            caption.Text = SkillKinds.Caption(index);
    }

    public void OnSelect(int index)
    {
        if (but is null || SkillPanel.Highlight(but)?.GetComponent<UIImage>() is not { } image)
            return;
        image.Sprite = World.Catalogue.Load<Sprite>(SkillKinds.SelectedPath(index));
    }
}
