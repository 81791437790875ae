using System.Numerics;
using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class SceneTargetTests
{
    [Theory]
    // the window's own size
    [InlineData(1280f, 720f, 1f, 1280, 720)]
    // three quarters, rounded to whole pixels
    [InlineData(1920f, 1080f, 0.75f, 1440, 810)]
    [InlineData(1366f, 768f, 0.7f, 956, 538)]
    // a scale outside 0.5 to 1 is held to it
    [InlineData(1280f, 720f, 0.1f, 640, 360)]
    [InlineData(1280f, 720f, 2f, 1280, 720)]
    // a window shrunk to nothing still gets a texture
    [InlineData(1f, 0f, 0.5f, 1, 1)]
    public void The_scene_texture_is_the_windows_size_at_the_scale(float width, float height, float scale, int textureWidth, int textureHeight)
    {
        Assert.Equal((textureWidth, textureHeight), SceneTarget.SizeFor(new Vector2(width, height), scale));
    }
}
