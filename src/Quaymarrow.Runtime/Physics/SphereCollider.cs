using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>A sphere around <see cref="Center"/> (local), its radius scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; Invalidate(); } }
    public float Radius { get => radius; set { radius = value; Invalidate(); } }

    private protected override Shape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        return Shape.Round(t.TransformPoint(center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f);
    }
}
