using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>Collects triangles at start-up and uploads them as one raylib mesh.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<ushort> indices = new();
    List<Color>? colors;

    /// <summary>Vertices so far; a mesh holds at most <see cref="MaxVertices"/>.</summary>
    public int VertexCount => positions.Count;

    public const int MaxVertices = ushort.MaxValue;

    internal IReadOnlyList<Vector3> Positions => positions;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        colors?.Add(Color.White);
        return positions.Count - 1;
    }

    /// <summary>
    /// Adds every triangle of <paramref name="shape"/> placed by the runtime-space <paramref name="transform"/>,
    /// in raylib's space and in <paramref name="color"/>: many static things baked into one mesh, drawn at once.
    /// </summary>
    public void AddPlaced(MeshBuilder shape, in Matrix4x4 transform, Color color)
    {
        if (!Matrix4x4.Invert(transform, out var inverse))
            return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        colors ??= Enumerable.Repeat(Color.White, positions.Count).ToList();
        int first = positions.Count;
        for (int i = 0; i < shape.positions.Count; i++)
        {
            positions.Add(Space.ToRaylib(Vector3.Transform(shape.positions[i], transform)));
            normals.Add(Vector3.Normalize(Space.ToRaylib(Vector3.TransformNormal(shape.normals[i], normalMatrix))));
            colors.Add(color);
        }
        for (int i = 0; i < shape.indices.Count; i += 3)
            Triangle(first + shape.indices[i], first + shape.indices[i + 1], first + shape.indices[i + 2]);
    }

    /// <summary>Adds a triangle, turned so it faces the way its vertex normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        // Points to the side from which a, b, c run counterclockwise; if that opposes the summed
        // normals, two corners are swapped, so callers need not mind the winding.
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            (b, c) = (c, b);
        // Indices are 16 bits wide, so one mesh can address at most 65,536 vertices.
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // The split runs from a to c, so the corners have to be given in order round the edge.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(Vertex(a, normal), Vertex(b, normal), Vertex(c, normal), Vertex(d, normal));

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        if (colors is not null)
        {
            mesh.AllocColors();
            var colorSpan = mesh.ColorsAs<Color>();
            for (int i = 0; i < colors.Count; i++)
                colorSpan[i] = colors[i];
        }
        var vertexSpan = mesh.VerticesAs<Vector3>();
        var normalSpan = mesh.NormalsAs<Vector3>();
        var indexSpan = mesh.IndicesAs<ushort>();
        for (int i = 0; i < positions.Count; i++)
        {
            vertexSpan[i] = positions[i];
            normalSpan[i] = normals[i];
        }
        for (int i = 0; i < indices.Count; i++)
            indexSpan[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
