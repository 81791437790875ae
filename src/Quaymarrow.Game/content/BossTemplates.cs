using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// The master boss and its ring skill "Enemy/Boss/MasterBossSkill". The boss stands at its landing
/// height, so its body and its volume reach down from there to the floor; the front end draws a boss
/// figure 4.5 times a unit, and the volume matches that size so the squad's bullets hit it.
/// </summary>
public static class BossTemplates
{
    /// <summary>The drawn boss: about 7.2 high and 6 across the shoulders.</summary>
    public const float BodyHeight = 7.2f, BodyRadius = 2f;

    /// <summary>Hit points below the first boss level; from level 5 on they come from the stored progress.</summary>
    public const float TemplateHp = 3000f;

    public const float RingLift = 0.03f;

    public static void Register(Catalogue catalogue) => catalogue.Register(ContentPaths.MasterBossSkill, Skill);

    public static GameObject Boss(World world)
    {
        var root = new GameObject(world, "MasterBoss") { Tag = ContentPaths.EnemyTag, Layer = Layers.Enemy };
        var animator = root.AddComponent<Animator>();
        animator.Controller = BossAnimations.Controller;
        // Before the behaviour, so the boss's hit points are sized when the behaviour first reads them.
        var health = root.AddComponent<Health>();
        health.type = Health.BossKind;
        health.Hp = TemplateHp;
        // A trigger, so a flash onto the squad never traps a character inside it.
        var volume = root.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = BodyRadius;
        volume.Height = BodyHeight;
        volume.Center = new Vector3(0f, BodyHeight * 0.5f - MasterBoss.LandingHeight, 0f);

        var body = SceneParts.Child(root, "Body", new Vector3(0f, -MasterBoss.LandingHeight, 0f));
        body.Layer = Layers.Enemy;
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKinds.Boss;
        skin.Material = new Material("MasterBoss", MasterBoss.BaseColor);
        skin.Trim = Palette.StrongEnemy;
        skin.Animator = animator;

        var boss = root.AddComponent<MasterBoss>();
        boss.Mat = body;
        boss.mat = skin.Material;
        boss.animator = animator;
        return root;
    }

    // The root stands at the boss's ring height; every part is drawn on the floor below it.
    static GameObject Skill(World world)
    {
        var root = new GameObject(world, "MasterBossSkill");
        var skill = root.AddComponent<MasterBossSkill>();
        float floor = -MasterBossSkill.SpawnHeight;

        SceneParts.Shape(root, "OuterRing", MeshShape.Ring, new Vector3(0f, floor + RingLift, 0f), new Vector3(MasterBossSkill.FullSize.X, 1f, MasterBossSkill.FullSize.Z),
            GameMaterials.Flat("BossRingWarning", Palette.Blast.WithAlpha(0.45f)));

        // Projectile layer: it meets the units but not the floor, the walls, shots or other rings.
        var inner = SceneParts.Shape(root, "InnerRing", MeshShape.Ring, new Vector3(0f, floor + RingLift * 2f, 0f), Vector3.One,
            GameMaterials.Flat("BossRing", Palette.Blast), Layers.Projectile);
        inner.Transform.LocalScale = new Vector3(0.8f, MasterBossSkill.FullSize.Y, 0.8f);
        var zone = inner.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 0.5f;
        inner.AddComponent<MasterMissile>();
        skill.InnerRing = inner.Transform;

        var blast = SceneParts.Child(root, "BlastEffect", new Vector3(0f, floor + 0.3f, 0f));
        var burst = blast.AddComponent<ParticleEffect>();
        burst.Color = Palette.Blast;
        burst.Count = 60;
        burst.Duration = 0.45f;
        burst.Speed = 9f;
        burst.Size = 0.22f;
        burst.PlayOnEnable = true;
        burst.Gravity = new Vector3(0f, -6f, 0f);
        var wave = SceneParts.Shape(blast, "Ring", MeshShape.Ring, new Vector3(0f, RingLift, 0f), new Vector3(11f, 1f, 11f),
            GameMaterials.Flat("BossBlast", Palette.Shot));
        blast.AddComponent<BlastRing>().Ring = wave.Transform;
        skill.BlastEffect = SceneParts.Inactive(blast);
        return root;
    }
}
