/*
 * Turns touching pairs into listener calls for triggers and collisions. Touch stamps a pair in its
 * map with the current step and tells a new contact from a continuing one; Sweep then drops the
 * pairs without that stamp and may queue their exits. The Deliver methods walk the queue, call the
 * listeners on both objects and empty it. Trigger and collision reports share that one queue, so
 * one kind must be delivered before the other is queued, and Sweep must run after the last Touch
 * of the step.
 */
using System.Runtime.InteropServices;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<ContactEvent> events = new(256);
    readonly List<long> staleKeys = new(64);

    /// <summary>
    /// Records that a pair touches in this step. Returns false when it already did so in the
    /// previous step with both volumes shown as they are now (a continuing contact).
    /// </summary>
    bool Touch(Dictionary<long, Contact> map, Collider a, Collider b, out Collider lo, out Collider hi)
    {
        (lo, hi) = a.Id < b.Id ? (a, b) : (b, a);
        // One lookup serves both the read and the write. The reference points into the map's own
        // storage, so nothing may be added to or removed from the map before the record is
        // written.
        ref var rec = ref CollectionsMarshal.GetValueRefOrAddDefault(map, Contact.Key(lo.Id, hi.Id), out bool exists);
        // A changed epoch makes the pair new again: stored as 3 and 5 but now 3 and 6, it counts
        // as a fresh contact.
        bool continuing = exists && rec.EpochA == lo.Epoch && rec.EpochB == hi.Epoch;
        rec = new Contact(lo, hi, lo.Epoch, hi.Epoch, stepIndex);
        return !continuing;
    }

    /// <summary>Drops pairs not seen in this step; those whose volumes still take part get an exit report when asked.</summary>
    void Sweep(Dictionary<long, Contact> map, bool reportExits)
    {
        staleKeys.Clear();
        foreach (var pair in map)
        {
            // The stamp was renewed by Touch in this step, so the pair is still in contact.
            if (pair.Value.Stamp == stepIndex)
                continue;
            // Keys are gathered first and removed after the loop, so the map is not changed while
            // it is enumerated. The pair goes even when no exit is queued for it.
            staleKeys.Add(pair.Key);
            var c = pair.Value;
            if (reportExits && c.StillValid)
                events.Add(new ContactEvent(ContactKind.Exit, c.A, c.B, c.EpochA, c.EpochB));
        }
        for (int i = 0; i < staleKeys.Count; i++)
            map.Remove(staleKeys[i]);
    }

    void DeliverTriggers()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // The object of the lower id hears first. If its listener takes a volume out, the
            // second call sends nothing.
            SendTrigger(e, e.A.GameObject, e.B);
            SendTrigger(e, e.B.GameObject, e.A);
        }
        events.Clear();
    }

    static void SendTrigger(in ContactEvent e, GameObject target, Collider other)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked again before each component, because the listener just called may have
            // hidden or destroyed one of the volumes.
            if (!e.StillValid)
                return;
            if (components[i] is not ITriggerListener listener || components[i].IsDestroyed)
                continue;
            try
            {
                switch (e.Kind)
                {
                    case ContactKind.Enter: listener.OnTriggerEnter(other); break;
                    case ContactKind.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception fault)
            {
                // A throwing listener is reported with its component and method name, and the loop
                // goes on to the next one.
                target.World.Faults.Report(fault, FaultSite.TriggerReport, components[i], TriggerStep(e.Kind));
            }
        }
    }

    /// <summary>
    /// The event's kind is not read here: whatever is queued goes out as OnCollisionEnter.
    /// </summary>
    void DeliverCollisions()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            SendCollision(e, e.A.GameObject, e.B);
            SendCollision(e, e.B.GameObject, e.A);
        }
        events.Clear();
    }

    static void SendCollision(in ContactEvent e, GameObject target, Collider other)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (!e.StillValid)
                return;
            if (components[i] is not ICollisionListener listener || components[i].IsDestroyed)
                continue;
            try
            {
                listener.OnCollisionEnter(other);
            }
            catch (Exception fault)
            {
                target.World.Faults.Report(fault, FaultSite.CollisionReport, components[i], nameof(ICollisionListener.OnCollisionEnter));
            }
        }
    }

    /// <summary>
    /// Must match the switch in SendTrigger, default case included, or a fault is reported under
    /// the wrong method name.
    /// </summary>
    static string TriggerStep(ContactKind kind) => kind switch
    {
        ContactKind.Enter => nameof(ITriggerListener.OnTriggerEnter),
        ContactKind.Stay => nameof(ITriggerListener.OnTriggerStay),
        _ => nameof(ITriggerListener.OnTriggerExit),
    };
}
