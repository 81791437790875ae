using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Autoplay;

/// <summary>
/// The bot's hand on the interface: it clicks the topmost default button (the one Enter would press)
/// with the pointer, a press in one frame and the release in the next, once the button has been in
/// view for a moment, as a player reading the screen would. Between levels <see cref="Menu"/> may
/// pick another button first (an upgrade, a video, an ad's close).
/// </summary>
public sealed class AutoplayButtons(World world)
{
    /// <summary>Seconds a button is in view before the bot clicks it.</summary>
    public float Delay { get; set; } = 1f;

    Button? seen;
    Button? pressed;
    float seenFor;
    Vector2 releaseAt;
    bool releasing;

    /// <summary>The choices between levels.</summary>
    public AutoplayMenu Menu { get; } = new();

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Called before each step; true while a button is in view or being clicked.</summary>
    public bool Drive(float dt)
    {
        var input = world.Input;
        if (releasing)
        {
            releasing = false;
            input.SetPointer(releaseAt, false);
            Clicks++;
            if (pressed is not null)
                Menu.Clicked(pressed);
            return true;
        }
        var button = Chosen(out var center) ?? TopDefault(out center);
        if (button is null)
        {
            seen = null;
            return false;
        }
        if (button != seen)
        {
            seen = button;
            seenFor = 0f;
            return true;
        }
        seenFor += dt;
        if (seenFor < Delay)
            return true;
        input.SetPointer(center, true);
        releaseAt = center;
        releasing = true;
        pressed = button;
        seen = null;
        return true;
    }

    // The menu's choice, when a press at its centre reaches it.
    Button? Chosen(out Vector2 center)
    {
        center = Vector2.Zero;
        var button = Menu.Choose();
        var rect = button?.GetComponent<RectTransform>();
        if (button is null || rect is null)
            return null;
        var ui = world.Ui;
        ui.BuildDrawList();
        center = ui.ScreenRect(rect).Center;
        int hit = ui.HitTest(center);
        return hit >= 0 && Reaches(ui.DrawList[hit].Object.Transform, button.Transform) ? button : null;
    }

    // The topmost interactable button with the Confirm hotkey that a press at its centre reaches.
    Button? TopDefault(out Vector2 center)
    {
        var ui = world.Ui;
        var items = ui.BuildDrawList();
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var button = items[i].Button;
            if (button is null || button.Hotkey != ButtonHotkey.Confirm || !button.Interactable || !button.IsActiveAndEnabled)
                continue;
            center = items[i].Rect.Center;
            int hit = ui.HitTest(center);
            if (hit >= 0 && Reaches(items[hit].Object.Transform, button.Transform))
                return button;
        }
        center = Vector2.Zero;
        return null;
    }

    static bool Reaches(Transform? hit, Transform button)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (t == button)
                return true;
        }
        return false;
    }
}
