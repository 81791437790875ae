using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Content;

// The campaign's shape, as Campaign plans it (today chapters 1-5, 6-11, 12-17, 18-23, 24-29; the
// last level of each a boss level, levels 3, 8, 14, 20 and 26 reward levels, the rest wave levels).
//
// Difficulty curve. Enemies grow with the stored level L by themselves (melee and ranged 3 + 2L hp,
// strong 100 + 5L, heavy 400 + 5L; blows L + 5 or 2L + 20, missiles L + 10 every 2 s), while a fresh
// squad is the character (40 hp, a pistol: 5 a shot, 2.5 shots a second) and the neutral members it
// recruits (40 hp, 80 at level 2). Counts below are first enemies + boss waves of a wave level.
// - chapter 1: 14-21, melee and 1-2 ranged in groups of 2-5; level 4 has one neutral member.
// - chapter 2: 19-34; strong ones from level 7 on, in the boss waves too; 4-6 ranged; 2-3 neutral members.
// - chapter 3: 35-50 in groups of 5-7 with 1-2 strong each; about 5 ranged; a level-2 member.
// - chapter 4: 56-67, the first heavy ones, 4 boss wave groups at level 21; 2-4 members.
// - chapter 5: 62-80 over a long course of 6-7 groups; 4-6 members, half of them level 2.
// Ranged enemies are kept to about one a group: their missiles fly on after the shooter dies and
// are what wears a squad down; the first group of a late level has no strong or heavy one, so the
// squad can recruit before the hard hits come.
// The boss waves of a wave level come all at once at a squad that stands: their strong and heavy
// ones decide most losses, one more of them can take a level from nearly always won to half. A boss
// level's boss gets 15000 hit points more each time, so its levels bring more neutral members
// (10 at level 5, 4 to 8 later) to keep the fight, and its rings, short.
// The curve is tuned to the balance report's novice (the bot with a person's reaction time, late
// ring dodges, sway and one upgrade a menu): over seeds 1 to 16 it wins every chapter-1 level
// first time at least 9 times in 10 and every later one at least 6 in 10, with the chapters'
// average loss rising; the bot itself wins every level first time.
public class CampaignLevelsTests
{
    static readonly string[] chapterTones = ["sand", "moss", "slate", "ice", "ash"];

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int n = Campaign.FirstLevel; n <= Campaign.LastArena; n++)
            levels.Add(n);
        return levels;
    }

    static int Chapter(int n) => Campaign.ChapterOf(n) + 1;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_has_its_planned_kind_and_chapter_tone(int n)
    {
        var data = LevelFiles.Parse(File.ReadAllText(LevelFiles.PathOf(n)));

        Assert.Equal(Campaign.KindOf(n), data.Kind);
        if (n <= Campaign.LastLevel)
            Assert.Equal(chapterTones[Chapter(n) - 1], data.Tone);
        if (data.Kind == LevelKinds.Wave)
        {
            Assert.NotNull(data.Gate);
            Assert.NotNull(data.BossPlane);
            Assert.NotEmpty(data.Enemies);
        }
        if (data.Kind == LevelKinds.Boss)
            Assert.True(data.BossPositions.Count >= 3, "a boss needs at least three spots to jump to");
        if (data.Kind == LevelKinds.Reward)
        {
            // An open yard: nothing to fight, no gate.
            Assert.Empty(data.Enemies);
            Assert.Null(data.Gate);
            Assert.Null(data.BossPlane);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Stepping_anywhere_on_the_gate_pad_starts_the_boss_and_a_boss_arena_door_rises_behind_it(int n)
    {
        var data = LevelFiles.Load(n);
        if (data.Gate is not { } gate)
            return;
        var plane = data.BossPlane!;
        // The pad's four corners lie in the trigger: the pad is where the squad is sent.
        foreach (float dx in new[] { -0.5f, 0.5f })
        {
            foreach (float dz in new[] { -0.5f, 0.5f })
            {
                float x = gate.Center[0] + dx * gate.Size[0], z = gate.Center[1] + dz * gate.Size[1];
                Assert.True(plane.Contains(x, z), $"pad corner {x},{z} outside the boss plane");
            }
        }
        if (data.Kind != LevelKinds.Boss)
            return;
        // The door rises before the pad, with the squad standing on the pad inside the arena.
        float door = plane.Center[1] - plane.Size[1] * 0.5f - LevelBuilder.DoorBehind;
        Assert.True(door < gate.Center[1] - gate.Size[1] * 0.5f, $"the door at z {door} is on the pad");
        Assert.Contains(data.Walls, w => MathF.Abs(w.Center[1] - door) < w.Size[2] * 0.5f + 0.01f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Everything_placed_stands_on_the_floor_clear_of_walls(int n)
    {
        var data = LevelFiles.Load(n);
        var spots = new List<(string What, float[] At)>();
        foreach (var e in data.Enemies)
            spots.Add((e.Kind, e.Pos));
        foreach (var wave in data.BossWaves)
        {
            foreach (var e in wave)
                spots.Add(("wave " + e.Kind, e.Pos));
        }
        foreach (var m in data.Neutrals)
            spots.Add(("neutral", m.Pos));
        foreach (var p in data.BossPositions)
            spots.Add(("boss spot", p));
        if (data.Gate is { } gate)
            spots.Add(("gate", gate.Center));
        if (data.BossPlane is { } plane)
            spots.Add(("boss plane", plane.Center));

        foreach (var (what, at) in spots)
        {
            Assert.True(data.Floor.Contains(at[0], at[1]), $"{what} at {at[0]},{at[1]} off the floor");
            foreach (var wall in data.Walls)
                Assert.False(wall.Covers(at[0], at[1], margin: 0.5f), $"{what} at {at[0]},{at[1]} in the wall at {wall.Center[0]},{wall.Center[1]}");
        }
        Assert.All(data.Neutrals, m => Assert.InRange(m.Level, 1, 2));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_walk_graph_leads_from_the_start_to_every_enemy_and_the_boss_plane(int n)
    {
        var data = LevelFiles.Load(n);
        var world = new World();
        var level = world.Construct(w => LevelBuilder.Build(w, data));
        world.Navigation.Build(LevelWalkGraph.Footprints(level));
        var start = LevelBuilder.Ground(data.PlayerPos);
        var path = new List<Vector3>();

        Assert.True(world.Navigation.IsWalkable(start), "the start point is not walkable");
        var goals = new List<(string What, float[] At)>();
        foreach (var e in data.Enemies)
            goals.Add((e.Kind, e.Pos));
        foreach (var m in data.Neutrals)
            goals.Add(("neutral", m.Pos));
        foreach (var p in data.BossPositions)
            goals.Add(("boss spot", p));
        if (data.BossPlane is { } plane)
            goals.Add(("boss plane", plane.Center));
        foreach (var (what, at) in goals)
            Assert.True(world.Navigation.FindPath(start, LevelBuilder.Ground(at), path), $"no way to the {what} at {at[0]},{at[1]}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fight_starts_quietly_and_the_waves_stand_by_the_gate(int n)
    {
        var data = LevelFiles.Load(n);

        // A missing "group" reads as 0, awake from the start: only small packs may be meant that way.
        Assert.True(data.Enemies.Count(e => e.Group == 0) <= 2, "more than a small pack awake from the start");
        foreach (var e in data.Enemies.Where(e => e.Group != 0))
        {
            float d = MathF.Sqrt(Sq(e.Pos[0] - data.PlayerPos[0]) + Sq(e.Pos[1] - data.PlayerPos[1]));
            Assert.True(d > EnemyKinds.Find(e.Kind)!.SeekNumber + 1f, $"{e.Kind} at {e.Pos[0]},{e.Pos[1]} notices the start");
        }
        if (data.Kind == LevelKinds.Wave)
        {
            var plane = data.BossPlane!;
            float planeNear = plane.Center[1] - plane.Size[1] * 0.5f;
            Assert.All(data.Enemies, e => Assert.True(e.Pos[1] < planeNear, $"{e.Kind} at {e.Pos[0]},{e.Pos[1]} past the boss plane"));
        }
        Assert.InRange(data.BossWaves.Count, 0, 4);
        foreach (var wave in data.BossWaves)
        {
            Assert.InRange(wave.Count, 1, 8);
            var gate = data.Gate!.Center;
            Assert.All(wave, e => Assert.True(MathF.Sqrt(Sq(e.Pos[0] - gate[0]) + Sq(e.Pos[1] - gate[1])) < 14f,
                $"wave {e.Kind} at {e.Pos[0]},{e.Pos[1]} far from the gate"));
        }
    }

    [Fact]
    public void Enemies_grow_in_number_and_strength_from_chapter_to_chapter()
    {
        float lastCount = 0f, lastStrong = -1f;
        for (int chapter = 1; chapter <= Campaign.ChapterCount; chapter++)
        {
            int levels = 0, enemies = 0, strong = 0;
            for (int n = Campaign.FirstLevel; n <= Campaign.LastLevel; n++)
            {
                var data = LevelFiles.Load(n);
                if (Chapter(n) != chapter || data.Kind != LevelKinds.Wave)
                    continue;
                levels++;
                var units = data.Enemies.Concat(data.BossWaves.SelectMany(w => w)).ToList();
                enemies += units.Count;
                strong += units.Count(u => EnemyKinds.Find(u.Kind)!.EnemyType >= 2);
            }
            float count = enemies / (float)levels, tough = strong / (float)levels;
            Assert.True(count > lastCount, $"chapter {chapter} averages {count} enemies, chapter {chapter - 1} {lastCount}");
            Assert.True(tough > lastStrong, $"chapter {chapter} averages {tough} strong enemies, chapter {chapter - 1} {lastStrong}");
            lastCount = count;
            lastStrong = tough;
        }
    }

    static float Sq(float v) => v * v;
}
