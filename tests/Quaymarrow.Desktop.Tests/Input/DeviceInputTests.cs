using System.Numerics;
using Quaymarrow.Desktop.Input;

namespace Quaymarrow.Desktop.Tests.Input;

public class DeviceInputTests
{
    [Theory]
    [InlineData(0.1f, 0.1f, 0f)] // resting drift inside the dead zone
    [InlineData(0.2f, 0f, 0f)] // the edge of the dead zone is still rest
    [InlineData(0.6f, 0f, 0.5f)] // halfway between the dead zone and full tilt
    [InlineData(0f, 1f, 1f)] // full tilt stays full
    [InlineData(0.9f, 0.9f, 1f)] // corners are held to length 1
    public void The_stick_has_a_dead_zone_and_still_reaches_full_length(float x, float y, float length)
    {
        var stick = DeviceInput.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(length, stick.Length(), 3);
        if (length > 0f)
            Assert.Equal(MathF.Atan2(y, x), MathF.Atan2(stick.Y, stick.X), 3);
    }
}
