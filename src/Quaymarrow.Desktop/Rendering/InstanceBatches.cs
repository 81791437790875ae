using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// This frame's instances grouped per (mesh, colour), so each group is one instanced draw.
/// Groups live across frames and only their counts reset; opaque groups draw before see-through ones.
/// </summary>
internal sealed class InstanceBatches
{
    const int ForgetAfterFrames = 300;

    readonly Dictionary<long, Batch> byKey = new();
    readonly List<Batch> batches = new();

    public int Instances { get; private set; }
    public int Draws { get; private set; }

    /// <summary>Adds a shape at a runtime-space matrix.</summary>
    public void Add(int mesh, Raylib_cs.Color color, in Matrix4x4 transform)
    {
        long key = ((long)mesh << 32) | (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch(key, mesh, color);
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

    public unsafe void Flush(Mesh[] meshes, LitShader shader)
    {
        Draws = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool seeThrough = pass == 1;
            if (seeThrough)
                Rlgl.DisableDepthMask();
            for (int i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (batch.Count == 0 || (batch.Color.A < 255) != seeThrough)
                    continue;
                fixed (Matrix4x4* items = batch.Items)
                    shader.Draw(meshes[batch.Mesh], batch.Color, items, batch.Count);
                Draws++;
            }
            if (seeThrough)
                Rlgl.EnableDepthMask();
        }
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
            }
        }
        Instances = 0;
    }

    sealed class Batch(long key, int mesh, Raylib_cs.Color color)
    {
        public readonly long Key = key;
        public readonly int Mesh = mesh;
        public readonly Raylib_cs.Color Color = color;
        public Matrix4x4[] Items = new Matrix4x4[16];
        public int Count;
        public int IdleFrames;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length)
                Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = m;
        }
    }
}
