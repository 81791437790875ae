namespace Quaymarrow.Runtime.Physics;

// Trigger reports, once per physics step, for every overlapping pair with at least one trigger
// whose layers meet: enter on the first step of overlap, stay on each later step, exit on the first
// step apart. A volume hidden or destroyed drops its pairs without an exit; shown again while
// overlapping, it reports an enter in the next step. Two volumes of one object never pair, and a
// report is delivered only while both volumes still take part (a bullet put away by its first hit
// hits nothing else in that step).
public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, Contact> overlaps = new(256);
    readonly BroadPhase broad = new();

    /// <summary>Pairs with a trigger found touching in the last step (for measuring).</summary>
    public int TouchingPairs => overlaps.Count;

    void StepTriggers()
    {
        broad.Build(colliders, layerMasks);
        broad.ForEachCandidatePair(this);
        Sweep(overlaps, reportExits: true);
        DeliverTriggers();
    }

    /// <summary>Called by the broad phase for each pair of volumes whose grid cells meet, once per step.</summary>
    internal void TestTriggerPair(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
            return;
        var oa = a.GameObject;
        var ob = b.GameObject;
        if (oa == ob || !LayersMeet(oa.Layer, ob.Layer))
            return;
        ref readonly var sa = ref a.WorldShape;
        ref readonly var sb = ref b.WorldShape;
        if (!sa.BoundsOverlap(sb) || ShapeMath.Separation(sa, sb, out _) > 0f)
            return;
        bool fresh = Touch(overlaps, a, b, out var lo, out var hi);
        events.Add(new ContactEvent(fresh ? ContactKind.Enter : ContactKind.Stay, lo, hi, lo.Epoch, hi.Epoch));
    }
}
