using System.Numerics;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The runtime is left-handed (x right, y up, z forward); raylib is right-handed. Mirroring z
/// on both sides of every transform (Z·M·Z) keeps the picture unmirrored and, since that is a
/// proper rotation again, keeps triangle winding: our meshes are symmetric in z, so the mesh
/// itself needs no mirroring.
/// </summary>
internal static class Space
{
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A runtime local-to-world matrix as raylib wants it: mirrored, in raylib's memory order.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);
}
