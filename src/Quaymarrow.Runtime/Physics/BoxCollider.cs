using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> (local), turned by the object's world rotation and scaled by its scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; Invalidate(); } }
    public Vector3 Size { get => size; set { size = value; Invalidate(); } }

    private protected override Shape BuildShape(Transform t) =>
        Shape.Box(t.TransformPoint(center), t.Rotation, size * 0.5f * Vector3.Abs(t.LossyScale));
}
