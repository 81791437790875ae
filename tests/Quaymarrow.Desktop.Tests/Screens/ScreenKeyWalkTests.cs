using System.Globalization;
using System.Numerics;
using System.Text;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Desktop.Tests.Replay;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Tests.Screens;

/// <summary>
/// Every screen of the tour by key presses alone. On a panel the focus starts on the button the screen
/// list names as the one a player presses first, the arrows reach every button a press could reach from there, and the confirm key on each does
/// what a click on it does: the same screen and the same progress a few frames later as a click in a
/// run of its own that waited as long. In battle the keys walk the character, and the back key does
/// what a click on the button that names it does.
/// </summary>
[Collection(RunAlone.Name)]
public sealed class ScreenKeyWalkTests : IDisposable
{
    const int AfterPress = 3;
    static readonly Vector2 forward = new(0f, 1f);
    static readonly FocusMove[] arrows = [FocusMove.Up, FocusMove.Down, FocusMove.Left, FocusMove.Right];
    static readonly string[] stored =
    [
        PlayeData.GoldData, PlayeData.Level, PlayeData.CharacterLevel, PlayeData.AttackLevel, PlayeData.HpLevel, PlayeData.SonndData,
        PlayeData.ShockData, PlayeData.NoviceGuide, PlayeData.ExistenceNum,
    ];

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    public static TheoryData<string> Names => [.. ScreenList.All.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void From_the_default_the_arrows_reach_every_button_and_the_confirm_key_does_what_a_click_does(string name)
    {
        var screen = ScreenList.All.Single(s => s.Name == name);
        using var server = screen.Start.Promotion ? new SampleServer() : null;
        var run = Reach(screen, server?.BaseUrl);
        var focus = run.World.Ui.Focus;
        if (focus.Current is null)
        {
            InBattle(screen, server?.BaseUrl, run);
            return;
        }
        // The focus starts on the button the screen list names as the one a player presses first, unless
        // the way there clicked on the panel: then it is where the mouse left it.
        var expected = screen.Shows.Default(run.World);
        Assert.True(expected is not null, $"{name}: the focus is on {focus.Current.Name}, but the screen list names no {screen.Shows.ButtonName}");
        Assert.True(expected == focus.Current || Under(run.World, focus.Current),
            $"{name}: the focus starts on {focus.Current.Name}, not on the {screen.Shows.ButtonName}");
        var buttons = focus.Candidates.ToList();
        var paths = Paths(focus, buttons, expected);
        var lost = buttons.Where((_, i) => paths[i] is null).Select(b => b.Name).ToList();
        Assert.True(lost.Count == 0, $"{name}: from {expected.Name} the arrows never reach {string.Join(", ", lost)}");

        for (int i = 0; i < buttons.Count; i++)
        {
            var (keys, frames) = ByKeys(screen, server?.BaseUrl, paths[i]!, buttons[i].Name);
            var click = ByClick(screen, server?.BaseUrl, frames, i, buttons[i].Name);
            Assert.True(click == keys, $"{name}: the confirm key on {buttons[i].Name} did not do what a click does:\n{Difference(click, keys)}");
        }
    }

    // No button takes the focus in the fight: the stick, while it is on, has the keys and the D-pad,
    // and the HUD's back-key buttons are the back key's.
    void InBattle(TourScreen screen, string? url, TourRun run)
    {
        var world = run.World;
        Assert.True(BattleController._instance is { IsPlay: true }, $"{screen.Name}: no button takes the focus outside a battle");
        Assert.Empty(world.Ui.Focus.Candidates);
        if (BattleController._instance?.moveJoystic is { IsActiveAndEnabled: true } stick)
        {
            world.Input.Keys = forward;
            run.Step();
            Assert.Equal(forward, stick.Direction);
            world.Input.Keys = Vector2.Zero;
            world.Input.Stick = new Vector2(1f, 0f); // what the host reads from the D-pad
            run.Step();
            Assert.Equal(new Vector2(1f, 0f), stick.Direction);
            Assert.Null(world.Ui.Focus.Current);
        }

        var hud = Reachable(Reach(screen, url).World).Where(b => b.Hotkey == ButtonHotkey.Back).Select(b => b.Name).ToList();
        foreach (var button in hud)
        {
            var again = Reach(screen, url);
            again.Step();
            again.World.Input.Back = true;
            again.Step();
            var keys = After(again);
            var click = ByClick(screen, url, 0, hud.IndexOf(button), button, back: true);
            Assert.True(click == keys, $"{screen.Name}: the back key did not do what a click on {button} does:\n{Difference(click, keys)}");
        }
    }

    TourRun Reach(TourScreen screen, string? url)
    {
        var setup = new TourSetup(1, new MemoryLog(), KeyboardLabels.Default, folder, url) { Bindings = new Rebinding(KeyMap.Default()) };
        var run = TourRun.Start(screen, setup);
        run.Finish();
        Assert.True(run.Missed is null, $"{screen.Name}: not reached: {run.Missed}");
        run.Step(); // the focus settles on what the last frame showed
        return run;
    }

    // From the default, shows the ring if it hides, walks the path, then the confirm key; the fingerprint and the frames before the press.
    (string Fingerprint, int Frames) ByKeys(TourScreen screen, string? url, List<FocusMove> path, string button)
    {
        var run = Reach(screen, url);
        var input = run.World.Input;
        var focus = run.World.Ui.Focus;
        Assert.True(focus.Set(screen.Shows.Default(run.World)!));
        int frames = 0;
        if (!focus.Visible)
        {
            input.Tab = 1;
            run.Step();
            frames++;
        }
        foreach (var move in path)
        {
            input.Keys = move switch
            {
                FocusMove.Up => forward,
                FocusMove.Down => -forward,
                FocusMove.Left => new Vector2(-1f, 0f),
                _ => new Vector2(1f, 0f),
            };
            run.Step();
            input.Keys = Vector2.Zero;
            run.Step();
            frames += 2;
        }
        Assert.Equal(button, focus.Current?.Name);
        Assert.True(focus.Visible);
        run.Step();
        input.Confirm = true;
        run.Step();
        return (After(run), frames);
    }

    // Waits as long as the keys took, then a press at the button's centre and the release.
    string ByClick(TourScreen screen, string? url, int frames, int index, string button, bool back = false)
    {
        var run = Reach(screen, url);
        for (int i = 0; i < frames; i++)
            run.Step();
        var buttons = back ? Reachable(run.World).Where(b => b.Hotkey == ButtonHotkey.Back).ToList() : [.. run.World.Ui.Focus.Candidates];
        Assert.Equal(button, buttons[index].Name);
        var centre = run.World.Ui.ScreenRect(buttons[index].GetComponent<RectTransform>()!).Center;
        run.World.Input.SetPointer(centre, true);
        run.Step();
        run.World.Input.SetPointer(centre, false);
        run.Step();
        return After(run);
    }

    // What a press changed, a few frames on: the stored progress, the time, the host's requests, everything on screen.
    static string After(TourRun run)
    {
        for (int i = 0; i < AfterPress; i++)
            run.Step();
        var world = run.World;
        var text = new StringBuilder();
        foreach (var key in stored)
            text.Append(key).Append(" = ").Append(world.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("time scale ").Append(world.Time.TimeScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (world.Platform is TourPlatform { LinksAsked: > 0 } platform)
            text.Append("links asked ").Append(platform.LinksAsked.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (world.FindFirst<PausePanel>(includeInactive: true) is { QuitRequested: true })
            text.Append("quit asked\n");
        if (world.Input.Bindings is { Capturing: true } bindings)
            text.Append("waits for a key for ").Append(bindings.CaptureAction).Append(' ').Append(bindings.CaptureSlot).Append('\n');
        foreach (var item in world.Ui.BuildDrawList())
        {
            text.Append(item.Object.Name);
            if (item.Text is { } label)
                text.Append(" \"").Append(label.Text).Append('"');
            text.Append('\n');
        }
        return text.ToString();
    }

    // The shortest way by arrows from one button to each of the others; null where there is none.
    static List<FocusMove>?[] Paths(UiFocus focus, List<Button> buttons, Button from)
    {
        var paths = new List<FocusMove>?[buttons.Count];
        int start = buttons.IndexOf(from);
        paths[start] = [];
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            foreach (var move in arrows)
            {
                if (focus.Neighbour(buttons[at], move) is not { } next)
                    continue;
                int to = buttons.IndexOf(next);
                if (paths[to] is null)
                {
                    paths[to] = [.. paths[at]!, move];
                    queue.Enqueue(to);
                }
            }
        }
        return paths;
    }

    // The pointer rests on the button.
    static bool Under(World world, Button button) =>
        world.Ui.ScreenRect(button.GetComponent<RectTransform>()!).Contains(world.Input.Pointer);

    // The buttons a press at their centre reaches, in draw order.
    static List<Button> Reachable(World world)
    {
        var ui = world.Ui;
        var items = ui.BuildDrawList();
        var found = new List<Button>();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Button is not { IsActiveAndEnabled: true } button || found.Contains(button))
                continue;
            int hit = ui.HitTest(items[i].Rect.Center);
            for (var t = hit >= 0 ? items[hit].Object.Transform : null; t is not null; t = t.Parent)
            {
                if (t == button.Transform)
                {
                    found.Add(button);
                    break;
                }
            }
        }
        return found;
    }

    static string Difference(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        var lines = new StringBuilder();
        foreach (var line in a.Except(b))
            lines.Append("  click only: ").Append(line).Append('\n');
        foreach (var line in b.Except(a))
            lines.Append("  keys only:  ").Append(line).Append('\n');
        return lines.Length > 0 ? lines.ToString() : "  (the same lines in another order)";
    }
}
