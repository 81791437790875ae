using System.Numerics;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Runtime.UI;

/// <summary>
/// The keyboard and gamepad focus of the whole interface: one button at a time among the buttons a
/// press at their centre would reach, so the panel on top holds it and a dimmed screen shuts out
/// the menu beneath. The walk keys, the D-pad and the stick move it to the nearest button in their
/// direction, Tab and Shift+Tab along the build order, the confirm action presses it as a click would.
/// It starts on a panel's default button and goes back to where it was when the panel closes.
/// While the joystick walks an uncovered game view the directions are the stick's and there is no focus.
/// The front end draws the ring round <see cref="Current"/> while <see cref="Visible"/>.
/// </summary>
public sealed class UiFocus
{
    const float AxisThreshold = 0.5f;
    const float RepeatDelay = 0.45f;
    const float RepeatEvery = 0.14f;
    const int HistoryLimit = 16;

    // A mouse resting on the desk still twitches by a pixel now and then; that is no use of the mouse.
    const float MouseMoveThreshold = 2f;

    readonly UiSystem ui;
    readonly List<VirtualJoystick> sticks = new(2);
    readonly List<Button> history = new(HistoryLimit);
    List<Button> candidates = new(32);
    List<Button> previous = new(32);
    readonly List<UiRect> rects = new(32);
    readonly List<Button> fresh = new(32);

    FocusMove? held;
    bool heldBeforeActive;
    float heldFor;
    Vector2 lastPointer;
    bool pointerKnown;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused button, or null when no button can take the focus.</summary>
    public Button? Current { get; private set; }

    /// <summary>False while the joystick walks the game view (no panel with buttons covers it): the directions are the stick's then, and no button is focused.</summary>
    public bool Active { get; private set; } = true;

    /// <summary>The keyboard or a gamepad was used since the mouse last moved.</summary>
    public bool KeysInUse { get; private set; }

    /// <summary>The ring shows: a focused button and the keys in use.</summary>
    public bool Visible => Active && KeysInUse && Current is not null;

    /// <summary>After a key, the D-pad or the stick moved the focus onto another button: for the focus sound.</summary>
    public event Action<Button>? Moved;

    /// <summary>The buttons that can take the focus this frame, in tab order.</summary>
    public IReadOnlyList<Button> Candidates => candidates;

    /// <summary>Puts the focus on <paramref name="button"/> when it can take it; false otherwise.</summary>
    public bool Set(Button button)
    {
        if (!candidates.Contains(button))
            return false;
        Focus(button);
        return true;
    }

