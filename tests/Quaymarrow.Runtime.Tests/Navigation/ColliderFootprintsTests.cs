/*
 * Checks how ColliderFootprints turns box colliders into the floors and obstacles a walk graph is
 * built from. Gather takes one level object or a whole world, with one layer mask for floors and
 * one for obstacles, and Of measures a single box. The tests cover which colliders are left out,
 * how scale and rotation change a footprint, and whether navigation built from the result blocks a
 * wall.
 */
using System.Numerics;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Runtime.Tests.Navigation;

public class ColliderFootprintsTests
{
    /// <summary>
    /// A mask has one bit per layer number. Foes is in neither mask, which is what keeps the "Unit"
    /// box out.
    /// </summary>
    const int FloorMask = 1 << SampleLayers.Ground;
    const int ObstacleMask = (1 << SampleLayers.Default) | (1 << SampleLayers.Wall);

    static GameObject Box(GameObject parent, string name, Vector3 at, Vector3 size, int layer, float yaw = 0f)
    {
        var obj = new GameObject(parent.World, name) { Layer = layer };
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Euler.Yaw(yaw);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    [Fact]
    public void A_level_gives_its_floor_and_its_standing_solid_volumes()
    {
        var world = new World();
        var level = new GameObject(world, "Level");
        // Centred at y = -0.5 and 1 thick, so its top lies at 0.
        Box(level, "Floor", new Vector3(10f, -0.5f, 10f), new Vector3(20f, 1f, 20f), SampleLayers.Ground);
        var wall = Box(level, "Wall", new Vector3(10f, 1f, 10f), new Vector3(1f, 2f, 3f), SampleLayers.Wall, yaw: 30f);
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // From here on each object has one trait that should exclude it: a trigger, an inactive
        // object, a disabled collider, a rigidbody, a layer outside the masks, or a character
        // controller instead of a box.
        Box(level, "Gate", new Vector3(3f, 1f, 3f), Vector3.One, SampleLayers.Wall).GetComponent<BoxCollider>()!.IsTrigger = true;
        Box(level, "Hidden", new Vector3(4f, 1f, 4f), Vector3.One, SampleLayers.Default).SetActive(false);
        Box(level, "Off", new Vector3(5f, 1f, 5f), Vector3.One, SampleLayers.Default).GetComponent<BoxCollider>()!.Enabled = false;
        Box(level, "Crate", new Vector3(6f, 1f, 6f), Vector3.One, SampleLayers.Default).AddComponent<Rigidbody>();
        Box(level, "Unit", new Vector3(7f, 1f, 7f), Vector3.One, SampleLayers.Foes);
        var mover = new GameObject(world, "Walker");
        mover.Transform.SetParent(level.Transform);
        mover.AddComponent<CharacterController>();

        var source = ColliderFootprints.Gather(level, FloorMask, ObstacleMask);

        var floor = Assert.Single(source.Floors);
        Assert.Equal(0f, floor.Top, 1e-4f);
        // Single fails if any of the excluded objects slips through, so it tests them all at once.
        var obstacle = Assert.Single(source.Obstacles);
        Assert.Equal(30f, obstacle.YawDegrees, 1e-3f);
        // The scale doubles only the wall's own x: half of 1 * 2, 2 and 3 gives (1, 1, 1.5), and
        // the yaw stays apart from the size.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 1.5f), obstacle.HalfSize) < 1e-4f, $"{obstacle.HalfSize}");
        Assert.Equal(new Vector3(10f, 1f, 10f), obstacle.Center);
    }

    [Fact]
    public void A_box_lying_on_its_side_covers_its_turned_footprint()
    {
        var world = new World();
        var log = new GameObject(world, "Log");
        log.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // A quarter turn about x lays the 4 unit height along z, so the half sizes become 0.5 in x
        // and 2 in z. The box is then 1 high around y = 0.5, from 0 to 1.
        log.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        var box = log.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 4f, 1f);

        var footprint = ColliderFootprints.Of(box);

        Assert.Equal(0.5f, footprint.HalfSize.X, 1e-4f);
        Assert.Equal(2f, footprint.HalfSize.Z, 1e-4f);
        Assert.Equal(0f, footprint.Bottom, 1e-4f);
        Assert.Equal(1f, footprint.Top, 1e-4f);
    }

    [Fact]
    public void A_gathered_level_blocks_its_walls()
    {
        var world = new World();
        var level = new GameObject(world, "Level");
        Box(level, "Floor", new Vector3(10f, -0.5f, 10f), new Vector3(20f, 1f, 20f), SampleLayers.Ground);
        // At 22 long the wall runs from z = -1 to 21, past both edges of the floor, and the line
        // tested at z = 10 has to cross it.
        Box(level, "Wall", new Vector3(10f, 1.5f, 10f), new Vector3(1f, 3f, 22f), SampleLayers.Wall);

        world.Navigation.Build(ColliderFootprints.Gather(world, FloorMask, ObstacleMask));

        Assert.False(world.Navigation.LineOfSight(new Vector3(5f, 0f, 10f), new Vector3(15f, 0f, 10f)));
        // Shows that the floor was gathered too; without this, an empty graph could also explain
        // the blocked line.
        Assert.True(world.Navigation.IsWalkable(new Vector3(5f, 0f, 10f)));
    }
}
