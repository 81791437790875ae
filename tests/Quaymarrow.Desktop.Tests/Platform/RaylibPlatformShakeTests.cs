/*
 * Calls Vibrate on a platform built without audio and reads the shake left on the world's main
 * camera. The setting reaches the platform through HostOptions, and the two rows flip it, so both
 * outcomes are checked.
 */
using Quaymarrow.Desktop.Platform;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Desktop.Tests.Platform;

/// <summary>Without a gamepad a hit's rumble becomes a camera shake, unless "Reduce flashes and shaking" is on.</summary>
public sealed class RaylibPlatformShakeTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rumble_without_a_gamepad_shakes_the_camera_only_while_shaking_is_not_reduced(bool reduce, bool shakes)
    {
        var world = new World(seed: 1);
        var camera = new GameObject(world, "Camera").AddComponent<Camera>();
        // The shake is read from this camera, so it must be the main one; otherwise the row
        // expecting no shake could pass for the wrong reason.
        Assert.Same(camera, world.MainCamera);
        using var platform = new RaylibPlatform(new MemoryLog(), withAudio: false)
        {
            World = world,
            Options = new HostOptions(new DesktopSettings { ReduceFlashes = reduce }),
        };

        platform.Vibrate();

        Assert.Equal(shakes, camera.Shake > 0f);
    }
}
