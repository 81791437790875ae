using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// How a result card arrives: the panel's work runs the moment it is shown, but the screen first
/// belongs to the moment itself (the squad falling, the dance) for <see cref="Delay"/> seconds; then
/// the dim comes up and the card slides in from below. Until it has landed the card takes no pointer
/// and no key, and from the first frame the still clear dim keeps them off the battle's HUD under
/// it: the run is over, and only the card's close leads on. Real seconds, so the slow motion of a
/// defeat does not stretch it.
/// </summary>
public sealed class ResultEntrance : Behaviour, IUpdatable
{
    /// <summary>Seconds of a defeat's slow motion before its card comes.</summary>
    public const float FailDelay = 0.6f;

    /// <summary>Seconds of a victory's dance, confetti and counting before its card comes.</summary>
    public const float WinDelay = 1.4f;

    public const float SlideSeconds = 0.35f;

    /// <summary>How far below its place the card starts, in canvas units.</summary>
    public const float SlideFrom = 460f;

    /// <summary>The longest a card takes to land; the house ad network presents an interstitial only after it.</summary>
    public const float LongestArrival = WinDelay + SlideSeconds;

    public float Delay = FailDelay;

    /// <summary>The card and its shadow: what slides.</summary>
    public readonly List<RectTransform> Sliding = new();

    /// <summary>The group over the whole panel (dim and card): faded in.</summary>
    public CanvasGroup? Group;

    /// <summary>The card's own group: its buttons take the pointer and their keys once it has landed.</summary>
    public CanvasGroup? CardGroup;

    float elapsed;
    readonly List<Vector2> places = new();

    /// <summary>The card is in place and takes presses.</summary>
    public bool Landed { get; private set; }

    protected override void OnEnable()
    {
        // The places the builder gave, taken once, before anything has moved.
        for (int i = places.Count; i < Sliding.Count; i++)
            places.Add(Sliding[i].AnchoredPosition);
        elapsed = 0f;
        Landed = false;
        Apply(0f);
    }

    protected override void OnDisable() => Apply(1f);

    public void Update()
    {
        if (Landed)
            return;
        elapsed += World.Time.UnscaledDeltaTime;
        float t = Math.Clamp((elapsed - Delay) / SlideSeconds, 0f, 1f);
        Apply(t);
        Landed = t >= 1f;
    }

    /// <summary>Lets the card land at once (the screen tour, a test that presses straight away).</summary>
    public void Land()
    {
        elapsed = Delay + SlideSeconds;
        Apply(1f);
        Landed = true;
    }

    void Apply(float t)
    {
        // Ease out with a small overshoot, so the card settles instead of stopping dead.
        float u = 1f - t;
        float eased = 1f - u * u * u + 0.12f * MathF.Sin(t * MathF.PI) * t;
        for (int i = 0; i < Sliding.Count && i < places.Count; i++)
            Sliding[i].AnchoredPosition = places[i] + new Vector2(0f, SlideFrom * (1f - eased));
        if (Group is not null)
            Group.Alpha = Math.Clamp(t * 2.5f, 0f, 1f);
        if (CardGroup is not null)
            CardGroup.BlocksRaycasts = t >= 1f;
    }
}
