using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The world beyond the walls: ground or water in the chapter's tone that fades into a haze towards
/// the top of the view, and a few props scattered round the floor, never on it. The ground is flat
/// and lit from one side, so it is one colour: the background, with the haze laid over it as one
/// gradient, costs little more than clearing the screen. Inside the arena only set dressing that is in
/// nobody's way (flat decals, low props hugging the side walls). The props of a level are laid out once, from a
/// hash of the floor, so they neither move nor draw on the game's random source.
/// </summary>
internal sealed class Backdrop(InstanceBatches batches) : IDisposable
{
    /// <summary>The floor slab's top is at 0 and its bottom at -1: water laps at its side, land lies a step below it.</summary>
    const float WaterLevel = -0.6f, LandLevel = -0.5f;

    /// <summary>Props keep this far off the floor's edge, and reach this far out.</summary>
    const float Margin = 3f, Reach = 20f, Cell = 6f;

    /// <summary>
    /// Set dressing inside the arena: flat decals on the floor (no higher than a tile strip, never in the
    /// way) and low props hugging the side walls, inside the space a walker's radius keeps free.
    /// </summary>
    const float DecalHeight = 0.02f, DecalCell = 4f, DecalMargin = 1.6f, EdgeInset = 1.3f, EdgeStep = 4.5f;

    const float GlintCell = 3.5f;
    const int GlintCells = 10;

    readonly InstanceBatches batches = batches;
    readonly List<Prop> props = new(256);
    readonly List<Prop> dressing = new(128);
    MeshBuilder[]? shapes;
    MeshBuilder? dressingGeometry;
    Mesh dressingMesh;
    bool dressingUploaded;
    LevelScenery? laidOut;
    SceneryLook look = SceneryLook.Of("sand");
    Vector2 floorMin, floorMax;

    /// <summary>Off leaves the props and the set dressing out (the render benchmark's comparisons).</summary>
    public bool Shown { get; set; } = true;

    /// <summary>The colour the far ground and props fade into; the sky, where the view reaches the horizon.</summary>
    public RColor Haze => look.Haze;

    /// <summary>Off leaves only the set dressing inside the arena out (the render benchmark's comparisons).</summary>
    public bool Dressed { get; set; } = true;

    public void Add(LevelScenery scenery, in ViewCamera view, float time)
    {
        if (!ReferenceEquals(scenery, laidOut))
            LayOut(scenery);
        if (!Shown)
            return;
        Draw(props, view);
        if (dressingGeometry is not null)
            UploadDressing();
        if (look.Water)
            Glints(Focus(view, WaterLevel), time);
    }

    // Once per level, on the frame thread that draws: the last level's mesh goes first.
    void UploadDressing()
    {
        if (dressingUploaded)
            Raylib.UnloadMesh(dressingMesh);
        dressingUploaded = dressingGeometry!.VertexCount > 0;
        if (dressingUploaded)
            dressingMesh = dressingGeometry.Upload();
        dressingGeometry = null;
    }

    /// <summary>
    /// The set dressing, baked into one mesh when the level was laid out: a few dozen decals and wall props
    /// in several colours in one draw, not one per mesh and colour (measured: about half the dressing's cost).
    /// </summary>
    /// <returns>The mesh drawn, or none.</returns>
    public unsafe Mesh? DrawDressing(LitShader shader)
    {
        if (!Shown || !Dressed || !dressingUploaded)
            return null;
        var identity = Matrix4x4.Identity;
        shader.Draw(dressingMesh, new RColor(255, 255, 255, 255), &identity, 1);
        return dressingMesh;
    }

    public void Dispose()
    {
        if (dressingUploaded)
            Raylib.UnloadMesh(dressingMesh);
        dressingUploaded = false;
    }

