/*
 * Plays real levels with an Autoplayer that has no human limits and checks the outcome: wins,
 * recruits, gold earned and retreat from melee enemies. Each test boots a TestWorld at some level
 * or with saved progress, then hands it to Play, which steps it at 60 frames a second until a
 * condition holds or the time is up. Results are read from the bot's counters, from the battle and
 * from the static PlayeData. Values that would be gone or changed by the end of a run are sampled
 * through the onFrame callback.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Game.Tests;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay.Tests;

/// <summary>The built-in player on the booted game, frame by frame as the hosts drive it.</summary>
public class AutoplayTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void From_fresh_progress_it_wins_levels_1_and_2_recruiting_on_the_way()
    {
        var world = TestWorld.Create();
        var bot = new Autoplayer(world);
        // -1 means no win seen yet, which keeps a true count of 0 distinct from "not sampled".
        int squadAtFirstWin = -1;

        Play(world, bot, until: () => bot.Wins == 2, seconds: 240f, onFrame: () =>
        {
            // Samples only the first frame on which the first win shows, because play goes on into
            // level 2 and the squad changes there.
            if (bot.Wins == 1 && squadAtFirstWin < 0)
                squadAtFirstWin = world.Battle().TeammateList.Count;
        });

        Assert.Equal(2, bot.Wins);
        Assert.Equal(0, bot.Fails);
        Assert.Equal(3, PlayeData.GetLevel());
        // The chapter entries of the first chapter: levels 1 to 5.
        Assert.Equal(6, PlayeData.GetNextLevelNum());
        Assert.Equal(0, PlayeData.GetLevelDisplayIndex());
        // Equality with the level file's neutrals means that each one was recruited and still
        // stood at the win.
        Assert.Equal(LevelFiles.Load(1).Neutrals.Count, squadAtFirstWin);
        // The win card's close at level 1, then Play on level 2's menu.
        Assert.True(bot.Buttons.Clicks >= 2);
    }

    [Fact]
    public void Alone_in_level_2_with_its_neutrals_gone_the_character_wins_through_the_boss_guards()
    {
        // Strong enough to win alone: only guards that never come for it could stop the level.
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs((PlayeData.NoviceGuide, 1), (PlayeData.AttackLevel, 40), (PlayeData.HpLevel, 40)));
        var bot = new Autoplayer(world);
        var neutrals = new List<Quaymarrow.Squad.Teammate>();
        world.FindAll(neutrals);
        Assert.NotEmpty(neutrals);
        // The neutrals go before the first frame, so the bot never gets a chance to recruit one.
        foreach (var member in neutrals)
            world.DestroyImmediate(member.GameObject);

        Play(world, bot, until: () => bot.Wins == 1, seconds: 120f);

        Assert.Equal((1, 0), (bot.Wins, bot.Fails));
        // Confirms that the win was made alone, with no member joining from elsewhere during the
        // level.
        Assert.Empty(world.Battle().TeammateList);
        Assert.Equal(3, PlayeData.GetLevel());
    }

    [Fact]
    public void Started_at_level_4_it_wins_level_4()
    {
        var world = TestWorld.Create(level: 4);
        var bot = new Autoplayer(world);

        Play(world, bot, until: () => bot.Wins == 1, seconds: 180f);

        // Checked first because Play also returns when the 180 s run out, and then no win is
        // counted.
        Assert.Equal(1, bot.Wins);
        Assert.Equal(0, bot.Fails);
        Assert.Equal(5, PlayeData.GetLevel());
    }

    /// <summary>
    /// Plays the same level twice, differing only in whether the bot drives during the battle, so
    /// that the gap in gold and targets left comes from walking.
    /// </summary>
    [Fact]
    public void In_a_reward_level_it_walks_to_the_targets_and_earns_more_than_standing_at_the_start()
    {
        (int Gold, int Left) Earned(bool walk)
        {
            var world = TestWorld.Create(level: 3);
            var bot = new Autoplayer(world);
            // Keeps the highest amount the panel showed. The panel may not exist on a given frame,
            // which counts as 0 and must not wipe out the earlier figure.
            int earned = 0;
            // Standing: the bot only presses Play; once the battle runs, nobody touches the stick.
            Play(world, bot, until: () => world.Battle().IsWin, seconds: 60f, drive: () => walk || !world.Battle().IsPlay,
                onFrame: () => earned = Math.Max(earned, RewardLevelPanel._instance?.AddGold ?? 0));
            // Ensures that both runs reached the end of the level; a run cut off at 60 s would not
            // be a fair comparison.
            Assert.True(world.Battle().IsWin);
            return (earned, RewardLevel.GoldenPillar_1.Count);
        }

        var standing = Earned(walk: false);
        var walking = Earned(walk: true);

        // The margin of 5 keeps a trivial difference from passing as better play.
        Assert.True(walking.Gold > standing.Gold + 5, $"walking earned {walking.Gold}, standing {standing.Gold}");
        Assert.True(walking.Left < standing.Left, $"walking left {walking.Left} targets, standing {standing.Left}");
    }

    [Fact]
    public void In_a_survival_battle_it_fetches_the_members_spawned_near_the_squad()
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 30), ("ExistenceNum", 1), ("NoviceGuide", 1), ("AttackLevel", 30)));
        var bot = new Autoplayer(world);
        // Highest sum of members in the squad and members counted by ExistenceLevel on any frame.
        // A maximum is needed because members fall during the fight and the sum can drop.
        int spawned = 0;

        Play(world, bot, until: () => world.Battle().IsWin || world.Battle().IsFail, seconds: 40f,
            onFrame: () => spawned = Math.Max(spawned, world.Battle().TeammateList.Count + ExistenceLevel.TeammateNum));

        // Confirms that the saved progress really led to the survival battle before its numbers
        // are judged.
        Assert.Equal(1, BattleController.LevelType);
        // A member every 2 s after the first 5 s; left to come to the squad, none ever joins, so at
        // least half of those that came must have been fetched (some fall in the fight).
        Assert.True(spawned >= 8, $"only {spawned} members came");
        // Doubling the count avoids integer division: 4 of 8 passes, while 4 of 9 fails as 8 < 9.
        Assert.True(world.Battle().TeammateList.Count * 2 >= spawned, $"{world.Battle().TeammateList.Count} of {spawned} recruited");
    }

    [Fact]
    public void It_backs_off_from_a_melee_enemy_closing_in()
    {
        var world = TestWorld.Create(level: 1);
        var bot = new Autoplayer(world);
        // Positions are set only once the battle runs and navigation is ready, so that the retreat
        // is tested in normal play.
        Play(world, bot, until: () => world.Battle().IsPlay && world.Navigation.IsReady, seconds: 2f);
        var battle = world.Battle();
        var player = battle.m_Player!.Transform;
        player.Position = new Vector3(0f, 0f, 8f);
        var enemy = battle.EnemyList[0];
        // Starts the enemy 2.2 units away on the far side, so backing off means a falling Z.
        enemy.Transform.Position = new Vector3(0f, 0f, 10.2f);
        enemy.GetComponent<EnemyMelee>()!.currentState = EnemyMelee.FSMState.Chase;

        Play(world, bot, until: () => false, seconds: 0.3f);

        Assert.True(player.Position.Z < 7.5f, $"stood its ground at {player.Position}");
        // More than the starting 2.2 units: the player must gain distance on the chaser, not just
        // move.
        Assert.True(Vector3.Distance(player.Position, enemy.Transform.Position) > 2.2f);
    }

    /// <summary>
    /// Steps frames until the condition holds or the time is spent, without telling the caller
    /// which. When drive answers false the stick is zeroed for that frame, so an earlier push by
    /// the bot cannot keep the player walking. onFrame runs after the step and therefore sees that
    /// frame's result.
    /// </summary>
    static void Play(World world, Autoplayer bot, Func<bool> until, float seconds, Action? onFrame = null, Func<bool>? drive = null)
    {
        for (int i = 0; i < seconds / Frame && !until(); i++)
        {
            if (drive is null || drive())
                bot.Drive();
            else
                world.Input.Keys = Vector2.Zero;
            world.Step(Frame);
            world.Input.EndFrame();
            onFrame?.Invoke();
        }
    }
}
