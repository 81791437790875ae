/*
 * Takes one InputState through three frames to pin down how SetPointer derives the pressed and
 * released edges. Edges pile up until EndFrame clears them, while PointerDown follows the latest
 * call.
 */
using System.Numerics;
using Quaymarrow.Runtime.Input;

namespace Quaymarrow.Runtime.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Setting_the_pointer_derives_the_edges_and_keeps_a_tap_shorter_than_a_frame()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(5, 5), down: true);
        Assert.True(input.PointerPressed && input.PointerDown && !input.PointerReleased);
        input.EndFrame();

        input.SetPointer(new Vector2(6, 6), down: true);
        Assert.False(input.PointerPressed); // held, not pressed again
        input.EndFrame();

        // The frame starts held and ends up, so comparing only those two states would miss the
        // second press.
        input.SetPointer(new Vector2(6, 6), down: false);
        input.SetPointer(new Vector2(7, 7), down: true);
        input.SetPointer(new Vector2(7, 7), down: false); // released, tapped again, released within one frame
        Assert.True(input.PointerPressed && input.PointerReleased && !input.PointerDown);
        input.Confirm = input.Back = true;
        input.EndFrame();

        Assert.False(input.PointerPressed || input.PointerReleased || input.Confirm || input.Back);
        Assert.Equal(new Vector2(7, 7), input.Pointer);
    }
}
