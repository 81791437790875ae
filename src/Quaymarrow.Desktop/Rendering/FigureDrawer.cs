using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Builds a figure from a few shapes in the pose of its animator. The object's origin is at the
/// feet; a humanoid is about 1.8 units tall at scale 1, the boss <see cref="BossScale"/> times that.
/// Each part may also go, in one flat colour, to a silhouette set (drawn where something hides the
/// figure) and, a little larger, to an outline set (drawn inside out, so only its rim shows).
/// At <see cref="FigureDetail.Boxes"/> every part but the helmet is a box a little slimmer than the
/// shape it stands for, so the figure keeps its outline.
/// </summary>
internal sealed class FigureDrawer(InstanceBatches shadows, LookOptions look)
{
    public const float BossScale = 4.5f;

    /// <summary>Off leaves the blob shadows out (the render benchmark's comparisons).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How far an outline stands out of each part, in figure units.</summary>
    const float OutlineWidth = 0.035f;

    static readonly RColor eyes = new(30, 34, 48, 255);
    static readonly RColor defaultBody = new(168, 162, 154, 255);

    // Blob shadows of every figure go to one set: they are drawn after everything solid anyway.
    readonly InstanceBatches shadows = shadows;
    InstanceBatches batches = null!;
    InstanceBatches? silhouettes, outlines;
    RColor silhouette, outline;
    Matrix4x4 figure;
    Matrix4x4 torso;

    // Far away the eyes are a pixel or two: left out.
    bool low;
    bool boxes;
    bool flashing;

    /// <summary>
    /// Draws into <paramref name="target"/>; with a <paramref name="flash"/> colour (after a hit) the whole
    /// figure wears it, so all flashing figures share a few batches. A figure <paramref name="fallen"/>
    /// seconds ago (0 or more) falls and lies, whatever its clip.
    /// </summary>
    public void Draw(InstanceBatches target, SkinnedMeshRenderer body, in Matrix4x4 localToWorld, float alpha, FigureDetail detail, RColor? flash = null,
        float fallen = -1f)
    {
        batches = target;
        low = detail != FigureDetail.Full;
        boxes = detail == FigureDetail.Boxes;
        var pose = PoseOf(body, fallen);
        var color = body.Material is { } m ? look.ToRaylib(m.Color, alpha) : Colors.WithAlpha(defaultBody, alpha);
        var trim = look.ToRaylib(body.Trim, alpha);
        flashing = flash is not null;
        if (flash is { } lit)
            color = trim = Colors.WithAlpha(lit, alpha);
        var kind = body.Figure;
        bool heavy = kind != FigureKinds.Humanoid;
        float scale = kind == FigureKinds.Boss ? BossScale : 1f;

        var root = Matrix4x4.CreateScale(scale) * localToWorld;
        float width = heavy ? 1.25f : 0.9f;
        if (Shadows)
            shadows.Add(ShapeMeshes.Disc, Colors.WithAlpha(ShapeMeshes.Shadow, alpha),
            Matrix4x4.CreateScale(width, 1f, width * 0.9f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f) * root);

        figure = Matrix4x4.CreateRotationX(-pose.Fall) * Matrix4x4.CreateTranslation(0f, pose.Lift + pose.Bob, 0f)
            * Matrix4x4.CreateRotationY(pose.Spin) * root;
        if (heavy)
            Brute(pose, color, trim, kind == FigureKinds.Boss);
        else
            Humanoid(pose, color, trim, body.Level);
        silhouettes = outlines = null;
    }

    // A flashing figure is one colour all over.
    RColor Tone(RColor c, float factor) => flashing ? c : Colors.Shade(c, factor);

    /// <summary>The next figure also goes to <paramref name="set"/> in <paramref name="color"/>, for where it is hidden.</summary>
    public void WithSilhouette(InstanceBatches set, RColor color)
    {
        silhouettes = set;
        silhouette = color;
    }

    /// <summary>The next figure also gets an outline of <paramref name="color"/> in <paramref name="set"/>.</summary>
    public void WithOutline(InstanceBatches set, RColor color)
    {
        outlines = set;
        outline = color;
    }

