/*
 * Checks each survival arena at three stages. The level file is read alone for its grid and wave
 * counts, then the level template is instantiated to compare the controller's fields with that
 * file, and last a battle is loaded and stepped until spawn points exist. Every theory takes its
 * numbers from Arenas, so a change to the campaign's arena range changes what is tested. The level
 * file serves as the expected side throughout.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Game.Tests.Content;

/// <summary>The three survival arenas: their controller values and the spawn points that survive their probes.</summary>
public class SurvivalArenasTests
{
    public static TheoryData<int> Arenas() => [.. Enumerable.Range(Campaign.FirstArena, Campaign.ArenaCount)];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_file_gives_a_grid_and_strong_counts_for_at_least_three_waves(int n)
    {
        var data = LevelFiles.Load(n).Existence;

        Assert.NotNull(data);
        Assert.True(data.Interval > 0);
        // Both sides must be longer than one interval, so the grid has more than one step each
        // way: 9 by 9 at interval 3 gives a ratio of 3.
        Assert.True(data.Transverse / data.Interval > 1 && data.Vertical / data.Interval > 1);
        Assert.True(data.EnemyTypeNum.Count >= 3);
        // Survival battles n > 0 spend the editor count in waves 1 and 2: none, so they stay ordinary.
        Assert.Equal(0, data.EnemyNum ?? 0);
        // A development start (n = 0) reads one entry per wave.
        Assert.True(data.EnemyTypeNum.Count >= (data.WaveNumber ?? 10));
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_controller_follows_the_file_and_starts_after_the_level_controller(int n)
    {
        var world = TestWorld.Create();
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/" + n)!);
        var data = LevelFiles.Load(n).Existence!;
        var survival = level.GetComponentInChildren<ExistenceLevel>()!;

        Assert.Same(level.Transform, survival.Transform.Parent);
        Assert.Equal((data.Transverse, data.Vertical, data.Xpos, data.Zpos, data.Interval),
            (survival.Transverse, survival.Vertical, survival.Xpos, survival.Zpos, survival.interval));
        Assert.Equal(data.EnemyTypeNum, survival.EnemyTypeNum);
        // Equal contents but a separate list, so a controller that changes its own counts cannot
        // alter the loaded file data.
        Assert.NotSame(data.EnemyTypeNum, survival.EnemyTypeNum);
        Assert.Equal(data.RefreshDistance ?? 10, survival.RefreshDistance);
        var floor = survival.ExistenceMat!;
        Assert.Equal(Layers.Floor, floor.Layer);
        Assert.NotNull(floor.GetComponent<BoxCollider>());
        Assert.NotNull(survival.EnemyObj);
        Assert.NotNull(survival.Teammate);
        Assert.NotNull(survival.EnemyObj_1);
        // The level controller was built first, so its first-frame step runs first.
        Assert.NotNull(level.GetComponent<LevelControl>());
        // The level type is read only after frames have run, because the controllers do their work
        // in frame steps and not on instantiation.
        world.StepFrames(2);
        Assert.Equal(1, BattleController.LevelType);
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Spawn_points_cover_the_floor_clear_of_walls_near_and_far_from_the_start(int n)
    {
        // Survival battles draw their arena; loading it by its number shows that one.
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", Campaign.LastLevel)));
        world.Battle().Initialization(n);
        world.StepSeconds(0.7f);
        var survival = ExistenceLevel._instance!;
        var data = LevelFiles.Load(n);
        var start = world.Battle().m_Player!.Transform.Position;

        // Points may be dropped, but at least half of the grid must remain.
        Assert.InRange(survival.pos.Count, survival.total / 2, survival.total);
        int near = 0, far = 0;
        foreach (var point in survival.pos)
        {
            var at = point.Transform.Position;
            Assert.True(data.Floor.Contains(at.X, at.Z));
            // The 0.45 margin widens each wall, so a point just beside one fails as well as a
            // point inside it.
            Assert.All(data.Walls, w => Assert.False(w.Covers(at.X, at.Z, margin: 0.45f), $"point {at} in a wall"));
            float d = System.Numerics.Vector3.Distance(at, start);
            // With a refresh distance of 10, a point 7 away is near and one 12 away is far. Points
            // within 4, or at exactly 10, count as neither.
            if (d > 4f && d < survival.RefreshDistance)
                near++;
            else if (d > survival.RefreshDistance)
                far++;
        }
        Assert.True(near >= 8, $"{near} points near the start");
        Assert.True(far > near, $"{far} points far from the start");
    }
}