    void Draw(List<Prop> list, in ViewCamera view)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var prop = list[i];
            if (view.MayBeVisible(prop.Centre, prop.Radius))
                batches.Add(prop.Mesh, prop.Color, prop.Transform);
        }
    }

    /// <summary>
    /// Clears the screen to the lit ground and lays the haze over it: solid above the horizon when the
    /// view reaches it, then fading down the screen as the ground comes nearer, as the hazy shading
    /// fades the props between the view depths <paramref name="from"/> and <paramref name="to"/>.
    /// </summary>
    public void DrawGround(in ViewCamera view, float from, float to)
    {
        var ground = Lit(look.Ground);
        Raylib.ClearBackground(ground);
        var band = HazeOver(view, look.Water ? WaterLevel : LandLevel, from, to);
        if (band.FadedY <= 0)
            return;
        int w = (int)view.Screen.X;
        // Opaque, with blending off: on a software rasteriser a blended band this wide costs a frame's worth of figures.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (band.HorizonY > 0)
            Raylib.DrawRectangle(0, 0, w, band.HorizonY, look.Haze);
        if (band.FadedY > band.HorizonY)
            Raylib.DrawRectangleGradientV(0, band.HorizonY, w, band.FadedY - band.HorizonY, Colors.Mix(ground, look.Haze, band.Top), ground);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Where the haze lies on the screen over ground at height <paramref name="level"/>: solid down to
    /// the horizon row (0 when the horizon is above the view), then fading from <see cref="HazeBand.Top"/>
    /// to nothing at the row whose ground is <paramref name="from"/> deep in the view.
    /// </summary>
    internal static HazeBand HazeOver(in ViewCamera view, float level, float from, float to)
    {
        float height = view.Position.Y - level;
        // Screen rows as -1 (bottom) to 1 (top): a ray through row r falls by -(Forward.y + Up.y tan r) per unit of depth.
        float slope = view.Up.Y * view.TanHalfY;
        if (slope < 1e-4f || height <= 0f)
            return default;
        float horizon = -view.Forward.Y / slope;
        float faded = (-height / from - view.Forward.Y) / slope;
        float topFall = -(view.Forward.Y + slope);
        float top = topFall <= 0f ? 1f : HazeAt(height / topFall, from, to);
        return new HazeBand(Row(view, MathF.Min(horizon, 1f)), Row(view, faded), top);
    }

    // A face looking straight up, as the lit shading colours it.
    static RColor Lit(RColor c)
    {
        float light = LitShader.UpwardLight;
        return new RColor((byte)MathF.Min(c.R * light, 255f), (byte)MathF.Min(c.G * light, 255f), (byte)MathF.Min(c.B * light, 255f), (byte)255);
    }

    static float HazeAt(float depth, float from, float to)
    {
        float t = Math.Clamp((depth - from) / (to - from), 0f, 1f);
        return t * t;
    }

    static int Row(in ViewCamera view, float row) => (int)Math.Clamp((1f - row) * 0.5f * view.Screen.Y, 0f, view.Screen.Y);

    // Where the view's axis meets the ground, so the plane and the glints stay under what is seen.
    static Vector3 Focus(in ViewCamera view, float level)
    {
        float down = -view.Forward.Y;
        float along = down > 0.05f ? (view.Position.Y - level) / down : 30f;
        return view.Position + view.Forward * MathF.Min(along, 60f);
    }

    // Short light streaks on the water that swell and fade in place.
    void Glints(Vector3 focus, float time)
    {
        var glint = Colors.Shade(look.Ground, 1.3f);
        int baseX = (int)MathF.Floor(focus.X / GlintCell) - GlintCells / 2;
        int baseZ = (int)MathF.Floor(focus.Z / GlintCell) - GlintCells / 2;
        for (int i = 0; i < GlintCells; i++)
        {
            for (int j = 0; j < GlintCells; j++)
            {
                uint h = ParticleDrawer.Hash((uint)(baseX + i) * 73856093u ^ (uint)(baseZ + j) * 19349663u);
                if ((h & 3) != 0)
                    continue;
                float x = (baseX + i + Unit(h >> 4)) * GlintCell, z = (baseZ + j + Unit(h >> 12)) * GlintCell;
                if (OverFloor(x, z, 0.5f))
                    continue;
                float swell = MathF.Sin(time * 0.9f + Unit(h >> 20) * MathF.Tau);
                if (swell <= 0f)
                    continue;
                var m = Matrix4x4.CreateScale(0.3f + 1.4f * swell, 1f, 0.09f) * Matrix4x4.CreateTranslation(x, WaterLevel + 0.01f, z);
                batches.Add((int)MeshShape.Plane, glint, m);
            }
        }
    }

    /// <summary>The props of the level laid out last.</summary>
    internal IReadOnlyList<Prop> Props => props;

    /// <summary>The set dressing inside the arena laid out last.</summary>
    internal IReadOnlyList<Prop> Dressing => dressing;

    /// <summary>That dressing baked into one mesh, in raylib's space, until it is uploaded.</summary>
    internal MeshBuilder? BakedDressing => dressingGeometry;

    internal void LayOut(LevelScenery scenery)
    {
        laidOut = scenery;
        look = SceneryLook.Of(scenery.Tone);
        floorMin = scenery.FloorCenter - scenery.FloorSize * 0.5f;
        floorMax = scenery.FloorCenter + scenery.FloorSize * 0.5f;
        props.Clear();
        dressing.Clear();
        float level = look.Water ? WaterLevel : LandLevel;
        uint seed = ParticleDrawer.Hash((uint)(int)(scenery.FloorSize.X * 131f) ^ (uint)(int)(scenery.FloorSize.Y * 977f));
        var builder = new PropBuilder(props, level);
        for (float x = floorMin.X - Reach; x < floorMax.X + Reach; x += Cell)
        {
            for (float z = floorMin.Y - Reach; z < floorMax.Y + Reach; z += Cell)
            {
                uint h = ParticleDrawer.Hash(seed ^ (uint)(int)(x * 92821f) ^ (uint)(int)(z * 68917f) * 31u);
                if (Unit(h) > 0.3f)
                    continue;
                float px = x + Unit(h >> 5) * Cell, pz = z + Unit(h >> 11) * Cell;
                if (OverFloor(px, pz, Margin))
                    continue;
                int first = props.Count;
                look.Place(builder, new Vector3(px, level, pz), h >> 17);
                // A prop reaching over the floor goes whole, so nothing stands in the play area.
                if (Reaches(first))
                    props.RemoveRange(first, props.Count - first);
            }
        }
        Dress(seed);
        Bake();
    }

    // Every piece of dressing into one mesh, in its colour; what a mesh cannot hold is left out.
    void Bake()
    {
        shapes ??= ShapeMeshes.BuildAll();
        var baked = new MeshBuilder();
        foreach (var piece in dressing)
        {
            if (baked.VertexCount + shapes[piece.Mesh].VertexCount > MeshBuilder.MaxVertices)
                break;
            baked.AddPlaced(shapes[piece.Mesh], piece.Transform, piece.Color);
        }
        dressingGeometry = baked;
    }

    // Decals on the floor and small things along the side walls, in the chapter's tone.
    void Dress(uint seed)
    {
        var floor = new PropBuilder(dressing, DecalHeight);
        for (float x = floorMin.X + DecalMargin; x < floorMax.X - DecalMargin; x += DecalCell)
        {
            for (float z = floorMin.Y + DecalMargin; z < floorMax.Y - DecalMargin; z += DecalCell)
            {
                uint h = ParticleDrawer.Hash(seed * 7u ^ (uint)(int)(x * 4111f) ^ (uint)(int)(z * 9173f) * 17u);
                if (Unit(h) > 0.3f)
                    continue;
                float px = Math.Min(x + Unit(h >> 5) * DecalCell, floorMax.X - DecalMargin);
                float pz = Math.Min(z + Unit(h >> 11) * DecalCell, floorMax.Y - DecalMargin);
                look.Decal(floor, new Vector3(px, 0f, pz), h >> 17);
            }
        }
        var edge = new PropBuilder(dressing, 0f);
        for (float z = floorMin.Y + 3f; z < floorMax.Y - 3f; z += EdgeStep)
        {
            for (int side = 0; side < 2; side++)
            {
                uint h = ParticleDrawer.Hash(seed * 13u ^ (uint)(int)(z * 7919f) ^ (uint)side * 104729u);
                if (Unit(h) > 0.45f)
                    continue;
                float px = side == 0 ? floorMin.X + EdgeInset : floorMax.X - EdgeInset;
                look.Edge(edge, new Vector3(px, 0f, z + Unit(h >> 9) * 2f), h >> 13);
            }
        }
    }

    bool Reaches(int first)
    {
        for (int i = first; i < props.Count; i++)
        {
            var c = props[i].Centre;
            if (OverFloor(c.X, c.Z, props[i].Radius + 0.5f))
                return true;
        }
        return false;
    }

    bool OverFloor(float x, float z, float margin) =>
        x > floorMin.X - margin && x < floorMax.X + margin && z > floorMin.Y - margin && z < floorMax.Y + margin;

    static float Unit(uint h) => (h & 0xFFF) / 4095f;

    internal readonly record struct HazeBand(int HorizonY, int FadedY, float Top);

    internal readonly record struct Prop(int Mesh, RColor Color, Matrix4x4 Transform, Vector3 Centre, float Radius);
}
