using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The novice guide overlay: dims the menu except a window on <see cref="target"/>, blocks presses
/// outside the window, and puts its own button over the target, which buys a squad member like
/// the menu's button and ends the guide for good.
/// </summary>
public sealed class NoviceGuide : Behaviour, ILateUpdatable
{
    /// <summary>The element to highlight: the main menu's squad-member button. Any rectangle on the canvas will do.</summary>
    public RectTransform? target;

    public RectGuidanceController? Guidance;

    /// <summary>The guide's button, kept over the target.</summary>
    public RectTransform? Button;

    /// <summary>Invisible press blockers above, below, left and right of the window.</summary>
    public RectTransform[] Blockers = [];

    /// <summary>The hint, kept over the target and clear of <see cref="KeepClear"/>.</summary>
    public RectTransform? Hint;

    /// <summary>What the hint must not cover besides the target: the menu's upgrade cards with their prices, the combat power.</summary>
    public List<RectTransform> KeepClear = new(2);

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

    const float HintGap = 16f;
    const float EdgeMargin = 8f;

    /// <summary>The window the mask leaves uncovered, in canvas units from the window's top left.</summary>
    public UiRect WindowRect()
    {
        var material = GetComponent<UIImage>()?.Material;
        if (material is null)
            return default;
        var center = material.GetVector(RectGuidanceController.CenterProperty);
        var half = new Vector2(material.GetFloat(RectGuidanceController.SliderXProperty), material.GetFloat(RectGuidanceController.SliderYProperty));
        var mid = World.Ui.CanvasSize * 0.5f + new Vector2(center.X, -center.Y);
        return UiRect.FromMinSize(mid - half, half * 2f);
    }

    // The button over the target, the blockers round the window and the hint next to the target (not
    // the shrinking window, so it stays put), all in the canvas units of this full-screen panel.
    void Layout()
    {
        var ui = World.Ui;
        var size = ui.CanvasSize;
        var window = WindowRect();
        var goal = window;
        if (target.Exists())
        {
            goal = ui.CanvasRect(target);
            if (Button is not null)
                Place(Button, goal);
        }
        float left = Math.Clamp(window.X, 0f, size.X);
        float right = Math.Clamp(window.X + window.Width, left, size.X);
        float top = Math.Clamp(window.Y, 0f, size.Y);
        float bottom = Math.Clamp(window.Y + window.Height, top, size.Y);
        if (Blockers.Length == 4)
        {
            Place(Blockers[0], new UiRect(0f, 0f, size.X, top));
            Place(Blockers[1], new UiRect(0f, bottom, size.X, size.Y - bottom));
            Place(Blockers[2], new UiRect(0f, top, left, bottom - top));
            Place(Blockers[3], new UiRect(right, top, size.X - right, bottom - top));
        }
        if (Hint is not null)
            Place(Hint, HintRect(Hint.SizeDelta, goal, size));
    }

    // Over the target and over whatever of KeepClear lies in its way (the other cards' prices stay
    // in view); under them when there is no room above; beside the target when neither fits.
    UiRect HintRect(Vector2 hint, UiRect goal, Vector2 canvas)
    {
        float maxX = MathF.Max(EdgeMargin, canvas.X - hint.X - EdgeMargin);
        float x = Math.Clamp(goal.Center.X - hint.X * 0.5f, EdgeMargin, maxX);
        float top = goal.Y, bottom = goal.Y + goal.Height;
        for (int i = 0; i < KeepClear.Count; i++)
        {
            if (!KeepClear[i].Exists() || !KeepClear[i].GameObject.ActiveInHierarchy)
                continue;
            var r = World.Ui.CanvasRect(KeepClear[i]);
            if (r.X >= x + hint.X || r.X + r.Width <= x)
                continue;
            top = MathF.Min(top, r.Y);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        if (top - HintGap - hint.Y >= EdgeMargin)
            return new UiRect(x, top - HintGap - hint.Y, hint.X, hint.Y);
        if (bottom + HintGap + hint.Y <= canvas.Y - EdgeMargin)
            return new UiRect(x, bottom + HintGap, hint.X, hint.Y);
        return BesideRect(hint, goal, canvas);
    }

    // Beside the target, right or left; above or below it when neither side has room; always inside the canvas.
    static UiRect BesideRect(Vector2 hint, UiRect window, Vector2 canvas)
    {
        float maxX = MathF.Max(EdgeMargin, canvas.X - hint.X - EdgeMargin);
        float maxY = MathF.Max(EdgeMargin, canvas.Y - hint.Y - EdgeMargin);
        float x, y;
        if (window.X + window.Width + HintGap + hint.X <= canvas.X - EdgeMargin)
            x = window.X + window.Width + HintGap;
        else if (window.X - HintGap - hint.X >= EdgeMargin)
            x = window.X - HintGap - hint.X;
        else
        {
            x = Math.Clamp(window.Center.X - hint.X * 0.5f, EdgeMargin, maxX);
            y = window.Y - HintGap - hint.Y;
            if (y < EdgeMargin)
                y = window.Y + window.Height + HintGap;
            return new UiRect(x, Math.Clamp(y, EdgeMargin, maxY), hint.X, hint.Y);
        }
        y = Math.Clamp(window.Center.Y - hint.Y * 0.5f, EdgeMargin, maxY);
        return new UiRect(x, y, hint.X, hint.Y);
    }

    static void Place(RectTransform rect, UiRect at)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = at.Min;
        rect.SizeDelta = at.Size;
    }
}
