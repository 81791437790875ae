using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.content;

public class LevelBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(31)]
    public void The_level_object_follows_its_file(int n)
    {
        var world = TestWorld.Create();
        var data = LevelFiles.Load(n);
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/" + n)!);
        var control = level.GetComponent<LevelControl>()!;

        Assert.Equal(data.ControlType, control.Type);
        Assert.Equal(LevelBuilder.Ground(data.PlayerPos), control.PlayerPos!.Transform.Position);
        Assert.Equal(data.Enemies.Count, control.EnemyObj!.ChildCount);
        Assert.Equal(data.BossPositions.Count, control.BossPos!.ChildCount);
        Assert.Equal(data.Gate is not null, control.BossBrush is not null);
        Assert.False(control.BossBrush?.ActiveSelf ?? false);

        var floor = level.Transform.Find("Floor")!.GameObject;
        Assert.Equal(Layers.Floor, floor.Layer);
        Assert.False(floor.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(Palette.FloorTones[data.Tone].Floor, floor.GetComponent<MeshRenderer>()!.Material!.Color);
        Assert.True(floor.Transform.Find("Tiles")!.ChildCount > 4);

        var walls = level.Transform.Find("Walls")!;
        Assert.Equal(data.Walls.Count, walls.ChildCount);
        for (int i = 0; i < walls.ChildCount; i++)
        {
            var wall = walls.GetChild(i).GameObject;
            Assert.Equal(Layers.SpawnBlock, wall.Layer);
            Assert.NotNull(wall.GetComponent<BoxCollider>());
            Assert.Equal(Palette.FloorTones[data.Tone].Wall, wall.GetComponent<MeshRenderer>()!.Material!.Color);
        }
    }

    [Fact]
    public void The_floor_top_is_at_height_zero()
    {
        var world = TestWorld.Create();
        var level = world.Instantiate(world.Catalogue.Load<Template>("Level/1")!);
        var (min, max) = level.Transform.Find("Floor")!.GameObject.GetComponent<BoxCollider>()!.Bounds;

        Assert.Equal(0f, max.Y, 3);
        Assert.Equal(-LevelFloor.Thickness, min.Y, 3);
    }

    [Fact]
    public void Floor_tiles_are_darker_and_walls_lighter_than_the_floor()
    {
        foreach (var tone in Palette.FloorTones.Values)
        {
            Assert.True(Luma(tone.Tile) < Luma(tone.Floor));
            Assert.True(Luma(tone.Wall) > Luma(tone.Floor));
        }
    }

    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
