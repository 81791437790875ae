using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The novice guide overlay: dims the menu except a window on <see cref="target"/>, blocks presses
/// outside the window, and puts its own button over the target, which buys a squad member like
/// the menu's button and ends the guide for good.
/// </summary>
public sealed partial class NoviceGuide : Behaviour, ILateUpdatable
{
    /// <summary>The element to highlight: the main menu's squad-member button. Any rectangle on the canvas will do.</summary>
    public RectTransform? target;

    public RectGuidanceController? Guidance;

    /// <summary>The guide's button, kept over the target.</summary>
    public RectTransform? Button;

    /// <summary>Invisible press blockers above, below, left and right of the window.</summary>
    public RectTransform[] Blockers = [];

    /// <summary>The hint, kept just above the window.</summary>
    public RectTransform? Hint;

    protected override void OnEnable()
    {
        SyncTarget();
        // Measured before the first press can arrive, so the blockers never cover the window.
        if (Guidance is not null && GetComponent<UIImage>()?.Material is { } mask && !mask.HasProperty(RectGuidanceController.SliderXProperty))
            Guidance.RefreshMask();
        Layout();
    }

    public void LateUpdate()
    {
        SyncTarget();
        Layout();
    }

    /// <summary>The guide's button: records the guide as done, buys a squad member if the gold suffices, hides the guide.</summary>
    public void OnAddTeammate()
    {
        PlayeData.SetNoviceGuide(1);
        BuyTeammate();
        GameObject.SetActive(false);
    }

    // A target handed over later is measured anew, and the window closes in on it afresh.
    void SyncTarget()
    {
        if (Guidance is not null && Guidance.target != target)
            Guidance.SetTarget(target);
    }

    // The menu's own purchase, with its price check.
    static void BuyTeammate() => UIMainPanel._instance?.OnAddTeammate();
}
