using System.Numerics;

namespace Quaymarrow.Runtime;

internal enum TweenKind : byte
{
    Move,
    LocalMove,
    MoveY,
    LocalRotate,
    Scale,
}

/// <summary>A pooled tween; the generation tells live handles from stale ones after reuse.</summary>
internal sealed class TweenState
{
    public int Generation;
    public bool Alive;
    public bool Started;
    public TweenKind Kind;
    public Transform Target = null!;
    public Vector3 From, To;
    public Quaternion FromRotation, ToRotation;
    public float Duration, Delay, Elapsed;
    public Ease Ease;
    public Action? Completed;

    public void Apply(float progress)
    {
        float e = EaseCurves.Apply(Ease, progress);
        switch (Kind)
        {
            case TweenKind.Move: Target.Position = Vector3.Lerp(From, To, e); break;
            case TweenKind.LocalMove: Target.LocalPosition = Vector3.Lerp(From, To, e); break;
            case TweenKind.MoveY:
                var p = Target.Position;
                Target.Position = new Vector3(p.X, From.Y + (To.Y - From.Y) * e, p.Z);
                break;
            case TweenKind.LocalRotate: Target.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            default: Target.LocalScale = Vector3.Lerp(From, To, e); break;
        }
    }

    /// <summary>Sets the target value itself, so a finished tween lands exactly on it.</summary>
    public void Finish()
    {
        switch (Kind)
        {
            case TweenKind.Move: Target.Position = To; break;
            case TweenKind.LocalMove: Target.LocalPosition = To; break;
            case TweenKind.MoveY:
                var p = Target.Position;
                Target.Position = new Vector3(p.X, To.Y, p.Z);
                break;
            case TweenKind.LocalRotate: Target.LocalRotation = ToRotation; break;
            default: Target.LocalScale = To; break;
        }
    }

    public void CaptureStart()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move: From = Target.Position; break;
            case TweenKind.LocalMove: From = Target.LocalPosition; break;
            case TweenKind.MoveY: From = Target.Position; break;
            case TweenKind.LocalRotate: FromRotation = Target.LocalRotation; break;
            default: From = Target.LocalScale; break;
        }
    }
}
