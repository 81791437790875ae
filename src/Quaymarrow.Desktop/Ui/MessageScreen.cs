using System.Numerics;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// A window with one message and "press any key to quit", for a fault found before the game can
/// start. It stays until a key, a click or a gamepad button, or the window is closed (or --frames runs out).
/// </summary>
internal static class MessageScreen
{
    const string Hint = "Press any key to quit";
    static readonly RColor background = new(22, 34, 46, 255);
    static readonly RColor accent = new(215, 38, 61, 255);
    static readonly RColor textColor = new(244, 241, 234, 255);

    public static void Show(string title, string message, LaunchOptions options, ILog log)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quaymarrow");
        // The message is already on stderr; without a window there is nothing more to show.
        if (!Raylib.IsWindowReady())
            return;
        WindowIcon.Set();
        Raylib.SetExitKey(KeyboardKey.Null);
        var fonts = new FontSet(FontSet.DefaultFolder);
        var text = new TextPainter(fonts);
        object titleKey = new(), messageKey = new(), hintKey = new();
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            float scale = MathF.Min(screen.X / 1280f, screen.Y / 720f);
            var box = new Vector2(960f, 320f) * scale;
            var min = (screen - box) * 0.5f;
            bool last = options.Frames is { } limit && frame + 1 >= limit;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.DrawRectangleV(min - new Vector2(0f, 24f * scale), new Vector2(box.X, 6f * scale), accent);
            text.Draw(titleKey, title, true, 44f * scale, min, new Vector2(box.X, 60f * scale), 0, textColor, wrap: false);
            text.Draw(messageKey, message, false, 24f * scale, min + new Vector2(0f, 80f * scale), new Vector2(box.X, 180f * scale), 0, textColor, wrap: true);
            text.Draw(hintKey, Hint, true, 24f * scale, min + new Vector2(0f, 280f * scale), new Vector2(box.X, 32f * scale), 0, accent, wrap: false);
            if (last && options.Screenshot is { } path)
                Screenshot.Save(path, log);
            Input.CaptureKeys.Hold();
            Raylib.EndDrawing();
            if (last || AnyPress())
                break;
        }
        fonts.Dispose();
        Raylib.CloseWindow();
    }

    static bool AnyPress() =>
        Raylib.GetKeyPressed() != 0
        || Raylib.IsMouseButtonPressed(MouseButton.Left)
        || Raylib.IsMouseButtonPressed(MouseButton.Right)
        || Raylib.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;
}
