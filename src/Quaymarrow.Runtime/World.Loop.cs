/*
 * Runs the component callbacks of a frame for Step: queued starts once near the beginning, fixed
 * updates once per physics step, then updates and late updates. The passes walk lists that the
 * object bookkeeping fills as components are attached. An update pass calls only behaviours that
 * are active, enabled and already marked as started.
 */
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

// Each call into a component sits in its own try: a throwing component is logged and the
// loop goes on with the next one. A try costs nothing until something throws.
public sealed partial class World
{
    void RunPendingStarts()
    {
        // Starts queued by another start run in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.IsDestroyed || b.Started)
            {
                // Stepping i back makes the loop visit the entry that slid into this slot.
                pendingStarts.RemoveAt(i--);
                continue;
            }
            // Stays queued, so it is tried again next frame.
            if (!b.IsActiveAndEnabled || !b.Awoken)
                continue;
            // Dequeued and marked before the call, so a Start that throws is reported once and not
            // retried.
            pendingStarts.RemoveAt(i--);
            b.Started = true;
            try
            {
                b.Start();
            }
            catch (Exception e)
            {
                Faults.Report(e, FaultSite.Start, b);
            }
        }
    }

    void RunFixedUpdates()
    {
        // Taken once, so a component attached during the pass waits for the next one. Destroyed
        // entries stay listed until CompactLists, which keeps the indexes valid.
        int count = fixedUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = fixedUpdatables[i];
            var b = (Behaviour)item;
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            try
            {
                item.FixedUpdate();
            }
            catch (Exception e)
            {
                Faults.Report(e, FaultSite.FixedUpdate, b);
            }
        }
    }

    void RunUpdates()
    {
        int count = updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = updatables[i];
            var b = (Behaviour)item;
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            try
            {
                item.Update();
            }
            catch (Exception e)
            {
                Faults.Report(e, FaultSite.Update, b);
            }
        }
    }

    void RunLateUpdates()
    {
        int count = lateUpdatables.Count;
        for (int i = 0; i < count; i++)
        {
            var item = lateUpdatables[i];
            var b = (Behaviour)item;
            // A behaviour attached during this frame's updates is skipped here, as its Start has
            // not run yet.
            if (!b.Started || !b.IsActiveAndEnabled)
                continue;
            try
            {
                item.LateUpdate();
            }
            catch (Exception e)
            {
                Faults.Report(e, FaultSite.LateUpdate, b);
            }
        }
    }
}
