namespace Quaymarrow.Desktop.Rendering;

/// <summary>Poses a figure from the name of its current clip and the time into it.</summary>
internal static class FigurePoser
{
    public const float DeathFallSeconds = 0.3f;
    public const float DeathSink = -0.12f;
    public const float LyingAngle = MathF.PI * 0.5f - 0.06f;
    const float RunCycleSeconds = 0.6f;

    /// <summary>
    /// The pose of clip <paramref name="clipName"/> at <paramref name="clipTime"/> seconds and normalised
    /// time <paramref name="normalized"/>; a shooting clip kicks back at <paramref name="shotAt"/> (normalised).
    /// </summary>
    public static FigurePose Evaluate(string? clipName, float clipTime, float normalized, float shotAt = 0f)
    {
        var name = clipName ?? "";
        // Has to come before the Run test: a name starting with RunAim also starts with Run and
        // would lose its aiming arms.
        if (name.StartsWith("RunAim", StringComparison.Ordinal))
            return RunAim(clipTime, normalized, shotAt);
        if (name.StartsWith("Run", StringComparison.Ordinal))
            return Run(clipTime, normalized);
        if (name.StartsWith("Attack", StringComparison.Ordinal))
            return Attack(normalized, shotAt);
        if (name.StartsWith("Death", StringComparison.Ordinal))
            return Death(clipTime);
        if (name.StartsWith("Dance1", StringComparison.Ordinal))
            return Hop(clipTime);
        if (name.StartsWith("Dance2", StringComparison.Ordinal))
            return Spin(clipTime);
        if (name.StartsWith("Dance3", StringComparison.Ordinal))
            return Wave(clipTime);
        // A null or unmatched name ends here; at time 0 that is a still stance with the arms
        // slightly out.
        return Idle(clipTime);
    }

    static FigurePose Idle(float time)
    {
        float breath = MathF.Sin(time * MathF.Tau / 2.4f);
        return new FigurePose
        {
            Bob = 0.02f * breath,
            LeftArm = 0.05f * breath,
            RightArm = 0.05f * breath,
            LeftArmOut = -0.08f,
            RightArmOut = 0.08f,
        };
    }

    // A looping clip sets the cadence by its length; otherwise a fixed stride.
    static float Stride(float time, float normalized) =>
        (normalized > 0f ? normalized - MathF.Floor(normalized) : time / RunCycleSeconds % 1f) * MathF.Tau;

    static FigurePose Run(float time, float normalized)
    {
        // Legs and arms swing against each other from this one phase. At normalized 2.25 the whole
        // loops drop out, a quarter turn remains and swing is 1: left leg forward 0.7, right leg
        // back as far, and the bounce at its lowest.
        float phase = Stride(time, normalized);
        float swing = MathF.Sin(phase);
        return new FigurePose
        {
            Bob = 0.05f * MathF.Abs(MathF.Cos(phase)),
            Lean = 0.22f,
            LeftLeg = 0.7f * swing,
            RightLeg = -0.7f * swing,
            LeftArm = -0.65f * swing,
            RightArm = 0.65f * swing,
            LeftArmOut = -0.1f,
            RightArmOut = 0.1f,
        };
    }

    static FigurePose RunAim(float time, float normalized, float shotAt)
    {
        // Legs and bounce stay as Run made them; the lines below overwrite its lean and arms, so
        // they have to follow this call.
        var pose = Run(time, normalized);
        float kick = Kick(normalized, shotAt);
        pose.Lean = 0.1f;
        pose.LeftArm = pose.RightArm = 1.45f + 0.3f * kick;
        pose.LeftArmOut = 0.12f;
        pose.RightArmOut = -0.12f;
        pose.Recoil = 0.08f * kick;
        return pose;
    }

    /// <summary>0 to 1: comes at once at the shot and settles over the next third of the clip.</summary>
    internal static float Kick(float normalized, float shotAt)
    {
        float n = normalized - shotAt;
        // Carries a shot late in a loop over into the next one: with shotAt 0.9 and normalized
        // 0.1, -0.8 becomes 0.2 and the kick is about 0.48.
        n -= MathF.Floor(n);
        return n < 0.04f ? n / 0.04f : n < 0.35f ? 1f - (n - 0.04f) / 0.31f : 0f;
    }

    static FigurePose Attack(float normalized, float shotAt)
    {
        float kick = Kick(normalized, shotAt);
        return new FigurePose
        {
            Recoil = 0.12f * kick,
            Lean = 0.06f - 0.12f * kick,
            LeftArm = 1.5f + 0.35f * kick,
            RightArm = 1.5f + 0.35f * kick,
            LeftArmOut = 0.12f,
            RightArmOut = -0.12f,
            LeftLeg = 0.15f,
            RightLeg = -0.15f,
        };
    }

    /// <summary>Falling backwards over <see cref="DeathFallSeconds"/>, then lying still: a death, or a squad going down with its character.</summary>
    public static FigurePose Fallen(float time) => Death(time);

    static FigurePose Death(float time)
    {
        float t = Math.Clamp(time / DeathFallSeconds, 0f, 1f);
        // Falls fast, then slows: after 0.15 seconds t is 0.5 and eased is 0.75. The clamp above
        // holds the final pose for as long as the clip runs on.
        float eased = 1f - (1f - t) * (1f - t);
        return new FigurePose
        {
            Fall = LyingAngle * eased,
            // The body settles slightly into the floor, so the dead read apart from the living.
            Bob = DeathSink * eased,
            LeftArm = 0.9f * eased,
            RightArm = 0.9f * eased,
            LeftArmOut = -0.5f * eased,
            RightArmOut = 0.5f * eased,
            LeftLeg = 0.2f * eased,
            RightLeg = -0.1f * eased,
        };
    }

    static FigurePose Hop(float time)
    {
        // Two hops a second, each half a sine wave: on the ground at phase 0, and 0.4 units up
        // after 0.25 seconds.
        float phase = time * 2f % 1f;
        float up = MathF.Sin(phase * MathF.PI);
        return new FigurePose
        {
            Lift = 0.4f * up,
            LeftArm = 2.6f * up + 0.3f,
            RightArm = 2.6f * up + 0.3f,
            LeftArmOut = -0.3f,
            RightArmOut = 0.3f,
            LeftLeg = 0.35f * up,
            RightLeg = 0.35f * up,
        };
    }

    static FigurePose Spin(float time) => new()
    {
        Spin = time * MathF.Tau * 1.25f % MathF.Tau,
        Bob = 0.04f * MathF.Sin(time * MathF.Tau * 2.5f),
        LeftArmOut = -1.35f,
        RightArmOut = 1.35f,
    };

    static FigurePose Wave(float time)
    {
        // Enters both arms with the same sign, so the raised arms sway to one side together
        // instead of spreading.
        float wave = MathF.Sin(time * MathF.Tau * 1.8f);
        return new FigurePose
        {
            Bob = 0.03f * MathF.Abs(wave),
            LeftArm = 2.75f,
            RightArm = 2.75f,
            LeftArmOut = -0.35f - 0.45f * wave,
            RightArmOut = 0.35f - 0.45f * wave,
            LeftLeg = 0.1f * wave,
            RightLeg = -0.1f * wave,
        };
    }
}
