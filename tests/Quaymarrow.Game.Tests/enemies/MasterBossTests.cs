/*
 * Drives the boss through the booted game and checks its release, its ring attack, the flashes set
 * off by lost health, its death and the victory that follows. Tests that build a MasterBossArena
 * get a boss already released by its constructor, and chain Landed() when the fight should start
 * with the boss on the ground and attacking. They then write Health directly or strike through
 * RefreshHp, step the world, and read the boss, battle, panels and stored player data. The steps
 * matter, because the boss notices changed hit points when a frame runs. The last test uses no
 * arena and lets the autoplayer fight.
 */
using System.Numerics;
using Quaymarrow.Autoplay;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Enemies;

public class MasterBossTests
{
    /// <summary>
    /// Same length as the arena's own step, so tolerances written in frames match the steps
    /// StepUntil takes.
    /// </summary>
    const float Frame = MasterBossArena.Frame;

    [Fact]
    public void Released_it_rises_lands_and_attacks_with_a_ring_under_the_character()
    {
        var arena = new MasterBossArena();
        float top = 0f;
        // StepUntil evaluates the condition before each step, so the lambda also samples the
        // height on every frame and keeps the peak of the rise.
        arena.StepUntil(() =>
        {
            top = MathF.Max(top, arena.Boss.Transform.Position.Y);
            return arena.Boss.currentState == MasterBoss.FSMState.Attack;
        });

        Assert.Equal(MasterBoss.RiseHeight, top);
        Assert.Equal(MasterBoss.LandingHeight, arena.Boss.Transform.Position.Y);
        // The arena constructor spends 20 frames before the release, and the upper bound allows
        // for them: 1 + 20/60 is about 1.33 s on the world clock.
        Assert.InRange(arena.World.Time.Time, 0.8f, 1f + 20 * Frame);
        Assert.Same(arena.Boss.GameObject, arena.Battle.BossLevelObj);
        Assert.Equal(5000f, BossPanel.MaxNumber);
        Assert.Contains(arena.Boss.GameObject, arena.Battle.EnemyList);

        arena.StepUntil(() => MasterBossSkill.Live.Count > 0, BossAnimations.StrikeAt + 0.1f);
        arena.World.StepFrames(1);
        Assert.Equal(MasterBoss.FSMState.Attack, (MasterBoss.FSMState)arena.BossState);
        var ring = Assert.Single(MasterBossSkill.Live);
        var player = arena.Battle.m_Player!.Transform.Position;
        // The ring takes X and Z from the character and its height from its own constant, so the
        // character's height plays no part.
        Assert.Equal(new Vector3(player.X, MasterBossSkill.SpawnHeight, player.Z), ring.Transform.Position);
        Assert.Same(arena.Battle.LevelObj!.Transform, ring.Transform.Parent);
    }

    [Fact]
    public void Without_the_player_s_character_it_plays_the_chase_and_places_no_ring()
    {
        var arena = new MasterBossArena().Landed();
        // Removed at once rather than at the end of a frame, so the whole attack cycle below runs
        // without a character.
        arena.World.DestroyImmediate(arena.Battle.m_Player);

        // A full cycle is stepped so that the moment of the strike passes; a shorter wait could
        // find no ring simply because none was due.
        arena.World.StepSeconds(BossAnimations.AttackCycle);

        Assert.Equal(MasterBoss.FSMState.Chase, arena.Boss.currentState);
        Assert.Equal((int)MasterBoss.FSMState.Chase, arena.BossState);
        Assert.Empty(MasterBossSkill.Live);
    }

