/*
 * Steps iterator-based routines from one shared list. Start runs a routine's first step at once,
 * and each Update then gives a step to those whose wait is over. Advance makes a single step and
 * turns the yielded value into the condition Update checks next, a time or another routine.
 * Stopping only sets IsDone; finished entries leave the list at the end of Update, so indexes hold
 * while steps start or stop routines.
 */
using System.Collections;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

/// <summary>Waits a number of seconds of game time inside a step routine. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>A running step routine.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
    internal IEnumerator Steps { get; }
    internal float ResumeAt { get; set; }
    internal Routine? WaitingFor { get; set; }
}

/// <summary>
/// Step routines: iterators that yield null (wait a frame), a <see cref="WaitForSeconds"/>
/// or another <see cref="Routine"/>. Stopped when their object is deactivated or destroyed.
/// </summary>
public sealed class Routines
{
    readonly World world;
    readonly List<Routine> running = new(32);

    internal Routines(World world) => this.world = world;

    /// <summary>
    /// Finished routines still count until the next Update removes them.
    /// </summary>
    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        // A refused routine comes back already done, so another routine that yields it is not held
        // up forever.
        var routine = new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Error($"Routine not started: {owner.GameObject.Name} is inactive");
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
                running[i].IsDone = true;
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner.GameObject == obj)
                running[i].IsDone = true;
        }
    }

    internal void Update()
    {
        float now = world.Time.Time + 1e-6f;
        // Steps may append routines during the loop; the fixed count leaves those for the next
        // Update, as Start has already given them their first step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone)
                continue;
            if (r.WaitingFor is { IsDone: false })
                continue;
            if (r.ResumeAt > now)
                continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    void Advance(Routine r)
    {
        r.WaitingFor = null;
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            // A routine that threw is over; its owner carries on.
            r.IsDone = true;
            world.Faults.Report(e, FaultSite.RoutineStep, r.Owner, Faults.CleanName(r.Steps.GetType().Name, out _));
            return;
        }
        if (!more)
        {
            r.IsDone = true;
            return;
        }
        switch (r.Steps.Current)
        {
            case WaitForSeconds wait:
                // Seconds is read once, here: 0.5 yielded at time 2 resumes in the first Update at
                // 2.5 or later, even if the reused object changes meanwhile.
                r.ResumeAt = world.Time.Time + wait.Seconds;
                break;
            case Routine other:
                // ResumeAt keeps its old value, which has already passed, so only the other
                // routine holds this one back.
                r.WaitingFor = other;
                break;
            default:
                r.ResumeAt = 0f; // next frame
                break;
        }
    }
}
