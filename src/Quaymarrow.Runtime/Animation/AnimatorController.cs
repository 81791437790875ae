namespace Quaymarrow.Runtime.Animation;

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