    [Fact]
    public void Killed_in_the_air_it_stays_dead_after_landing_and_goes_after_1_5_s()
    {
        // Landed() is left out on purpose: the killing blow has to fall while the boss is still
        // rising.
        var arena = new MasterBossArena();
        arena.StepUntil(() => arena.Boss.IsRisePos);
        // RefreshHp takes the damage to subtract, so passing the current hit points leaves exactly
        // 0.
        arena.Hp.RefreshHp(arena.Hp.Hp);

        arena.StepUntil(() => !arena.Boss.IsRisePos, seconds: 1f);
        // Two frames beyond the landing give the landing code its chance to put the boss back into
        // the attack; the dead state has to survive that.
        arena.World.StepFrames(2);
        Assert.Equal(MasterBoss.FSMState.Dead, arena.Boss.currentState);
        Assert.DoesNotContain(arena.Boss.GameObject, arena.Battle.EnemyList);
        arena.StepUntil(() => !arena.Boss.GameObject.Exists(), seconds: 2f);
        Assert.False(arena.Boss.GameObject.Exists());
    }

    [Theory]
    // Each threshold is passed by the first value strictly below it, and only once.
    [InlineData(new[] { 760f, 750f, 749.9f, 600f, 500f, 499f, 250f, 249.5f, 100f }, new[] { 0, 0, 1, 1, 1, 2, 2, 3, 3 })]
    // Far below the last threshold at once: one stage a frame.
    [InlineData(new[] { 100f, 100f, 100f, 100f }, new[] { 1, 2, 3, 3 })]
    public void A_1000_hp_boss_flashes_below_75_50_and_25_percent(float[] hp, int[] stages)
    {
        var arena = new MasterBossArena();
        // Written right after the release, so the boss's next frame adopts 1000 as its maximum.
        // The thresholds then lie at 750, 500 and 250.
        arena.Hp.Hp = 1000f;
        arena.World.StepFrames(1);
        Assert.Equal(1000f, arena.Boss.MaxHp);

        for (int i = 0; i < hp.Length; i++)
        {
            arena.Hp.Hp = hp[i];
            arena.World.StepFrames(1);
            Assert.Equal(stages[i], arena.Boss.num);
            // The stage counter and the logged flashes are compared separately, so a stage passed
            // without a flash, or a flash logged twice, fails here. In the first row 500 still
            // gives 1 and 499 gives 2.
            Assert.Equal(stages[i], arena.Flashes);
        }
    }

