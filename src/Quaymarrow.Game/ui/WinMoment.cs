using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// A win reads as one moment before its card (<see cref="ResultEntrance.WinDelay"/>): the squad
/// dances, confetti bursts over it, the pay flies to the gold counter and "VICTORY" with the gold
/// counting up stands over the scene; the banner goes as the card slides in. Real seconds.
/// </summary>
public sealed class WinMoment : Behaviour, IUpdatable
{
    public GameObject? Banner;
    public CanvasGroup? BannerGroup;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Banner?.SetActive(true);
        Apply();
    }

    protected override void OnDisable() => Banner?.SetActive(false);

    public void Update()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        Apply();
        if (elapsed > ResultEntrance.WinDelay + ResultEntrance.SlideSeconds)
            Banner?.SetActive(false);
    }

    void Apply()
    {
        if (BannerGroup is null)
            return;
        float gone = Math.Clamp((elapsed - ResultEntrance.WinDelay) / ResultEntrance.SlideSeconds, 0f, 1f);
        BannerGroup.Alpha = Math.Clamp(elapsed / 0.15f, 0f, 1f) * (1f - gone);
    }
}
