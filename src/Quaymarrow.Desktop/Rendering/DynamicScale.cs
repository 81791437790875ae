namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The 3D scene's render scale, chosen from its measured time each second: when the scene's median
/// over a second is over its budget the scale steps down (not below <see cref="SceneTarget.MinScale"/>),
/// and after two seconds in which the next step up would still leave room it steps back up. A step
/// down that saved nothing (a frame bound by vertices, not pixels) is taken back and not tried again
/// for a while. Pinned (<c>--render-scale</c>) or off, the scale stays where it was set.
/// </summary>
internal sealed class DynamicScale
{
    public const float Step = 0.125f;

    /// <summary>The share of the frame's interval the scene may take; the rest is simulation, interface and present.</summary>
    public const double SceneShare = 0.6;

    /// <summary>A step up is taken only if the scene, grown with the pixels, would stay under this share of its budget.</summary>
    const double RoomShare = 0.8;

    const int RoomWindows = 2;

    /// <summary>A step down must save at least this share of what fewer pixels would, or it is taken back.</summary>
    const double WorthShare = 0.25;

    /// <summary>Seconds no step down is tried after one that saved nothing.</summary>
    const float HoldSeconds = 30f;

    readonly double[] window = new double[1024];
    int count;
    float elapsed, hold;
    int roomWindows;

    // The median of the window before the last step down, to tell whether it saved anything.
    double beforeStep = -1;

    public float Scale { get; private set; } = 1f;

    /// <summary>False until <see cref="Enable"/>d: the scale stays at <see cref="Scale"/> (the setting is off, or the command line pinned it).</summary>
    public bool Active { get; private set; }

    /// <summary>Holds the scale at <paramref name="scale"/> for good (<c>--render-scale</c>).</summary>
    public void Pin(float scale)
    {
        Scale = Math.Clamp(scale, SceneTarget.MinScale, 1f);
        Pinned = true;
        Active = false;
    }

    public bool Pinned { get; private set; }

    /// <summary>Switches the choosing on or off (the setting); off goes back to full size.</summary>
    public void Enable(bool on)
    {
        if (Pinned || on == Active)
            return;
        Active = on;
        Reset();
        if (!on)
            Scale = 1f;
    }

    /// <summary>One frame: the scene took <paramref name="sceneMs"/> of a budget of <paramref name="budgetMs"/>; <paramref name="dt"/> seconds passed.</summary>
    /// <returns>True when the scale changed.</returns>
    public bool Update(double sceneMs, double budgetMs, float dt)
    {
        if (!Active || !(dt > 0f) || !double.IsFinite(sceneMs) || !(budgetMs > 0))
            return false;
        if (count < window.Length)
            window[count++] = sceneMs;
        elapsed += dt;
        hold = MathF.Max(0f, hold - dt);
        if (elapsed < 1f)
            return false;
        double median = Median();
        count = 0;
        elapsed = 0f;
        return Decide(median, budgetMs);
    }

    bool Decide(double median, double budgetMs)
    {
        if (beforeStep >= 0)
        {
            // What the last step down should have saved if the scene cost went with its pixels.
            double grown = Scale + Step;
            double expected = beforeStep * (1 - Scale * Scale / (grown * grown));
            bool saved = beforeStep - median >= WorthShare * expected;
            beforeStep = -1;
            if (!saved)
            {
                Scale = MathF.Min(1f, Scale + Step);
                hold = HoldSeconds;
                roomWindows = 0;
                return true;
            }
        }
        if (median > budgetMs)
        {
            roomWindows = 0;
            if (Scale <= SceneTarget.MinScale || hold > 0f)
                return false;
            beforeStep = median;
            Scale = MathF.Max(SceneTarget.MinScale, Scale - Step);
            return true;
        }
        float up = MathF.Min(1f, Scale + Step);
        if (up <= Scale)
            return false;
        double ratio = up / Scale;
        roomWindows = median * ratio * ratio < RoomShare * budgetMs ? roomWindows + 1 : 0;
        if (roomWindows < RoomWindows)
            return false;
        roomWindows = 0;
        Scale = up;
        return true;
    }

    void Reset()
    {
        count = 0;
        elapsed = 0f;
        roomWindows = 0;
        beforeStep = -1;
        hold = 0f;
    }

    double Median()
    {
        Array.Sort(window, 0, count);
        return count % 2 == 1 ? window[count / 2] : 0.5 * (window[count / 2 - 1] + window[count / 2]);
    }
}
