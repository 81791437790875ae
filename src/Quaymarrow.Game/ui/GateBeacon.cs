using Quaymarrow.Runtime;

namespace Quaymarrow.Ui;

/// <summary>
/// The arrow and the "BOSS" label over the boss gate: they point the way while the gate shows and
/// go once the boss plane has fired, since the squad has found the way by then.
/// </summary>
public sealed class GateBeacon : Behaviour, IUpdatable
{
    public const string Text = "BOSS";

    /// <summary>The boss plane; it hides itself when the squad walks in.</summary>
    public GameObject? Plane;

    public void Update()
    {
        if (Plane is not null && (Plane.IsDestroyed || !Plane.ActiveSelf))
            GameObject.SetActive(false);
    }
}
