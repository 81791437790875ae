using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests;
using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay.Tests;

/// <summary>The music's states as a player meets them, from a fresh install through the first chapter's boss to a defeat.</summary>
public class AutoplayMusicTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_run_through_the_first_chapter_and_a_defeat_changes_the_music_in_the_order_a_player_meets_it()
    {
        var world = TestWorld.Create();
        world.FindFirst<MusicDirector>()!.LogChanges = true;
        var bot = new Autoplayer(world);
        // Levels 1 to 5 (level 5 a boss level), then into level 6's battle.
        Play(world, bot, until: () => PlayeData.GetLevel() == 6 && world.Battle() is { IsPlay: true, IsWin: false }, seconds: 900f);
        Assert.True(world.Battle() is { IsPlay: true, IsWin: false } && PlayeData.GetLevel() == 6);
        var player = world.Battle().m_Player!.GetComponent<Health>()!;
        player.RefreshHp(player.Hp + 1f);
        Play(world, bot, until: () => world.Battle().IsFail, seconds: 2f);
        // The defeat's sting waits for its slow motion. The director hears of the defeat a frame late,
        // and the summed frame times can fall a hair short of the due time: a frame to spare.
        world.StepSeconds(MusicDirector.DefeatStingDelay + 2 * Frame);

        var states = world.Log().Lines.Where(l => l.StartsWith("Music: ", StringComparison.Ordinal)).Select(l => l["Music: ".Length..]).ToList();
        string seen = string.Join(" | ", states);
        // Level 1 plays at once: its battle, its boss phase, the win; then the menu.
        Assert.True(states.Count > 8, seen);
        Assert.True(states[..4].SequenceEqual(["battle (battle-sand)", "boss (boss)", "win (win)", "menu (menu)"]), seen);
        // A boss phase, once begun, holds its track to the end of the run.
        for (int i = 1; i < states.Count; i++)
            Assert.False(states[i - 1] == "boss (boss)" && states[i].StartsWith("battle", StringComparison.Ordinal), seen);
        // Level 5, the first boss level: its battle, then the boss once released; the win and the menu.
        int bossLevel = states.FindLastIndex(s => s == "boss (boss)");
        Assert.True(bossLevel > 4, seen);
        Assert.Contains("reward (reward)", states[4..bossLevel]);
        Assert.Equal(["win (win)", "menu (menu)"], states[(bossLevel + 1)..(bossLevel + 3)]);
        // Level 6's battle and the defeat.
        Assert.Equal(["battle (battle-moss)", "defeat (defeat)"], states[^2..]);
        // The sting and the loops the host was told to play follow the same states.
        var music = world.Sounds().Music;
        int sting = music.LastIndexOf("sting defeat");
        Assert.True(sting > 0 && music[sting - 1] == "loop none", string.Join(" | ", music));
        Assert.Equal("loop battle-moss", music.FindLast(m => m.StartsWith("loop b", StringComparison.Ordinal)));
    }

    static void Play(World world, Autoplayer bot, Func<bool> until, float seconds)
    {
        for (int i = 0; i < seconds / Frame && !until(); i++)
        {
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
        }
    }
}
