using System.Numerics;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Runtime.Tests.Physics;

public class ShapeMathTests
{
    static Shape Make(string kind, float x, float y, float z, float yaw = 0f, float pitch = 0f) => kind switch
    {
        // unit sphere
        "sphere" => Shape.Round(new Vector3(x, y, z), 0.5f, 0f),
        // upright capsule, radius 0.5, 2 high
        "capsule" => Shape.Round(new Vector3(x, y, z), 0.5f, 0.5f),
        // 2 x 2 x 2 box
        _ => Shape.Box(new Vector3(x, y, z), Euler.ToQuaternion(new Vector3(pitch, yaw, 0f)), Vector3.One),
    };

    [Theory]
    // spheres 2 apart: 1 of gap
    [InlineData("sphere", 2f, 0f, 0f, 0f, 0f, "sphere", 1f, 1f, 0f)]
    // capsule tops stacked: the cores are 3 apart vertically, minus both radii
    [InlineData("capsule", 0f, 3f, 0f, 0f, 0f, "capsule", 1f, 0f, 1f)]
    // capsules side by side, half overlapping
    [InlineData("capsule", 0.5f, 0.4f, 0f, 0f, 0f, "capsule", -0.5f, 1f, 0f)]
    // sphere above a box face
    [InlineData("sphere", 0f, 1.25f, 0f, 0f, 0f, "box", -0.25f, 0f, 1f)]
    // sphere near a box corner turned 45 degrees: corner at x = sqrt 2
    [InlineData("sphere", 2f, 0f, 0f, 45f, 0f, "box", 0.0857864f, 1f, 0f)]
    // capsule standing on a box, 0.1 sunk
    [InlineData("capsule", 0f, 1.9f, 0f, 0f, 0f, "box", -0.1f, 0f, 1f)]
    // capsule against a box tilted 90 degrees about x (its long side vertical): a side face
    [InlineData("capsule", 1.3f, 0f, 0f, 0f, 90f, "box", -0.2f, 1f, 0f)]
    // capsule against a box tilted 30 degrees: the general search
    [InlineData("capsule", 2f, 0f, 0f, 0f, 30f, "box", 0.5f, 1f, 0f)]
    // capsule core inside the box: out through the nearest face
    [InlineData("capsule", 0.8f, 0f, 0f, 0f, 0f, "box", -0.7f, 1f, 0f)]
    // boxes overlapping by 0.5 on x
    [InlineData("box", 1.5f, 0.2f, 0f, 0f, 0f, "box", -0.5f, 1f, 0f)]
    // box resting 0.01 into a turned box below: pushed straight up
    [InlineData("box", 0.3f, 1.99f, 0f, 30f, 0f, "box", -0.01f, 0f, 1f)]
    public void Separation_and_push_direction(string kindA, float ax, float ay, float az, float yawB, float pitchB, string kindB, float expected, float nx, float ny)
    {
        var a = Make(kindA, ax, ay, az);
        var b = Make(kindB, 0f, 0f, 0f, yawB, pitchB);
        float sep = ShapeMath.Separation(a, b, out var n);
        Assert.Equal(expected, sep, 1e-3f);
        Assert.Equal(nx, n.X, 1e-3f);
        Assert.Equal(ny, n.Y, 1e-3f);

        // the other way round: same distance, opposite push
        float back = ShapeMath.Separation(b, a, out var m);
        Assert.Equal(expected, back, 1e-3f);
        Assert.Equal(-nx, m.X, 1e-3f);
    }
}
