using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class FigureDetailsTests
{
    [Theory]
    // a small squad: the size on screen alone decides
    [InlineData(200f, 8, "Full")]
    [InlineData(110f, 8, "Full")]
    [InlineData(109f, 8, "Reduced")]
    [InlineData(60f, 8, "Reduced")]
    [InlineData(59f, 8, "Boxes")]
    // nothing on screen yet (the first frame) counts as a small squad
    [InlineData(120f, 0, "Full")]
    // twice the small squad: both sizes double, so a figure that was full is reduced
    [InlineData(200f, 32, "Reduced")]
    [InlineData(119f, 32, "Boxes")]
    // a crowd of 107 in the menu (figures about 116 pixels): boxes
    [InlineData(116f, 107, "Boxes")]
    // even in a crowd, a figure filling the screen (the win dance up close) stays full
    [InlineData(900f, 107, "Full")]
    public void Detail_falls_with_the_size_on_screen_and_sooner_in_a_crowd(float pixels, int figures, string detail)
    {
        Assert.Equal(detail, FigureDetails.Pick(pixels, figures).ToString());
    }

    [Theory]
    // level 1: legs, torso, head, arms, shadow
    [InlineData(1, 7, 0)]
    // level 2 adds the helmet, which stays a dome
    [InlineData(2, 8, 1)]
    // level 3 adds shoulder plates and the cape
    [InlineData(3, 11, 1)]
    public void A_figure_of_boxes_is_boxes_but_its_shadow_and_helmet_and_keeps_its_level_pieces(int level, int instances, int domes)
    {
        var world = new World();
        var body = new GameObject(world, "Body").AddComponent<SkinnedMeshRenderer>();
        body.Figure = FigureKinds.Humanoid;
        body.Level = level;
        var batches = new InstanceBatches();

        new FigureDrawer(batches, new LookOptions()).Draw(batches, body, Matrix4x4.Identity, 1f, FigureDetail.Boxes);

        Assert.Equal(instances, batches.Instances);
        Assert.Equal(1, batches.InstancesOf(ShapeMeshes.Disc));
        // The dome leaves out its bottom band, which faces away from a camera looking down.
        Assert.Equal(domes, batches.InstancesOf(ShapeMeshes.Dome));
        // The boxes leave out the bottom face the camera never sees.
        Assert.Equal(instances - 1 - domes, batches.InstancesOf(ShapeMeshes.OpenBox));
    }

    [Fact]
    public void Full_detail_keeps_the_round_shapes_the_belt_and_the_eyes()
    {
        var world = new World();
        var body = new GameObject(world, "Body").AddComponent<SkinnedMeshRenderer>();
        body.Figure = FigureKinds.Humanoid;
        body.Level = 2;
        var batches = new InstanceBatches();

        new FigureDrawer(batches, new LookOptions()).Draw(batches, body, Matrix4x4.Identity, 1f, FigureDetail.Full);

        Assert.Equal(5, batches.InstancesOf(ShapeMeshes.Index(MeshShape.Capsule, low: false)));
        Assert.Equal(2, batches.InstancesOf(ShapeMeshes.Index(MeshShape.Sphere, low: false)));
        Assert.Equal(1, batches.InstancesOf(ShapeMeshes.Index(MeshShape.Cylinder, low: false)));
        // the eyes and the crest
        Assert.Equal(3, batches.InstancesOf(ShapeMeshes.Index(MeshShape.Cube, low: false)));
    }

    [Theory]
    // the player's character: rounded, if with fewer sides, in any crowd
    [InlineData(true, "Reduced")]
    // a squad member of the same size is boxes
    [InlineData(false, "Boxes")]
    public void The_character_is_never_boxes(bool character, string detail)
    {
        Assert.Equal(detail, SceneRenderer.DetailOf(character, pixels: 80f, figuresOnScreen: 107).ToString());
    }
}
