using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.Animation;

/// <summary>
/// Advances animators and fires their animation events. Each frame an active, enabled animator
/// takes the clip its parameter selects (a new clip restarts at 0), then moves its playhead by the
/// frame time × <see cref="Animator.Speed"/>; every event the playhead passes (after the old time,
/// up to and including the new one; events at 0 when a clip starts or loops round) calls
/// <see cref="GameObject.SendMessage(string)"/> once, in time order. A frozen playhead (time scale or speed 0)
/// fires nothing. An animator whose object is hidden or destroyed by an event stops there.
/// </summary>
public sealed class AnimationSystem
{
    // Far more loops than any frame should hold; past it whole loops are skipped without events.
    const int MaxLoopsPerFrame = 256;

    // Summed frame times drift by a few ulps; an event this close counts as reached.
    const float Reach = 1e-5f;

    readonly World world;
    readonly List<Animator> animators = new(64);
    bool removed;

    internal AnimationSystem(World world) => this.world = world;

    public World World => world;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    /// <summary>The animator is already marked destroyed; it leaves the list before the next update.</summary>
    internal void Remove(Animator animator) => removed |= animator.IsDestroyed;

    internal void Update(float dt)
    {
        if (removed)
        {
            removed = false;
            animators.RemoveAll(static a => a.IsDestroyed);
        }
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled)
                Advance(a, dt);
        }
    }

    static void Advance(Animator a, float dt)
    {
        var controller = a.Controller;
        if (controller is not null)
        {
            var selected = controller.ClipFor(a.GetInteger(controller.Parameter));
            if (selected is not null && selected != a.CurrentClip)
            {
                a.CurrentClip = selected;
                a.ClipTime = 0f;
                a.FreshClip = true;
            }
        }
        var clip = a.CurrentClip;
        float delta = dt * a.Speed;
        if (clip is null || !(delta > 0f))
            return;
        bool fromStart = a.FreshClip;
        a.FreshClip = false;
        float length = clip.Length;
        float from = a.ClipTime;
        if (length <= 0f || !clip.Loop)
        {
            float to = MathF.Max(0f, MathF.Min(from + delta, length));
            a.ClipTime = to;
            Fire(a, clip, from, to, fromStart);
            return;
        }
        float remaining = delta;
        for (int loops = 0; ; loops++)
        {
            float end = from + remaining;
            bool wraps = end > length;
            a.ClipTime = wraps ? length : end;
            if (!Fire(a, clip, from, a.ClipTime, fromStart) || !wraps)
                return;
            remaining = end - length;
            if (loops == MaxLoopsPerFrame)
                remaining %= length;
            from = 0f;
            fromStart = true;
            a.ClipTime = 0f;
        }
    }

    /// <summary>Sends the events in (from, to], and those at 0 when the clip starts; false once the animator stopped.</summary>
    static bool Fire(Animator a, AnimationClip clip, float from, float to, bool fromStart)
    {
        var events = clip.SortedEvents;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t > to + Reach)
                break;
            if (t > from + Reach || (fromStart && t <= Reach))
            {
                a.GameObject.SendMessage(events[i].Operation, FaultSite.AnimationEvent);
                if (!a.IsActiveAndEnabled || a.CurrentClip != clip)
                    return false;
            }
        }
        return true;
    }
}
