using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// Physics of the world: volumes, movers, falling bodies and their reports. Each step first moves
/// the falling bodies (collision reports), then finds trigger overlaps (trigger reports).
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World world;
    readonly List<Collider> colliders = new(256);
    readonly List<Collider> solids = new(256);
    readonly List<Rigidbody> bodies = new(32);
    readonly uint[] layerMasks = new uint[32];
    int nextId = 1;
    int stepIndex;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerMasks, uint.MaxValue);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Volumes registered, taking part or not.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Pairs of layers that neither block each other nor report contacts.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
            throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        if (ignore)
        {
            layerMasks[a] &= ~(1u << b);
            layerMasks[b] &= ~(1u << a);
        }
        else
        {
            layerMasks[a] |= 1u << b;
            layerMasks[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !LayersMeet(a, b);

    internal bool LayersMeet(int a, int b) => (uint)a < 32 && (uint)b < 32 && (layerMasks[a] & (1u << b)) != 0;

    internal void Step(float dt)
    {
        stepIndex++;
        StepBodies(dt);
        StepTriggers();
    }

    internal void Add(Collider c)
    {
        c.Id = nextId++;
        colliders.Add(c);
        if (!c.IsTrigger)
            solids.Add(c);
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        solids.Remove(c);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c.IsDestroyed || !colliders.Contains(c))
            return;
        if (c.IsTrigger)
            solids.Remove(c);
        else
            InsertInOrder(solids, c);
    }

    internal void AddBody(Rigidbody b) => bodies.Add(b);

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    /// <summary>Keeps registration order (by id), so contacts come in the same order run after run.</summary>
    static void InsertInOrder(List<Collider> list, Collider c)
    {
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > c.Id)
            i--;
        list.Insert(i, c);
    }

    /// <summary>Volumes of one object tree do not block their own mover or body.</summary>
    static bool SameTree(Transform a, Transform b)
    {
        for (var t = b; t is not null; t = t.Parent)
        {
            if (t == a)
                return true;
        }
        for (var t = a.Parent; t is not null; t = t.Parent)
        {
            if (t == b)
                return true;
        }
        return false;
    }
}
