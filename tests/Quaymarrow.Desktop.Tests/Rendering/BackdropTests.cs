using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Desktop.Tests.Rendering;

public class BackdropTests
{
    static Backdrop LaidOut(string tone, Vector2 centre, Vector2 size)
    {
        var world = new World(1);
        var scenery = new GameObject(world, "Level").AddComponent<LevelScenery>();
        scenery.Tone = tone;
        scenery.FloorCenter = centre;
        scenery.FloorSize = size;
        var backdrop = new Backdrop(new InstanceBatches());
        backdrop.LayOut(scenery);
        return backdrop;
    }

    public static TheoryData<string, float, float, float, float> Floors() => new()
    {
        // a course of each chapter's tone
        { "sand", 0f, 23f, 16f, 54f },
        { "moss", 0f, 27f, 18f, 63f },
        { "slate", 0f, 35f, 16f, 78f },
        { "ice", 0f, 30f, 22f, 78f },
        { "ash", 0f, 45f, 16f, 98f },
        // a survival arena, and a floor off the origin
        { "moss", 0f, 0f, 48f, 32f },
        { "slate", -30f, 12f, 24f, 32f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void Props_stand_round_the_floor_and_never_over_it(string tone, float x, float z, float width, float depth)
    {
        var backdrop = LaidOut(tone, new Vector2(x, z), new Vector2(width, depth));

        Assert.True(backdrop.Props.Count >= 8, $"only {backdrop.Props.Count} shapes round a {tone} floor");
        foreach (var prop in backdrop.Props)
        {
            // The nearest point of the floor to the shape's centre is farther than the shape reaches.
            float nearX = Math.Clamp(prop.Centre.X, x - width * 0.5f, x + width * 0.5f);
            float nearZ = Math.Clamp(prop.Centre.Z, z - depth * 0.5f, z + depth * 0.5f);
            float gap = new Vector2(prop.Centre.X - nearX, prop.Centre.Z - nearZ).Length();
            Assert.True(gap > prop.Radius, $"a {tone} prop at {prop.Centre} reaches {prop.Radius} but stands {gap} off the floor");
        }
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_set_dressing_inside_the_arena_lies_flat_or_against_a_side_wall(string tone, float x, float z, float width, float depth)
    {
        var backdrop = LaidOut(tone, new Vector2(x, z), new Vector2(width, depth));

        Assert.True(backdrop.Dressing.Count >= 4, $"only {backdrop.Dressing.Count} pieces of dressing on a {tone} floor");
        foreach (var piece in backdrop.Dressing)
        {
            Assert.InRange(piece.Centre.X, x - width * 0.5f, x + width * 0.5f);
            Assert.InRange(piece.Centre.Z, z - depth * 0.5f, z + depth * 0.5f);
            float top = piece.Centre.Y + 0.5f * piece.Transform.M22;
            // A walker of radius 0.5 never comes nearer a side wall (1 thick) than 1.5 from the floor's edge.
            float fromSide = Math.Min(piece.Centre.X - (x - width * 0.5f), x + width * 0.5f - piece.Centre.X);
            Assert.True(top < 0.1f || fromSide + piece.Radius < 1.9f, $"a {tone} piece at {piece.Centre}, {top} high, stands {fromSide} from a side");
            // A patch is only its top face: its sides would be under a pixel high.
            if (top < 0.04f)
                Assert.True(piece.Mesh is ShapeMeshes.Disc or (int)MeshShape.Plane, $"a {tone} patch {top} high is mesh {piece.Mesh}");
        }
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void The_set_dressing_is_baked_whole_into_one_mesh_where_it_was_laid_out(string tone, float x, float z, float width, float depth)
    {
        var backdrop = LaidOut(tone, new Vector2(x, z), new Vector2(width, depth));
        var shapes = ShapeMeshes.BuildAll();
        var baked = backdrop.BakedDressing!;

        Assert.Equal(backdrop.Dressing.Sum(p => shapes[p.Mesh].VertexCount), baked.VertexCount);
        // raylib's z runs the other way; each piece's vertices stay within its reach of its centre.
        int at = 0;
        foreach (var piece in backdrop.Dressing)
        {
            var centre = new Vector3(piece.Centre.X, piece.Centre.Y, -piece.Centre.Z);
            for (int i = 0; i < shapes[piece.Mesh].VertexCount; i++, at++)
                Assert.True(Vector3.Distance(baked.Positions[at], centre) <= piece.Radius + 1e-3f, $"a {tone} vertex at {baked.Positions[at]} is off its piece at {centre}");
        }
    }

    static ViewCamera Looking(float downDegrees, float height)
    {
        var world = new World(1);
        var obj = new GameObject(world, "Camera");
        obj.Transform.Position = new Vector3(0f, height, -7f);
        obj.Transform.LocalEulerAngles = new Vector3(downDegrees, 0f, 0f);
        var camera = obj.AddComponent<Quaymarrow.Runtime.Rendering.Camera>();
        return ViewCamera.From(camera, new Vector2(1280f, 720f), 0f);
    }

    [Theory]
    // looking 10 degrees down: the horizon a third of the way down the screen
    [InlineData(10f)]
    // level, and a little up: the horizon on the middle row, then below it
    [InlineData(0f)]
    [InlineData(-8f)]
    public void The_haze_is_solid_down_to_the_horizon_row(float downDegrees)
    {
        var band = Backdrop.HazeOver(Looking(downDegrees, 13f), -0.5f, 18f, 46f);

        float expected = (1f - MathF.Tan(downDegrees * MathF.PI / 180f) / MathF.Tan(MathF.PI / 6f)) * 0.5f * 720f;
        Assert.InRange(band.HorizonY, expected - 2f, expected + 2f);
        Assert.Equal(1f, band.Top);
        Assert.True(band.FadedY > band.HorizonY);
    }

    [Fact]
    public void From_the_play_view_the_horizon_is_out_of_sight_and_the_haze_fades_before_the_squad()
    {
        // The play camera: 55 degrees down, about 13 above the floor.
        var band = Backdrop.HazeOver(Looking(55f, 13.2f), -0.5f, 18f, 46f);

        Assert.Equal(0, band.HorizonY);
        Assert.InRange(band.Top, 0.05f, 0.5f);
        // The squad stands in the middle of the screen, clear of the haze.
        Assert.InRange(band.FadedY, 100, 360);
    }
}