    void Humanoid(in FigurePose pose, RColor color, RColor trim, int level)
    {
        const float hip = 0.78f;
        var limbs = Tone(color, 0.78f);
        Limb(MeshShape.Capsule, limbs, new(0.22f, 0.8f, 0.24f), new(-0.13f, hip, 0f), 0f, pose.LeftLeg, 0.38f, figure);
        Limb(MeshShape.Capsule, limbs, new(0.22f, 0.8f, 0.24f), new(0.13f, hip, 0f), 0f, pose.RightLeg, 0.38f, figure);

        torso = Matrix4x4.CreateTranslation(0f, 0f, -pose.Recoil) * Matrix4x4.CreateRotationX(pose.Lean)
            * Matrix4x4.CreateTranslation(0f, hip, 0f) * figure;
        Part(MeshShape.Capsule, color, new(0.58f, 0.8f, 0.42f), new(0f, 0.37f, 0f), torso);
        if (!boxes)
            Part(MeshShape.Cylinder, trim, new(0.6f, 0.09f, 0.44f), new(0f, 0.1f, 0f), torso);
        Part(MeshShape.Sphere, Tone(color, 1.18f), new(0.42f, 0.42f, 0.42f), new(0f, 0.83f, 0f), torso);
        if (!low)
        {
            Eye(new(0.07f, 0.08f, 0.05f), new(-0.085f, 0.86f, 0.19f));
            Eye(new(0.07f, 0.08f, 0.05f), new(0.085f, 0.86f, 0.19f));
        }
        Limb(MeshShape.Capsule, color, new(0.17f, 0.66f, 0.17f), new(-0.36f, 0.66f, 0f), pose.LeftArmOut, pose.LeftArm, 0.3f, torso);
        Limb(MeshShape.Capsule, color, new(0.17f, 0.66f, 0.17f), new(0.36f, 0.66f, 0f), pose.RightArmOut, pose.RightArm, 0.3f, torso);

        if (level >= 2)
        {
            // The dome is the helmet, which tells a level 2 from a level 1 in a crowd and is most of what
            // the camera sees of a figure from above: round even among boxes (a few vertices more than a
            // box), without the crest (a few pixels then).
            Shape(MeshShape.Sphere, trim, new(0.47f, 0.26f, 0.47f), new(0f, 0.94f, -0.01f), torso);
            if (!boxes)
                Part(MeshShape.Cube, trim, new(0.07f, 0.12f, 0.3f), new(0f, 1.07f, -0.02f), torso);
        }
        if (level >= 3)
        {
            Part(MeshShape.Cube, trim, new(0.26f, 0.1f, 0.3f), new(-0.37f, 0.72f, 0f), torso);
            Part(MeshShape.Cube, trim, new(0.26f, 0.1f, 0.3f), new(0.37f, 0.72f, 0f), torso);
            var cape = Matrix4x4.CreateRotationX(-0.18f - pose.Lean * 0.8f) * Matrix4x4.CreateTranslation(0f, 0.7f, -0.22f) * torso;
            Part(MeshShape.Cube, Tone(trim, 0.7f), new(0.52f, 0.85f, 0.04f), new(0f, -0.4f, 0f), cape);
        }
    }

