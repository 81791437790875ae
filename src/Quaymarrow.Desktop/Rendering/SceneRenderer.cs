using System.Diagnostics;
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Rendering;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Draws the world from its main camera: walks the active objects once, batches every shape
/// per (mesh, colour) and draws each batch instanced. The squad goes last of the solid things, each
/// part after its silhouette: a silhouette is drawn only where what is already drawn lies in front of
/// it, so it shows only where something hides the figure (a wall, the boss; for the character, its
/// own squad too). Labels and joysticks found on the way are kept for the
/// interface pass.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Raylib_cs.Color noCamera = new(159, 184, 200, 255);
    static readonly Raylib_cs.Color characterSilhouette = new(143, 179, 255, 190);
    static readonly Raylib_cs.Color memberSilhouette = new(110, 224, 210, 165);
    static readonly Raylib_cs.Color bossOutline = new(46, 20, 6, 255);
    static readonly Raylib_cs.Color hurtFlash = new(255, 120, 120, 255);
    static readonly Raylib_cs.Color hitFlash = new(255, 240, 235, 255);

    // Below this size on screen the fewer-sided meshes look the same.
    const float LowDetailPixels = 14f;

    /// <summary>Width of the rim a two-material slab shows round its top.</summary>
    const float RimWidth = 2f;

    // raylib's face culling modes.
    const int CullFront = 0, CullBack = 1;

    readonly Mesh[] meshes = ShapeMeshes.UploadAll();
    readonly LitShader shader = new();
    readonly LitShader flat = new(Shading.Flat);
    readonly LitShader hazy = new(Shading.Hazy);
    readonly LitShader dressed = new(Shading.Hazy, vertexColours: true);
    readonly InstanceBatches batches = new();
    readonly InstanceBatches squad = new();
    readonly InstanceBatches silhouettes = new();
    readonly InstanceBatches character = new();
    readonly InstanceBatches characterSilhouettes = new();
    readonly InstanceBatches outlines = new();
    readonly InstanceBatches scenery = new();
    readonly FigureDrawer figures;
    readonly ParticleDrawer particles;
    readonly Backdrop backdrop;
    readonly SquadMarks marks;
    readonly PlayerReadout readout;
    readonly LookOptions look;
    readonly HitEffects effects;
    readonly List<Component> components = new(1024);
    readonly List<PendingFigure> pending = new(64);
    readonly Occluders occluders = new();
    readonly Occluders crowd = new();

    // Figures drawn in the last frame: a crowd is drawn with less detail each.
    int figuresBefore, figuresShown;

    // The last figure walked, and whether it is boxes: the world is walked parent first, so the
    // weapon it carries comes next.
    Quaymarrow.Runtime.Transform? carrier;
    bool carrierBoxes;

    public SceneRenderer(LookOptions? look = null)
    {
        this.look = look ?? new LookOptions();
        readout = new PlayerReadout(this.look);
        figures = new FigureDrawer(batches, this.look);
        particles = new ParticleDrawer(batches, this.look);
        backdrop = new Backdrop(scenery);
        marks = new SquadMarks(batches);
        effects = new HitEffects(Flashes);
    }

    /// <summary>Where every flash the scene draws asks how strong to be.</summary>
    public Flashes Flashes { get; } = new();

    /// <summary>The fight's damage numbers and flying coins, which the interface pass draws.</summary>
    public FightNumbers Numbers => effects.Numbers;

    public ViewCamera View { get; private set; }
    public bool HasView { get; private set; }
    public List<WorldLabel> Labels { get; } = new(32);

    /// <summary>The window box of the character's marker and bar this frame, which labels keep clear of.</summary>
    public (Vector2 Min, Vector2 Max)? ReadoutBox => readout.Box;
    public List<VirtualJoystick> Joysticks { get; } = new(2);
    public int Instances { get; private set; }

    /// <summary>When the last <see cref="Draw"/> had walked the world and batched it, before its first draw (a stopwatch time stamp).</summary>
    public long PreparedAt { get; private set; }
    public int Draws { get; private set; }

    /// <summary>Vertices and triangles the last frame's draws sent, each instance counted.</summary>
    public int Vertices { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>What this renderer leaves out (the render benchmark's comparisons); nothing in play.</summary>
    public FrameParts Without
    {
        get => without;
        set
        {
            without = value;
            figures.Shadows = (value & FrameParts.Shadows) == 0;
            backdrop.Shown = (value & FrameParts.Dressing) == 0;
            backdrop.Dressed = (value & FrameParts.ArenaDressing) == 0;
        }
    }

    FrameParts without;

    // The set dressing's baked mesh, when the last frame drew it.
    Mesh? dressing;

    public void Draw(World world, Vector2 screen, float dt)
    {
        Labels.Clear();
        Joysticks.Clear();
        components.Clear();
        world.FindAll(components);
        var camera = world.MainCamera;
        HasView = camera is { IsActiveAndEnabled: true };
        if (!HasView)
        {
            CollectOverlays();
            PreparedAt = Stopwatch.GetTimestamp();
            Raylib.ClearBackground(noCamera);
            return;
        }
        // Before the view is taken, so not one frame of a shake shows.
        if (look.ReduceFlashes)
            camera!.Shake = 0f;
        var view = ViewCamera.From(camera!, screen, world.Time.UnscaledTime);
        View = view;
        DecayShake(camera!, dt);
        Flashes.Strength = look.FlashStrength;
        float now = world.Time.Time;
        marks.BeginFrame();
        occluders.Clear();
        lying.Clear();

        LevelScenery? level = null;
        var cull = camera!.LayerCullDistances;
        figuresBefore = figuresShown;
        figuresShown = 0;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (c)
            {
                case MeshRenderer mesh when mesh.Enabled && InRange(mesh, view, cull):
                    AddMesh(mesh, view);
                    break;
                case SkinnedMeshRenderer body when body.Enabled && InRange(body, view, cull):
                    AddFigure(body, view, now);
                    break;
                case ParticleEffect effect when effect.Enabled && InRange(effect, view, cull):
                    particles.Draw(effect, effect.Transform.Position, 1f);
                    break;
                case WorldLabel label when label.Enabled && label.Text.Length > 0:
                    Labels.Add(label);
                    break;
                case VirtualJoystick stick:
                    Joysticks.Add(stick);
                    break;
                case LevelScenery found:
                    level = found;
                    break;
            }
        }
        DrawSquad(view);
        marks.AddRing(now);
        effects.Read(BattleController._instance);
        effects.Add(batches, now);
        if (level is not null)
        {
            backdrop.Add(level, view, now);
            hazy.SetHaze(backdrop.Haze, HazeFrom, HazeTo);
            dressed.SetHaze(backdrop.Haze, HazeFrom, HazeTo);
        }
        PreparedAt = Stopwatch.GetTimestamp();
        if (level is not null)
            backdrop.DrawGround(view, HazeFrom, HazeTo);
        else
            Raylib.ClearBackground(Colors.ToRaylib(camera.Background));

        Instances = batches.Instances + squad.Instances + silhouettes.Instances + character.Instances
            + characterSilhouettes.Instances + outlines.Instances + scenery.Instances;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Raylib);
        DrawPasses();
        Raylib.EndMode3D();
        Draws = batches.Draws + squad.Draws + silhouettes.Draws + character.Draws + characterSilhouettes.Draws
            + outlines.Draws + scenery.Draws + (dressing is null ? 0 : 1);
        Vertices = batches.Vertices + squad.Vertices + silhouettes.Vertices + character.Vertices + characterSilhouettes.Vertices
            + outlines.Vertices + scenery.Vertices + (dressing?.VertexCount ?? 0);
        Triangles = batches.Triangles + squad.Triangles + silhouettes.Triangles + character.Triangles + characterSilhouettes.Triangles
            + outlines.Triangles + scenery.Triangles + (dressing?.TriangleCount ?? 0);
        EndFrame();
    }

    /// <summary>
    /// The character's marker, health bar and danger frame, in window pixels: after the scene, which may
    /// have gone to a smaller texture, so they stay sharp and in place.
    /// </summary>
    public void DrawReadout(World world)
    {
        if (HasView)
            readout.Draw(marks, View, world, world.Time.Time);
    }

    // The player's character must be found at a glance in any crowd: never boxes.
    internal static FigureDetail DetailOf(bool isCharacter, float pixels, int figuresOnScreen)
    {
        var detail = FigureDetails.Pick(pixels, figuresOnScreen);
        return isCharacter && detail == FigureDetail.Boxes ? FigureDetail.Reduced : detail;
    }

    /// <summary>The view depths over which the world beyond the walls fades into the haze.</summary>
    const float HazeFrom = 18f, HazeTo = 46f;

    void DrawPasses()
    {
        batches.Draw(meshes, shader, seeThrough: false);
        // Inside out: only the rim of each larger copy shows round the figure.
        Rlgl.SetCullFace(CullFront);
        outlines.Draw(meshes, flat, seeThrough: false);
        Rlgl.SetCullFace(CullBack);
        // After the level, so the depth test spares every pixel the floor and walls already cover.
        scenery.Draw(meshes, hazy, seeThrough: false);
        dressing = backdrop.DrawDressing(dressed);

        Silhouettes(silhouettes);
        squad.Draw(meshes, shader, seeThrough: false);
        Silhouettes(characterSilhouettes);
        character.Draw(meshes, shader, seeThrough: false);

        batches.Draw(meshes, shader, seeThrough: true);
        squad.Draw(meshes, shader, seeThrough: true);
        character.Draw(meshes, shader, seeThrough: true);
    }

    // Only where what is drawn already lies in front: the hidden pixels, not the whole figure under it.
    void Silhouettes(InstanceBatches set)
    {
        if (!Gl.Available)
        {
            Rlgl.DisableDepthTest();
            set.Draw(meshes, flat, seeThrough: true);
            Rlgl.EnableDepthTest();
            return;
        }
        Gl.DepthFunc(Gl.Greater);
        set.Draw(meshes, flat, seeThrough: true);
        Gl.DepthFunc(Gl.LessOrEqual);
    }

    void EndFrame()
    {
        batches.EndFrame();
        squad.EndFrame();
        silhouettes.EndFrame();
        character.EndFrame();
        characterSilhouettes.EndFrame();
        outlines.EndFrame();
        scenery.EndFrame();
    }

    /// <summary>Seconds a squad figure shows its hurt flash, and an enemy its hit flash.</summary>
    const float HurtSeconds = 0.15f, HitSeconds = 0.06f;

    void AddFigure(SkinnedMeshRenderer body, in ViewCamera view, float now)
    {
        carrier = body.Transform;
        carrierBoxes = false;
        var stands = body.Transform.LocalToWorld;
        var m = stands;
        bool boss = body.Figure == FigureKinds.Boss;
        float reach = boss ? 5f * FigureDrawer.BossScale : 2f;
        var root = body.Transform.Parent?.GameObject;
        var health = root?.GetComponent<Health>();
        // Gone down with its squad at a lost run: it lies where it stood, whatever its behaviour still does
        // (one killed before its turn to fall has fallen already, by its death).
        float fallen = health is not null && now >= health.FallTime && health.DeathTime >= health.FallTime ? now - health.FallTime : -1f;
        if (fallen >= 0f)
            m = health!.FallPlace;
        bool alive = health is null || health.Hp > 0f;
        bool isCharacter = alive && health is { type: Health.PlayerKind };
        bool member = alive && !isCharacter && root!.CompareTag(ContentPaths.TeammateTag);
        if (isCharacter)
            marks.Character(root!, health!);
        float alpha = 1f;
        bool gone = !alive && !boss && health is not null && !Dying(ref m, now - health.DeathTime, ref alpha);
        // A squad figure on the ground takes its weapon down with it; one sinking away lets it go.
        if ((fallen >= 0f || !alive) && health is { type: Health.PlayerKind or Health.TeammateKind })
            LieDown(body, stands, m, fallen, gone || alpha < 1f);
        if (gone || !view.MayBeVisible(m.Translation, reach))
            return;

        // One colour for every flashing figure, not a fade: each colour drawn is a batch of its own.
        Raylib_cs.Color? flash = null;
        if (health is not null && !boss && alive)
        {
            float since = now - health.HitTime;
            if ((isCharacter || member) && since < HurtSeconds)
                flash = hurtFlash;
            else if (!isCharacter && !member && since < HitSeconds)
                flash = hitFlash;
        }
        var detail = DetailOf(isCharacter, reach * view.PixelsPerUnitAt(m.Translation), figuresBefore);
        carrierBoxes = detail == FigureDetail.Boxes;
        figuresShown++;
        if (alive && fallen < 0f && root!.GetComponent<ArmedUnit>() is { } unit)
        {
            marks.MuzzleFlash(unit, m, now);
            Grown(unit, ref m, now - unit.GrewAt);
        }
        if (isCharacter || member)
        {
            // Drawn once every wall and the boss are known, to tell which of them may hide it.
            pending.Add(new PendingFigure(body, m, detail, flash, isCharacter, health, fallen));
            return;
        }
        if (boss)
        {
            figures.WithOutline(outlines, bossOutline);
            var feet = m.Translation;
            var half = new Vector3(BossHalfWidth, 0f, BossHalfWidth) * body.Transform.LossyScale.X;
            occluders.AddBox(feet - half, feet + half + new Vector3(0f, BossHeight * body.Transform.LossyScale.Y, 0f));
        }
        figures.Draw(batches, body, m, alpha, detail, flash, fallen);
    }

    // The squad figures lying this frame, by body: how to take what their bodies hold (the weapon, which
    // the game keeps standing in the hand) down with them, or to leave it out as they sink away.
    readonly Dictionary<Runtime.Transform, Lying> lying = new(16);

    readonly record struct Lying(Matrix4x4 Unstand, Matrix4x4 Drawn, float Down, bool Hidden);

    /// <summary>How far a dropped weapon comes to lie behind the feet, and how high above the floor.</summary>
    const float DroppedBack = 1.3f, DroppedHeight = 0.12f;

    void LieDown(SkinnedMeshRenderer body, in Matrix4x4 stands, in Matrix4x4 drawn, float fallen, bool hidden)
    {
        if (!Matrix4x4.Invert(stands, out var unstand))
            return;
        float down = Math.Clamp(FigureDrawer.PoseOf(body, fallen).Fall / FigurePoser.LyingAngle, 0f, 1f);
        lying[body.Transform] = new Lying(unstand, drawn, down, hidden);
    }

    // A part held by a lying figure (a weapon under its body, or a piece of one) drops with it: flat to the
    // floor beside the body as it falls, the way it pointed.
    bool Held(Runtime.Transform part, ref Matrix4x4 m)
    {
        var weapon = part;
        if (part.Parent is not { } parent || !lying.TryGetValue(parent, out var by))
        {
            weapon = part.Parent;
            if (weapon?.Parent is not { } grand || !lying.TryGetValue(grand, out by))
                return true;
        }
        if (by.Hidden)
            return false;
        float drop = (weapon!.LocalPosition.Y - DroppedHeight) * by.Down;
        m = m * by.Unstand * Matrix4x4.CreateTranslation(0f, -drop, -DroppedBack * by.Down) * by.Drawn;
        return true;
    }

    /// <summary>How long a merged unit's growth shows: a pop of scale, a flash, and "LEVEL UP" over it.</summary>
    public const float GrowSeconds = 0.9f, PopSeconds = 0.4f;

    void Grown(ArmedUnit unit, ref Matrix4x4 m, float age)
    {
        if (age is < 0f or >= GrowSeconds)
            return;
        if (age < PopSeconds)
            m = Matrix4x4.CreateScale(1f + 0.35f * MathF.Sin(age / PopSeconds * MathF.PI)) * m;
        var chest = m.Translation + new Vector3(0f, 1.1f * unit.Transform.LossyScale.Y, 0f);
        if (age < HitEffects.FlashSeconds * 1.5f && Flashes.Strength > 0f)
            batches.Add((int)MeshShape.Sphere, Flashes.White, Matrix4x4.CreateScale((1.2f + 4f * age) * Flashes.Strength) * Matrix4x4.CreateTranslation(chest));
        effects.Numbers.LevelUp(chest + new Vector3(0f, 1.3f * unit.Transform.LossyScale.Y, 0f), age);
    }

    /// <summary>Seconds after a death the body starts to sink, and how long it takes to go.</summary>
    public const float SinkFrom = 0.8f, SinkSeconds = 0.7f;

    // A death pops (a short punch of scale), lies a moment, then sinks and fades so the field stays
    // readable. The fade takes three steps, not a ramp: each alpha drawn is a batch of its own.
    static bool Dying(ref Matrix4x4 m, float age, ref float alpha)
    {
        if (age < 0f || float.IsNaN(age))
            return true;
        float punch = HitEffects.Punch(age);
        if (punch != 1f)
            m = Matrix4x4.CreateScale(punch) * m;
        if (age < SinkFrom)
            return true;
        float s = (age - SinkFrom) / SinkSeconds;
        if (s >= 1f)
            return false;
        m.M42 -= 0.9f * s;
        alpha = s < 0.34f ? 1f : s < 0.67f ? 0.6f : 0.3f;
        return true;
    }

    /// <summary>Half the boss's reach across (arms out) and its height, at scale 1.</summary>
    const float BossHalfWidth = 0.75f * FigureDrawer.BossScale, BossHeight = 1.85f * FigureDrawer.BossScale;

    // A silhouette only where something may stand between the figure and the camera: a wall or the
    // boss for anyone, and for the character its own squad, which crowds round it.
    void DrawSquad(in ViewCamera view)
    {
        crowd.Clear();
        readout.Members.Clear();
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Character)
                continue;
            var box = FigureBox(pending[i].Transform);
            crowd.AddBox(box);
            var health = pending[i].Health;
            float share = health is { Full: > 0f } ? Math.Clamp(health.Hp / health.Full, 0f, 1f) : 1f;
            readout.Members.Add(new PlayerReadout.Member(box.Min, box.Max, share));
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var f = pending[i];
            bool hidden = MayBeHidden(occluders, view.Position, f.Transform) || f.Character && MayBeHidden(crowd, view.Position, f.Transform);
            if (hidden && (without & FrameParts.Silhouettes) == 0)
                figures.WithSilhouette(f.Character ? characterSilhouettes : silhouettes, f.Character ? characterSilhouette : memberSilhouette);
            figures.Draw(f.Character ? character : squad, f.Body, f.Transform, 1f, f.Detail, f.Flash, f.Fallen);
        }
        pending.Clear();
    }

    // Feet, waist and head, scaled with the figure.
    static bool MayBeHidden(Occluders by, Vector3 eye, in Matrix4x4 body)
    {
        if (by.Count == 0)
            return false;
        var feet = body.Translation;
        var up = new Vector3(body.M21, body.M22, body.M23);
        return by.Hides(eye, feet + up * 0.25f) || by.Hides(eye, feet + up * 0.95f) || by.Hides(eye, feet + up * 1.7f);
    }

    // A standing figure's box: a little wider than its shoulders, as tall as its head.
    static (Vector3 Min, Vector3 Max) FigureBox(in Matrix4x4 body)
    {
        var feet = body.Translation;
        float scale = new Vector3(body.M21, body.M22, body.M23).Length();
        var half = new Vector3(0.45f, 0f, 0.45f) * scale;
        return (feet - half, feet + half + new Vector3(0f, 1.9f * scale, 0f));
    }

    readonly record struct PendingFigure(SkinnedMeshRenderer Body, Matrix4x4 Transform, FigureDetail Detail, Raylib_cs.Color? Flash, bool Character, Health? Health, float Fallen);

    void CollectOverlays()
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is VirtualJoystick stick)
                Joysticks.Add(stick);
        }
    }

    void AddMesh(MeshRenderer mesh, in ViewCamera view)
    {
        var m = Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * mesh.Transform.LocalToWorld;
        if (lying.Count > 0 && !Held(mesh.Transform, ref m))
            return;
        float radius = 0.5f * MathF.Sqrt(RowLengthSquared(m.M11, m.M12, m.M13) + RowLengthSquared(m.M21, m.M22, m.M23) + RowLengthSquared(m.M31, m.M32, m.M33));
        if (!view.MayBeVisible(m.Translation, radius))
            return;
        var color = mesh.Material is { } material ? look.ToRaylib(material.Color) : new Raylib_cs.Color(200, 200, 200, 255);
        if (mesh.AtBoxDetail != BoxDetail.Same && CarriedAsBoxes(mesh.Transform))
        {
            if (mesh.AtBoxDetail == BoxDetail.Box)
                batches.Add(mesh.Shape == MeshShape.Cube ? ShapeMeshes.OpenBox : (int)MeshShape.Cube, color,
                    mesh.Shape == MeshShape.Cube ? m : Matrix4x4.CreateScale(FigureDrawer.BoxFit(mesh.Shape)) * m);
            return;
        }
        bool low = radius * view.PixelsPerUnitAt(m.Translation) < LowDetailPixels;
        if (mesh.Shape == MeshShape.Cube && mesh.Materials.Length > 1 && mesh.Materials[1] is { } side)
        {
            // A two-material slab (an arena): the second on its sides and rim, the first on the rest of the top.
            var s = mesh.Size;
            var top = Matrix4x4.CreateScale(MathF.Max(0f, s.X - 2f * RimWidth), 1f, MathF.Max(0f, s.Z - 2f * RimWidth))
                * Matrix4x4.CreateTranslation(mesh.Offset + new Vector3(0f, 0.5f * s.Y + 0.004f, 0f)) * mesh.Transform.LocalToWorld;
            batches.Add(ShapeMeshes.Index(MeshShape.Plane, low), color, top);
            color = look.ToRaylib(side.Color);
        }
        batches.Add(ShapeMeshes.Index(mesh.Shape, low), color, m);
        if (mesh.Shape == MeshShape.Cube && color.A == 255 && mesh.GameObject.Layer == Layers.SpawnBlock)
            occluders.AddShape(m);
        if (mesh.CastShadow && (without & FrameParts.Shadows) == 0)
        {
            float width = 1.1f * MathF.Max(MathF.Sqrt(RowLengthSquared(m.M11, m.M12, m.M13)), MathF.Sqrt(RowLengthSquared(m.M31, m.M32, m.M33)));
            float bottom = m.M42 - 0.5f * MathF.Sqrt(RowLengthSquared(m.M21, m.M22, m.M23));
            var shadow = Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(m.M41, MathF.Min(bottom, 0f) + 0.02f, m.M43);
            batches.Add(ShapeMeshes.Disc, ShapeMeshes.Shadow, shadow);
        }
    }

    static float RowLengthSquared(float x, float y, float z) => x * x + y * y + z * z;

    // A weapon hangs from the body, its parts from the weapon.
    bool CarriedAsBoxes(Quaymarrow.Runtime.Transform t)
    {
        var p = t.Parent;
        for (int i = 0; i < 3 && p is not null; i++, p = p.Parent)
        {
            if (p == carrier)
                return carrierBoxes;
        }
        return false;
    }

    static bool InRange(Component c, in ViewCamera view, float[] cull)
    {
        int layer = c.GameObject.Layer;
        float limit = layer is >= 0 and < 32 && cull[layer] > 0f ? cull[layer] : view.Far;
        return view.DistanceSquared(c.Transform.Position) <= limit * limit;
    }

    static void DecayShake(Quaymarrow.Runtime.Rendering.Camera camera, float dt)
    {
        if (camera.Shake <= 0f)
            return;
        float next = camera.Shake * MathF.Exp(-9f * dt) - 0.01f * dt;
        camera.Shake = next < 0.002f ? 0f : next;
    }

    public void Dispose()
    {
        shader.Dispose();
        flat.Dispose();
        hazy.Dispose();
        dressed.Dispose();
        backdrop.Dispose();
        ShapeMeshes.UnloadAll(meshes);
    }
}
