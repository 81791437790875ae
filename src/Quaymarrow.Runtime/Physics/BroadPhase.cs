namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// A uniform grid over x and z, rebuilt every step: each volume lists the cells it covers, the
/// list is sorted so each cell's volumes lie together, and a pair is tried only in the first cell
/// both cover. Volumes spanning many cells (floors) are tried against the triggers directly.
/// A pair is passed over unless it could be reported to someone: a trigger in it, layers that
/// meet, and a trigger listener on one of the two objects (a crowd of squad members touching one
/// another and the floor would otherwise be tracked by the thousand for nobody).
/// </summary>
internal sealed class BroadPhase
{
    const float CellSize = 2f;
    const int LargeCells = 64;

    Collider[] parts = new Collider[256];
    int[] minX = new int[256];
    int[] minZ = new int[256];
    bool[] large = new bool[256];
    byte[] kinds = new byte[256];
    uint[] layerBits = new uint[256];
    uint[] meets = new uint[256];
    int[] triggers = new int[256];
    int[] larges = new int[16];
    long[] entries = new long[1024];
    int partCount, triggerCount, largeCount, entryCount;

    const byte Trigger = 1, Listened = 2;

    /// <param name="layerMasks">Per layer, the layers it meets, one bit each.</param>
    public void Build(List<Collider> colliders, uint[] layerMasks)
    {
        partCount = triggerCount = largeCount = entryCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Participates)
                Insert(c, layerMasks);
        }
        Array.Sort(entries, 0, entryCount);
    }

    void Insert(Collider c, uint[] layerMasks)
    {
        ref readonly var s = ref c.WorldShape;
        int idx = partCount++;
        if (idx == parts.Length)
            GrowParts();
        parts[idx] = c;
        var obj = c.GameObject;
        int layer = obj.Layer;
        bool inRange = (uint)layer < 32;
        layerBits[idx] = inRange ? 1u << layer : 0u;
        meets[idx] = inRange ? layerMasks[layer] : 0u;
        kinds[idx] = (byte)((c.IsTrigger ? Trigger : 0) | (obj.TriggerListeners > 0 ? Listened : 0));
        int x0 = Cell(s.Min.X), z0 = Cell(s.Min.Z), x1 = Cell(s.Max.X), z1 = Cell(s.Max.Z);
        minX[idx] = x0;
        minZ[idx] = z0;
        if (c.IsTrigger)
            triggers[triggerCount++] = idx;
        int span = (x1 - x0 + 1) * (z1 - z0 + 1);
        large[idx] = span > LargeCells;
        if (large[idx])
        {
            if (largeCount == larges.Length)
                Array.Resize(ref larges, larges.Length * 2);
            larges[largeCount++] = idx;
            return;
        }
        if (entryCount + span > entries.Length)
            Array.Resize(ref entries, Math.Max(entries.Length * 2, entryCount + span));
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
                entries[entryCount++] = ((long)CellKey(x, z) << 32) | (uint)idx;
        }
    }

    public void ForEachCandidatePair(PhysicsWorld physics)
    {
        int i = 0;
        while (i < entryCount)
        {
            long cell = entries[i] >>> 32;
            int j = i + 1;
            while (j < entryCount && entries[j] >>> 32 == cell)
                j++;
            int cx = (int)((cell >> 16) & 0xFFFF) - 32768, cz = (int)(cell & 0xFFFF) - 32768;
            for (int a = i; a < j - 1; a++)
            {
                int ia = (int)(uint)entries[a];
                for (int b = a + 1; b < j; b++)
                {
                    int ib = (int)(uint)entries[b];
                    if (MayReport(ia, ib) && Math.Max(minX[ia], minX[ib]) == cx && Math.Max(minZ[ia], minZ[ib]) == cz)
                        physics.TestTriggerPair(parts[ia], parts[ib]);
                }
            }
            i = j;
        }
        PairLarge(physics);
    }

    void PairLarge(PhysicsWorld physics)
    {
        // A pair of two large volumes is tried from the one listed first.
        for (int li = 0; li < largeCount; li++)
        {
            int l = larges[li];
            if (parts[l].IsTrigger)
            {
                for (int x = 0; x < partCount; x++)
                {
                    if (x != l && !(large[x] && x < l) && MayReport(l, x))
                        physics.TestTriggerPair(parts[l], parts[x]);
                }
            }
            else
            {
                for (int t = 0; t < triggerCount; t++)
                {
                    int x = triggers[t];
                    if (!(large[x] && x < l) && MayReport(l, x))
                        physics.TestTriggerPair(parts[l], parts[x]);
                }
            }
        }
        Array.Clear(parts, 0, partCount); // no references kept to destroyed volumes
    }

    bool MayReport(int a, int b)
    {
        int both = kinds[a] | kinds[b];
        return (both & (Trigger | Listened)) == (Trigger | Listened) && (meets[a] & layerBits[b]) != 0;
    }

    static int Cell(float v)
    {
        float f = MathF.Floor(v / CellSize);
        return f < -32768f ? -32768 : f > 32767f ? 32767 : float.IsNaN(f) ? 0 : (int)f;
    }

    static uint CellKey(int x, int z) => ((uint)(x + 32768) << 16) | (uint)(z + 32768);

    void GrowParts()
    {
        int n = parts.Length * 2;
        Array.Resize(ref parts, n);
        Array.Resize(ref minX, n);
        Array.Resize(ref minZ, n);
        Array.Resize(ref large, n);
        Array.Resize(ref kinds, n);
        Array.Resize(ref layerBits, n);
        Array.Resize(ref meets, n);
        Array.Resize(ref triggers, n);
    }
}
