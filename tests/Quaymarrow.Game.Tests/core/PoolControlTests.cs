/*
 * Checks the object pool through PoolControl.Instance: where an object lands, when a returned one
 * is reused, and when its behaviours are told. The constructor runs before each test, since xUnit
 * makes a new instance per test; it creates a world, registers a recording template and places a
 * turned muzzle. Tests then call Spawn and UnSpwan in sequence and compare object identity,
 * transforms and the pool's list. The exact list counts hold only if each new world starts with
 * empty pools.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Core;

public class PoolControlTests
{
    /// <summary>Writes down each pool call and whether its object was active at that moment.</summary>
    sealed class Recorder : Behaviour, IControl
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Reads ActiveSelf during the call itself, so the stored text shows on which side of the
        /// activation change the pool made it.
        /// </summary>
        public void Spawn() => Calls.Add("Spawn " + GameObject.ActiveSelf);

        public void UnSpwan() => Calls.Add("UnSpwan " + GameObject.ActiveSelf);
    }

    const string Path = "Test/Recorded";

    readonly World world;
    readonly Transform muzzle;

    public PoolControlTests()
    {
        world = TestWorld.Create();
        world.Catalogue.Register(Path, w =>
        {
            var obj = new GameObject(w, "Recorded");
            obj.AddComponent<Recorder>();
            return obj;
        });
        muzzle = new GameObject(world, "Muzzle").Transform;
        muzzle.Position = new Vector3(3f, 1f, -2f);
        // A quarter turn is far from identity (their dot product is about 0.71), so the tests can
        // tell a copied rotation from an untouched one.
        muzzle.Rotation = Euler.Yaw(90f);
    }

    [Fact]
    public void A_new_instance_takes_the_muzzle_position_but_not_its_rotation()
    {
        var bullet = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);

        Assert.Equal(muzzle.Position, bullet.Transform.Position);
        Assert.Equal(Quaternion.Identity, bullet.Transform.Rotation);
        Assert.Null(bullet.Transform.Parent);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void A_returned_instance_is_parked_and_reused_at_position_and_rotation()
    {
        var first = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);
        PoolControl.Instance.UnSpwan(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(Vector3.Zero, first.Transform.Position);

        // Moved between the two requests, so a position remembered from the first one would not
        // pass.
        muzzle.Position = new Vector3(-1f, 2f, 5f);
        var second = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);

        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(muzzle.Position, second.Transform.Position);
        Assert.True(Quaternion.Dot(muzzle.Rotation, second.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Two_requests_without_a_return_give_two_instances()
    {
        var a = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);
        var b = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);

        Assert.NotSame(a, b);
        // The pool's list holds instances that are still out, not just parked ones.
        Assert.Equal(2, PoolControl.Instance.poolDic["Bullet/Bullet"].pool.Count);
    }

    [Fact]
    public void Returning_an_object_no_pool_made_changes_nothing()
    {
        // Makes sure a pool with a member exists, so the foreign object is compared with
        // something.
        PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);
        var foreign = new GameObject(world, "Foreign");
        foreign.Transform.Position = new Vector3(4f, 0f, 4f);

        PoolControl.Instance.UnSpwan(foreign);

        Assert.True(foreign.ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, 4f), foreign.Transform.Position);
    }

    [Fact]
    public void A_parked_instance_destroyed_elsewhere_is_skipped()
    {
        var first = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);
        PoolControl.Instance.UnSpwan(first);
        world.DestroyImmediate(first);

        var next = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);

        Assert.NotSame(first, next);
        Assert.True(next.Exists());
        // The destroyed instance keeps its entry: one dead and one live make 2.
        Assert.Equal(2, PoolControl.Instance.poolDic["Bullet/Bullet"].pool.Count);
    }

    [Fact]
    public void Spawn_is_told_after_activation_and_UnSpwan_before_parking()
    {
        var obj = PoolControl.Instance.Spawn(Path, muzzle);
        PoolControl.Instance.UnSpwan(obj);
        PoolControl.Instance.Spawn(Path, muzzle);

        // All three entries sit on one recorder, which also shows that the second request reused
        // the object.
        Assert.Equal(["Spawn True", "UnSpwan True", "Spawn True"], obj.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void Pools_are_keyed_by_exact_path_and_outlive_the_level()
    {
        var bullet = PoolControl.Instance.Spawn("Bullet/Bullet", muzzle);
        world.Battle().Initialization(1);
        world.StepFrames(1);

        Assert.True(bullet.Exists());
        Assert.False(PoolControl.Instance.poolDic.ContainsKey("bullet/bullet"));
    }

    [Fact]
    public void A_path_without_a_template_fails_on_the_first_request()
    {
        // Registering succeeds even without a template; only the request for an instance throws.
        var sub = PoolControl.Instance.RegisterSubPools("Nothing/Here");

        Assert.Null(sub.Template);
        Assert.ThrowsAny<Exception>(() => sub.SubPoolSpawn(muzzle));
    }
}