    [Fact]
    public void One_hit_from_800_to_400_flashes_on_two_consecutive_frames()
    {
        var arena = new MasterBossArena().Landed();
        // The boss has been running since its release, so its maximum is set directly. 800 lies
        // above the first threshold of 750 and must not flash.
        arena.Boss.MaxHp = 1000f;
        arena.Hp.Hp = 800f;
        arena.World.StepFrames(1);
        Assert.Equal(0, arena.Flashes);

        // 800 - 400 = 400 lies below both 750 and 500, but one frame handles one threshold. The
        // stage goes to 1, then 2, and on the third frame the animator leaves 3 for the attack,
        // since 400 is still above 250.
        arena.Hp.RefreshHp(400f);
        arena.World.StepFrames(1);
        Assert.Equal((1, 1, 3), (arena.Flashes, arena.Boss.num, arena.BossState));
        arena.World.StepFrames(1);
        Assert.Equal((2, 2, 3), (arena.Flashes, arena.Boss.num, arena.BossState));
        arena.World.StepFrames(1);
        Assert.Equal((2, 2, (int)MasterBoss.FSMState.Attack), (arena.Flashes, arena.Boss.num, arena.BossState));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_flash_lands_on_a_different_arena_spot(int seed)
    {
        var arena = new MasterBossArena(seed: seed).Landed();
        arena.Boss.MaxHp = 1000f;
        var spots = arena.Battle.MasterBossPos.Select(t => t.Position).ToList();
        var landed = new List<Vector3>();

        // With a maximum of 1000 each value crosses exactly one further threshold, so each pass of
        // the loop causes one flash.
        foreach (float hp in new[] { 700f, 400f, 100f })
        {
            arena.Hp.Hp = hp;
            // The extra 0.05 s lets the flash finish before the position is read; read earlier,
            // the boss might not have arrived.
            arena.World.StepSeconds(MasterBoss.FlashSeconds + 0.05f);
            landed.Add(arena.Boss.Transform.Position);
        }

        Assert.All(landed, at => Assert.Contains(at, spots));
        Assert.Equal(3, landed.Distinct().Count());
        // Nums holds the spots not yet used and loses one entry per flash, which is what keeps the
        // three landings apart.
        Assert.Equal(spots.Count - 3, arena.Boss.Nums.Count);
        Assert.All(spots, at => Assert.Equal(MasterBoss.LandingHeight, at.Y));
    }

    [Fact]
    public void Dead_it_wears_the_death_look_leaves_the_list_wins_after_0_2_s_and_goes_after_1_5_s()
    {
        var arena = new MasterBossArena().Landed();
        var body = arena.Boss.Mat!.GetComponent<SkinnedMeshRenderer>()!;
        // Killed from full health in one blow: the killing frame flashes, later frames do not.
        arena.Hp.RefreshHp(arena.Hp.Hp);
        // Taken before any step, so the delays measured below include the frame in which the death
        // is noticed.
        float died = arena.World.Time.Time;
        arena.World.StepFrames(3);

        Assert.Equal(1, arena.Flashes);

        Assert.Equal(MasterBoss.FSMState.Dead, arena.Boss.currentState);
        Assert.Equal((int)MasterBoss.FSMState.Dead, arena.BossState);
        // The catalogue's own instance is expected, not a copy, which is why a late hit must not
        // recolour it.
        Assert.Same(arena.World.Catalogue.Load<Material>(ContentPaths.DeathMat), body.Material);
        Assert.DoesNotContain(arena.Boss.GameObject, arena.Battle.EnemyList);
        // A late hit flashes the boss's own material, never the shared death look.
        arena.Hp.RefreshHp(1f);
        Assert.Equal(Palette.Death, body.Material!.Color);
        Assert.Equal(Health.BossHitColor, arena.Boss.mat!.Color);

        arena.StepUntil(() => arena.Panels.WinPanel!.ActiveSelf);
        // Time advances in whole frames and the death is noticed a frame after the blow, hence a
        // tolerance of two frames above the delay.
        Assert.InRange(arena.World.Time.Time - died, MasterBoss.WinDelay, MasterBoss.WinDelay + 2 * Frame);
        Assert.False(arena.Panels.BossPanel!.ActiveSelf);
        Assert.True(arena.Battle.IsWin);
        Assert.Equal(4, CameraShareScript.State);
        // The dance is drawn at random, so the range is checked rather than one value.
        Assert.InRange(arena.Battle.DanceNum, 4, 6);

        arena.StepUntil(() => !arena.Boss.GameObject.Exists());
        // Scheduled by the dead state's first update, the frame after the death was noticed.
        Assert.InRange(arena.World.Time.Time - died, MasterBoss.BodySeconds, MasterBoss.BodySeconds + 3 * Frame);
    }

    /// <summary>
    /// Columns: level fought, stored lost-attempt flag before, level after, survival counter after.
    /// </summary>
    public static TheoryData<int, int, int, int> Wins() => new()
    {
        // The first boss: on to the next level, no survival battle yet; the lost-attempt flag is cleared.
        { Campaign.BossLevels[0], 1, Campaign.BossLevels[0] + 1, 0 },
        // The last campaign boss opens the survival battles and raises the level past the campaign.
        { Campaign.LastLevel, 0, Campaign.FirstArena, 1 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_raises_the_stored_level_without_bound(int level, int bossFail, int levelAfter, int survivalAfter)
    {
        var arena = new MasterBossArena(level, bossFail: bossFail).Landed();

        arena.Hp.Hp = 0f;
        // Half a second is well past the 0.2 s win delay, so the victory has been booked when the
        // stored data is read.
        arena.World.StepSeconds(0.5f);

        Assert.Equal(levelAfter, PlayeData.GetLevel());
        Assert.Equal(survivalAfter, PlayeData.GetExistenceNum());
        Assert.Equal(0, PlayeData.GetBossFailData());
        Assert.False(arena.Battle.moveJoystic!.Enabled);
    }

    [Fact]
    public void A_win_after_the_loss_is_ignored()
    {
        var arena = new MasterBossArena().Landed();

        arena.Hp.Hp = 0f;
        // Two frames, about 0.03 s, are enough to notice the death but fall short of the 0.2 s
        // delay, so the loss arrives while the win is still pending.
        arena.World.StepFrames(2);
        arena.Battle.IsFail = true;
        arena.World.StepSeconds(0.5f);

        Assert.False(arena.Battle.IsWin);
        Assert.False(arena.Panels.WinPanel!.ActiveSelf);
        Assert.Equal(5, PlayeData.GetLevel());
    }

    [Fact]
    public void Dying_after_the_boss_is_beaten_changes_nothing_and_the_next_boss_comes_at_full_strength()
    {
        // The first boss after level 5: 15000, which becomes the stored base.
        var arena = new MasterBossArena(level: 11).Landed();
        Assert.Equal(15000f, arena.Hp.Hp);
        // Read before the kill, so the reward shows as a difference whatever gold the player
        // started with.
        int gold = PlayeData.GetGold();
        arena.Hp.Hp = 0f;
        arena.StepUntil(() => arena.Panels.WinPanel!.ActiveSelf);
        Assert.Equal(gold + ResultRewards.BossWin, PlayeData.GetGold());

        // Enemies still about kill the character during the victory.
        arena.Battle.m_Player!.GetComponent<Health>()!.RefreshHp(1000f);
        arena.World.StepSeconds(1f);

        Assert.False(arena.Battle.IsFail);
        Assert.False(arena.Panels.FailWinPanel!.ActiveSelf);
        Assert.True(arena.Panels.WinPanel!.ActiveSelf);
        // The same total as before the character was hit: the late death neither adds nor takes
        // gold.
        Assert.Equal(gold + ResultRewards.BossWin, PlayeData.GetGold());
        Assert.Equal(0, PlayeData.GetBossFailData());

        // Levels 12 to 16 played; the win panel's close loads the next boss level.
        PlayeData.SetLevel(17);
        arena.Panels.WinPanel.GetComponent<UIWinPanel>()!.OnClose();
        // The same wait as in the arena constructor. The plane and the boss must be looked up
        // again afterwards, because the reload replaces the level object.
        arena.World.StepFrames(20);
        var plane = arena.Battle.LevelObj!.GetComponentInChildren<BossPlane>()!;
        var next = plane.Boss!.GetComponent<Health>()!;
        plane.OnTriggerEnter(arena.Battle.m_Player!.GetComponent<CharacterController>()!);
        arena.World.StepFrames(1);

        Assert.NotSame(arena.Hp, next);
        Assert.Equal(30000f, next.Hp);
    }

    [Fact]
    public void The_bot_walks_level_5_to_the_boss_dodges_its_rings_and_beats_it()
    {
        var world = TestWorld.Create(level: 5);
        var bot = new Autoplayer(world);
        // A ring stays in Live for many frames; the set counts it once.
        var rings = new HashSet<MasterBossSkill>();

        // Ends at the first win or loss, or after 300 s of game time, which is 18000 frames.
        for (int i = 0; i < 300f / Frame && bot.Wins + bot.Fails == 0; i++)
        {
            // The bot's input must be in place before the step that reads it, and the input frame
            // is closed after that step.
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
            foreach (var ring in MasterBossSkill.Live)
                rings.Add(ring);
        }

        Assert.Equal((1, 0), (bot.Wins, bot.Fails));
        Assert.Equal(6, PlayeData.GetLevel());
        // A fight of several rings, every one of them dodged (a ring on the character alone kills it).
        Assert.True(rings.Count >= 6, $"{rings.Count} rings");
    }
}
