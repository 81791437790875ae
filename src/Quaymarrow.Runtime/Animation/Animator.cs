namespace Quaymarrow.Runtime.Animation;

/// <summary>
/// Integer parameters; the controller's parameter selects the clip that plays. A value with no
/// clip keeps the current one; a new clip starts at time 0. Advanced by <see cref="AnimationSystem"/>.
/// </summary>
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

    /// <summary>The current clip has not advanced yet, so its events at time 0 are still due.</summary>
    internal bool FreshClip { get; set; }

    public void SetInteger(string name, int value) => parameters[name] = value;

    public int GetInteger(string name) => parameters.GetValueOrDefault(name);

    protected internal override void OnAttached() => World.Animation.Add(this);

    protected internal override void OnDetached() => World.Animation.Remove(this);
}
