using Quaymarrow.Content.Panels;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>The ways of the screen tour, headless: each reaches its screen from a fresh install, the same way every time.</summary>
[Collection(RunAlone.Name)]
public sealed class ScreenRouteTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    // The splash needs the sample promotion server; the windowed tour test takes it.
    public static TheoryData<string> Offline => [.. ScreenList.All.Where(s => !s.Start.Promotion).Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Offline))]
    public void Each_screen_is_reached_from_a_fresh_install_without_losing_on_the_way(string name)
    {
        var run = Run(ScreenList.All.Single(s => s.Name == name), out var log);

        Assert.True(run.Missed is null, $"{name}: not reached: {run.Missed}\n{string.Join('\n', log.Lines.TakeLast(20))}");
        Assert.True(run.Frames > 0);
    }

    [Fact]
    public void The_same_seed_plays_the_same_boss_fight_to_the_same_frame()
    {
        var screen = ScreenList.All.Single(s => s.Name == "boss-fight");

        var first = Fingerprint(Run(screen, out _));
        var second = Fingerprint(Run(screen, out _));

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("never")] // a state that never comes
    [InlineData("missing button")] // a button that is not there
    [InlineData("the battle ended")] // play asked for at the menu, where no battle runs
    public void A_way_that_cannot_be_followed_stops_in_its_time_and_names_why(string why)
    {
        var screen = why switch
        {
            "never" => new TourScreen("test", "Test", new TourStart(), menu, Leg.Until("never", _ => false, 1f)),
            "missing button" => new TourScreen("test", "Test", new TourStart(), menu, Leg.Press("missing button", _ => null, 1f)),
            _ => new TourScreen("test", "Test", new TourStart(2), menu, Leg.Until("menu", Seen.Menu), Leg.Play(1f)),
        };

        var run = Run(screen, out var log);

        Assert.NotNull(run.Missed);
        Assert.Contains(why, run.Missed);
        Assert.InRange(run.Frames, 1, 3 * 60);
        Assert.Contains(log.Lines, l => l.Contains("Screens: test: not reached: " + why, StringComparison.Ordinal));
    }

    static readonly ScreenCheck menu = Shows.Panel("main menu", p => p.MainPanel, "Play");

    [Theory]
    // The way ends where another panel should show.
    [InlineData("win card", "Close", "", "the win card is not shown")]
    // The panel shows, but not the button the check names.
    [InlineData("main menu", "Resume", "", "no Resume button")]
    // The default button pushed off the window's right edge.
    [InlineData("main menu", "Play", "play off the window", "the Play button at (1890, 572, 300x112) is not inside the 1280x720 window")]
    // A stray button laid over the Play button's corner: a press at either centre reaches its own.
    [InlineData("main menu", "Play", "a button over play", "the buttons Play at (890, 572, 300x112) and Stray at (832, 554, 76x76) overlap")]
    public void A_screen_that_does_not_show_what_its_check_says_is_not_reached_and_says_why(string panel, string button, string change, string problem)
    {
        var check = Shows.Panel(panel, p => panel == "win card" ? p.WinPanel : p.MainPanel, button);
        var screen = new TourScreen("test", "Test", new TourStart(2, Stored: [(PlayeData.NoviceGuide, 1)]), check,
            Leg.Until("menu", Seen.Menu), Leg.Until("changed", w => Change(w, change)));

        var run = Run(screen, out var log);

        Assert.NotNull(run.Missed);
        Assert.Contains("shows it wrong: ", run.Missed);
        Assert.Contains(problem, run.Missed);
        Assert.Contains(log.Lines, l => l.Contains("Screens: test: not reached: shows it wrong", StringComparison.Ordinal));
    }

    static bool Change(World world, string change)
    {
        var main = UIManger._instance!.MainPanel!;
        var play = Seen.Named(p => p.MainPanel, "Play")(world)!.GetComponent<RectTransform>()!;
        if (change == "play off the window")
            play.AnchoredPosition += new System.Numerics.Vector2(1000f, 0f);
        if (change == "a button over play")
        {
            var at = world.Ui.ScreenRect(play);
            var stray = UiKit.Element(main, "Stray", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(at.X - 20f, at.Y + 20f), new System.Numerics.Vector2(76f, 76f));
            UiKit.Image(stray, Color.White);
            stray.AddComponent<Button>();
        }
        return true;
    }

    TourRun Run(TourScreen screen, out MemoryLog log)
    {
        log = new MemoryLog();
        var run = TourRun.Start(screen, new TourSetup(1, log, KeyboardLabels.Default, folder, null));
        run.Finish();
        return run;
    }

    static string Fingerprint(TourRun run)
    {
        var battle = BattleController._instance!;
        var boss = battle.BossLevelObj?.GetComponent<Quaymarrow.Combat.Health>();
        return $"{run.Frames} {battle.m_Player!.Transform.Position} {boss?.Hp} {battle.TeammateList.Count}";
    }
}
