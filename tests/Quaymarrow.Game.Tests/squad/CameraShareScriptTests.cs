/*
 * Steps a level 2 world frame by frame and checks how the camera's offset from the character, Dir,
 * and its pitch respond to the static CameraShareScript.State. State 0 holds the offset, 1 snaps
 * to the start view, 2 eases into the play view, and 3 and 4 tween into the boss and win views.
 * The camera stands at the character's position minus Dir, which is the relation several tests
 * verify. A new state shows its effect only after frames are stepped, so each change is followed
 * by StepFrames or StepSeconds.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class CameraShareScriptTests
{
    readonly World world;
    readonly CameraShareScript cam;

    public CameraShareScriptTests()
    {
        world = TestWorld.Create(level: 2);
        cam = world.MainCamera!.GetComponent<CameraShareScript>()!;
        world.StepFrames(2);
    }

    /// <summary>
    /// Looked up at each use, because one test destroys the character and loads another; a stored
    /// reference would keep pointing at the old one.
    /// </summary>
    GameObject Player => world.Battle().m_Player!;

    [Fact]
    public void State_1_snaps_to_the_start_view_in_the_same_frame()
    {
        // Two seconds in the play view first move the offset away from Dir_0; without them the
        // snap could not be told from standing still.
        CameraShareScript.State = 2;
        world.StepSeconds(2f);
        CameraShareScript.State = 1;

        world.StepFrames(1);

        Assert.Equal(cam.Dir_0, cam.Dir);
        Assert.Equal(cam.RotXStart, cam.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(Player.Transform.Position - cam.Dir_0, cam.Transform.Position);
        Assert.False(cam.IsMove || cam.IsMove1);
    }

    [Fact]
    public void State_2_eases_into_the_play_view_without_overshoot()
    {
        CameraShareScript.State = 2;
        var start = cam.Dir;
        // Dividing by the full distance makes the samples run from 1 at the start towards 0 on
        // arrival, whatever the length of the offsets.
        float total = Vector3.Distance(start, cam.Dir_1);
        var remaining = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            world.StepFrames(1);
            remaining.Add(Vector3.Distance(cam.Dir, cam.Dir_1) / total);
        }

        // 1/60 s per entry: still well on the way after 0.2 s, nearly there after 1 s.
        Assert.InRange(remaining[11], 0.3f, 0.95f);
        Assert.True(remaining[59] < 0.05f);
        // The distance left may never grow from one frame to the next; 1e-6 allows for rounding.
        for (int i = 1; i < remaining.Count; i++)
            Assert.True(remaining[i] <= remaining[i - 1] + 1e-6f);
        // The total distance can shrink while one axis swings past its goal, so each axis must
        // also stay between its two ends.
        Assert.All([0, 1, 2], axis => Assert.True(Between(cam.Dir[axis], start[axis], cam.Dir_1[axis])));
        Assert.Equal(cam.RotXStart, cam.Transform.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void A_recreated_character_is_followed_from_the_next_frame()
    {
        var before = cam.Transform.Position;
        world.DestroyImmediate(Player);
        world.Battle().LoadPlayer();
        Player.Transform.Position = new Vector3(4f, 0f, 9f);

        // The first frame after the swap leaves the camera where it was; the second places it by
        // the new character.
        world.StepFrames(1);
        Assert.Equal(before, cam.Transform.Position);

        world.StepFrames(1);
        Assert.Equal(Player.Transform.Position - cam.Dir, cam.Transform.Position);
    }

    [Fact]
    public void State_0_freezes_the_offset_but_keeps_following()
    {
        CameraShareScript.State = 2;
        world.StepFrames(10);
        // Ten frames are about a sixth of a second, so the easing is stopped part way and Dir lies
        // between two views.
        CameraShareScript.State = 0;
        world.StepFrames(1);
        var frozen = cam.Dir;

        Player.Transform.Position += new Vector3(3f, 0f, 6f);
        world.StepFrames(5);

        Assert.Equal(frozen, cam.Dir);
        Assert.Equal(Player.Transform.Position - frozen, cam.Transform.Position);
    }

    [Theory]
    // The boss view and the win view tween in over about a second, easing out.
    [InlineData(3)]
    [InlineData(4)]
    public void The_boss_and_win_views_tween_in_and_slow_down(int state)
    {
        var (target, pitch) = state == 3 ? (cam.Dir_2, cam.RotX) : (cam.Dir_3, cam.RotXWin);
        var start = cam.Dir;
        CameraShareScript.State = state;
        world.StepFrames(1);
        // The boss tween raises IsMove and the win tween IsMove1.
        Assert.True(state == 3 ? cam.IsMove : cam.IsMove1);

        var steps = new List<float>();
        var last = cam.Dir;
        for (int i = 0; i < 90; i++)
        {
            world.StepFrames(1);
            steps.Add(Vector3.Distance(cam.Dir, last));
            last = cam.Dir;
        }

        Assert.True(Vector3.Distance(cam.Dir, target) < 0.1f * Vector3.Distance(start, target));
        // Easing out means a late step is shorter than an early one.
        Assert.True(steps[80] < steps[2]);
        Assert.InRange(cam.Transform.LocalEulerAngles.X, pitch - 1f, pitch + 1f);
        Assert.Equal(cam.pos!.Position, cam.Dir);
        Assert.Equal(Player.Transform.Position - cam.Dir, cam.Transform.Position);
    }

    [Fact]
    public void Passing_through_the_start_view_rearms_the_boss_view()
    {
        // Half a second carries the offset part of the way to the boss view; the start view must
        // then clear IsMove so that the tween can begin anew.
        CameraShareScript.State = 3;
        world.StepFrames(30);
        CameraShareScript.State = 1;
        world.StepFrames(1);
        Assert.False(cam.IsMove);

        CameraShareScript.State = 3;
        world.StepFrames(1);

        // The boss view starts again from the start offset, not from where it left off.
        Assert.True(cam.IsMove);
        Assert.True(Vector3.Distance(cam.Dir, cam.Dir_0) < Vector3.Distance(cam.Dir, cam.Dir_2));
    }

    [Fact]
    public void Near_the_far_edge_the_play_view_hangs_back_so_only_the_top_of_the_screen_looks_past_it()
    {
        CameraShareScript.State = 2;
        // With the edge 40 units ahead the limit does not act and the offset settles on Dir_1; at
        // 1 unit ahead it must.
        cam.FarEdge = Player.Transform.Position.Z + 40f;
        world.StepSeconds(2f);
        Assert.Equal(cam.Dir_1.Z, cam.Dir.Z, 2);

        cam.FarEdge = Player.Transform.Position.Z + 1f;
        world.StepSeconds(2f);

        // The view ray through the line BeyondShare below the top edge meets the ground at the far edge.
        var camera = cam.Transform;
        float tanHalf = MathF.Tan(CameraViews.FieldOfView * 0.5f * MathF.PI / 180f);
        // The factor on Up is 1 at the top edge and -1 at the bottom, so a line a share s of the
        // height below the top has 1 - 2s; a share of 0.25 would give 0.5.
        var ray = camera.Forward + camera.Up * ((1f - 2f * CameraViews.BeyondShare) * tanHalf);
        float ground = Player.Transform.Position.Y;
        // The camera looks down, so height difference and ray.Y are both negative and their
        // quotient is the positive length to the ground.
        var hit = camera.Position + ray * ((ground - camera.Position.Y) / ray.Y);
        Assert.Equal(cam.FarEdge, hit.Z, 1);
        // A larger Dir.Z puts the camera further back, since Dir is subtracted from the
        // character's position.
        Assert.True(cam.Dir.Z > cam.Dir_1.Z + 1f);
    }

    [Fact]
    public void Enemies_and_squad_members_have_shorter_drawing_distances()
    {
        var distances = world.MainCamera!.LayerCullDistances;

        Assert.Equal(32, distances.Length);
        for (int layer = 0; layer < 32; layer++)
        {
            // Layer numbers are looked up by name, and the layers other than these two must stay
            // at 0.
            float expected = layer == world.LayerNames.NameToLayer("Enemy") ? 35f : layer == world.LayerNames.NameToLayer("Teammate") ? 30f : 0f;
            Assert.Equal(expected, distances[layer]);
        }
    }

    [Theory]
    // The menu's start view, the play view after the menu, and level 1, which starts in the play view.
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(1, 2)]
    public void The_view_frames_a_unit_large_enough_to_read(int level, int state)
    {
        var w = TestWorld.Create(level: level);
        var camera = w.MainCamera!.Transform;
        w.StepFrames(1);
        CameraShareScript.State = state;
        w.StepSeconds(2f);
        var (top, height) = Project(camera, w.Battle().m_Player!.Transform.Position, PlayerTemplate.FigureHeight);

        Assert.True(height >= 30f, $"a unit is {height:0} px tall");
        // The head must not be above the screen, and the feet, at top + height, not below its 720
        // pixels.
        Assert.InRange(top, 0f, 720f - height);
        Assert.InRange(camera.LocalEulerAngles.X, 50f, 60f);
        Assert.Equal(0f, camera.LocalEulerAngles.Y, 3);
    }

    // Screen top and pixel height of a standing figure, for a 1280x720 window.
    static (float Top, float Height) Project(Transform camera, Vector3 feet, float figureHeight)
    {
        // 360 is half the window's height, so this is the size in pixels of one unit seen from one
        // unit away.
        float focal = 360f / MathF.Tan(CameraViews.FieldOfView * 0.5f * MathF.PI / 180f);
        float ScreenY(Vector3 p)
        {
            var d = p - camera.Position;
            // Screen y grows downwards from the top, so height above the view axis is taken off
            // the centre line; a point on the axis gives 360.
            return 360f - focal * Vector3.Dot(d, camera.Up) / Vector3.Dot(d, camera.Forward);
        }
        float head = ScreenY(feet + new Vector3(0f, figureHeight, 0f));
        return (head, ScreenY(feet) - head);
    }

    static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) - 1e-4f && v <= MathF.Max(a, b) + 1e-4f;
}
