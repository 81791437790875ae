using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

// Queries see volumes where they stand at the moment of the call, filter by a layer mask (not
// by the layer matrix) and leave triggers out unless asked.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest volume along the ray within <paramref name="maxDistance"/>; one the ray starts inside is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || !(maxDistance >= 0f))
            return false;
        var dir = direction / len;
        var list = includeTriggers ? colliders : solids;
        float best = maxDistance;
        Collider? found = null;
        var foundNormal = Vector3.Zero;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Passes(c, layerMask, includeTriggers))
                continue;
            if (ShapeRay.Cast(c.WorldShape, origin, dir, best, out float d, out var n) && (found is null || d < best))
            {
                best = d;
                found = c;
                foundNormal = n;
            }
        }
        if (found is null)
            return false;
        hit = new RaycastHit(found, origin + dir * best, foundNormal, best);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the volumes touching the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool includeTriggers = false) =>
        Overlap(Shape.Round(center, radius, 0f), results, layerMask, includeTriggers, firstOnly: false);

    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.Everything, bool includeTriggers = false) =>
        Overlap(Shape.Round(center, radius, 0f), null, layerMask, includeTriggers, firstOnly: true) > 0;

    int Overlap(in Shape query, List<Collider>? results, int layerMask, bool includeTriggers, bool firstOnly)
    {
        results?.Clear();
        var list = includeTriggers ? colliders : solids;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Passes(c, layerMask, includeTriggers))
                continue;
            ref readonly var s = ref c.WorldShape;
            if (!query.BoundsOverlap(s) || ShapeMath.Separation(query, s, out _) > 0f)
                continue;
            count++;
            results?.Add(c);
            if (firstOnly)
                break;
        }
        return count;
    }

    static bool Passes(Collider c, int layerMask, bool includeTriggers) =>
        c.Participates && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;
}
