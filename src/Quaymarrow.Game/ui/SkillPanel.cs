using System.Globalization;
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
public sealed partial class SkillPanel : Behaviour, IUpdatable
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
}
