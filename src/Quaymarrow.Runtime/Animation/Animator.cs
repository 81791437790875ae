namespace Quaymarrow.Runtime;

/// <summary>A moment of a clip at which a named operation of the object's components is called.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);

/// <summary>A pose track: its length, whether it loops, and its events. The front end draws the pose by name.</summary>
public sealed class AnimationClip(string name, float length, bool loop, params AnimationEvent[] events)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public IReadOnlyList<AnimationEvent> Events { get; } = events;
}

/// <summary>Maps the values of one integer parameter to clips.</summary>
public sealed class AnimatorController(string parameter)
{
    readonly Dictionary<int, AnimationClip> clips = new();

    public string Parameter { get; } = parameter;

    public AnimatorController Add(int value, AnimationClip clip)
    {
        clips[value] = clip;
        return this;
    }

    public AnimationClip? ClipFor(int value) => clips.GetValueOrDefault(value);
}

/// <summary>Integer parameters; the controller's parameter selects the clip that plays.</summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, int> parameters = new(StringComparer.Ordinal);

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public AnimationClip? CurrentClip { get; internal set; }

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime { get; internal set; }

    /// <summary>0 to 1 through the current clip (a looping clip wraps).</summary>
    public float NormalizedTime => CurrentClip is null || CurrentClip.Length <= 0f ? 0f : ClipTime / CurrentClip.Length;

    public void SetInteger(string name, int value) => parameters[name] = value;

    public int GetInteger(string name) => parameters.GetValueOrDefault(name);
}
