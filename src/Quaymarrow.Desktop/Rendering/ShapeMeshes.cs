using Quaymarrow.Runtime.Rendering;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The low-poly shapes, uploaded once. Each fills the unit box centred on the origin
/// (x, y, z in -0.5..0.5); a renderer's Size scales it. Plane, ring and disc are flat at y = 0.
/// </summary>
internal static partial class ShapeMeshes
{
    /// <summary>The dark disc of blob shadows, after the runtime's shapes.</summary>
    public const int Disc = 7;

    /// <summary>Added to a shape's index for its version with fewer sides, for things a few pixels big.</summary>
    public const int Low = 8;
    public const int Count = 16;

    // Software GL spends most of a crowded frame on vertices, so sides are few, and fewer far away.
    const int Sides = 12, LowSides = 6;

    public static int Index(MeshShape shape, bool low) => (int)shape + (low ? Low : 0);

    public static Mesh[] UploadAll()
    {
        var meshes = new Mesh[Count];
        for (int pass = 0; pass < 2; pass++)
        {
            bool low = pass == 1;
            int sides = low ? LowSides : Sides;
            int at = low ? Low : 0;
            meshes[at + (int)MeshShape.Sphere] = Lathe(sides, Even(low ? 4 : 8), SphereRadius, SphereHeight).Upload();
            meshes[at + (int)MeshShape.Cylinder] = Cylinder(0.5f, 0.5f, sides).Upload();
            float[] capsuleBands = low ? [0f, 0.12f, 0.25f, 0.75f, 0.88f, 1f] : [0f, 0.08f, 0.17f, 0.25f, 0.75f, 0.83f, 0.92f, 1f];
            meshes[at + (int)MeshShape.Capsule] = Lathe(sides, capsuleBands, CapsuleRadius, CapsuleHeight).Upload();
            meshes[at + (int)MeshShape.Cone] = Cylinder(0.5f, 0f, sides).Upload();
            meshes[at + (int)MeshShape.Ring] = Ring(0.4f, 0.5f, sides * 2).Upload();
        }
        // Flat and boxy shapes are cheap already: one mesh for both.
        meshes[(int)MeshShape.Cube] = meshes[Low + (int)MeshShape.Cube] = Cube().Upload();
        meshes[(int)MeshShape.Plane] = meshes[Low + (int)MeshShape.Plane] = Plane().Upload();
        meshes[Disc] = meshes[Low + Disc] = Ring(0f, 0.5f, 12, bothSides: false).Upload();
        return meshes;
    }

    /// <summary>Unloads each uploaded mesh once (low and full versions may share one).</summary>
    public static void UnloadAll(Mesh[] meshes)
    {
        var done = new HashSet<uint>();
        foreach (var mesh in meshes)
        {
            if (mesh.VaoId != 0 && done.Add(mesh.VaoId))
                Raylib.UnloadMesh(mesh);
        }
    }

    static float SphereRadius(float t) => 0.5f * MathF.Sin(t * MathF.PI);

    static float SphereHeight(float t) => -0.5f * MathF.Cos(t * MathF.PI);
}
