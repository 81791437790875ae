using System.Collections;

namespace Quaymarrow.Runtime;

/// <summary>
/// A component with lifecycle steps. Per-frame work is opt-in: implement
/// <see cref="IUpdatable"/>, <see cref="IFixedUpdatable"/> or <see cref="ILateUpdatable"/>.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableNotified { get; set; }

    /// <summary>Once when created.</summary>
    protected internal virtual void Awake() { }

    /// <summary>When the object (and this component) becomes enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once before its first frame.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Deferred call of a named operation of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string operation, float delay) => World.Deferred.Schedule(this, operation, delay);

    public void CancelInvoke(string operation) => World.Deferred.Cancel(this, operation);

    public void CancelInvoke() => World.Deferred.Cancel(this, null);

    public bool IsInvoking(string operation) => World.Deferred.IsPending(this, operation);

    /// <summary>Starts a step routine; its first step runs at once. Stopped when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(IEnumerator steps) => World.Routines.Start(this, steps);
}
