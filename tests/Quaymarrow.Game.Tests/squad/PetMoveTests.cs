/*
 * Checks how PetMove trails another transform. Per frame it covers frame time x speed of the
 * remaining way, held between 0 and 1, and turns towards its target. It moves after the ordinary
 * updates and stays put once the target is gone.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class PetMoveTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The pet starts at the origin and the target stands 6 units along X, so X alone shows how far
    /// it got.
    /// </summary>
    static (World World, PetMove Pet, Transform Followed) Scene(float speed)
    {
        var world = new World(seed: 1);
        var followed = new GameObject(world, "Followed").Transform;
        followed.Position = new Vector3(6f, 0f, 0f);
        var pet = new GameObject(world, "Pet").AddComponent<PetMove>();
        pet.player = followed;
        pet.speed = speed;
        return (world, pet, followed);
    }

    [Theory]
    // a share of frame time x speed of the remaining way per frame
    [InlineData(3f, 6f * 3f / 60f)]
    // a share above 1 goes all the way, never past
    [InlineData(120f, 6f)]
    // a negative speed stands still
    [InlineData(-2f, 0f)]
    public void The_follower_covers_a_share_of_the_way_and_faces_what_it_follows(float speed, float x)
    {
        var (world, pet, _) = Scene(speed);

        world.Step(Frame);

        Assert.Equal(x, pet.Transform.Position.X, 4);
        // A pet that has arrived has no direction left to face, so the turn is checked for the
        // other cases. 90 degrees looks along X, even when a negative speed keeps it in place.
        if (x < 6f)
            Assert.Equal(90f, pet.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void It_moves_after_the_frame_updates_so_it_sees_where_the_target_ended_up()
    {
        // Speed 60 at 1/60 second makes the share 1, so the pet lands exactly on the point it
        // aimed at.
        var (world, pet, followed) = Scene(60f);
        followed.GameObject.AddComponent<Mover>();

        world.Step(Frame);

        // The target ends at (6, 0, 2). A pet that moved before it would stand at (6, 0, 0).
        Assert.Equal(followed.Position, pet.Transform.Position);
    }

    [Fact]
    public void Once_the_followed_object_is_gone_the_follower_stays()
    {
        var (world, pet, followed) = Scene(3f);
        // Gone at the end of this frame.
        world.Destroy(followed.GameObject);
        world.Step(Frame);
        // Read after the step, because the target still existed during that frame and the pet
        // could move towards it.
        var at = pet.Transform.Position;

        world.StepFrames(10);

        Assert.Equal(at, pet.Transform.Position);
    }

    sealed class Mover : Behaviour, IUpdatable
    {
        public void Update() => Transform.Position += new Vector3(0f, 0f, 2f);
    }
}
