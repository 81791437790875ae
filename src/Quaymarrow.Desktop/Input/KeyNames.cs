using System.Text;
using Raylib_cs;

namespace Quaymarrow.Desktop.Input;

/// <summary>What the hints call a key or a gamepad button: the word on the keycap, the gamepad's own letters.</summary>
internal static class KeyNames
{
    public static string Of(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => "Esc",
        KeyboardKey.KpEnter => "Enter",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Num " + (char)('0' + (key - KeyboardKey.Kp0)),
        KeyboardKey.Null => "",
        _ => Words(key.ToString()),
    };

    /// <summary>The names printed on the common gamepad: A B X Y on the face, LB RB LT RT on the shoulders.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Select",
        GamepadButton.Middle => "Home",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftFaceUp => "Up",
        GamepadButton.LeftFaceRight => "Right",
        GamepadButton.LeftFaceDown => "Down",
        GamepadButton.LeftFaceLeft => "Left",
        GamepadButton.LeftThumb => "LS",
        GamepadButton.RightThumb => "RS",
        _ => "",
    };

    /// <summary>What the gamepad walks with.</summary>
    public const string LeftStick = "Left stick";

    /// <summary>The walk keys up, left, down and right in one word when each is a letter ("WASD"), else their names with slashes.</summary>
    public static string Walk(string up, string left, string down, string right)
    {
        if (up.Length == 1 && left.Length == 1 && down.Length == 1 && right.Length == 1)
            return up + left + down + right;
        var names = new StringBuilder(32);
        foreach (var name in (ReadOnlySpan<string>)[up, left, down, right])
        {
            if (name.Length == 0)
                continue;
            if (names.Length > 0)
                names.Append('/');
            names.Append(name);
        }
        return names.ToString();
    }

    // "LeftBracket" reads "Left Bracket"; single words and "F11" stay as they are.
    static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
