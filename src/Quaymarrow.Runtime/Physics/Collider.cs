namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// A physics volume, solid or trigger. Only a live, enabled volume whose object is active in the
/// hierarchy takes part; its world shape is cached until its transform or its sizes change.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    int cachedVersion = -1;
    Shape shape;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Physics?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>World-space bounds of the volume as it stands now.</summary>
    public (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) Bounds
    {
        get
        {
            ref readonly var s = ref WorldShape;
            return (s.Min, s.Max);
        }
    }

    internal PhysicsWorld? Physics { get; private set; }
    internal int Id { get; set; }

    /// <summary>Bumped whenever the volume is shown or hidden, so its old contacts are dropped without reports.</summary>
    internal int Epoch { get; private set; }

    internal bool Participates => IsActiveAndEnabled;

    internal ref readonly Shape WorldShape
    {
        get
        {
            var t = Transform;
            if (cachedVersion != t.Version)
            {
                shape = BuildShape(t);
                cachedVersion = t.Version;
            }
            return ref shape;
        }
    }

    /// <summary>Sizes changed: rebuild the world shape on next use.</summary>
    protected void Invalidate() => cachedVersion = -1;

    private protected abstract Shape BuildShape(Transform t);

    protected internal override void OnAttached()
    {
        Physics = World.Physics;
        Physics.Add(this);
    }

    protected internal override void OnDetached()
    {
        Epoch++;
        Physics?.Remove(this);
    }

    protected internal override void OnEnable() => Epoch++;

    protected internal override void OnDisable() => Epoch++;
}
