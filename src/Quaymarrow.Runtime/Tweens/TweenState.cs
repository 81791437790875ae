using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.Tweens;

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
    // Summed frame times drift by a few ulps; this close to the end counts as the end.
    const float EndTolerance = 1e-5f;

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

    /// <summary>Runs down the delay, reads the start value once it is over, then moves; the last step lands on the target.</summary>
    public void Advance(float dt)
    {
        float time = dt;
        if (!Started)
        {
            Delay -= time;
            if (Delay > EndTolerance)
                return;
            time = MathF.Max(0f, -Delay);
            Delay = 0f;
            CaptureStart();
        }
        Elapsed += time;
        if (Elapsed + EndTolerance >= Duration)
        {
            Alive = false;
            Complete();
        }
        else if (time > 0f)
        {
            Apply(Elapsed / Duration);
        }
    }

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

    /// <summary>Lands on the target and calls the completion once; a completion that throws is logged.</summary>
    public void Complete()
    {
        Finish();
        var done = Completed;
        Completed = null;
        if (done is null)
            return;
        try
        {
            done();
        }
        catch (Exception e)
        {
            Target.GameObject.World.Faults.Report(e, FaultSite.TweenCompletion, Target.GameObject, Faults.NameOf(done));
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
