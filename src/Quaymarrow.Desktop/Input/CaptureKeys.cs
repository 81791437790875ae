using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>
/// raylib saves a screenshot on F12, and records a GIF on Ctrl+F12, into the working folder (the
/// install folder when started from the menu), whatever the game's bindings. It looks for a fresh
/// press of F12 after the frame's input is polled; holding F12 down in its key table just before
/// then means it never sees one. The game reads F12 from the queue of pressed keys instead.
/// </summary>
internal static class CaptureKeys
{
    public const KeyboardKey Key = KeyboardKey.F12;

    // raylib's event kind "key down" (its automation events), which sets the key's state.
    const uint KeyDownEvent = 2;

    /// <summary>Just before EndDrawing, every frame a window is open.</summary>
    public static unsafe void Hold()
    {
        var hold = new AutomationEvent { Type = KeyDownEvent };
        hold.Params[0] = (int)Key;
        Raylib.PlayAutomationEvent(hold);
    }
}
