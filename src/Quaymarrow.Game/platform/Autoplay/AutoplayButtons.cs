using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The bot's hand on the interface: it clicks the topmost default button (the one Enter would press)
/// with the pointer, a press in one frame and the release in the next, once the button has been in
/// view for a moment, as a player reading the screen would.
/// </summary>
public sealed class AutoplayButtons(World world)
{
    /// <summary>Seconds a button is in view before the bot clicks it.</summary>
    public float Delay { get; set; } = 1f;

    Button? seen;
    float seenFor;
    Vector2 releaseAt;
    bool releasing;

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
            return true;
        }
        var button = TopDefault(out var center);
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
        seen = null;
        return true;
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
