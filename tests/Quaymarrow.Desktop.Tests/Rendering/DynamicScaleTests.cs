using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public sealed class DynamicScaleTests
{
    const float Frame = 1f / 60f;
    const double Budget = 10.0;

    // The scene's time at full size, growing with its pixels; the rest of the frame (vertices) fixed.
    static double SceneAt(float scale, double pixels, double rest = 0) => rest + pixels * scale * scale;

    static DynamicScale Running()
    {
        var dynamic = new DynamicScale();
        dynamic.Enable(true);
        return dynamic;
    }

    static void Run(DynamicScale dynamic, float seconds, Func<float, double> sceneMs)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
            dynamic.Update(sceneMs(dynamic.Scale), Budget, Frame);
    }

    [Theory]
    [InlineData(9.0, 1f)] // under budget: full size
    [InlineData(12.0, 0.875f)] // a little over: one step is enough (12 x 0.77 = 9.2)
    [InlineData(40.0, 0.5f)] // far over: down to the floor, never below
    public void A_scene_over_its_budget_steps_down_until_it_fits(double fullSizeMs, float expected)
    {
        var dynamic = Running();

        Run(dynamic, 20f, s => SceneAt(s, fullSizeMs));

        Assert.Equal(expected, dynamic.Scale);
    }

    [Fact]
    public void One_slow_second_is_needed_not_one_slow_frame()
    {
        var dynamic = Running();
        int frame = 0;

        // Every fourth frame is a spike: the median of each second stays under the budget.
        Run(dynamic, 5f, _ => frame++ % 4 == 0 ? 30.0 : 6.0);

        Assert.Equal(1f, dynamic.Scale);
    }

    [Fact]
    public void With_room_again_it_steps_back_up_to_full_size()
    {
        var dynamic = Running();
        Run(dynamic, 10f, s => SceneAt(s, 30.0));
        Assert.Equal(0.5f, dynamic.Scale);

        Run(dynamic, 20f, s => SceneAt(s, 4.0));

        Assert.Equal(1f, dynamic.Scale);
    }

    [Fact]
    public void It_does_not_swing_between_two_steps_at_the_edge()
    {
        var dynamic = Running();
        var seen = new HashSet<float>();

        // 11 ms at full size, 8.4 at 0.875: stepping back up would go over again, so it stays down.
        Run(dynamic, 3f, s => SceneAt(s, 11.0));
        for (int i = 0; i < 30 * 60; i++)
        {
            dynamic.Update(SceneAt(dynamic.Scale, 11.0), Budget, Frame);
            seen.Add(dynamic.Scale);
        }

        Assert.Equal([0.875f], seen);
    }

    [Fact]
    public void A_step_that_saved_nothing_is_taken_back_and_not_tried_again_for_a_while()
    {
        var dynamic = Running();
        int changes = 0;

        // Bound by vertices: fewer pixels save nothing.
        for (int i = 0; i < 20 * 60; i++)
            changes += dynamic.Update(15.0, Budget, Frame) ? 1 : 0;

        Assert.Equal(1f, dynamic.Scale);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Pinned_or_off_the_scale_stays_where_it_was_set()
    {
        var pinned = new DynamicScale();
        pinned.Pin(0.75f);
        pinned.Enable(true);
        Run(pinned, 10f, _ => 50.0);
        Assert.Equal(0.75f, pinned.Scale);

        var off = Running();
        Run(off, 10f, s => SceneAt(s, 30.0));
        off.Enable(false);
        Assert.Equal(1f, off.Scale);
        Run(off, 10f, _ => 50.0);
        Assert.Equal(1f, off.Scale);
    }

    [Theory]
    [InlineData(double.NaN, 1f / 60f)]
    [InlineData(50.0, 0f)]
    [InlineData(50.0, -1f)]
    public void A_frame_with_no_sound_time_is_not_counted(double sceneMs, float dt)
    {
        var dynamic = Running();

        for (int i = 0; i < 600; i++)
            dynamic.Update(sceneMs, Budget, dt);

        Assert.Equal(1f, dynamic.Scale);
    }
}
