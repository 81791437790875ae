using System.Numerics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Runtime.Tests.UI;

public class UiFocusTests
{
    static readonly Vector2 right = new(1f, 0f), left = new(-1f, 0f), up = new(0f, 1f), down = new(0f, -1f);

    // A panel of three by three buttons, "A1" top left to "C3" bottom right, 100 wide with gaps of 50.
    static (UiScene Scene, Dictionary<string, Button> Buttons, List<string> Clicks) Grid()
    {
        var scene = new UiScene();
        var clicks = new List<string>();
        var canvas = scene.Canvas();
        var buttons = new Dictionary<string, Button>();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                string name = $"{(char)('A' + row)}{column + 1}";
                buttons[name] = scene.Button(canvas, name, 100 + column * 150, 100 + row * 150, 100, 100, clicks);
            }
        }
        scene.Step();
        return (scene, buttons, clicks);
    }

    static void Tap(UiScene scene, Vector2 keys)
    {
        scene.Input.Keys = keys;
        scene.Step();
        scene.Input.Keys = Vector2.Zero;
        scene.Step();
    }

    static void Confirm(UiScene scene)
    {
        scene.Input.Confirm = true;
        scene.Step();
    }

    static string? Focused(UiScene scene) => scene.World.Ui.Focus.Current?.Name;

    [Theory]
    // the nearest button straight that way wins over a nearer one off to the side
    [InlineData("B2", 1, 0, "B3")]
    [InlineData("B2", -1, 0, "B1")]
    [InlineData("B2", 0, 1, "A2")]
    [InlineData("B2", 0, -1, "C2")]
    // at an edge nothing lies that way: the focus stays
    [InlineData("A3", 1, 0, "A3")]
    [InlineData("C1", 0, -1, "C1")]
    public void The_walk_keys_move_the_focus_to_the_nearest_button_in_their_direction(string from, float x, float y, string expected)
    {
        var (scene, buttons, _) = Grid();
        Assert.True(scene.World.Ui.Focus.Set(buttons[from]));
        Tap(scene, right); // the first key shows the ring where the focus is, and goes nowhere
        Assert.Equal(from, Focused(scene));

        Tap(scene, new Vector2(x, y));

        Assert.Equal(expected, Focused(scene));
        Assert.True(scene.World.Ui.Focus.Visible);
        Assert.True(buttons[expected].Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_step_through_in_build_order_and_wrap_round()
    {
        var (scene, _, _) = Grid();
        var seen = new List<string?>();
        scene.Input.Tab = 1;
        scene.Step(); // shows the ring on the first button
        for (int i = 0; i < 9; i++)
        {
            seen.Add(Focused(scene));
            scene.Input.Tab = 1;
            scene.Step();
        }
        scene.Input.Tab = -1;
        scene.Step();

        Assert.Equal(["A1", "A2", "A3", "B1", "B2", "B3", "C1", "C2", "C3"], seen);
        Assert.Equal("C3", Focused(scene));
    }

    [Theory]
    // a button marked default wins, then the one the confirm key presses, then the first the back key does not
    [InlineData("default", "Marked")]
    [InlineData("confirm", "Confirm")]
    [InlineData("plain", "Second")]
    public void A_panel_starts_on_its_default_button(string kind, string expected)
    {
        var scene = new UiScene();
        var canvas = scene.Canvas();
        scene.Button(canvas, "First", 0, 0, 80, 40).Hotkey = ButtonHotkey.Back;
        scene.Button(canvas, "Second", 100, 0, 80, 40);
        var confirm = scene.Button(canvas, "Confirm", 200, 0, 80, 40);
        var marked = scene.Button(canvas, "Marked", 300, 0, 80, 40);
        if (kind != "plain")
            confirm.Hotkey = ButtonHotkey.Confirm;
        marked.Default = kind == "default";

        scene.Step();

        Assert.Equal(expected, Focused(scene));
        Assert.False(scene.World.Ui.Focus.Visible); // no key pressed yet
    }

    [Fact]
    public void Confirm_presses_the_focused_button_once_the_ring_shows_and_the_hinted_one_before()
    {
        var (scene, buttons, clicks) = Grid();
        buttons["C3"].Hotkey = ButtonHotkey.Confirm;
        scene.Step();
        scene.World.Ui.Focus.Set(buttons["A1"]);

        Confirm(scene); // no ring yet: Enter does what the hint on C3 says, and the focus goes there
        Assert.Equal("C3", Focused(scene));
        scene.World.Ui.Focus.Set(buttons["A1"]);
        Confirm(scene); // the ring shows now, on A1
        Tap(scene, right);
        Confirm(scene);
        scene.Button(scene.Canvas("Greyed"), "Off", 900, 600, 80, 40, clicks).Interactable = false;
        scene.Step();
        Tap(scene, down);
        Tap(scene, down);
        Tap(scene, right);
        Tap(scene, right);
        Tap(scene, right);
        Confirm(scene); // a greyed button takes the focus, and does nothing, as a click on it would

        Assert.Equal("Off", Focused(scene));
        Assert.Equal(["C3", "A1", "A2"], clicks);
    }

    [Fact]
    public void A_panel_on_top_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        var (scene, buttons, clicks) = Grid();
        var dialog = scene.Canvas("Dialog", sortingOrder: 1);
        scene.Image(dialog, "Dim", 0, 0, 1280, 720);
        var ok = scene.Button(dialog, "Ok", 600, 300, 120, 60, clicks);
        ok.Hotkey = ButtonHotkey.Confirm;
        var inner = scene.Canvas("Inner", sortingOrder: 2);
        scene.Image(inner, "Dim", 0, 0, 1280, 720);
        var back = scene.Button(inner, "Back", 600, 500, 120, 60, clicks);
        back.Hotkey = ButtonHotkey.Back;
        back.AddListener(() => inner.GameObject.SetActive(false));
        ok.AddListener(() => dialog.GameObject.SetActive(false));
        dialog.GameObject.SetActive(false);
        inner.GameObject.SetActive(false);
        scene.Step();
        scene.World.Ui.Focus.Set(buttons["B2"]);
        Tap(scene, down);

        dialog.GameObject.SetActive(true);
        scene.Step();
        Assert.Equal("Ok", Focused(scene));
        Assert.DoesNotContain(buttons["A1"], scene.World.Ui.Focus.Candidates); // the dim shuts out the panel beneath
        inner.GameObject.SetActive(true);
        scene.Step();
        Assert.Equal("Back", Focused(scene));
        scene.Input.Back = true;
        scene.Step();
        scene.Step();
        Assert.Equal("Ok", Focused(scene));
        Confirm(scene);
        scene.Step();

        Assert.Equal("B2", Focused(scene));
        Assert.Equal(["Back", "Ok"], clicks);
    }

    [Fact]
    public void The_moving_mouse_takes_the_focus_to_the_button_it_hovers_and_hides_the_ring_a_resting_one_does_not()
    {
        var (scene, buttons, _) = Grid();
        Tap(scene, right);
        Assert.True(scene.World.Ui.Focus.Visible);

        scene.PointerFrame(new Vector2(430, 430), down: false); // over C3
        Assert.Equal("C3", Focused(scene));
        Assert.False(scene.World.Ui.Focus.Visible);
        Tap(scene, left);
        Assert.Equal("C3", Focused(scene)); // the first key after the mouse only shows the ring
        Tap(scene, left);
        Assert.Equal("C2", Focused(scene));

        // A panel that opens under the resting pointer starts on its own default all the same.
        var dialog = scene.Canvas("Dialog", sortingOrder: 1);
        scene.Image(dialog, "Dim", 0, 0, 1280, 720);
        scene.Button(dialog, "Under", 400, 400, 100, 100);
        scene.Button(dialog, "Ok", 700, 400, 100, 100).Hotkey = ButtonHotkey.Confirm;
        scene.Step();
        Assert.Equal("Ok", Focused(scene));
        Assert.False(buttons["C2"].Focused);
    }

    [Fact]
    public void A_held_direction_steps_again_after_a_moment_even_while_the_game_stands_still()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas();
        for (int i = 0; i < 8; i++)
            scene.Button(canvas, "B" + i, 10 + i * 150, 300, 100, 60);
        scene.Step();
        Tap(scene, right);
        scene.World.Time.TimeScale = 0f;

        scene.Input.Keys = right;
        scene.Step(); // one step at once
        Assert.Equal("B1", Focused(scene));
        scene.Step(20); // a third of a second: no repeat yet
        Assert.Equal("B1", Focused(scene));
        scene.Step(30); // then one every 0.14 s
        scene.Input.Keys = Vector2.Zero;
        scene.Step();

        Assert.Equal("B4", Focused(scene));
    }

    [Fact]
    public void While_the_stick_walks_the_game_view_the_keys_are_its_own_and_a_panel_with_buttons_takes_them()
    {
        var scene = new UiScene();
        // The HUD over everything, as the battle's is.
        var hud = scene.Canvas("Hud", sortingOrder: 3);
        var close = scene.Button(hud, "Close", 1180, 20, 80, 80);
        var stick = new GameObject(scene.World, "moveJoystick").AddComponent<VirtualJoystick>();
        // The play tips: a catch over the whole window with no button on it.
        var tips = scene.Canvas("Tips", sortingOrder: 1);
        scene.Image(tips, "Catch", 0, 0, 1280, 720);
        // A dimmed screen holding its buttons, as the game builds its panels.
        var panel = scene.Canvas("Panel", sortingOrder: 2);
        var dim = scene.Image(panel, "Dim", 0, 0, 1280, 720);
        scene.Button(dim, "Pick", 500, 300, 200, 100);
        panel.GameObject.SetActive(false);
        scene.Step();

        scene.Input.Keys = right;
        scene.Step();
        Assert.False(scene.World.Ui.Focus.Active);
        Assert.Null(scene.World.Ui.Focus.Current);
        Assert.Equal(right, stick.Direction);
        Assert.False(close.Focused);

        panel.GameObject.SetActive(true);
        scene.Step();
        Assert.True(scene.World.Ui.Focus.Active);
        Assert.Equal("Pick", Focused(scene));
        Assert.Equal(Vector2.Zero, stick.Direction);

        stick.Enabled = false;
        panel.GameObject.SetActive(false);
        tips.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal("Close", Focused(scene)); // no stick: the HUD's buttons take the focus
    }

    [Fact]
    public void A_walk_key_held_when_a_panel_comes_up_moves_nothing_until_it_is_let_go()
    {
        var scene = new UiScene();
        var stick = new GameObject(scene.World, "moveJoystick").AddComponent<VirtualJoystick>();
        var panel = scene.Canvas("Panel");
        var dim = scene.Image(panel, "Dim", 0, 0, 1280, 720);
        scene.Button(dim, "Close", 500, 300, 100, 100).Hotkey = ButtonHotkey.Confirm;
        scene.Button(dim, "Video", 500, 100, 100, 100);
        panel.GameObject.SetActive(false);
        scene.Step();
        scene.Input.Keys = up;
        scene.Step(5);

        panel.GameObject.SetActive(true);
        stick.Enabled = false;
        scene.Step(60);
        Assert.Equal("Close", Focused(scene));
        scene.Input.Keys = Vector2.Zero;
        scene.Step();
        Tap(scene, up);

        Assert.Equal("Video", Focused(scene));
    }

    [Fact]
    public void A_confirm_button_that_shows_up_on_the_panel_takes_the_focus()
    {
        var (scene, buttons, _) = Grid();
        var canvas = scene.Canvas("Late", sortingOrder: 1);
        var confirm = scene.Button(canvas, "Confirm", 900, 600, 120, 60);
        confirm.Hotkey = ButtonHotkey.Confirm;
        confirm.GameObject.SetActive(false);
        buttons["A1"].AddListener(() => confirm.GameObject.SetActive(true));
        scene.Step();
        Tap(scene, right);
        Assert.Equal("A1", Focused(scene));

        Confirm(scene);
        scene.Step();

        Assert.Equal("Confirm", Focused(scene));
    }
}
