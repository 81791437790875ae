using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class ViewCameraTests
{
    static readonly Vector2 screen = new(1280f, 720f);

    static ViewCamera LookingAlongZ(float pitch = 0f)
    {
        var world = new World(1);
        var obj = new GameObject(world, "Camera");
        obj.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        var camera = obj.AddComponent<Quaymarrow.Runtime.Rendering.Camera>();
        return ViewCamera.From(camera, screen, 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)] // straight ahead: the centre
    [InlineData(2f, 0f, 1, 0)] // +x is to the right
    [InlineData(-2f, 0f, -1, 0)] // -x to the left
    [InlineData(0f, 2f, 0, -1)] // up is up (window y grows downwards)
    public void World_points_project_unmirrored(float x, float y, int side, int height)
    {
        var view = LookingAlongZ();

        Assert.True(view.Project(new Vector3(x, y, 10f), out var at));

        Assert.Equal(side, MathF.Sign(MathF.Round(at.X) - 640f));
        Assert.Equal(height, MathF.Sign(MathF.Round(at.Y) - 360f));
    }

    [Fact]
    public void The_raylib_camera_looks_along_mirrored_z()
    {
        var view = LookingAlongZ();
        Assert.True(view.Raylib.Target.Z < view.Raylib.Position.Z);
        Assert.Equal(Vector3.UnitY, view.Raylib.Up);
    }

    [Fact]
    public void Points_behind_the_camera_do_not_project_and_are_not_visible()
    {
        var view = LookingAlongZ();

        Assert.False(view.Project(new Vector3(0f, 0f, -5f), out _));
        Assert.False(view.MayBeVisible(new Vector3(0f, 0f, -5f), 1f));
        Assert.True(view.MayBeVisible(new Vector3(0f, 0f, 5f), 1f));
    }

    // At depth 5 the right edge is at x = 5 tan(30°) 16/9 = 5.13; x = 6.5 lies 0.95 from its plane.
    [Theory]
    [InlineData(40f, 1f, false)] // far off to the side
    [InlineData(6.5f, 1f, true)] // past the edge, but the sphere reaches in
    [InlineData(6.5f, 0.9f, false)] // past the edge and just too small to reach in
    [InlineData(0f, 0.01f, true)] // in the middle
    public void Spheres_beside_the_view_are_culled_unless_they_reach_into_it(float x, float radius, bool visible)
    {
        Assert.Equal(visible, LookingAlongZ().MayBeVisible(new Vector3(x, 0f, 5f), radius));
    }

    [Fact]
    public void A_pitched_camera_sees_the_ground_below_it()
    {
        var view = LookingAlongZ(pitch: 55f);
        Assert.True(view.Project(new Vector3(0f, -10f, 7f), out var at));
        Assert.InRange(at.Y, 0f, 720f);
    }
}
