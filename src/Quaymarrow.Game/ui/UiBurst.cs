using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// A short pop on the interface: each time it is shown it grows from <see cref="From"/> to
/// <see cref="To"/> and fades out over <see cref="Seconds"/>, then stays invisible until shown again.
/// </summary>
public sealed class UiBurst : Behaviour, IUpdatable
{
    public float Seconds = 0.5f;
    public float From = 0.6f;
    public float To = 1.5f;

    /// <summary>Drifts by this many canvas units over the burst (a fail puff sinks, a coin burst rises).</summary>
    public float Drift;

    float elapsed;
    RectTransform? rect;
    CanvasGroup? group;
    System.Numerics.Vector2 start;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (rect is not null)
            start = rect.AnchoredPosition;
        Apply(0f);
    }

    public void Update()
    {
        if (elapsed >= Seconds)
            return;
        // Unscaled: a pause overlay or the skill choice must not freeze a purchase pop.
        elapsed += World.Time.UnscaledDeltaTime;
        Apply(Math.Clamp(elapsed / MathF.Max(Seconds, 1e-3f), 0f, 1f));
    }

    void Apply(float t)
    {
        if (rect is not null)
        {
            rect.Scale = From + (To - From) * t;
            rect.AnchoredPosition = start + new System.Numerics.Vector2(0f, Drift * t);
        }
        if (group is not null)
            group.Alpha = 1f - t * t;
    }
}
