using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Combat;

/// <summary>The look of a blast: its ring grows from a point to the blast's size each time it is shown.</summary>
public sealed class BlastRing : Behaviour
{
    public const float GrowSeconds = 0.25f;

    public Transform? Ring;

    protected override void OnEnable()
    {
        if (Ring is null)
            return;
        Ring.LocalScale = new Vector3(0.1f, 1f, 0.1f);
        World.Tweens.Scale(Ring, Vector3.One, GrowSeconds).SetEase(Ease.OutQuad);
    }
}
