/*
 * Queues named operations against the world's game clock and runs them from Update. Schedule adds
 * to the waiting list, and Update moves what has come due into a second list, sorts it and calls
 * each operation through MessageTable. Keeping the two lists apart lets a running operation
 * schedule more calls without disturbing the batch; those wait for a later Update, even with zero
 * delay.
 */
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

/// <summary>
/// Deferred calls of a named operation after a delay of game time. They survive deactivation
/// of their object and are cancelled when their component is destroyed.
/// </summary>
public sealed class DeferredCalls
{
    struct Entry
    {
        public Behaviour Target;
        public string Operation;
        public float DueTime;
        public long Order;
    }

    readonly World world;
    readonly List<Entry> entries = new(32);
    readonly List<Entry> due = new(16);
    long nextOrder;

    internal DeferredCalls(World world) => this.world = world;

    public int Count => entries.Count;

    public void Schedule(Behaviour target, string operation, float delay)
    {
        if (!MessageTable.Has(target, operation))
        {
            world.Log.Error($"{target.GetType().Name} has no operation named {operation}");
            return;
        }
        // A negative delay counts as zero: at time 10, a delay of -2 is due at 10.
        entries.Add(new Entry { Target = target, Operation = operation, DueTime = world.Time.Time + Math.Max(0f, delay), Order = nextOrder++ });
    }

    public void Cancel(Behaviour target, string? operation)
    {
        // Backwards, so a removal shifts only entries already checked.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Target == target && (operation is null || entries[i].Operation == operation))
                entries.RemoveAt(i);
        }
    }

    public bool IsPending(Behaviour target, string operation)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Target == target && entries[i].Operation == operation)
                return true;
        }
        return false;
    }

    internal void Update()
    {
        // The small slack lets a call run now when rounding put its due time a hair later.
        float now = world.Time.Time + 1e-6f;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].DueTime <= now)
            {
                due.Add(entries[i]);
                // Stepping back makes the loop look at the entry that slid into this index.
                entries.RemoveAt(i--);
            }
        }
        if (due.Count == 0)
            return;
        // Earliest first, then in the order they were scheduled.
        due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < due.Count; i++)
        {
            var e = due[i];
            // An earlier call in this batch may have destroyed the target.
            if (e.Target.IsDestroyed)
                continue;
            try
            {
                MessageTable.TryCall(e.Target, e.Operation);
            }
            catch (Exception fault)
            {
                // Caught per call, so one failing operation does not stop the rest of the batch.
                world.Faults.Report(fault, FaultSite.DeferredCall, e.Target, e.Operation);
            }
        }
        due.Clear();
    }
}
