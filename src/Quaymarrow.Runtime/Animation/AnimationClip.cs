namespace Quaymarrow.Runtime.Animation;

/// <summary>A moment of a clip at which a named operation of the object's components is called.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);

/// <summary>A pose track: its length, whether it loops, and its events (kept in time order). The front end draws the pose by name.</summary>
public sealed class AnimationClip
{
    readonly AnimationEvent[] events;

    public AnimationClip(string name, float length, bool loop, params AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        // A stable order, so events at one moment keep the order they were given in.
        this.events = events.OrderBy(e => e.Time).ToArray();
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events => events;

    internal AnimationEvent[] SortedEvents => events;

    public override string ToString() => Name;
}
