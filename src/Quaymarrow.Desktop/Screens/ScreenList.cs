using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// Every screen the tour takes, in sheet order. A new screen is one more entry: a file name, the
/// caption under its tile, the stored progress it starts from, what it must show (its panel and
/// the button a player presses first) and the legs that get there.
/// </summary>
internal static class ScreenList
{
    /// <summary>
    /// Stick direction with x to the right and y forward, as Leg.WalkUntil takes it; it walks the
    /// hopeless start into its defeat.
    /// </summary>
    static readonly Vector2 forward = new(0f, 1f);

    // Past the novice guide with some gold to spend: the menu as a returning player finds it.
    static readonly TourStart level2 = new(2, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.GoldData, 1250)]);

    // A squad bought in the menu (CharacterLevel counts level-1 units), so the fight lasts.
    static readonly TourStart boss5 = new(5, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 8)]);
    static readonly TourStart reward3 = new(3, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 4)]);
    static readonly TourStart survival = new(Campaign.FirstArena, Stored:
        [(PlayeData.NoviceGuide, 1), (PlayeData.ExistenceNum, 1), (PlayeData.CharacterLevel, 15), (PlayeData.AttackLevel, 6), (PlayeData.HpLevel, 30)]);

    // The character at level 2 and four level-1 members: the next member bought merges the five into a level-2 member.
    static readonly TourStart beforeMerge = new(7, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 9), (PlayeData.GoldData, 3000)]);

    // A lone character at the first boss: it does not last.
    static readonly TourStart loneAtBoss = new(5, Stored: [(PlayeData.NoviceGuide, 1)]);

    // A lone character against a later chapter's enemies does not last.
    static readonly TourStart hopeless = new(24, Stored: [(PlayeData.NoviceGuide, 1)]);

    // Nor does a small squad: it falls around its character, the character last.
    static readonly TourStart outnumbered = new(24, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 6)]);

    // In battle: the HUD with its return button, which asks before leaving.
    static readonly ScreenCheck battle = Shows.Panel("battle panel", p => p.BattlePanel, "Return");

    public static readonly IReadOnlyList<TourScreen> All =
    [
        new("first-launch", "First launch: level 1 in play", new TourStart(), battle,
            Leg.Until("play begins", Seen.Playing), Leg.Wait(0.3f)),
        new("grown-squad", "Level 1, two members joined", new TourStart(), battle,
            Leg.Bot("two members joined", Seen.Squad(2), 60f), Leg.Wait(1f)),
        new("boss-gate", "Boss gate shown (level 1)", new TourStart(), battle,
            Leg.Bot("boss gate shown", Seen.BossGate, 150f), Leg.Wait(0.5f)),
        new("boss-waves", "Boss waves come (level 1)", new TourStart(), battle,
            Leg.Bot("boss waves", w => w.FindFirst<BattleController>() is { IsBoss: true }, 180f), Leg.Wait(0.5f)),
        new("enemy-burst", "Enemy burst", new TourStart(), battle,
            Leg.Bot("two members joined", Seen.Squad(2), 60f), Leg.Bot("an enemy killed", Seen.JustKilled, 90f), Leg.Wait(0.12f)),
        new("boss-fight", "Boss level 5, a warning ring", boss5, Shows.Panel("boss panel", p => p.BossPanel, "Return"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("warning ring half grown", Seen.BossRing(0.3f), 120f)),
        new("reward-level", "Reward level 3 in play", reward3, Shows.Panel("reward panel", p => p.RewardLevelPanel, "Return"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Play(6f)),
        new("survival", "Survival battle, first skill picked", survival, Shows.Panel("survival panel", p => p.ExistencePanel, "Suspend"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("first skill offered", Seen.Shown(p => p.SkillPanel)),
            Leg.Bot("first skill picked", Seen.Hidden(p => p.SkillPanel)), Leg.Play(3f)),
        new("skill-choice", "Survival skill choice", survival, Shows.Panel("skill panel", p => p.SkillPanel, "SkillBut1"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("skill panel", Seen.Shown(p => p.SkillPanel), 180f), Leg.Wait(0.5f)),
        new("win", "Win card", level2, Shows.Panel("win card", p => p.WinPanel, "Close"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("win card", Seen.Shown(p => p.WinPanel), 180f),
            Leg.Until("interstitial", Seen.Interstitial), Leg.CloseAd(), Leg.Wait(1.5f)),
        new("victory", "Victory moment", level2, Shows.Moment("victory banner", "VictoryMoment"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("win card", Seen.Shown(p => p.WinPanel), 180f), Leg.Wait(0.9f)),
        new("fail", "Fail card, interstitial closed", hopeless, Shows.Panel("fail card", p => p.FailWinPanel, "Close"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel)),
            Leg.Until("interstitial", Seen.Interstitial), Leg.CloseAd(), Leg.Wait(1f)),
        new("squad-down", "Squad down (slow motion)", outnumbered, Shows.Moment("squad down banner", "SquadDown"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel)), Leg.Wait(0.35f)),
        new("defeat-card", "Defeat card with its cause", loneAtBoss, Shows.Panel("fail card", p => p.FailWinPanel, "Close"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel), 90f),
            Leg.Until("card landed", Seen.Landed(p => p.FailWinPanel)), Leg.Wait(0.2f)),
        new("menu", "Main menu, level 2, a key shows the focus", level2, Shows.Panel("main menu", p => p.MainPanel, "Play"),
            Leg.Until("menu", Seen.Menu), Leg.Wait(1f), Leg.Tap(forward)),
        new("merge", "Merge into a level-2 member", beforeMerge, Shows.Panel("main menu", p => p.MainPanel, "Play"),
            Leg.Until("menu", Seen.Menu), Leg.Wait(0.5f), Leg.Press("squad button", Seen.Named(p => p.MainPanel, "TeammateBut")), Leg.Wait(0.5f)),
        new("settings", "Settings panel: switches and pages", level2, Shows.Panel("settings card", p => p.SetPanel, "Controls"),
            Leg.Until("menu", Seen.Menu), Leg.Press("settings button", Seen.Named(p => p.MainPanel, "SetBut")), Leg.Wait(0.5f)),
        // A page's first button is its first row's (the window mode's previous arrow, the mute, ...), not its close.
        Page("settings-display", "Settings, Display: window, frame limit, size", "Display", s => s.DisplayPage, "Previous"),
        Page("settings-volume", "Settings, Volume", "Volume", s => s.VolumePage, "Mute"),
        Page("settings-access", "Settings, Accessibility", "Accessibility", s => s.AccessibilityPage, "ReduceFlashes"),
        Page("settings-data", "Settings, Data & privacy", "Data", s => s.DataPage, "Button"),
        new("controls", "Controls page (settings, Controls)", level2, Shows.Page("Controls page", s => s.ControlsPanel, "WalkUp_Key"),
            Leg.Until("menu", Seen.Menu), Leg.Press("settings button", Seen.Named(p => p.MainPanel, "SetBut")),
            Leg.Press("controls button", Seen.Named(p => p.SetPanel, "Controls")), Leg.Wait(0.5f)),
        new("pause", "Pause card (Esc), level 1", new TourStart(), Shows.Pause(leave: false, "Open"),
            Leg.Until("play begins", Seen.Playing), Leg.Wait(1f), Leg.Pause(), Leg.Wait(0.2f)),
        new("leave", "Backspace in battle asks first, level 2", level2, Shows.Pause(leave: true, "LeaveBattle"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Wait(1f), Leg.Back(), Leg.Wait(0.2f)),
        new("guide", "Novice guide, level 2", new TourStart(2), Shows.Panel("novice guide", p => p.NoviceGuidePanel, "GuideButton"),
            Leg.Until("menu", Seen.Menu), Leg.Wait(1f)),
        new("interstitial", "House interstitial after a fail", hopeless, Shows.HouseAd("HouseInterstitial", "Close"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel)),
            Leg.Until("interstitial", Seen.Interstitial), Leg.Wait(1f)),
        new("video", "House video from the win card", level2, Shows.HouseAd("HouseVideo", "Close"),
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("win card", Seen.Shown(p => p.WinPanel), 180f),
            Leg.Until("interstitial", Seen.Interstitial), Leg.CloseAd(), Leg.Press("video button", Seen.WinVideo), Leg.Until("video", Seen.Video), Leg.Wait(2f)),
        new("promo-splash", "Promotion splash (sample server)", new TourStart(Promotion: true), Shows.Splash,
            Leg.Until("splash picture", Seen.Splash, 30f), Leg.Wait(0.5f)),
    ];

    // A settings page, opened from the settings card by its button.
    static TourScreen Page(string name, string caption, string button, Func<SetPanel, GameObject?> page, string first) =>
        new(name, caption, level2, Shows.Page(button + " page", page, first),
            Leg.Until("menu", Seen.Menu), Leg.Press("settings button", Seen.Named(p => p.MainPanel, "SetBut")),
            Leg.Press(button + " button", Seen.Named(p => p.SetPanel, button)), Leg.Wait(0.5f));

    /// <summary>The screens named in <paramref name="names"/> (all when empty), in sheet order; false naming the first unknown one.</summary>
    public static bool TrySelect(IReadOnlyCollection<string> names, out List<TourScreen> chosen, out string unknown)
    {
        // Both out values are set before any return, so a false result comes with an empty list.
        chosen = [];
        unknown = "";
        foreach (var name in names)
        {
            // Names are checked in a pass of their own before anything is chosen, and must match
            // exactly: "Win" does not find "win".
            if (!All.Any(s => s.Name == name))
            {
                unknown = name;
                return false;
            }
        }
        // Walking the table rather than the names gives sheet order and drops repeats: "menu",
        // "win", "win" yields "win" and then "menu", each once.
        foreach (var screen in All)
        {
            if (names.Count == 0 || names.Contains(screen.Name))
                chosen.Add(screen);
        }
        return true;
    }
}
