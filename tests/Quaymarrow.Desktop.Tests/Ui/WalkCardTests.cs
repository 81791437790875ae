using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Desktop.Tests.Screens;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Tests.Ui;

/// <summary>The first level's walk card, counted across launches in desktop.json. It builds game worlds, so it runs alone.</summary>
[Collection(RunAlone.Name)]
public sealed class WalkCardTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly string folder = DesktopApp.TempFolder();
    readonly MemoryLog log = new();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void The_card_shows_until_the_player_has_walked_in_two_runs_of_the_first_level_however_many_launches_that_takes()
    {
        // First launch: two runs, the player walks in neither; the card shows in both and nothing is counted.
        Assert.Equal([true, true], Launch(runs: 2, walk: false));
        Assert.Equal(0, DesktopSettings.Load(folder, log).WalkedRuns);

        // Second launch: one run walked in, counted and saved at once.
        Assert.Equal([true], Launch(runs: 1, walk: true));
        Assert.Equal(1, DesktopSettings.Load(folder, log).WalkedRuns);

        // Third launch: the card still shows in its first run; walked in, that makes two, so the next run has none.
        Assert.Equal([true, false], Launch(runs: 2, walk: true));
        Assert.Equal(2, DesktopSettings.Load(folder, log).WalkedRuns);

        // From then on no launch shows it.
        Assert.Equal([false], Launch(runs: 1, walk: false));
        Assert.Empty(log.Errors);
    }

    // One launch of a fresh install at the first level, its settings read from the folder and saved there as the window does;
    // for each run, whether the card was up at its start. A run walked in ends with the card gone.
    List<bool> Launch(int runs, bool walk)
    {
        var settings = DesktopSettings.Load(folder, log);
        var card = new WalkCard(settings, () => settings.Save(folder, log));
        var world = GameBoot.Create(new GameSetup { Prefs = new MemoryPreferences() });
        var shown = new List<bool>();
        for (int run = 0; run < runs; run++)
        {
            var battle = BattleController._instance!;
            for (int i = 0; i < 300 && !(battle.IsPlay && UIManger._instance!.BattlePanel!.ActiveSelf); i++)
                world.Step(Frame);
            Assert.True(battle.IsPlay);
            shown.Add(card.Update());
            Assert.Equal(shown[^1] ? 1f : 0f, card.Alpha);
            if (walk)
            {
                battle.m_Player!.Transform.Position += new Vector3(0f, 0f, WalkCard.StandStill + 0.5f * WalkCard.FadeDistance);
                Assert.Equal(shown[^1], card.Update() && card.Alpha is > 0f and < 1f);
                battle.m_Player.Transform.Position += new Vector3(0f, 0f, WalkCard.FadeDistance);
                Assert.False(card.Update());
            }
            // The next run of the first level: a fresh character, as a closed result card gives.
            LevelRestart.Run(UIManger._instance!.FailWinPanel!);
        }
        return shown;
    }
}
