using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;
using StbImageSharp;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>
/// The real game in a window, played with the keyboard alone: X key events through the virtual
/// display, no mouse. What each key did is read from the stored progress and from the pictures the
/// game's own screenshot key takes.
/// </summary>
[Collection(Screens.RunAlone.Name)]
public sealed class KeysOnlyWindowTests : IDisposable
{
    static readonly TimeSpan wait = TimeSpan.FromSeconds(60);

    // Window pixels at 1280x720: inside the Play button, and on the ring's band just left of the settings gear.
    static readonly (int X, int Y) play = (930, 640);
    static readonly (int X, int Y)[] ringLeftOfGear = [(1172, 44), (1173, 50), (1174, 56)];
    static readonly (int X, int Y)[] ringLeftOfPlay = [(880, 600), (881, 628), (882, 650)];

    static readonly (FocusMove Move, string Key)[] arrows =
        [(FocusMove.Up, "Up"), (FocusMove.Down, "Down"), (FocusMove.Left, "Left"), (FocusMove.Right, "Right")];

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void From_the_main_menu_the_keys_alone_buy_an_upgrade_turn_the_sound_off_and_come_back_to_the_menu()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // A returning player on level 2 with gold to spend.
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            """{ "ints": { "Level": 2, "NoviceGuide": 1, "Gold": 1250, "CharacterLevel": 1, "NextLevelNum": 6 }, "strings": {} }""");
        var run = Path.Combine(folder, "run");
        Directory.CreateDirectory(run);
        using var game = WindowedApp.Start(run, ["--data-dir", data]);
        game.Diagnose = () => Tail(Path.Combine(data, "quaymarrow.log")) + "\n" + Tail(Path.Combine(data, "prefs.json"));
        game.WaitForWindow(wait);

        // The screenshot key until a picture shows the menu's Play button.
        int shots = 0;
        game.Until(() => Shot(game, data, ref shots) is { } picture && IsPlay(picture, play), wait, "the main menu");

        // The ways between buttons are the game's own: worked out on the same screens headless, then typed.
        // Tab first: with no key pressed yet it only shows the ring, on Play.
        game.Keys(["Tab", .. KeysTo("menu", "Play", "TeammateBut"), "Return"]);
        game.Until(() => Stored(data, "CharacterLevel") == 2 && Stored(data, "Gold") == 1235, wait, "a squad member bought");

        // On to the settings gear; the settings panel opens on Controls (the button Enter presses there).
        game.Keys([.. KeysTo("menu", "TeammateBut", "SetBut"), "Return"]);
        game.Until(() => Shot(game, data, ref shots) is { } picture && !IsPlay(picture, play), wait, "the settings panel over the menu");
        game.Keys([.. KeysTo("settings", "Controls", "Sonnd"), "Return"]);
        game.Until(() => Stored(data, "Sonnd") == 1, wait, "the sound switched off");

        // Back closes the panel, and the focus is on the gear again, not on Play.
        game.Keys("BackSpace");
        byte[]? menu = null;
        game.Until(() => (menu = Shot(game, data, ref shots)) is { } picture && IsPlay(picture, play), wait, "the menu again");
        Assert.True(Gold(menu!, ringLeftOfGear), "no focus ring round the settings gear");
        Assert.False(Gold(menu!, ringLeftOfPlay), "the focus ring is on Play");
        Assert.Equal(1, Stored(data, "Sonnd"));
        Assert.Equal(2, Stored(data, "CharacterLevel"));

        // Esc opens the pause card, Q on it quits.
        game.LastKeys("Escape", "q");
        Assert.Equal(0, game.WaitForExit(wait));
    }

    // The arrow keys from one button to another on a screen of the tour, by the game's focus, headless.
    string[] KeysTo(string screenName, string from, string to)
    {
        var screen = ScreenList.All.Single(s => s.Name == screenName);
        var run = TourRun.Start(screen, new TourSetup(1, new MemoryLog(), KeyboardLabels.Default, Path.Combine(folder, "tour"), null));
        run.Finish();
        run.Step();
        var focus = run.World.Ui.Focus;
        var buttons = focus.Candidates.ToList();
        int start = buttons.FindIndex(b => b.Name == from), goal = buttons.FindIndex(b => b.Name == to);
        Assert.True(start >= 0 && goal >= 0, $"{screenName}: no {from} or no {to} among {string.Join(", ", buttons.Select(b => b.Name))}");
        var ways = new string?[buttons.Count];
        ways[start] = "";
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            foreach (var (move, key) in arrows)
            {
                if (focus.Neighbour(buttons[at], move) is { } next && buttons.IndexOf(next) is var i && ways[i] is null)
                {
                    ways[i] = ways[at] + " " + key;
                    queue.Enqueue(i);
                }
            }
        }
        Assert.True(ways[goal] is not null, $"{screenName}: the arrows lead from {from} nowhere near {to}");
        return ways[goal]!.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    // Presses the screenshot key and reads the picture it saves (RGB, 1280x720), or null while none came yet.
    static byte[]? Shot(WindowedApp game, string data, ref int taken)
    {
        var shots = Path.Combine(data, ScreenshotKey.FolderName);
        int before = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").Length : 0;
        if (before == taken)
            game.Keys("F12");
        var files = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png") : [];
        if (files.Length <= taken)
            return null;
        var newest = files.OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).Last();
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(newest), ColorComponents.RedGreenBlue);
            taken = files.Length;
            return image.Width == 1280 && image.Height == 720 ? image.Data : null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            return null; // still being written
        }
    }

    static (int R, int G, int B) At(byte[] rgb, (int X, int Y) p)
    {
        int i = (p.Y * 1280 + p.X) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    // The squad teal of the Play button, undimmed.
    static bool IsPlay(byte[] rgb, (int X, int Y) p)
    {
        var (r, g, b) = At(rgb, p);
        return r < 90 && g > 150 && b > 130;
    }

    static bool Gold(byte[] rgb, (int X, int Y)[] points) =>
        points.Any(p => At(rgb, p) is var (r, g, b) && r > 200 && g > 140 && b < 90);

    static string Tail(string file) => File.Exists(file) ? string.Join('\n', File.ReadAllLines(file).TakeLast(25)) : "(no " + Path.GetFileName(file) + ")";

    static int Stored(string data, string key)
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return -1; // between the write and the rename
        }
    }
}
