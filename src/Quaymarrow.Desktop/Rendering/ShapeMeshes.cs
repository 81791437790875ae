using System.Numerics;
using Quaymarrow.Runtime.Rendering;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The low-poly shapes, uploaded once. Each fills the unit box centred on the origin
/// (x, y, z in -0.5..0.5); a renderer's Size scales it. Plane, ring and disc are flat at y = 0.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>The dark disc of blob shadows, after the runtime's shapes.</summary>
    public const int Disc = 7;

    /// <summary>The blob shadow's colour, for figures and things alike: one colour, so one draw for every shadow.</summary>
    public static readonly Raylib_cs.Color Shadow = new(0, 0, 0, 90);

    /// <summary>Added to a shape's index for its version with fewer sides, for things a few pixels big.</summary>
    public const int Low = 8;

    /// <summary>A cube without its bottom face, for the parts of box figures: the camera looks down on them.</summary>
    public const int OpenBox = 16;

    /// <summary>The low sphere without its bottom band, for box figures' helmets: from above it faces away.</summary>
    public const int Dome = 17;
    public const int Count = 18;

    // Software GL spends most of a crowded frame on vertices, so sides are few, and fewer far away.
    const int Sides = 12, LowSides = 6;

    public static int Index(MeshShape shape, bool low) => (int)shape + (low ? Low : 0);

    public static Mesh[] UploadAll()
    {
        var shapes = BuildAll();
        var meshes = new Mesh[Count];
        var uploaded = new Dictionary<MeshBuilder, Mesh>(Count);
        for (int i = 0; i < Count; i++)
        {
            if (!uploaded.TryGetValue(shapes[i], out var mesh))
                uploaded[shapes[i]] = mesh = shapes[i].Upload();
            meshes[i] = mesh;
        }
        return meshes;
    }

    /// <summary>Every shape's triangles, by index, before upload; the low and full versions of a flat or boxy shape are one.</summary>
    public static MeshBuilder[] BuildAll()
    {
        var shapes = new MeshBuilder[Count];
        for (int pass = 0; pass < 2; pass++)
        {
            bool low = pass == 1;
            int sides = low ? LowSides : Sides;
            int at = low ? Low : 0;
            shapes[at + (int)MeshShape.Sphere] = Lathe(sides, Even(low ? 4 : 8), SphereRadius, SphereHeight);
            shapes[at + (int)MeshShape.Cylinder] = Cylinder(0.5f, 0.5f, sides);
            float[] capsuleBands = low ? [0f, 0.12f, 0.25f, 0.75f, 0.88f, 1f] : [0f, 0.08f, 0.17f, 0.25f, 0.75f, 0.83f, 0.92f, 1f];
            shapes[at + (int)MeshShape.Capsule] = Lathe(sides, capsuleBands, CapsuleRadius, CapsuleHeight);
            shapes[at + (int)MeshShape.Cone] = Cylinder(0.5f, 0f, sides);
            shapes[at + (int)MeshShape.Ring] = Ring(0.4f, 0.5f, sides * 2);
        }
        // Flat and boxy shapes are cheap already: one mesh for both.
        shapes[(int)MeshShape.Cube] = shapes[Low + (int)MeshShape.Cube] = Cube();
        shapes[(int)MeshShape.Plane] = shapes[Low + (int)MeshShape.Plane] = Plane();
        shapes[Disc] = shapes[Low + Disc] = Ring(0f, 0.5f, 12, bothSides: false);
        shapes[OpenBox] = Cube(bottom: false);
        shapes[Dome] = Lathe(LowSides, [0.25f, 0.5f, 0.75f, 1f], SphereRadius, SphereHeight);
        return shapes;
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

    static MeshBuilder Cube(bool bottom = true)
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (!bottom && axis == 1 && sign < 0)
                    continue;
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b;
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static float[] Even(int bands)
    {
        var t = new float[bands + 1];
        for (int i = 0; i <= bands; i++)
            t[i] = i / (float)bands;
        return t;
    }

    // A surface of revolution about y from profile functions of t in 0..1 (bottom to top), sampled at
    // the given t values; smooth normals.
    static MeshBuilder Lathe(int segments, float[] samples, Func<float, float> radius, Func<float, float> height)
    {
        var b = new MeshBuilder();
        int rings = samples.Length - 1;
        var grid = new int[rings + 1, segments + 1];
        var pole = new bool[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            float t = samples[r];
            float dt = 1e-3f;
            float ra = radius(t), y = height(t);
            pole[r] = ra < 1e-5f;
            float dr = radius(Math.Min(t + dt, 1f)) - radius(Math.Max(t - dt, 0f));
            float dy = height(Math.Min(t + dt, 1f)) - height(Math.Max(t - dt, 0f));
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                var normal = dir * dy - Vector3.UnitY * dr;
                if (pole[r]) normal = r == 0 ? -Vector3.UnitY : Vector3.UnitY;
                grid[r, s] = b.Vertex(dir * ra + Vector3.UnitY * y, normal);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = grid[r, s], c = grid[r + 1, s + 1];
                if (!pole[r]) b.Triangle(a, grid[r, s + 1], c);
                if (!pole[r + 1]) b.Triangle(a, c, grid[r + 1, s]);
            }
        }
        return b;
    }

    // Hemispherical ends on a 1:2 pill: each end takes a quarter of the height.
    static float CapsuleRadius(float t) =>
        t < 0.25f ? 0.5f * MathF.Sin(t / 0.25f * MathF.PI * 0.5f)
        : t > 0.75f ? 0.5f * MathF.Cos((t - 0.75f) / 0.25f * MathF.PI * 0.5f)
        : 0.5f;

    static float CapsuleHeight(float t) =>
        t < 0.25f ? -0.25f - 0.25f * MathF.Cos(t / 0.25f * MathF.PI * 0.5f)
        : t > 0.75f ? 0.25f + 0.25f * MathF.Sin((t - 0.75f) / 0.25f * MathF.PI * 0.5f)
        : t - 0.5f;

    // A cylinder, or a cone when the top radius is 0; flat caps.
    static MeshBuilder Cylinder(float bottom, float top, int segments)
    {
        var b = new MeshBuilder();
        float slope = bottom - top;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s / (float)segments * MathF.Tau, a1 = (s + 1) / (float)segments * MathF.Tau;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var n0 = d0 + Vector3.UnitY * slope;
            var n1 = d1 + Vector3.UnitY * slope;
            var up = Vector3.UnitY * 0.5f;
            b.Quad(b.Vertex(d0 * bottom - up, n0), b.Vertex(d1 * bottom - up, n1),
                b.Vertex(d1 * top + up, n1), b.Vertex(d0 * top + up, n0));
            b.Triangle(b.Vertex(-up, -Vector3.UnitY), b.Vertex(d0 * bottom - up, -Vector3.UnitY), b.Vertex(d1 * bottom - up, -Vector3.UnitY));
            if (top > 0f)
                b.Triangle(b.Vertex(up, Vector3.UnitY), b.Vertex(d0 * top + up, Vector3.UnitY), b.Vertex(d1 * top + up, Vector3.UnitY));
        }
        return b;
    }

    // A flat annulus (a disc when inner is 0), seen from above and, unless told otherwise, below.
    static MeshBuilder Ring(float inner, float outer, int segments, bool bothSides = true)
    {
        var b = new MeshBuilder();
        for (int side = bothSides ? -1 : 1; side <= 1; side += 2)
        {
            var n = Vector3.UnitY * side;
            if (inner <= 0f)
            {
                Fan(b, outer, segments, n);
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                float a0 = s / (float)segments * MathF.Tau, a1 = (s + 1) / (float)segments * MathF.Tau;
                var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
                b.FlatQuad(d0 * inner, d0 * outer, d1 * outer, d1 * inner, n);
            }
        }
        return b;
    }

    // A disc sharing its centre and rim: a blob shadow under every figure is drawn often.
    static void Fan(MeshBuilder b, float radius, int segments, Vector3 normal)
    {
        int centre = b.Vertex(Vector3.Zero, normal);
        int first = b.Vertex(new Vector3(radius, 0f, 0f), normal), previous = first;
        for (int s = 1; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            int next = s == segments ? first : b.Vertex(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius), normal);
            b.Triangle(centre, previous, next);
            previous = next;
        }
    }

    static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.FlatQuad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);
        return b;
    }
}
