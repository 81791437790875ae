using System.Numerics;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime.UI;

public sealed partial class UiSystem
{
    readonly List<IPointerDownHandler> pointerDownScratch = new(4);
    Button? hovered;
    Button? pressTarget;
    Button? pressedShown;

    /// <summary>True while the current press began over an interface element; the joystick ignores such presses.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>
    /// Hands the press that began this frame on to the game view, as if it had missed the interface:
    /// an overlay that only waits for the first press hides itself and the same drag moves the stick.
    /// </summary>
    public void PassPress()
    {
        PointerCaptured = false;
        pressTarget = null;
    }

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public GameObject? PointerTarget { get; private set; }

    /// <summary>Once per frame, before the physics steps: hover, press, click, pointer-down, the focus and hotkeys.</summary>
    internal void ProcessInput()
    {
        var input = world.Input;
        BuildDrawList();
        int hit = HitTest(input.Pointer);
        var hitButton = hit >= 0 ? ButtonOf(items[hit]) : null;
        PointerTarget = hit >= 0 ? items[hit].Object : null;

        if (input.PointerPressed)
        {
            PointerCaptured = hit >= 0;
            pressTarget = hitButton;
            if (hit >= 0)
                SendPointerDown(items[hit].Object, items[hit].Canvas.Transform);
        }
        else if (!input.PointerDown && !input.PointerReleased)
        {
            PointerCaptured = false;
        }

        if (pressTarget is not null && !pressTarget.IsActiveAndEnabled)
            pressTarget = null;
        bool clicked = false;
        if (input.PointerReleased)
        {
            var target = pressTarget;
            pressTarget = null;
            if (target is not null && target == hitButton && target.Interactable)
            {
                target.Click();
                clicked = true;
            }
        }

        var hoverable = hitButton is { Interactable: true } ? hitButton : null;
        SetHovered(hoverable);
        bool holding = input.PointerDown && pressTarget is not null && pressTarget == hitButton && pressTarget.Interactable;
        SetPressed(holding ? pressTarget : null);

        if (clicked)
            BuildDrawList(); // the click may have swapped panels
        bool confirmed = Focus.Process(input, hoverable, world.Time.UnscaledDeltaTime);
        if (confirmed && input.Back)
            BuildDrawList();
        // The focus goes where the confirm key pressed, so it comes back there when the next panel closes.
        if (input.Confirm && !confirmed && ClickHotkey(ButtonHotkey.Confirm) is { } pressed)
            Focus.Set(pressed);
        if (input.Back)
            ClickHotkey(ButtonHotkey.Back);
    }

    /// <summary>Index in the draw list of the topmost raycast target containing <paramref name="point"/>, or -1.</summary>
    public int HitTest(Vector2 point)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].RaycastTarget && items[i].Rect.Contains(point))
                return i;
        }
        return -1;
    }

    // The hit element itself or the nearest button above it, so a press on a label inside a button counts.
    internal static Button? ButtonOf(in UiDrawItem item)
    {
        var stop = item.Canvas.Transform;
        for (var t = item.Object.Transform; t is not null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is { Enabled: true })
                return button;
            if (t == stop)
                break;
        }
        return null;
    }

    void SendPointerDown(GameObject hit, Transform stop)
    {
        var handlers = pointerDownScratch;
        handlers.Clear();
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IPointerDownHandler handler && !c.IsDestroyed && c is not Behaviour { IsActiveAndEnabled: false })
                    handlers.Add(handler);
            }
            if (t == stop)
                break;
        }
        // Collected first: a handler may hide or destroy the objects being walked.
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i].OnPointerDown();
            }
            catch (Exception e)
            {
                world.Faults.Report(e, FaultSite.PointerDown, handlers[i]);
            }
        }
        handlers.Clear();
    }

    // The topmost button with this hotkey that a pointer at its centre would reach, so panels on top win.
    Button? ClickHotkey(ButtonHotkey key)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var button = items[i].Button;
            if (button is null || button.Hotkey != key || !button.Interactable || !button.IsActiveAndEnabled)
                continue;
            int hit = HitTest(items[i].Rect.Center);
            if (hit >= 0 && ButtonOf(items[hit]) == button)
            {
                button.Click();
                return button;
            }
        }
        return null;
    }

    void SetHovered(Button? button)
    {
        if (hovered == button)
            return;
        if (hovered is not null)
            hovered.Hovered = false;
        hovered = button;
        if (button is not null)
            button.Hovered = true;
    }

    void SetPressed(Button? button)
    {
        if (pressedShown == button)
            return;
        if (pressedShown is not null)
            pressedShown.Pressed = false;
        pressedShown = button;
        if (button is not null)
            button.Pressed = true;
    }
}
