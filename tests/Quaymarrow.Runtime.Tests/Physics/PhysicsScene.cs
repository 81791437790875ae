/*
 * Supplies the scene builders and the contact recorder shared by the physics tests. Object creates
 * a named, placed object, and Sphere, Box and Floor put a collider on one through it. Listen
 * attaches a ContactJournal to a component's object, and the reports that object receives then
 * become lines in the caller's list. Giving several listeners the same list shows the order of
 * delivery between them.
 */
using System.Numerics;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Runtime.Tests.Physics;

/// <summary>Builds small physics scenes; a frame of 0.02 s runs exactly one physics step.</summary>
static class PhysicsScene
{
    /// <summary>
    /// Expected distances in the tests are worked out from this value, for instance 50 steps = 1 s.
    /// </summary>
    public const float Step = 0.02f;

    public static GameObject Object(World world, string name, Vector3 position, int layer = SampleLayers.Default)
    {
        var obj = new GameObject(world, name) { Layer = layer };
        // The position is set before a caller adds a collider, so the collider never exists at the
        // origin first.
        obj.Transform.Position = position;
        return obj;
    }

    public static SphereCollider Sphere(World world, string name, Vector3 position, float radius, bool trigger = false, int layer = SampleLayers.Default) =>
        Object(world, name, position, layer).AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = SampleLayers.Default) =>
        Object(world, name, position, layer).AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });

    /// <summary>A floor whose top face is at height <paramref name="top"/>.</summary>
    public static BoxCollider Floor(World world, float top = 0f, float size = 40f) =>
        Box(world, "Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), layer: SampleLayers.Ground);

    public static ContactJournal Listen(Component c, List<string> journal) => c.GameObject.AddComponent(new ContactJournal { Lines = journal });
}

/// <summary>Writes every contact report its object receives as "receiver kind other".</summary>
sealed class ContactJournal : Behaviour, ITriggerListener, ICollisionListener
{
    public List<string> Lines { get; set; } = new();
    public Action<Collider>? OnEnter { get; set; }
    public int Enters { get; private set; }
    public int Stays { get; private set; }
    public int Exits { get; private set; }
    /// <summary>
    /// Stops the lines only; the three counters and OnEnter still work.
    /// </summary>
    public bool Quiet { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Enters++;
        // The line is written before the callback runs, so it is kept even when the callback hides
        // the object.
        Write("enter", other);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay(Collider other)
    {
        Stays++;
        Write("stay", other);
    }

    public void OnTriggerExit(Collider other)
    {
        Exits++;
        Write("exit", other);
    }

    /// <summary>
    /// Solid contacts are written as "hit" and leave Enters alone, which counts trigger reports
    /// only.
    /// </summary>
    public void OnCollisionEnter(Collider other) => Write("hit", other);

    void Write(string kind, Collider other)
    {
        if (!Quiet)
            Lines.Add($"{Name} {kind} {other.Name}");
    }
}
