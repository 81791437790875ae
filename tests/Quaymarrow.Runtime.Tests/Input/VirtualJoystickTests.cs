/*
 * Drives a VirtualJoystick through a test scene and compares the events it raises, written as
 * text, with an exact list. Input comes from keys, an analogue stick or a pointer drag, and the
 * tests fix which one wins, how each becomes a direction and when the end event fires. The order
 * and number of scene calls matter, because a held joystick raises a move on every frame, even
 * when nothing has changed.
 */
using System.Numerics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Tests.UI;

namespace Quaymarrow.Runtime.Tests.Input;

public class VirtualJoystickTests
{
    readonly Rig rig = new();
    UiScene Scene => rig.Scene;
    VirtualJoystick Stick => rig.Stick;
    List<string> Events => rig.Events;
    InputState Input => rig.Scene.Input;

    /// <summary>A joystick in its own world whose events are written as text.</summary>
    sealed class Rig
    {
        /// <summary>
        /// Both handlers are attached before any frame runs, so the list holds every event from the
        /// first one on.
        /// </summary>
        public Rig(float width = 1280f, float height = 720f)
        {
            Scene = new UiScene(width, height);
            Stick = new GameObject(Scene.World, "moveJoystick").AddComponent<VirtualJoystick>();
            Stick.OnMove += v => Events.Add($"move {v.X + 0f:0.00},{v.Y + 0f:0.00}"); // + 0 drops the sign of -0
            Stick.OnMoveEnd += () => Events.Add("end");
        }

        public UiScene Scene { get; }
        public VirtualJoystick Stick { get; }
        public List<string> Events { get; } = new();
    }

    [Fact]
    public void Keys_move_every_frame_while_held_normalised_on_diagonals_and_end_once()
    {
        Input.Keys = new(1, 0);
        Scene.Step(2);
        Input.Keys = new(-1, 1);
        Scene.Step();
        // The keys (-1, 1) have length √2, so each part is scaled to about 0.71. This is read
        // before the keys are let go, as the direction then returns to zero.
        Assert.Equal(new Vector2(-MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), Stick.Direction);
        Input.Keys = Vector2.Zero;
        // Three idle frames follow, yet only the first may raise the end event.
        Scene.Step(3);

        Assert.Equal(["move 1.00,0.00", "move 1.00,0.00", "move -0.71,0.71", "end"], Events);
        Assert.Equal(Vector2.Zero, Stick.Direction);
    }

    [Theory]
    // reference window: the radius is 90 pixels
    [InlineData(1280, 720, 90)]
    // larger window: the radius grows with the canvas scale
    [InlineData(1920, 1080, 135)]
    public void A_drag_on_the_game_view_steers_by_its_offset_over_the_radius(float width, float height, float radius)
    {
        // The window size is a parameter here, so the shared rig cannot be used. At 1920 wide the
        // canvas scale is 1920 / 1280 = 1.5, and 90 * 1.5 gives 135.
        var t = new Rig(width, height);
        var origin = new Vector2(width * 0.5f, height * 0.5f);

        t.Scene.Press(origin.X, origin.Y);
        Assert.Equal(origin, t.Stick.DragOrigin);
        t.Scene.Drag(origin.X + radius * 0.5f, origin.Y);
        t.Scene.Drag(origin.X, origin.Y - radius * 3f); // screen up is forward, clamped to length 1
        // With a radius of 90 this is 27 pixels left and 36 down, giving (-0.30, -0.40). Its
        // length is 0.5, so no clamping applies, and y changes sign because screen y grows
        // downwards.
        t.Scene.Drag(origin.X - radius * 0.3f, origin.Y + radius * 0.4f);
        t.Scene.Release(origin.X, origin.Y);

        Assert.Equal(["move 0.00,0.00", "move 0.50,0.00", "move 0.00,1.00", "move -0.30,-0.40", "end"], t.Events);
        Assert.Null(t.Stick.DragOrigin);
    }

    [Fact]
    public void A_drag_held_at_its_origin_keeps_raising_the_zero_vector()
    {
        Scene.Press(300, 300);
        Scene.Drag(300, 300);
        Scene.Drag(300, 300);

        Assert.Equal(["move 0.00,0.00", "move 0.00,0.00", "move 0.00,0.00"], Events);
        Assert.True(Stick.IsHeld);
    }

    [Fact]
    public void The_drag_wins_over_the_stick_and_the_stick_over_the_keys()
    {
        Input.Keys = new(1, 0);
        // The stick's half deflection is kept as 0.50, not stretched to full length, and its y is
        // not flipped as a drag's is.
        Input.Stick = new(0, -0.5f);
        Scene.Step();
        Scene.Press(300, 300);
        // 45 pixels up over a radius of 90 gives 0.50 forward.
        Scene.Drag(300, 255);
        Scene.Release(300, 255); // back to the stick: still held, no end
        Input.Stick = Vector2.Zero;
        Scene.Step();
        Input.Keys = Vector2.Zero;
        Scene.Step();

        Assert.Equal(["move 0.00,-0.50", "move 0.00,0.00", "move 0.00,0.50", "move 0.00,-0.50", "move 1.00,0.00", "end"], Events);
    }

    [Fact]
    public void A_press_on_a_button_does_not_start_a_drag()
    {
        var canvas = Scene.Canvas();
        Scene.Button(canvas, "Pause", 1180, 20, 80, 80);
        // The point lies inside the 80 by 80 button at (1180, 20), and where the press begins
        // decides whether it can steer.
        Scene.Press(1200, 40);
        Scene.Drag(900, 300); // dragging off the button is still not a drag

        Assert.Empty(Events);
        Assert.Null(Stick.DragOrigin);
        Scene.Release(900, 300);
        Assert.Empty(Events);
    }

    [Fact]
    public void Disabling_while_held_ends_once_and_leaves_no_stale_drag()
    {
        Scene.Press(300, 300);
        Scene.Drag(345, 300);
        // The end event must come from this assignment itself, since no frame runs before the
        // check.
        Stick.Enabled = false;
        Assert.Equal(["move 0.00,0.00", "move 0.50,0.00", "end"], Events);
        Assert.Equal(Vector2.Zero, Stick.Direction);
        Assert.Null(Stick.DragOrigin);

        Input.Keys = new(0, 1);
        Scene.Drag(390, 300); // a disabled joystick raises nothing
        // Cleared before enabling, or the held key would raise a move of its own and the final
        // count could not show that the old drag stayed dead.
        Input.Keys = Vector2.Zero;
        Stick.Enabled = true;
        Scene.Drag(390, 300); // the old press is not picked up again
        Scene.Release(390, 300);

        Assert.Equal(3, Events.Count);
        Stick.Enabled = false; // disabling while released raises nothing
        Assert.Equal(3, Events.Count);
    }
}
