namespace Quaymarrow.Runtime;

/// <summary>Frame timing. Frame time is scaled by <see cref="TimeScale"/>; 0 pauses timers and movement.</summary>
public sealed class GameTime
{
    float deltaTime;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Scaled frame time; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime * (TimeScale > 0f ? 1f : 0f) : deltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the world began.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }
    public float FixedTime { get; internal set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal float PhysicsAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta < 0f ? 0f : unscaledDelta;
        deltaTime = UnscaledDeltaTime * TimeScale;
        Time += deltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
