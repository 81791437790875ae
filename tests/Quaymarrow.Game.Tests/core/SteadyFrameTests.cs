using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Squad;
namespace Quaymarrow.Game.Tests.Core;

public class SteadyFrameTests
{
    [Theory]
    // Level 1 stands in play; level 2 waits behind the menu; level 30 is a survival arena.
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(30)]
    // The boss view restarts its tweens every frame.
    [InlineData(2, 3)]
    public void A_quiet_level_allocates_nothing_per_frame(int level, int cameraState = 0)
    {
        var world = TestWorld.Create(level: level);
        world.StepFrames(60);
        if (cameraState != 0)
            CameraShareScript.State = cameraState;
        world.StepFrames(60);

        long bytes = AllocationProbe.Smallest(() => world.StepFrames(120));

        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }
}
