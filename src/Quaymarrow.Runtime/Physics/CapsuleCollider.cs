using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>
/// A vertical capsule of total <see cref="Height"/> around <see cref="Center"/> (local); it stays upright
/// whatever the object's rotation. The radius scales with the larger horizontal scale, the height with the vertical one.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;

    public Vector3 Center { get => center; set { center = value; Invalidate(); } }
    public float Radius { get => radius; set { radius = value; Invalidate(); } }
    public float Height { get => height; set { height = value; Invalidate(); } }

    private protected override Shape BuildShape(Transform t) => Build(t, center, radius, height);

    internal static Shape Build(Transform t, Vector3 center, float radius, float height)
    {
        var s = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        float h = height * s.Y;
        return Shape.Round(t.TransformPoint(center), r, 0.5f * h - r);
    }
}