    /// <summary>
    /// Where the ring goes in the last draw list: the focused button's rectangle, with the rounding of
    /// its image in window pixels; false while the ring does not show or the button is out of reach there.
    /// </summary>
    public bool Ring(out UiRect rect, out float rounding)
    {
        rect = default;
        rounding = 0f;
        if (!Visible)
            return false;
        var items = ui.DrawList;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Button != Current)
                continue;
            rect = items[i].Rect;
            rounding = (items[i].Image?.Rounding ?? 0f) * items[i].Scale;
            int hit = ui.HitTest(rect.Center);
            return hit >= 0 && UiSystem.ButtonOf(items[hit]) == Current;
        }
        return false;
    }

    /// <summary>The button <paramref name="move"/> leads to from <paramref name="from"/> this frame, or null when none lies that way.</summary>
    public Button? Neighbour(Button from, FocusMove move)
    {
        int at = candidates.IndexOf(from);
        if (at < 0)
            return null;
        int count = candidates.Count;
        if (move == FocusMove.Next)
            return candidates[(at + 1) % count];
        if (move == FocusMove.Previous)
            return candidates[(at - 1 + count) % count];
        var way = Way(move);
        var origin = rects[at];
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            if (i == at)
                continue;
            float score = Score(origin, rects[i], way);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidates[i];
            }
        }
        return best;
    }

    /// <summary>The button a panel's focus starts on: one marked default, else the one the confirm action presses, else the first the back action does not.</summary>
    public static Button? DefaultOf(IReadOnlyList<Button> buttons) => StrongDefault(buttons) ?? FirstNotBack(buttons);

    internal void Register(VirtualJoystick stick) => sticks.Add(stick);

    internal void Unregister(VirtualJoystick stick) => sticks.Remove(stick);

    /// <summary>
    /// Once per frame, after the pointer: follows the mouse, gathers the buttons, settles the focus and
    /// moves or presses it. True when the confirm action pressed the focused button (or only showed
    /// the ring), so the confirm hotkey must not press another one.
    /// </summary>
    internal bool Process(InputState input, Button? hovered, float unscaledDelta)
    {
        bool mouse = MouseUsed(input);
        Gather(input.ScreenSize);
        // The mouse moving onto a button takes the focus there; a resting pointer does not hold it.
        if (mouse && hovered is not null && candidates.Contains(hovered))
            Focus(hovered);
        Settle();

        bool shown = KeysInUse;
        if (!mouse && (input.Keys != Vector2.Zero || input.Stick != Vector2.Zero || input.Confirm || input.Back || input.Pause
            || input.Digit != 0 || input.Tab != 0))
            KeysInUse = true;

        var move = Direction(input, unscaledDelta);
        if (input.Tab != 0)
            move = input.Tab > 0 ? FocusMove.Next : FocusMove.Previous;
        if (!Active || Current is null)
            return false;
        // A first key after the mouse only shows where the focus is.
        if (move is { } step && shown && Neighbour(Current, step) is { } next && next != Current)
        {
            Focus(next);
            Moved?.Invoke(next);
        }
        if (!input.Confirm)
            return false;
        if (shown)
        {
            Current.Click();
            return true;
        }
        // With no ring to go by, the confirm key does what the hints say; without such a button it shows the ring.
        return ConfirmButton(candidates) is null;
    }

    // The mouse moved (by more than a twitch) or pressed this frame: the ring hides.
    bool MouseUsed(InputState input)
    {
        bool moved = pointerKnown && Vector2.Distance(input.Pointer, lastPointer) > MouseMoveThreshold;
        lastPointer = input.Pointer;
        pointerKnown = true;
        if (!moved && !input.PointerPressed)
            return false;
        KeysInUse = false;
        return true;
    }

    bool StickLive()
    {
        for (int i = 0; i < sticks.Count; i++)
        {
            if (sticks[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    // The topmost element that takes the pointer over the whole window (a dimmed screen), if any.
    Transform? Cover()
    {
        var items = ui.DrawList;
        var screen = ui.ScreenSize;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var r = items[i].Rect;
            if (items[i].RaycastTarget && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= screen.X && r.Y + r.Height >= screen.Y)
                return items[i].Object.Transform;
        }
        return null;
    }

    // The focus has the directions unless a live stick walks the game view: a view no full-window
    // panel covers, or one covered only by a catch with no button of its own (the play tips).
    void Gather(Vector2 screen)
    {
        (previous, candidates) = (candidates, previous);
        candidates.Clear();
        rects.Clear();
        bool stick = StickLive();
        var cover = stick ? Cover() : null;
        Active = !stick || cover is not null;
        if (!Active)
            return;
        var items = ui.DrawList;
        for (int i = 0; i < items.Length; i++)
        {
            var button = items[i].Button;
            var rect = items[i].Rect;
            var centre = rect.Center;
            if (button is null || !button.Focusable || !button.IsActiveAndEnabled || rect.Width <= 0f || rect.Height <= 0f
                || centre.X < 0f || centre.Y < 0f || centre.X >= screen.X || centre.Y >= screen.Y)
                continue;
            int hit = ui.HitTest(centre);
            if (hit < 0 || UiSystem.ButtonOf(items[hit]) != button)
                continue;
            candidates.Add(button);
            rects.Add(rect);
        }
        if (stick && !HoldsButton(cover!))
        {
            Active = false;
            candidates.Clear();
            rects.Clear();
        }
    }

    bool HoldsButton(Transform panel)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            for (var t = candidates[i].Transform; t is not null; t = t.Parent)
            {
                if (t == panel)
                    return true;
            }
        }
        return false;
    }

    // Keeps the focus where it is while it can stay; else back to where it was before the panel that
    // took it, else to the default of what just appeared.
    void Settle()
    {
        if (Current is not null && candidates.Contains(Current))
        {
            // A confirm that shows up (after a pick) asks for the focus.
            if (StrongDefault(candidates) is { } asking && asking != Current && !previous.Contains(asking))
                Focus(asking);
            return;
        }
        if (Current is not null && !Current.IsDestroyed)
            Remember(Current);
        for (int i = history.Count - 1; i >= 0; i--)
        {
            if (candidates.Contains(history[i]))
            {
                var back = history[i];
                history.RemoveRange(i, history.Count - i);
                Focus(back);
                return;
            }
        }
        fresh.Clear();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!previous.Contains(candidates[i]))
                fresh.Add(candidates[i]);
        }
        Focus(DefaultOf(fresh) ?? DefaultOf(candidates));
    }

    void Remember(Button button)
    {
        history.Remove(button);
        for (int i = history.Count - 1; i >= 0; i--)
        {
            if (history[i].IsDestroyed)
                history.RemoveAt(i);
        }
        if (history.Count == HistoryLimit)
            history.RemoveAt(0);
        history.Add(button);
    }

    void Focus(Button? button)
    {
        if (Current == button)
            return;
        if (Current is not null)
            Current.Focused = false;
        Current = button;
        if (button is not null)
            button.Focused = true;
    }

    // A push of the walk keys, the D-pad or the stick steps once, then again while held.
    FocusMove? Direction(InputState input, float unscaledDelta)
    {
        var axes = input.Keys + input.Stick;
        FocusMove? now = null;
        if (MathF.Abs(axes.X) >= MathF.Abs(axes.Y) && MathF.Abs(axes.X) > AxisThreshold)
            now = axes.X > 0f ? FocusMove.Right : FocusMove.Left;
        else if (MathF.Abs(axes.Y) > AxisThreshold)
            now = axes.Y > 0f ? FocusMove.Up : FocusMove.Down;

        if (now != held)
        {
            held = now;
            heldFor = 0f;
            // Held since the walk: the panel that just came up does not take it as a push.
            heldBeforeActive = !Active;
            return Active ? now : null;
        }
        if (now is null)
            return null;
        if (!Active)
            heldBeforeActive = true;
        if (heldBeforeActive)
            return null;
        float before = heldFor;
        heldFor += unscaledDelta;
        if (heldFor < RepeatDelay)
            return null;
        int stepsBefore = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatEvery);
        int stepsNow = (int)((heldFor - RepeatDelay) / RepeatEvery);
        return stepsNow > stepsBefore ? now : null;
    }

    static Vector2 Way(FocusMove move) => move switch
    {
        FocusMove.Up => new Vector2(0f, -1f),
        FocusMove.Down => new Vector2(0f, 1f),
        FocusMove.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    // Lower is nearer: the gap along the way, a gap across it weighs three times, and the offset of
    // the centres breaks ties, so the button straight ahead wins over a closer one off to the side.
    static float Score(UiRect from, UiRect to, Vector2 way)
    {
        if (Vector2.Dot(to.Center - from.Center, way) <= 1f)
            return float.MaxValue;
        bool across = way.X != 0f;
        float gap = across
            ? (way.X > 0f ? to.X - (from.X + from.Width) : from.X - (to.X + to.Width))
            : (way.Y > 0f ? to.Y - (from.Y + from.Height) : from.Y - (to.Y + to.Height));
        float side = across
            ? Apart(from.Y, from.Y + from.Height, to.Y, to.Y + to.Height)
            : Apart(from.X, from.X + from.Width, to.X, to.X + to.Width);
        float offset = across ? MathF.Abs(to.Center.Y - from.Center.Y) : MathF.Abs(to.Center.X - from.Center.X);
        return MathF.Max(gap, 0f) + 3f * side + 0.25f * offset;
    }

    // The gap between two intervals, 0 when they overlap.
    static float Apart(float min1, float max1, float min2, float max2) => MathF.Max(0f, MathF.Max(min2 - max1, min1 - max2));

    static Button? StrongDefault(IReadOnlyList<Button> buttons)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Default)
                return buttons[i];
        }
        return ConfirmButton(buttons);
    }

    // The topmost one, as the confirm hotkey would press it.
    static Button? ConfirmButton(IReadOnlyList<Button> buttons)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Hotkey == ButtonHotkey.Confirm && buttons[i].Interactable)
                return buttons[i];
        }
        return null;
    }

    static Button? FirstNotBack(IReadOnlyList<Button> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Hotkey != ButtonHotkey.Back)
                return buttons[i];
        }
        return buttons.Count > 0 ? buttons[0] : null;
    }
}
