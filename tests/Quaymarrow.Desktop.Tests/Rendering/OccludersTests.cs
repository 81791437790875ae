using System.Numerics;
using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class OccludersTests
{
    // The play camera's place behind and above a figure standing at the origin.
    static readonly Vector3 eye = new(0f, 13f, -7f);

    [Theory]
    // a wall just in front of the figure (towards the camera) hides its feet
    [InlineData(0f, 0.7f, -0.6f, 0.25f, true)]
    // but not its head, which the camera sees over the wall
    [InlineData(0f, 0.7f, -0.6f, 1.7f, false)]
    // a wall behind the figure hides nothing of it
    [InlineData(0f, 0.7f, 1.2f, 0.25f, false)]
    // nor a wall off to the side
    [InlineData(3f, 0.7f, -0.6f, 0.25f, false)]
    // a point inside the box counts as hidden
    [InlineData(0f, 0.7f, 0f, 0.25f, true)]
    public void A_box_hides_what_it_stands_between_the_camera_and(float wallX, float wallY, float wallZ, float pointHeight, bool hidden)
    {
        var occluders = new Occluders();
        // A wall 2 wide, 1.4 high and 1 deep, placed as the renderer places a unit cube.
        occluders.AddShape(Matrix4x4.CreateScale(2f, 1.4f, 1f) * Matrix4x4.CreateTranslation(wallX, wallY, wallZ));

        Assert.Equal(hidden, occluders.Hides(eye, new Vector3(0f, pointHeight, 0f)));
    }

    [Fact]
    public void A_turned_shape_is_held_by_a_box_round_all_its_corners()
    {
        var occluders = new Occluders();
        // A long thin slab turned 90 degrees: it now runs along x.
        occluders.AddShape(Matrix4x4.CreateScale(0.2f, 1f, 6f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.5f, -0.5f));

        Assert.True(occluders.Hides(eye, new Vector3(2.5f, 0.1f, 0f)));
        Assert.False(occluders.Hides(eye, new Vector3(3.5f, 0.1f, 0f)));
    }
}
