using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The tweens the game starts: move, local move, local rotation and scale over a duration.</summary>
public static class Tweening
{
    public static void LocalRotate(Transform target, Quaternion to, float seconds) { _ = target; _ = to; _ = seconds; }

    public static void LocalMove(Transform target, Vector3 to, float seconds) { _ = target; _ = to; _ = seconds; }
}
