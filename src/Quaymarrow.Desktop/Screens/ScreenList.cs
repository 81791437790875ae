using System.Numerics;
using Quaymarrow.Core;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// Every screen the tour takes, in sheet order. A new screen is one more entry: a file name, the
/// caption under its tile, the stored progress it starts from and the legs that get there.
/// </summary>
internal static class ScreenList
{
    static readonly Vector2 forward = new(0f, 1f);

    // Past the novice guide with some gold to spend: the menu as a returning player finds it.
    static readonly TourStart level2 = new(2, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.GoldData, 1250)]);

    // A squad bought in the menu (CharacterLevel counts level-1 units), so the fight lasts.
    static readonly TourStart boss5 = new(5, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 8)]);
    static readonly TourStart reward3 = new(3, Stored: [(PlayeData.NoviceGuide, 1), (PlayeData.CharacterLevel, 4)]);
    static readonly TourStart survival = new(30, Stored:
        [(PlayeData.NoviceGuide, 1), (PlayeData.ExistenceNum, 1), (PlayeData.CharacterLevel, 15), (PlayeData.AttackLevel, 6), (PlayeData.HpLevel, 30)]);

    // A lone character against a later chapter's enemies does not last.
    static readonly TourStart hopeless = new(24, Stored: [(PlayeData.NoviceGuide, 1)]);

    public static readonly IReadOnlyList<TourScreen> All =
    [
        new("first-launch", "First launch: level 1 in play", new TourStart(),
            Leg.Until("play begins", Seen.Playing), Leg.Wait(0.3f)),
        new("grown-squad", "Level 1, two members joined", new TourStart(),
            Leg.Bot("two members joined", Seen.Squad(2), 60f), Leg.Wait(1f)),
        new("boss-gate", "Boss gate shown (level 1)", new TourStart(),
            Leg.Bot("boss gate shown", Seen.BossGate, 150f), Leg.Wait(0.5f)),
        new("boss-waves", "Boss waves come (level 1)", new TourStart(),
            Leg.Bot("boss waves", w => w.FindFirst<BattleController>() is { IsBoss: true }, 180f), Leg.Wait(0.5f)),
        new("boss-fight", "Boss level 5, a warning ring", boss5,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("warning ring half grown", Seen.BossRing(0.3f), 120f)),
        new("reward-level", "Reward level 3 in play", reward3,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Play(6f)),
        new("survival", "Survival battle, first skill picked", survival,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("first skill offered", Seen.Shown(p => p.SkillPanel)),
            Leg.Bot("first skill picked", Seen.Hidden(p => p.SkillPanel)), Leg.Play(3f)),
        new("skill-choice", "Survival skill choice", survival,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("skill panel", Seen.Shown(p => p.SkillPanel), 180f), Leg.Wait(0.5f)),
        new("win", "Win card", level2,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("win card", Seen.Shown(p => p.WinPanel), 180f), Leg.CloseAd(), Leg.Wait(1.5f)),
        new("fail", "Fail card, interstitial closed", hopeless,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel)),
            Leg.CloseAd(), Leg.Wait(1f)),
        new("menu", "Main menu, level 2, a key shows the focus", level2,
            Leg.Until("menu", Seen.Menu), Leg.Wait(1f), Leg.Tap(forward)),
        new("settings", "Settings panel: switches, volume, controls", level2,
            Leg.Until("menu", Seen.Menu), Leg.Press("settings button", Seen.Named(p => p.MainPanel, "SetBut")), Leg.Wait(0.5f)),
        new("controls", "Controls page (settings, Controls)", level2,
            Leg.Until("menu", Seen.Menu), Leg.Press("settings button", Seen.Named(p => p.MainPanel, "SetBut")),
            Leg.Press("controls button", Seen.Named(p => p.SetPanel, "Controls")), Leg.Wait(0.5f)),
        new("pause", "Pause card (Esc), level 1", new TourStart(),
            Leg.Until("play begins", Seen.Playing), Leg.Wait(1f), Leg.Pause(), Leg.Wait(0.2f)),
        new("leave", "Backspace in battle asks first, level 2", level2,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Wait(1f), Leg.Back(), Leg.Wait(0.2f)),
        new("guide", "Novice guide, level 2", new TourStart(2),
            Leg.Until("menu", Seen.Menu), Leg.Wait(1f)),
        new("interstitial", "House interstitial after a fail", hopeless,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.WalkUntil(forward, "fail card", Seen.Shown(p => p.FailWinPanel)),
            Leg.Until("interstitial", Seen.Interstitial), Leg.Wait(1f)),
        new("video", "House video from the win card", level2,
            Leg.Until("menu", Seen.Menu), Leg.Confirm(), Leg.Bot("win card", Seen.Shown(p => p.WinPanel), 180f), Leg.CloseAd(),
            Leg.Press("video button", Seen.WinVideo), Leg.Until("video", Seen.Video), Leg.Wait(2f)),
        new("promo-splash", "Promotion splash (sample server)", new TourStart(Promotion: true),
            Leg.Until("splash picture", Seen.Splash, 30f), Leg.Wait(0.5f)),
    ];

    /// <summary>The screens named in <paramref name="names"/> (all when empty), in sheet order; false naming the first unknown one.</summary>
    public static bool TrySelect(IReadOnlyCollection<string> names, out List<TourScreen> chosen, out string unknown)
    {
        chosen = [];
        unknown = "";
        foreach (var name in names)
        {
            if (!All.Any(s => s.Name == name))
            {
                unknown = name;
                return false;
            }
        }
        foreach (var screen in All)
        {
            if (names.Count == 0 || names.Contains(screen.Name))
                chosen.Add(screen);
        }
        return true;
    }
}