    // The squad's rounded body, head and limbs, made heavier: a broader trunk and thicker limbs, and
    // angular shoulder blocks, the one thing that stays boxy, so an enemy reads as one at a glance.
    void Brute(in FigurePose pose, RColor color, RColor trim, bool boss)
    {
        const float hip = 0.8f;
        var limbs = Tone(color, 0.72f);
        Limb(MeshShape.Capsule, limbs, new(0.3f, 0.84f, 0.32f), new(-0.19f, hip, 0f), 0f, pose.LeftLeg, 0.38f, figure);
        Limb(MeshShape.Capsule, limbs, new(0.3f, 0.84f, 0.32f), new(0.19f, hip, 0f), 0f, pose.RightLeg, 0.38f, figure);

        torso = Matrix4x4.CreateTranslation(0f, 0f, -pose.Recoil) * Matrix4x4.CreateRotationX(pose.Lean + 0.08f)
            * Matrix4x4.CreateTranslation(0f, hip, 0f) * figure;
        Part(MeshShape.Capsule, color, new(0.86f, 0.84f, 0.56f), new(0f, 0.4f, 0f), torso);
        if (!boxes)
            Part(MeshShape.Cylinder, limbs, new(0.74f, 0.12f, 0.5f), new(0f, 0.08f, 0f), torso);
        var shoulders = Tone(color, 0.88f);
        Part(MeshShape.Cube, shoulders, new(0.36f, 0.3f, 0.44f), new(-0.5f, 0.72f, 0f), torso);
        Part(MeshShape.Cube, shoulders, new(0.36f, 0.3f, 0.44f), new(0.5f, 0.72f, 0f), torso);
        Part(MeshShape.Sphere, Tone(color, 1.12f), new(0.44f, 0.42f, 0.44f), new(0f, 0.98f, 0.04f), torso);
        if (!low || boss)
        {
            Eye(new(0.08f, 0.06f, 0.05f), new(-0.09f, 1.02f, 0.23f));
            Eye(new(0.08f, 0.06f, 0.05f), new(0.09f, 1.02f, 0.23f));
        }
        Limb(MeshShape.Capsule, color, new(0.26f, 0.72f, 0.26f), new(-0.56f, 0.66f, 0f), pose.LeftArmOut, pose.LeftArm, 0.3f, torso);
        Limb(MeshShape.Capsule, color, new(0.26f, 0.72f, 0.26f), new(0.56f, 0.66f, 0f), pose.RightArmOut, pose.RightArm, 0.3f, torso);
        if (!boss)
            return;
        Part(MeshShape.Cube, trim, new(0.6f, 0.34f, 0.06f), new(0f, 0.5f, 0.27f), torso);
        var hornLeft = Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(-0.2f, 1.2f, 0.04f) * torso;
        var hornRight = Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0.2f, 1.2f, 0.04f) * torso;
        Part(MeshShape.Cone, trim, new(0.12f, 0.3f, 0.12f), Vector3.Zero, hornLeft);
        Part(MeshShape.Cone, trim, new(0.12f, 0.3f, 0.12f), Vector3.Zero, hornRight);
    }

    void Part(MeshShape shape, RColor color, Vector3 size, Vector3 centre, in Matrix4x4 parent)
    {
        if (boxes && shape != MeshShape.Cube)
        {
            size *= BoxFit(shape);
            shape = MeshShape.Cube;
        }
        Shape(shape, color, size, centre, parent);
    }

    // The shape as asked, whatever the detail; a box figure's boxes have no bottom, and the helmet's dome
    // (the one round shape it keeps) no bottom band: the camera looking down never sees them.
    void Shape(MeshShape shape, RColor color, Vector3 size, Vector3 centre, in Matrix4x4 parent)
    {
        int mesh = !boxes ? ShapeMeshes.Index(shape, low)
            : shape == MeshShape.Cube ? ShapeMeshes.OpenBox
            : shape == MeshShape.Sphere ? ShapeMeshes.Dome
            : ShapeMeshes.Index(shape, low);
        var at = Matrix4x4.CreateTranslation(centre) * parent;
        var m = Matrix4x4.CreateScale(size) * at;
        batches.Add(mesh, color, m);
        silhouettes?.Add(mesh, silhouette, m);
        outlines?.Add(mesh, outline, Matrix4x4.CreateScale(size + new Vector3(2f * OutlineWidth)) * at);
    }

    // Too small to need a silhouette or an outline of their own.
    void Eye(Vector3 size, Vector3 centre) =>
        batches.Add(ShapeMeshes.Index(MeshShape.Cube, low), eyes, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * torso);

    // A box as wide on screen as the round shape it stands for looks heavier: it is trimmed across.
    internal static Vector3 BoxFit(MeshShape shape) => shape switch
    {
        MeshShape.Sphere => new Vector3(0.8f),
        MeshShape.Cone => new Vector3(0.6f, 1f, 0.6f),
        _ => new Vector3(0.82f, 0.94f, 0.82f),
    };

    // A limb hanging from its joint: raised sideways by out, then swung forwards by swing.
    void Limb(MeshShape shape, RColor color, Vector3 size, Vector3 joint, float outwards, float swing, float drop, in Matrix4x4 parent)
    {
        var m = Matrix4x4.CreateRotationZ(outwards) * Matrix4x4.CreateRotationX(-swing) * Matrix4x4.CreateTranslation(joint) * parent;
        Part(shape, color, size, new Vector3(0f, -drop, 0f), m);
    }

    /// <summary>The pose of <paramref name="body"/> now: its clip's, or lying <paramref name="fallen"/> seconds after a fall (0 or more).</summary>
    public static FigurePose PoseOf(SkinnedMeshRenderer body, float fallen = -1f)
    {
        if (fallen >= 0f)
            return FigurePoser.Fallen(fallen);
        var animator = AnimatorOf(body);
        var clip = animator?.CurrentClip;
        float shotAt = clip is { Events.Count: > 0, Length: > 0f } ? clip.Events[0].Time / clip.Length : 0f;
        return FigurePoser.Evaluate(clip?.Name, animator?.ClipTime ?? 0f, animator?.NormalizedTime ?? 0f, shotAt);
    }

    static Animator? AnimatorOf(SkinnedMeshRenderer body)
    {
        if (body.Animator is { IsDestroyed: false } own)
            return own;
        for (var t = body.Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<Animator>();
            if (found is not null)
                return found;
        }
        return null;
    }
}
