/*
 * Pairs the struck volume with the hit's geometry, and looks up transform and object through that
 * volume.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

/// <summary>Where a ray met a volume.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
