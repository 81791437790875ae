using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// This frame's instances grouped per (mesh, colour), so each group is one instanced draw.
/// Groups live across frames and only their counts reset; the renderer draws the opaque groups and
/// the see-through ones of each set at the moment their turn comes.
/// </summary>
internal sealed class InstanceBatches
{
    const int ForgetAfterFrames = 300;

    readonly Dictionary<long, Batch> byKey = new();
    readonly List<Batch> batches = new();

    // Forgotten groups keep their storage for the next new one, so colours that come and go
    // (a flash, a silhouette) do not allocate each time they come back.
    readonly Stack<Batch> spare = new();

    public int Instances { get; private set; }
    public int Draws { get; private set; }

    /// <summary>Vertices and triangles sent by this frame's draws so far (each instance counted).</summary>
    public int Vertices { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Adds a shape at a runtime-space matrix.</summary>
    public void Add(int mesh, Raylib_cs.Color color, in Matrix4x4 transform)
    {
        long key = ((long)mesh << 32) | (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = spare.Count > 0 ? spare.Pop() : new Batch();
            batch.Reset(key, mesh, color);
            byKey.Add(key, batch);
            batches.Add(batch);
        }
        batch.Add(Space.ToRaylib(transform));
        Instances++;
    }

    /// <summary>Instances of <paramref name="mesh"/> added since the last flush, whatever their colour.</summary>
    public int InstancesOf(int mesh)
    {
        int n = 0;
        foreach (var batch in batches)
            n += batch.Mesh == mesh ? batch.Count : 0;
        return n;
    }

    /// <summary>Draws the opaque groups, or the see-through ones (without writing depth), in the colour each was added with.</summary>
    public void Draw(Mesh[] meshes, LitShader shader, bool seeThrough)
    {
        if (seeThrough)
            Rlgl.DisableDepthMask();
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count > 0 && (batch.Color.A < 255) == seeThrough)
                DrawBatch(meshes, shader, batch);
        }
        if (seeThrough)
            Rlgl.EnableDepthMask();
    }

    /// <summary>Starts the next frame: counts reset, groups unused for a while forgotten.</summary>
    public void EndFrame()
    {
        // Fading colours make short-lived groups; forget those unused for a while.
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            batch.IdleFrames = batch.Count == 0 ? batch.IdleFrames + 1 : 0;
            batch.Count = 0;
            if (batch.IdleFrames > ForgetAfterFrames)
            {
                byKey.Remove(batch.Key);
                batches.RemoveAt(i);
                spare.Push(batch);
            }
        }
        Instances = 0;
        Draws = 0;
        Vertices = 0;
        Triangles = 0;
    }

    unsafe void DrawBatch(Mesh[] meshes, LitShader shader, Batch batch)
    {
        fixed (Matrix4x4* items = batch.Items)
            shader.Draw(meshes[batch.Mesh], batch.Color, items, batch.Count);
        Draws++;
        Vertices += meshes[batch.Mesh].VertexCount * batch.Count;
        Triangles += meshes[batch.Mesh].TriangleCount * batch.Count;
    }

    sealed class Batch
    {
        public long Key;
        public int Mesh;
        public Raylib_cs.Color Color;
        public Matrix4x4[] Items = new Matrix4x4[16];
        public int Count;
        public int IdleFrames;

        public void Reset(long key, int mesh, Raylib_cs.Color color)
        {
            Key = key;
            Mesh = mesh;
            Color = color;
            Count = 0;
            IdleFrames = 0;
        }

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length)
                Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = m;
        }
    }
}
