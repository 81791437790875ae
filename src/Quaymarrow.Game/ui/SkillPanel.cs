using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using OfferButton = Quaymarrow.Ui.SkillBut;

namespace Quaymarrow.Ui;

/// <summary>
/// The survival skill choice: the game stands still while three different skills are offered, one
/// is picked and confirmed; once per opening a rewarded video draws three new ones.
/// </summary>
public sealed class SkillPanel : Behaviour, IUpdatable
{
    /// <summary>No skill selected.</summary>
    public const int None = 100;

    /// <summary>The selected skill; <see cref="None"/> when nothing is selected.</summary>
    public static int SkillId { get; set; } = None;

    public List<Button> SkillBut = new(3);
    public UIImage? Introduce;
    public List<int> Nums = new(SkillKinds.All.Length);
    public GameObject? OnChoice;
    public GameObject? OnRefresh;
    public int index;

    ShowRewardedVideoScript.CallBackHandler? videoReward;

    protected override void OnEnable()
    {
        OnRefresh?.SetActive(true);
        AudioManager._instance?.PlayLevelAudioClick();
        SkillId = None;
        StaticSkill();
        World.Time.TimeScale = 0f;
    }

    /// <summary>Draws three different skills from the pool onto the offer buttons.</summary>
    public void StaticSkill()
    {
        Nums.Clear();
        for (int i = 0; i < SkillBut.Count; i++)
            Highlight(SkillBut[i])?.SetActive(false);
        Introduce?.GameObject.SetActive(false);
        // A new offer drops the old selection, so a confirm cannot apply a skill no longer shown.
        SkillId = None;
        OnChoice?.SetActive(false);

        var battle = BattleController._instance;
        foreach (var skill in SkillKinds.All)
        {
            if (skill.Offered(battle))
                Nums.Add(skill.Id);
        }

        for (int i = 0; i < SkillBut.Count && i < 3 && Nums.Count > 0; i++)
        {
            index = World.Random.Range(0, Nums.Count);
            int id = Nums[index];
            var button = SkillBut[i];
            if (button.GetComponent<UIImage>() is { } image)
                image.Sprite = World.Catalogue.Load<Sprite>(SkillKinds.IconPath(id));
            if (button.GetComponent<OfferButton>() is { } offer)
            {
                offer.SkillID = id;
                offer.ShowName();
            }
            Nums.RemoveAt(index);
        }
    }

    /// <summary>Asks for a rewarded video; only a granted one redraws the offer.</summary>
    public void RefreshSkill() => IronManager.Instance.showVideo(videoReward ??= OnVideoCellBack);

    public void OnVideoCellBack()
    {
        OnRefresh?.SetActive(false);
        StaticSkill();
    }

    /// <summary>The first child of an offer button: its selection highlight.</summary>
    public static GameObject? Highlight(Button button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;

    internal static void ResetStatics() => SkillId = None;

    /// <summary>Applies the selected skill, lets the game run again and closes the panel.</summary>
    public void OnChoiceSkill()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        if (SkillKinds.Get(SkillId) is not null)
            AudioManager._instance?.PlaySkillAudioClick();
        World.Time.TimeScale = 1f;
        // A number that is no skill (nothing selected) does nothing.
        if (BattleController._instance is { } battle)
            SkillKinds.Get(SkillId)?.Effect(this, battle);
        OnChoice?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Places a turret at the player's character, parented to the level so it goes with it.</summary>
    public void LoadTurret()
    {
        var battle = BattleController._instance;
        var template = World.Catalogue.Load<Template>(ContentPaths.Turret);
        if (battle is null || template is null || !battle.m_Player.Exists())
            return;
        var parent = battle.LevelObj.Exists() ? battle.LevelObj.Transform : null;
        World.Instantiate(template, battle.m_Player.Transform.Position, System.Numerics.Quaternion.Identity, parent);
    }

    // The digit keys pick an offer at once; the walk keys move the interface's focus over the offers.
    public void Update()
    {
        var input = World.Input;
        // The rewarded video for new skills plays over the panel; keys must not pick beneath it.
        if (IronManager.Instance.Provider is HouseAds { Video.IsShowing: true })
            return;
        if (input.Digit >= 1 && input.Digit <= SkillBut.Count)
            SkillBut[input.Digit - 1].Click();
    }
}
