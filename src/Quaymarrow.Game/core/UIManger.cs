using Quaymarrow.Runtime;

namespace Quaymarrow.Core;

/// <summary>The registry of the scene's panels; any code shows or hides a panel through it.</summary>
public sealed class UIManger : Behaviour
{
    public static UIManger? _instance { get; set; }

    public GameObject? MainPanel;
    public GameObject? PlayTipsPanel;
    public GameObject? WinPanel;
    public GameObject? FailWinPanel;

    /// <summary>The loading cover; the same object as the battle controller's <see cref="BattleController.Login"/>.</summary>
    public GameObject? LoginPanel;
    public GameObject? SkillPanel;
    public GameObject? ExistencePanel;
    public GameObject? RewardLevelPanel;
    public GameObject? BattlePanel;
    public GameObject? BossPanel;
    public GameObject? SetPanel;
    public GameObject? NoviceGuidePanel;

    // The scene creates the registry before the battle controller, so this first-frame step runs
    // before any level's own first-frame step reaches for it.
    protected override void Start() => _instance ??= this;

    internal static void ResetStatics() => _instance = null;
}
