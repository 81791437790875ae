namespace Quaymarrow.Runtime.Tweens;

/// <summary>
/// Handle to a running tween. Tweens are reused from a pool, so a handle kept after its tween
/// ended reads as inactive and its setters do nothing.
/// </summary>
public readonly struct Tween
{
    readonly TweenState? state;
    readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    public bool IsActive => state is not null && state.Generation == generation && state.Alive;

    /// <summary>Called once when the tween reaches its target (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        if (IsActive)
            state!.Completed = action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive)
            state!.Ease = ease;
        return this;
    }

    /// <summary>Seconds of game time before it starts; its start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive && !state!.Started)
            state.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it sets its target at once and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        var s = state!;
        s.Alive = false;
        if (complete && s.Target.Exists())
            s.Complete();
    }
}
