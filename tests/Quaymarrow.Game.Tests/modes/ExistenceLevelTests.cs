/*
 * Checks the survival mode: how a battle is sized and dressed, where its spawn points lie, which
 * of them are chosen, how enemies arrive in waves, and how the battle is won or lost. Tests of a
 * running battle use ExistenceLevelArena, where Play() starts the spawning and Step() advances it
 * while noting each new enemy with its wave. The grid and distance tests attach an ExistenceLevel
 * to a plain world instead, so that they control its layout and points. Clearing the last wave
 * sets iswin first; the win itself follows after a delay, and a loss can still cancel it.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Modes;

public class ExistenceLevelTests
{
    /// <summary>
    /// Enemies are told apart by object name, which Step() records through Spawned; these two names
    /// are the strong and the ordinary kind.
    /// </summary>
    const string Strong = "Enemy3_1";
    const string Ordinary = "Enemy1_1";

    [Theory]
    // The first survival battle: 4 waves of 31, the third opening with 5 strong enemies.
    [InlineData(1, 4, 31, 5)]
    [InlineData(4, 7, 34, 8)]
    public void Battle_n_has_3_plus_n_waves_of_30_plus_n_and_leaves_the_survival_type(int n, int waves, int size, int strongInWave3)
    {
        var arena = new ExistenceLevelArena(n);

        Assert.Equal(waves, arena.Level.WaveNumber);
        Assert.Equal(size, arena.Level.WaveEnemyNumber);
        // Waves are indexed from 0 here, so index 2 is wave 3. The strong count is 4 + n: 5 for
        // the first battle, 8 for the fourth.
        Assert.Equal(strongInWave3, arena.Level.EnemyTypeNum[2]);
        // The level controller's start sets 0; the survival controller's start comes after it.
        Assert.Equal(1, BattleController.LevelType);
        Assert.Same(arena.Battle.LevelObj!.Transform, arena.Level.Transform.Parent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_arena_wears_a_random_tone_and_all_but_the_last_arena_also_the_side_material(int seed)
    {
        var arena = new ExistenceLevelArena(n: 1, seed: seed);
        var materials = arena.Level.ExistenceMat!.GetComponent<MeshRenderer>()!.Materials;
        string level = arena.Battle.LevelObj!.Name;

        // The controller must hold the very array the renderer wears, not an equal copy.
        Assert.Same(arena.Level.materials, materials);
        Assert.Matches("^Existence[1-6]$", materials[0]!.Name);
        // The level object's name is the arena's number. The seed decides which arena loads, so
        // the expectation is chosen from that name.
        if (int.Parse(level) < Campaign.LastArena)
            Assert.Equal("Existence_cebian", Assert.Single(materials, m => m != materials[0])!.Name);
        else
            Assert.Single(materials);
    }

    [Fact]
    public void The_grid_is_numbered_from_1_so_the_first_row_lacks_its_first_point()
    {
        var world = TestWorld.Create();
        world.StepFrames(2);
        // No floor and no walls: the probes live their 0.5 s untouched.
        world.Destroy(world.Battle().LevelObj);
        // One step between destroying the level and building the grid, so no floor or wall is left
        // to touch the probes.
        world.Step(ExistenceLevelArena.Frame);
        // The layout is set inside the callback, before the step that lays out the grid; set
        // later, the grid would use other values.
        var level = world.Construct(w =>
        {
            var survival = new GameObject(w, "Survival").AddComponent<ExistenceLevel>();
            (survival.Transverse, survival.Vertical, survival.interval, survival.Xpos, survival.Zpos) = (20, 10, 5, 0, 0);
            return survival;
        });

        world.Step(ExistenceLevelArena.Frame);

        // 20 / 5 gives 4 columns and 10 / 5 gives 2 rows, so 8 points. Point k lies at X = -5 * (k
        // mod 4) and Z = -5 * (k / 4, rounded down): k = 1 gives (-5, 0), k = 4 gives (0, -5) and
        // k = 8 gives (0, -10). Counting from 1 therefore skips (0, 0) and spills one point into a
        // third row.
        var expected = new (float X, float Z)[] { (-5, 0), (-10, 0), (-15, 0), (0, -5), (-5, -5), (-10, -5), (-15, -5), (0, -10) };
        Assert.Equal(8, level.total);
        Assert.Equal(expected.Length, level.pos.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(new Vector3(expected[i].X, 2.74f, expected[i].Z), level.pos[i].Transform.Position);
        Assert.Equal(0, level.Xpos_1);
        // Just past the probes' 0.5 s; having touched no floor, they go and take themselves off
        // the list.
        world.StepSeconds(0.6f);
        Assert.Empty(level.pos);
    }

    [Theory]
    // Distance from the player: members take 4 < d < RefreshDistance (10), enemies d > 10; both strict.
    [InlineData(4f, false, false)]
    [InlineData(4.5f, true, false)]
    [InlineData(9.9f, true, false)]
    [InlineData(10f, false, false)]
    [InlineData(10.5f, false, true)]
    public void Members_spawn_near_the_player_and_enemies_far_from_it(float distance, bool near, bool far)
    {
        var world = TestWorld.Create();
        world.StepFrames(2);
        var level = world.Construct(w => new GameObject(w, "Survival").AddComponent<ExistenceLevel>());
        // Switched off so that its own updates do not choose points; the two calls below are the
        // whole test.
        level.Enabled = false;
        var at = world.Battle().m_Player!.Transform.Position;
        var point = new GameObject(world, "Point");
        point.Transform.Position = at + new Vector3(distance, 0f, 0f);
        // A destroyed point left in the list, at a distance of 7 that would suit a member. It
        // comes first, so if it were not skipped it would show in the rows that expect no near
        // point.
        var gone = new GameObject(world, "Gone");
        gone.Transform.Position = at + new Vector3(7f, 0f, 0f);
        level.pos.AddRange([gone, point]);
        world.DestroyImmediate(gone);

        level.UpdateTeammatePos();
        level.UpdateEnemyPos();

        Assert.Equal(near ? point.Transform : null, level.TeammatePos);
        Assert.Equal(far ? point.Transform : null, level.EnemyPos);
        // The candidate lists are checked as well as the chosen point: exactly the live point in
        // range, and nothing from the destroyed one.
        Assert.Equal(near ? 1 : 0, level.TeammateListPos.Count);
        Assert.Equal(far ? 1 : 0, level.EnemyListPos.Count);
    }

    [Fact]
    public void Without_the_character_no_point_is_chosen()
    {
        var arena = new ExistenceLevelArena();
        arena.World.DestroyImmediate(arena.Battle.m_Player);

        // Both choices measure from the character, so without one they have to return with the
        // chosen points still null.
        arena.Level.UpdateTeammatePos();
        arena.Level.UpdateEnemyPos();

        Assert.Null(arena.Level.TeammatePos);
        Assert.Null(arena.Level.EnemyPos);
    }

    [Fact]
    public void Nothing_spawns_before_play_and_enemies_come_one_every_second_frame()
    {
        var arena = new ExistenceLevelArena();
        // Two seconds of frames without Play(), long enough for dozens of enemies if spawning did
        // not wait for it.
        arena.Step(120);
        Assert.Equal(0, arena.Level.LoadEnemyNume);
        Assert.Empty(arena.Battle.EnemyList);

        arena.Play();
        // One enemy every second frame: 10 frames bring 5.
        arena.Step(10);

        Assert.Equal(5, arena.Level.LoadEnemyNume);
        Assert.Equal(5, arena.Battle.EnemyList.Count);
        Assert.True(UIManger._instance!.ExistencePanel!.ActiveSelf);
    }

    [Fact]
    public void At_most_20_enemies_live_at_once_and_the_21st_comes_when_one_dies()
    {
        var arena = new ExistenceLevelArena();
        arena.Play();
        // 90 frames would allow 45 spawns and the wave holds 31, so it is the limit of 20 living
        // enemies that stops the count.
        arena.Step(90);
        Assert.Equal(20, arena.Battle.EnemyList.Count);
        Assert.Equal(20, arena.Level.LoadEnemyNume);

        arena.Battle.EnemyList[0].GetComponent<Health>()!.Hp = 0f;
        // Six frames leave time for the death and for the replacement. The living count returns to
        // 20, while LoadEnemyNume counts arrivals and goes on to 21.
        arena.Step(6);

        Assert.Equal(20, arena.Battle.EnemyList.Count);
        Assert.Equal(21, arena.Level.LoadEnemyNume);
    }

    [Fact]
    public void A_wave_ends_only_once_all_its_enemies_came_and_the_list_is_empty()
    {
        var arena = new ExistenceLevelArena();
        arena.Level.WaveEnemyNumber = 3;
        // The limit of living enemies is one below the wave size, so the third enemy is held back
        // until one of the first two dies.
        arena.Level.EnemyNumber = 2;
        arena.Play();
        arena.Step(6);
        Assert.Equal(2, arena.Level.LoadEnemyNume);

        // Every living enemy dead, but one is still due: the wave goes on.
        arena.KillAll();
        Assert.Equal(1, arena.Level.WaveNum);
        Assert.True(arena.StepUntil(() => arena.Level.LoadEnemyNume == 3, 10));
        // The third enemy is alive during these frames: all have come, but the list is not empty,
        // so the wave may not end.
        arena.Step(30);
        Assert.Equal(1, arena.Level.WaveNum);

        arena.KillAll();

        Assert.Equal(2, arena.Level.WaveNum);
        Assert.Equal(2, ExistencePanel.UIWaveNum);
        Assert.Equal(0, ExistenceLevel.EnemyDeadNumber);
        // The wave change is logged once, so the end of a wave is handled once although the list
        // stays empty for several frames.
        Assert.Equal(1, arena.World.CountLines("当前波数2"));
    }

    [Fact]
    public void The_first_survival_battle_runs_ordinary_waves_then_5_strong_openers_in_wave_3_and_is_won()
    {
        var arena = new ExistenceLevelArena(n: 1);
        // Smaller waves, same rule: the strong count does not depend on the wave size.
        arena.Level.WaveEnemyNumber = 7;
        arena.Play();

        for (int wave = 1; wave <= 4; wave++)
        {
            arena.ClearWave();
            Assert.Equal(Math.Min(wave + 1, 4), ExistencePanel.UIWaveNum);
        }
        // Grouped by the wave noted when each enemy appeared, since the enemies themselves are
        // dead by now.
        var kinds = new List<List<string>>();
        for (int wave = 1; wave <= 4; wave++)
            kinds.Add(arena.Spawned.FindAll(s => s.Wave == wave).ConvertAll(s => s.Enemy.Name));

        Assert.All(kinds, k => Assert.Equal(7, k.Count));
        Assert.All(kinds[0], k => Assert.Equal(Ordinary, k));
        Assert.All(kinds[1], k => Assert.Equal(Ordinary, k));
        Assert.Equal([Strong, Strong, Strong, Strong, Strong, Ordinary, Ordinary], kinds[2]);
        Assert.All(kinds[3], k => Assert.Equal(Ordinary, k));
        // Past the last wave: the counter runs one over, the HUD stays at 4/4.
        Assert.Equal(5, arena.Level.WaveNum);
        Assert.Equal(4, ExistencePanel.UIWaveNum);
        // The win is noticed on the step after the last wave ends. iswin marks it as pending,
        // while the battle's IsWin waits for the delay.
        arena.Step(1);
        Assert.True(arena.Level.iswin);
        Assert.False(arena.Battle.IsWin);

        arena.World.StepSeconds(0.25f);

        Assert.True(arena.Battle.IsWin);
        Assert.Equal(1, ExistenceLevel.ExistenceIndex);
        Assert.Equal(4, CameraShareScript.State);
        Assert.InRange(arena.Battle.DanceNum, 4, 6);
        Assert.True(UIManger._instance!.WinPanel!.ActiveSelf);
        Assert.False(UIManger._instance.ExistencePanel!.ActiveSelf);
        Assert.Equal(2, PlayeData.GetExistenceNum());
        Assert.Equal(Campaign.FirstArena + 1, PlayeData.GetLevel());
    }

    // stored level and survival counter before the win and after it
    public static TheoryData<int, int, int, int> Wins() => new()
    {
        // The counter keeps counting through the survival battles, and n follows every win past the campaign.
        { 40, 3, 41, 4 },
        // The first survival battle won.
        { Campaign.FirstArena, 1, Campaign.FirstArena + 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_raises_the_level_and_the_survival_counter(int level, int n, int nextLevel, int nextN)
    {
        var arena = new ExistenceLevelArena(n, level);
        // Teammates and frozen time are set up so that the resets made by the win are visible.
        ExistenceLevel.TeammateNum = 3;
        arena.World.Time.TimeScale = 0f;

        // Called directly and checked without a step, so everything asserted below has to happen
        // within the call.
        arena.Level.Win();

        Assert.Equal(nextLevel, PlayeData.GetLevel());
        Assert.Equal(nextN, PlayeData.GetExistenceNum());
        Assert.Equal(0, ExistenceLevel.TeammateNum);
        Assert.Equal(1f, arena.World.Time.TimeScale);
        Assert.False(arena.Battle.moveJoystic!.Enabled);
    }

    [Fact]
    public void A_loss_within_the_win_delay_gives_no_win()
    {
        var arena = new ExistenceLevelArena(n: 1);
        (arena.Level.WaveNumber, arena.Level.WaveEnemyNumber) = (1, 1);
        arena.Play();
        // With one wave of one enemy, a single kill finishes the battle.
        arena.ClearWave();
        arena.Step(1);
        Assert.True(arena.Level.iswin);

        arena.Battle.IsFail = true;
        // Longer than the win delay, so the pending win has come due and been dropped, not merely
        // postponed.
        arena.World.StepSeconds(0.5f);

        Assert.False(arena.Battle.IsWin);
        Assert.Equal(0, ExistenceLevel.ExistenceIndex);
        Assert.Equal((Campaign.FirstArena, 1), (PlayeData.GetLevel(), PlayeData.GetExistenceNum()));
        Assert.False(UIManger._instance!.WinPanel!.ActiveSelf);
    }
}
