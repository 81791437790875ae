using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Rendering;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Draws the world from its main camera: walks the active objects once, batches every shape
/// per (mesh, colour) and draws each batch instanced. Labels and joysticks found on the way
/// are kept for the interface pass.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    static readonly Raylib_cs.Color noCamera = new(159, 184, 200, 255);

    // Below this size on screen the fewer-sided meshes look the same.
    const float LowDetailPixels = 14f;

    /// <summary>Width of the rim a two-material slab shows round its top.</summary>
    const float RimWidth = 2f;

    readonly Mesh[] meshes = ShapeMeshes.UploadAll();
    readonly LitShader shader = new();
    readonly InstanceBatches batches = new();
    readonly FigureDrawer figures;
    readonly ParticleDrawer particles;
    readonly List<Component> components = new(1024);

    // Figures drawn in the last frame: a crowd is drawn with less detail each.
    int figuresShown;

    public SceneRenderer()
    {
        figures = new FigureDrawer(batches);
        particles = new ParticleDrawer(batches);
    }

    public ViewCamera View { get; private set; }
    public bool HasView { get; private set; }
    public List<WorldLabel> Labels { get; } = new(32);
    public List<VirtualJoystick> Joysticks { get; } = new(2);
    public int Instances { get; private set; }
    public int Draws => batches.Draws;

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
            Raylib.ClearBackground(noCamera);
            CollectOverlays();
            return;
        }
        var view = ViewCamera.From(camera!, screen, world.Time.UnscaledTime);
        View = view;
        Raylib.ClearBackground(Colors.ToRaylib(camera!.Background));
        DecayShake(camera, dt);

        var cull = camera.LayerCullDistances;
        int crowd = figuresShown;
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
                    var m = body.Transform.LocalToWorld;
                    float reach = body.Figure == FigureKinds.Boss ? 5f * FigureDrawer.BossScale : 2f;
                    if (view.MayBeVisible(m.Translation, reach))
                    {
                        figures.Draw(body, m, 1f, DetailOf(body, reach * view.PixelsPerUnitAt(m.Translation), crowd));
                        figuresShown++;
                    }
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
            }
        }

        Instances = batches.Instances;
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Raylib);
        batches.Flush(meshes, shader);
        Raylib.EndMode3D();
    }

    // The player's character must be found at a glance in any crowd: never boxes.
    internal static FigureDetail DetailOf(SkinnedMeshRenderer body, float pixels, int figuresOnScreen)
    {
        var detail = FigureDetails.Pick(pixels, figuresOnScreen);
        if (detail == FigureDetail.Boxes && body.Transform.Parent?.GameObject.GetComponent<Health>() is { type: Health.PlayerKind })
            return FigureDetail.Reduced;
        return detail;
    }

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
        float radius = 0.5f * MathF.Sqrt(RowLengthSquared(m.M11, m.M12, m.M13) + RowLengthSquared(m.M21, m.M22, m.M23) + RowLengthSquared(m.M31, m.M32, m.M33));
        if (!view.MayBeVisible(m.Translation, radius))
            return;
        var color = mesh.Material is { } material ? Colors.ToRaylib(material.Color) : new Raylib_cs.Color(200, 200, 200, 255);
        bool low = radius * view.PixelsPerUnitAt(m.Translation) < LowDetailPixels;
        if (mesh.Shape == MeshShape.Cube && mesh.Materials.Length > 1 && mesh.Materials[1] is { } side)
        {
            // A two-material slab (an arena): the second on its sides and rim, the first on the rest of the top.
            var s = mesh.Size;
            var top = Matrix4x4.CreateScale(MathF.Max(0f, s.X - 2f * RimWidth), 1f, MathF.Max(0f, s.Z - 2f * RimWidth))
                * Matrix4x4.CreateTranslation(mesh.Offset + new Vector3(0f, 0.5f * s.Y + 0.004f, 0f)) * mesh.Transform.LocalToWorld;
            batches.Add(ShapeMeshes.Index(MeshShape.Plane, low), color, top);
            color = Colors.ToRaylib(side.Color);
        }
        batches.Add(ShapeMeshes.Index(mesh.Shape, low), color, m);
        if (mesh.CastShadow)
        {
            float width = 1.1f * MathF.Max(MathF.Sqrt(RowLengthSquared(m.M11, m.M12, m.M13)), MathF.Sqrt(RowLengthSquared(m.M31, m.M32, m.M33)));
            float bottom = m.M42 - 0.5f * MathF.Sqrt(RowLengthSquared(m.M21, m.M22, m.M23));
            var shadow = Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(m.M41, MathF.Min(bottom, 0f) + 0.02f, m.M43);
            batches.Add(ShapeMeshes.Disc, new Raylib_cs.Color(0, 0, 0, 80), shadow);
        }
    }

    static float RowLengthSquared(float x, float y, float z) => x * x + y * y + z * z;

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
        ShapeMeshes.UnloadAll(meshes);
    }
}
