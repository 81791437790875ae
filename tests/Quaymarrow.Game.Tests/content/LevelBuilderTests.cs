/*
 * Checks that LevelBuilder turns level data into the right objects. Most tests load a level file
 * twice over, once as plain data through LevelFiles and once as a built object through the
 * catalogue, and compare the two; the boss wave test writes its data by hand and calls Build
 * directly. Objects are found by child names such as Floor, Walls, BossPlane and Teammates, so
 * renaming one in the builder breaks these tests. The last test needs no level and compares the
 * palette's tones.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Content;

public class LevelBuilderTests
{
    // A wave level, the first boss level and an arena.
    public static TheoryData<int> Kinds() => new() { 1, Campaign.BossLevels[0], Campaign.FirstArena + 1 };

    // The first boss arena and the last.
    public static TheoryData<int> BossArenas() => new() { Campaign.BossLevels[0], Campaign.LastLevel };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_level_object_follows_its_file(int n)
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(n);
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/" + n)!);
        var control = level.GetComponent<LevelControl>()!;

        Assert.Equal(data.ControlType, control.Type);
        // The file stores places as [x, z] pairs, and Ground turns such a pair into a point in the
        // world.
        Assert.Equal(LevelBuilder.Ground(data.PlayerPos), control.PlayerPos!.Transform.Position);
        Assert.Equal(data.Enemies.Count, control.EnemyObj!.ChildCount);
        Assert.Equal(data.BossPositions.Count, control.BossPos!.ChildCount);
        // A level has a BossBrush exactly when its file has a gate.
        Assert.Equal(data.Gate is not null, control.BossBrush is not null);
        // The fallback to false lets a level without a gate pass; where the brush exists, it must
        // start inactive.
        Assert.False(control.BossBrush?.ActiveSelf ?? false);

        var floor = level.Transform.Find("Floor")!.GameObject;
        Assert.Equal(Layers.Floor, floor.Layer);
        // The floor has to be solid, since a trigger collider would let characters fall through
        // it.
        Assert.False(floor.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(Palette.FloorTones[data.Tone].Floor, floor.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.True(floor.Transform.Find("Tiles")!.ChildCount > 4);
        // What the world beyond the walls is drawn round.
        var scenery = level.GetComponent<LevelScenery>()!;
        Assert.Equal(data.Tone, scenery.Tone);
        Assert.Equal(new Vector2(data.Floor.Center[0], data.Floor.Center[1]), scenery.FloorCenter);
        Assert.Equal(new Vector2(data.Floor.Size[0], data.Floor.Size[1]), scenery.FloorSize);

        var walls = level.Transform.Find("Walls")!;
        Assert.Equal(data.Walls.Count, walls.ChildCount);
        // The counts were found equal just above, so this loop reaches every wall of the file.
        for (int i = 0; i < walls.ChildCount; i++)
        {
            var wall = walls.GetChild(i).GameObject;
            Assert.Equal(Layers.SpawnBlock, wall.Layer);
            Assert.NotNull(wall.GetComponent<BoxCollider>());
            Assert.Equal(Palette.FloorTones[data.Tone].Wall, wall.GetComponent<MeshRenderer>()!.Material!.Color);
        }
    }

    [Fact]
    public void Enemies_stand_under_EnemyObj_with_their_kind_group_and_place()
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(2);
        var control = world.Instantiate(world.Catalogue.Load<Template>("Level/2")!).GetComponent<LevelControl>()!;

        // Without an enemy the loop below would check nothing and still pass.
        Assert.True(data.Enemies.Count > 0);
        for (int i = 0; i < data.Enemies.Count; i++)
        {
            // Pairs file entry and child by index, so the builder has to keep the order of the
            // file.
            var unit = data.Enemies[i];
            var enemy = control.EnemyObj!.GetChild(i).GameObject.GetComponent<EnemyMelee>()!;
            Assert.Equal(EnemyKinds.Find(unit.Kind)!.Type, enemy.Type);
            Assert.Equal(unit.Group, enemy.EnemyGroup);
            Assert.Equal(LevelBuilder.Ground(unit.Pos), enemy.Transform.Position);
        }
    }

    [Fact]
    public void Boss_waves_are_small_inactive_groups_that_grow_into_their_places()
    {
        var world = TestWorld.Create();
        // Sets only a gate and two waves and leaves the other fields at their defaults, so the
        // test does not depend on any level file.
        var data = new LevelData
        {
            Gate = new AreaData(),
            BossWaves =
            [
                [new UnitData { Kind = EnemyKinds.Guard, Pos = [-2f, 40f] }, new UnitData { Kind = EnemyKinds.Guard, Pos = [2f, 44f] }],
                [new UnitData { Kind = EnemyKinds.Strong, Group = 5, Pos = [0f, 48f] }],
            ],
        };
        var control = world.Construct(w => LevelBuilder.Build(w, data)).GetComponent<LevelControl>()!;

        // One child for each wave, with the wave's units as its own children: two under the first,
        // one under the second.
        Assert.Equal(2, control.Boss!.ChildCount);
        var wave = control.Boss.GetChild(0);
        Assert.False(wave.GameObject.ActiveSelf);
        Assert.Equal(2, wave.ChildCount);
        Assert.True(wave.LocalScale.X < 1f);
        Assert.True(wave.GetChild(0).GameObject.GetComponent<EnemyMelee>()!.BossEnemy);
        Assert.Equal(5, control.Boss.GetChild(1).GetChild(0).GameObject.GetComponent<EnemyMelee>()!.EnemyGroup);

        // A child's place in the world is scaled by its parent, so the units reach the places in
        // the file only once the wave is at full scale.
        wave.LocalScale = Vector3.One;
        // The pair [-2, 40] gives x = -2 and z = 40, with the height left at 0.
        Assert.Equal(new Vector3(-2f, 0f, 40f), wave.GetChild(0).Position);
        Assert.Equal(new Vector3(2f, 0f, 44f), wave.GetChild(1).Position);
    }

    [Theory]
    // A wave level: the plane alone.
    [InlineData(1, false)]
    // A boss level: the plane with the arena door and the boss's entrance effect, both waiting hidden.
    [InlineData(5, true)]
    public void The_boss_plane_is_a_trigger_across_the_way_past_the_gate(int n, bool bossLevel)
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(n);
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/" + n)!);
        var plane = level.Transform.Find("BossPlane")!.GameObject;
        var volume = plane.GetComponent<BoxCollider>()!;
        var trigger = plane.GetComponent<BossPlane>()!;

        Assert.True(volume.IsTrigger);
        Assert.Equal(LevelBuilder.Ground(data.BossPlane!.Center), plane.Transform.Position);
        // The file gives width and depth only, and the height comes from PlaneHeight: a size of
        // [8, 2] becomes (8, PlaneHeight, 2).
        Assert.Equal(new Vector3(data.BossPlane.Size[0], LevelBuilder.PlaneHeight, data.BossPlane.Size[1]), volume.Size);
        // The plane is active from the start, unlike the door and the effect it holds, because an
        // inactive trigger could not notice the squad.
        Assert.True(plane.ActiveSelf);
        // Door and effect are expected in the boss level row and must both be missing in the wave
        // level row.
        Assert.Equal(bossLevel, trigger.Door is not null);
        Assert.Equal(bossLevel, trigger.EffectBoss is not null);
        Assert.False(trigger.Door?.ActiveSelf ?? false);
        Assert.False(trigger.EffectBoss?.ActiveSelf ?? false);
        // Sunk in the floor, clear of the squad, until it rises.
        if (trigger.Door is { } door)
            Assert.True(door.Transform.Position.Y <= 0f && door.Transform.Position.Z < plane.Transform.Position.Z);
    }

    [Theory]
    [MemberData(nameof(BossArenas))]
    public void The_risen_arena_door_stands_on_the_floor_no_taller_than_the_walls(int n)
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(n);
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/" + n)!);
        var door = level.Transform.Find("BossPlane")!.GameObject.GetComponent<BossPlane>()!.Door!;
        // The door starts inactive, and a search without includeInactive would pass over its
        // renderer.
        var slab = door.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        // Bottom and Top read the position anew at each call, so the same two functions serve
        // before and after the door is moved. Position is the middle of the slab, hence half the
        // height either way.
        float Bottom() => slab.Transform.Position.Y - slab.Size.Y * 0.5f;
        float Top() => slab.Transform.Position.Y + slab.Size.Y * 0.5f;
        // A wall's size is [x, height, z], so index 1 is its height.
        float tallestWall = data.Walls.Max(w => w.Size[1]);

        Assert.True(Top() <= 0f, "the door shows before it rises");
        var at = door.Transform.Position;
        // Puts the door at its risen height by hand, as no frames run here that could raise it; x
        // and z stay as built.
        door.Transform.Position = new Vector3(at.X, BossPlane.DoorHeight, at.Z);
        Assert.Equal(0f, Bottom(), 3);
        // The small allowance covers float rounding when the door is exactly as tall as the
        // highest wall.
        Assert.True(Top() <= tallestWall + 1e-3f, $"the door stands {Top()} high, the walls {tallestWall}");
        // The collider has to match the drawn slab, or the squad would be stopped beside the door
        // or walk into it.
        Assert.Equal(slab.Size, slab.GameObject.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void Neutral_members_stand_under_Teammates_with_their_level_the_pistol_and_their_place()
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(2);
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/2")!);
        var members = level.Transform.Find("Teammates")!;

        // At least two members are needed for the loop to show that each gets its own level and
        // place.
        Assert.True(data.Neutrals.Count > 1);
        Assert.Equal(data.Neutrals.Count, members.ChildCount);
        for (int i = 0; i < data.Neutrals.Count; i++)
        {
            var unit = data.Neutrals[i];
            var member = members.GetChild(i).GameObject.GetComponent<Teammate>()!;
            // A neutral member follows nobody yet, so Follow has to be null in a freshly built
            // level.
            Assert.Null(member.Follow);
            Assert.Equal(WeaponKinds.Pistol, member.ArmsType);
            Assert.Equal(unit.Level, member.Level);
            // Members stand SlotHeight above the ground point, unlike enemies, which are placed on
            // it.
            Assert.Equal(LevelBuilder.Ground(unit.Pos) + new Vector3(0f, GeneratePos.SlotHeight, 0f), member.Transform.Position);
            Assert.Equal(0, member.GetComponentInChildren<TeammateCollider>()!.Type);
        }
    }

    [Fact]
    public void The_floor_top_is_at_height_zero()
    {
        var world = TestWorld.Create();
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/1")!);
        var (min, max) = level.Transform.Find("Floor")!.GameObject.GetComponent<BoxCollider>()!.Bounds;

        Assert.Equal(0f, max.Y, 3);
        // With the top at 0, the whole thickness lies below, so the underside is at minus
        // Thickness.
        Assert.Equal(-LevelFloor.Thickness, min.Y, 3);
    }

    [Fact]
    public void Floor_tiles_are_darker_and_walls_lighter_than_the_floor()
    {
        foreach (var tone in Palette.FloorTones.Values)
        {
            // Strictly darker and strictly lighter: a tile or wall of the same brightness as its
            // floor fails, as it would not stand out.
            Assert.True(Luma(tone.Tile) < Luma(tone.Floor));
            Assert.True(Luma(tone.Wall) > Luma(tone.Floor));
        }
    }

    /// <summary>
    /// Weighted brightness in which green counts most and blue least. The weights add up to 1, so a
    /// grey with 0.5 in each channel gives 0.5.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
