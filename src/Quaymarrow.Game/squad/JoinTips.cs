using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

/// <summary>The short "+1" label of a member that has just joined: it follows the member and goes after 2 s.</summary>
public sealed class JoinTips : Behaviour, IUpdatable
{
    public const float Seconds = 2f;

    /// <summary>The label stands this far below the member's position.</summary>
    public const float Drop = 2f;

    /// <summary>The member followed.</summary>
    public GameObject? Targe;

    protected override void Start() => Invoke(nameof(DeleteSelf), Seconds);

    public void Update()
    {
        if (!Targe.Exists())
            return;
        var at = Targe.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y - Drop, at.Z);
    }

    public void DeleteSelf() => World.Destroy(GameObject);
}
