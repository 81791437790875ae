using Quaymarrow.Runtime;

namespace Quaymarrow.Platform.Navigation;

/// <summary>The agent's destination setter: while enabled, hands its target's position to the <see cref="Aip"/> beside it every frame.</summary>
public sealed class Aid : Behaviour, IUpdatable
{
    public Transform? target;

    Aip? mover;

    public void Update() => Push();

    /// <summary>Gives the mover the target's current position; nothing without a live target.</summary>
    internal void Push()
    {
        if (IsDestroyed || !Enabled || !target.Exists())
            return;
        mover ??= GetComponent<Aip>();
        if (mover is not null)
            mover.destination = target.Position;
    }
}
