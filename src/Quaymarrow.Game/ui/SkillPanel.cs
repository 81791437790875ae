using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;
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

    public const int Rifle = 0, SniperRifle = 1, Shotgun = 2, RocketLauncher = 3, TurretSkill = 4, CriticalHit = 5, Speed = 6;

    /// <summary>The turret and the speed boost are offered until taken this many times.</summary>
    public const int MaxTaken = 2;

    public const float SpeedGain = 0.2f;

    /// <summary>The selected skill; <see cref="None"/> when nothing is selected.</summary>
    public static int SkillId = None;

    public List<Button> SkillBut = new(3);
    public UIImage? Introduce;
    public List<int> Nums = new(7);
    public GameObject? OnChoice;
    public GameObject? OnRefresh;
    public int index;

    static readonly string[] iconPaths = SkillPaths(ContentPaths.SkillIcon);
    static readonly string[] selectedPaths = SkillPaths(ContentPaths.SkillSelectedIcon);
    static readonly string[] introducePaths = SkillPaths(ContentPaths.SkillIntroduce);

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
        Nums.Add(Rifle);
        Nums.Add(SniperRifle);
        Nums.Add(Shotgun);
        Nums.Add(RocketLauncher);
        if (battle is null || battle.TurretNumber != MaxTaken)
            Nums.Add(TurretSkill);
        Nums.Add(CriticalHit);
        if (battle is null || battle.MoveNumber != MaxTaken)
            Nums.Add(Speed);

        for (int i = 0; i < SkillBut.Count && i < 3 && Nums.Count > 0; i++)
        {
            index = World.Random.Range(0, Nums.Count);
            int id = Nums[index];
            var button = SkillBut[i];
            if (button.GetComponent<UIImage>() is { } image)
                image.Sprite = LoadSprite(IconPath(id));
            if (button.GetComponent<OfferButton>() is { } offer)
                offer.SkillID = id;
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

    public static string IconPath(int id) => Path(iconPaths, ContentPaths.SkillIcon, id);

    public static string SelectedPath(int id) => Path(selectedPaths, ContentPaths.SkillSelectedIcon, id);

    public static string IntroducePath(int id) => Path(introducePaths, ContentPaths.SkillIntroduce, id);

    internal Sprite? LoadSprite(string path) => World.Catalogue.Load<Sprite>(path);

    static string Path(string[] cached, string folder, int id) =>
        (uint)id < (uint)cached.Length ? cached[id] : folder + id.ToString(CultureInfo.InvariantCulture);

    static string[] SkillPaths(string folder)
    {
        var paths = new string[ContentPaths.SkillCount];
        for (int i = 0; i < paths.Length; i++)
            paths[i] = folder + i.ToString(CultureInfo.InvariantCulture);
        return paths;
    }

    internal static void ResetStatics() => SkillId = None;

    /// <summary>Applies the selected skill, lets the game run again and closes the panel.</summary>
    public void OnChoiceSkill()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        World.Time.TimeScale = 1f;
        var battle = BattleController._instance;
        if (battle is not null)
            Apply(battle, SkillId);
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

    void Apply(BattleController battle, int skill)
    {
        switch (skill)
        {
            case Rifle:
            case SniperRifle:
            case Shotgun:
            case RocketLauncher:
                GiveWeapon(battle, skill + 1);
                break;
            case TurretSkill:
                battle.TurretNumber++;
                LoadTurret();
                break;
            case CriticalHit:
                battle.IsCriticalHit = true;
                battle.CriticalHitIndex++;
                break;
            case Speed:
                var player = battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
                battle.IsIncreaseMove = true;
                battle.MoveNumber++;
                if (player is not null)
                    player.moveSpeed += player.moveSpeed * SpeedGain;
                break;
        }
    }

    // An unarmed squad member first, then an unarmed character; with everyone armed the character
    // gets it one time in four, the first squad member otherwise.
    void GiveWeapon(BattleController battle, int kind)
    {
        var player = battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
        ArmedUnit? first = null;
        var squad = battle.TeammateList;
        for (int i = 0; i < squad.Count; i++)
        {
            var member = squad[i].Exists() ? squad[i].GetComponent<ArmedUnit>() : null;
            if (member is null)
                continue;
            if (member.ArmsType == WeaponKinds.Pistol)
            {
                member.ArmsType = kind;
                return;
            }
            first ??= member;
        }
        if (player is not null && player.ArmsType == WeaponKinds.Pistol)
            player.ArmsType = kind;
        else if (first is null || World.Random.Range(0, 4) == 0)
        {
            if (player is not null)
                player.ArmsType = kind;
        }
        else
            first.ArmsType = kind;
    }

    const float StepThreshold = 0.5f;

    // The direction held last frame, so a held arrow steps once.
    int heldStep;

    public void Update()
    {
        var input = World.Input;
        // The rewarded video for new skills plays over the panel; keys must not pick beneath it.
        if (IronManager.Instance.Provider is HouseAds { Video.IsShowing: true })
        {
            heldStep = 0;
            return;
        }
        if (input.Digit >= 1 && input.Digit <= SkillBut.Count)
            SkillBut[input.Digit - 1].Click();

        float x = input.Keys.X + input.Stick.X;
        int step = x > StepThreshold ? 1 : x < -StepThreshold ? -1 : 0;
        if (step != 0 && step != heldStep && SkillBut.Count > 0)
        {
            int at = SelectedOffer();
            int next = at < 0 ? (step > 0 ? 0 : SkillBut.Count - 1) : (at + step + SkillBut.Count) % SkillBut.Count;
            SkillBut[next].Click();
        }
        heldStep = step;
    }

    // The offer whose highlight is up, or -1.
    int SelectedOffer()
    {
        if (SkillId == None)
            return -1;
        for (int i = 0; i < SkillBut.Count; i++)
        {
            if (Highlight(SkillBut[i]) is { ActiveSelf: true } && SkillBut[i].GetComponent<OfferButton>() is { } offer && offer.SkillID == SkillId)
                return i;
        }
        return -1;
    }
}
