/*
 * Paints the pause screen and reads the mouse in the same Draw call, so the button has no state of
 * its own between frames. Only the composed strings, the label version they were built from and
 * the text keys are kept. The resume and quit keys are named here but not read, and the caller
 * acts on the returned click.
 */
using System.Numerics;
using Quaymarrow.Runtime.Input;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>The pause screen over the frozen game: a title, a hint and a Quit button (or the quit key).</summary>
internal sealed class PauseOverlay(TextPainter text, IInputLabels labels)
{
    const string QuitLabel = "Quit";
    static readonly RColor dim = new(12, 16, 28, 150);
    static readonly RColor buttonColor = new(215, 38, 61, 255);

    readonly TextPainter text = text;
    readonly IInputLabels labels = labels;
    readonly object titleKey = new(), quitKey = new(), hintKey = new();
    string title = "", hint = "";
    int namedVersion = -1;

    /// <summary>Draws the overlay; true when the Quit button was clicked this frame.</summary>
    public bool Draw(Vector2 screen, float scale)
    {
        // Strings are joined again only when the label version changes, not on every frame.
        if (namedVersion != labels.Version)
        {
            namedVersion = labels.Version;
            title = "Paused \u2014 " + labels.Label(InputAction.Pause) + " to resume";
            hint = labels.Label(InputAction.Quit) + ": Quit";
        }
        Raylib.DrawRectangleV(Vector2.Zero, screen, dim);
        var centre = screen * 0.5f;
        text.Draw(titleKey, title, true, 44f * scale, centre - new Vector2(0f, 70f * scale), Vector2.Zero, 1, RColor.White, wrap: false);

        var size = new Vector2(220f, 64f) * scale;
        var min = centre + new Vector2(-size.X * 0.5f, 10f * scale);
        var mouse = Raylib.GetMousePosition();
        // At scale 1 in a 1280 by 720 window the button covers x from 530 up to 750 and y from 370
        // up to 434, far edges excluded.
        bool over = mouse.X >= min.X && mouse.X < min.X + size.X && mouse.Y >= min.Y && mouse.Y < min.Y + size.Y;
        bool down = over && Raylib.IsMouseButtonDown(MouseButton.Left);
        // A held button shrinks by 5% about its centre, 220 to 209 wide with 5.5 off each side;
        // the hit test keeps the full size.
        var drawMin = down ? min + size * 0.025f : min;
        var drawSize = down ? size * 0.95f : size;
        var color = over ? Rendering.Colors.Shade(buttonColor, 1.14f) : buttonColor;
        Raylib.DrawRectangleRounded(new Rectangle(drawMin, drawSize), 0.35f, 8, color);
        text.Draw(quitKey, QuitLabel, true, 30f * scale, drawMin, drawSize, 1, RColor.White, wrap: false);
        text.Draw(hintKey, hint, false, 20f * scale, min + new Vector2(0f, size.Y + 14f * scale), new Vector2(size.X, 24f * scale), 1,
            new RColor(220, 225, 235, 255), wrap: false);
        // A click counts on release, so dragging off the button first cancels it.
        return over && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }
}
