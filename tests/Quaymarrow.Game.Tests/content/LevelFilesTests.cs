/*
 * Loads the level files the game is played from and checks them against the rules the level code
 * depends on. Levels supplies every number from the first campaign level to the last arena, and
 * most theories run once for each of them, so a new file inside that range is covered without a
 * change here. Shape, places, enemies and the parts needed by each kind of level have a theory
 * each. Two more tests look at the opening levels and at the boss levels of the campaign.
 */
using Quaymarrow.Content;
namespace Quaymarrow.Game.Tests.Content;

/// <summary>Walks every level file and checks what the code relies on.</summary>
public class LevelFilesTests
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        // Campaign levels and arenas are walked as one run of numbers, with both ends included.
        for (int n = Campaign.FirstLevel; n <= Campaign.LastArena; n++)
            levels.Add(n);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_file_exists_and_parses_as_its_own_level(int n)
    {
        Assert.True(File.Exists(LevelFiles.PathOf(n)));
        var data = LevelFiles.Parse(File.ReadAllText(LevelFiles.PathOf(n)));

        // A campaign file has its level's number, an arena's file its own.
        int arena = Campaign.Plan.ArenaOf(n);
        // ArenaOf gives 0 for a campaign level. If it gives 0 for 7, that file must read (7, 0);
        // if it gives 2 for some number, that file must read (0, 2). A file copied without
        // changing its number fails here.
        Assert.Equal(arena == 0 ? (n, 0) : (0, arena), (data.Level, data.Arena));
        Assert.Contains(data.Kind, new[] { LevelKinds.Wave, LevelKinds.Boss, LevelKinds.Reward, LevelKinds.Survival });
        Assert.True(Palette.FloorTones.ContainsKey(data.Tone), $"unknown tone {data.Tone}");
        Assert.Equal(2, data.PlayerPos.Length);
        Assert.Equal(2, data.Floor.Center.Length);
        // A wall's centre is [x, z], while its size also has a height in the middle.
        Assert.All(data.Walls, w => Assert.Equal((2, 3), (w.Center.Length, w.Size.Length)));
        Assert.NotNull(data.Enemies);
        Assert.NotNull(data.Neutrals);
        Assert.NotNull(data.BossWaves);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_point_is_on_the_floor_and_clear_of_walls(int n)
    {
        var data = LevelFiles.Load(n);
        float x = data.PlayerPos[0], z = data.PlayerPos[1];

        Assert.True(data.Floor.Contains(x, z), "start point off the floor");
        // A character's mover needs room around the point, not only the point itself.
        foreach (var wall in data.Walls)
            Assert.False(wall.Covers(x, z, margin: 0.6f), $"wall at {wall.Center[0]},{wall.Center[1]} covers the start");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Walls_gate_and_boss_spots_lie_on_the_floor(int n)
    {
        var data = LevelFiles.Load(n);

        // Only the centre has to be on the floor, so a wall along the edge may reach past it.
        Assert.All(data.Walls, w => Assert.True(data.Floor.Contains(w.Center[0], w.Center[1])));
        Assert.All(data.Walls, w => Assert.True(w.Size[0] > 0f && w.Size[1] > 0f && w.Size[2] > 0f));
        if (data.Gate is not null)
            Assert.True(data.Floor.Contains(data.Gate.Center[0], data.Gate.Center[1]));
        if (data.BossPlane is not null)
            Assert.True(data.Floor.Contains(data.BossPlane.Center[0], data.BossPlane.Center[1]));
        Assert.All(data.BossPositions, p => Assert.True(data.Floor.Contains(p[0], p[1])));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Enemies_are_of_known_kinds_on_the_floor_and_clear_of_walls(int n)
    {
        var data = LevelFiles.Load(n);
        // Copies the list before the boss waves are added, so the loaded data stays as it was and
        // both sorts of unit go through the same checks.
        var units = new List<UnitData>(data.Enemies);
        foreach (var wave in data.BossWaves)
            units.AddRange(wave);

        foreach (var unit in units)
        {
            Assert.NotNull(EnemyKinds.Find(unit.Kind));
            Assert.Equal(2, unit.Pos.Length);
            Assert.True(data.Floor.Contains(unit.Pos[0], unit.Pos[1]), $"{unit.Kind} at {unit.Pos[0]},{unit.Pos[1]} off the floor");
            // The margin of 0.5 also refuses a unit that stands beside a wall but too close to it.
            Assert.All(data.Walls, w => Assert.False(w.Covers(unit.Pos[0], unit.Pos[1], margin: 0.5f), $"{unit.Kind} at {unit.Pos[0]},{unit.Pos[1]} in a wall"));
            Assert.True(unit.Group >= 0);
        }
    }

    [Theory]
    // The first levels have a fight: enemies in more than one alert group, none awake at the start.
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_levels_wake_their_enemies_group_by_group(int n)
    {
        var data = LevelFiles.Load(n);
        // Reduces the enemies to their different group numbers: groups 1, 1, 2 give 1 and 2, which
        // is just enough for the check below.
        var groups = data.Enemies.Select(e => e.Group).Distinct().ToList();

        Assert.True(groups.Count >= 2);
        Assert.DoesNotContain(0, groups);
        // Out of every notice range from the start point, so the level begins quietly.
        Assert.All(data.Enemies, e => Assert.True(
            MathF.Sqrt(e.Pos[0] * e.Pos[0] + e.Pos[1] * e.Pos[1]) > EnemyKinds.Find(e.Kind)!.SeekNumber + 1f));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_kind_has_what_its_level_code_needs(int n)
    {
        var data = LevelFiles.Load(n);

        // Holds in both directions: an arena number must be a survival level, and no campaign
        // level may be one.
        Assert.Equal(n >= Campaign.FirstArena, data.Kind == LevelKinds.Survival);
        // A reward or survival level may leave out the gate and the boss plane, so only these two
        // kinds are held to them.
        if (data.Kind is LevelKinds.Wave or LevelKinds.Boss)
        {
            Assert.NotNull(data.Gate);
            Assert.NotNull(data.BossPlane);
        }
        // Boss spots belong to boss levels alone: a boss level without any fails, and so does
        // another kind that lists some.
        Assert.Equal(data.Kind == LevelKinds.Boss, data.BossPositions.Count > 0);
    }

    [Fact]
    public void The_campaign_ends_with_a_boss_level()
    {
        // A boss win at the last level is what starts the survival battles.
        Assert.Equal(LevelKinds.Boss, LevelFiles.Load(Campaign.LastLevel).Kind);
        // The first entry of BossLevels must point at a boss file too, so that list and the files
        // agree at both ends of the campaign.
        Assert.Equal(LevelKinds.Boss, LevelFiles.Load(Campaign.BossLevels[0]).Kind);
    }
}
