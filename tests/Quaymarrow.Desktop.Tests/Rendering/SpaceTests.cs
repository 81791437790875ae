using System.Numerics;
using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class SpaceTests
{
    // raylib reads a matrix column-major: row i of our result is column i of its maths.
    static Vector3 RaylibTransform(in Matrix4x4 m, Vector3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)] // unrotated, unit scale
    [InlineData(30f, 0f, 1f, 1f)] // turned towards +x
    [InlineData(-75f, 20f, 2f, 1f)] // turned and pitched, scaled
    [InlineData(140f, -35f, 0.5f, 3f)] // tall and thin
    public void A_converted_transform_puts_points_where_the_mirrored_world_has_them(float yaw, float pitch, float width, float height)
    {
        var world = Matrix4x4.CreateScale(width, height, width)
            * Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f)
            * Matrix4x4.CreateTranslation(3f, 1f, 7f);
        var converted = Space.ToRaylib(world);

        // Our meshes are symmetric in z, so a mesh point p stands for its mirror image too.
        foreach (var p in new[] { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.1f), Vector3.Zero })
        {
            var expected = Space.ToRaylib(Vector3.Transform(Space.ToRaylib(p), world));
            var actual = RaylibTransform(converted, p);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void Conversion_keeps_the_handedness_so_triangle_winding_survives()
    {
        var world = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Assert.True(Space.ToRaylib(world).GetDeterminant() > 0f);
    }
}
