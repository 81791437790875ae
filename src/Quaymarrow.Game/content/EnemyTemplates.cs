/*
 * Assembles an enemy in code from an EnemyKind: the root object carries the mover, animator,
 * health, agent and behaviour, and a child named "Body" carries the drawn figure. The components
 * are then wired to each other by reference, so the behaviour finds its animator, body and agent
 * without searching. LevelBuilder calls the overload that takes a kind's name, then sets the
 * parent, position and facing itself.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Enemies;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// Builds an enemy of a kind: a crimson brute on the enemy layer with its mover, animator, hit points
/// and hit sparks, the walk-graph agent and the behaviour; a ranged enemy carries a launcher on its shoulder.
/// </summary>
public static class EnemyTemplates
{
    public const float FigureHeight = 1.95f;
    public const float MoverRadius = 0.45f;
    /// <summary>
    /// In the body's local space, so the kind's scale on the root moves it too: at scale 1.6 a
    /// height of 1.35 becomes 2.16.
    /// </summary>
    public static readonly Vector3 LauncherMuzzle = new(0.25f, 1.35f, 0.75f);

    public static GameObject Build(World world, EnemyKind kind, int group = 0)
    {
        var root = new GameObject(world, "Enemy_" + kind.Name) { Tag = ContentPaths.EnemyTag, Layer = Layers.Enemy };
        root.Transform.LocalScale = new Vector3(kind.Scale);
        var mover = root.AddComponent<CharacterController>();
        // Half the height, 0.975, puts the mover's foot at the root's origin, which LevelBuilder
        // places on the floor.
        mover.Center = new Vector3(0f, FigureHeight * 0.5f, 0f);
        mover.Height = FigureHeight;
        mover.Radius = MoverRadius;
        var animator = root.AddComponent<Animator>();
        animator.Controller = SquadAnimations.EnemyController;

        var health = root.AddComponent<Health>();
        health.type = Health.EnemyKind;
        // Selects the hit point formula: at level 10, type 1 gives 23, type 2 gives 150 and type 3
        // gives 450.
        health.EnemyType = kind.EnemyType;
        health.Hp = 1f;
        // AddHitSparks copies the root's layer to its child, so the layer has to be set before
        // this call.
        health.BeHitEfect = EffectTemplates.AddHitSparks(root);

        var aid = root.AddComponent<Aid>();
        var aip = root.AddComponent<Aip>();
        aip.maxSpeed = kind.Speed;
        aip.endReachedDistance = 0.5f;

        var body = SceneParts.Child(root, "Body", Vector3.Zero);
        body.Layer = Layers.Enemy;
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKinds.Brute;
        skin.Material = GameMaterials.Flat("Enemy_" + kind.Name, kind.Color);
        // The guard shares its base colour with the melee and ranged kinds, so the boss-coloured
        // trim sets it apart. The others get their own colour, 35 % of the way to black.
        skin.Trim = kind.BossEnemy ? Palette.Boss : Color.Lerp(kind.Color, Color.Black, 0.35f);
        skin.Animator = animator;

        var enemy = root.AddComponent<EnemyMelee>();
        enemy.Type = kind.Type;
        enemy.EnemyGroup = group;
        enemy.BossEnemy = kind.BossEnemy;
        enemy.SeekNumber = kind.SeekNumber;
        enemy.AttackNumber = kind.AttackNumber;
        enemy.animator = animator;
        enemy.Mat = body;
        enemy.Aid = aid;
        enemy.Aip = aip;
        // Other types get no launcher, and their Dor is not set here.
        if (kind.Type == EnemyMelee.RangedType)
            enemy.Dor = Launcher(body).Transform;
        return root;
    }

    /// <summary>
    /// The name must match exactly, case included. An unknown one throws instead of leaving a gap
    /// in the level.
    /// </summary>
    public static GameObject Build(World world, string kind, int group = 0) =>
        Build(world, EnemyKinds.Find(kind) ?? throw new ArgumentException("unknown enemy kind " + kind, nameof(kind)), group);

    // A tube on the right shoulder, pointing forwards; the muzzle sits at its front end.
    static GameObject Launcher(GameObject body)
    {
        var tube = SceneParts.Shape(body, "Launcher", MeshShape.Cylinder, new Vector3(0.25f, 1.35f, 0.15f), new Vector3(0.26f, 1.1f, 0.26f),
            GameMaterials.Flat("Launcher", Color.Hex("#3A3F47")), Layers.Enemy);
        // The tube's length runs along its own Y axis, so a quarter turn about X lays it along Z.
        // The muzzle hangs on the body, not on the tube, and so takes on neither this turn nor the
        // tube's stretched scale.
        tube.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return SceneParts.Child(body, "Dor", LauncherMuzzle);
    }
}
