using Quaymarrow.Core;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;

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
            "never" => new TourScreen("test", "Test", new TourStart(), Leg.Until("never", _ => false, 1f)),
            "missing button" => new TourScreen("test", "Test", new TourStart(), Leg.Press("missing button", _ => null, 1f)),
            _ => new TourScreen("test", "Test", new TourStart(2), Leg.Until("menu", Seen.Menu), Leg.Play(1f)),
        };

        var run = Run(screen, out var log);

        Assert.NotNull(run.Missed);
        Assert.Contains(why, run.Missed);
        Assert.InRange(run.Frames, 1, 3 * 60);
        Assert.Contains(log.Lines, l => l.Contains("Screens: test: not reached: " + why, StringComparison.Ordinal));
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
