/*
 * Assembles the scene objects for a bullet and for a missile with its explosion. Each root gets a
 * sphere trigger and the controller that drives it, while the visible shapes hang below as
 * children and are handed to the controller where it needs them. Local +z is the flight direction
 * throughout, so noses sit at positive z and trails at negative z. The missile's blast is built
 * with it as an inactive child, so its trigger and sparks wait until it is activated.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>The bullet and the missile with its blast: small trigger volumes on the projectile layer.</summary>
public static class ProjectileTemplates
{
    public const float BulletRadius = 0.15f;
    public const float MissileRadius = 0.3f;
    /// <summary>
    /// Sizes both the blast's trigger and its visible ring, so what is seen and what is hit change
    /// together.
    /// </summary>
    public const float BlastRadius = 2.5f;

    // The lathe shapes stand along y; laid down they point along the flight direction.
    static readonly Vector3 alongFlight = new(90f, 0f, 0f);

    public static GameObject Bullet(World world)
    {
        var root = new GameObject(world, "Bullet") { Tag = ContentPaths.BulletTag, Layer = Layers.Projectile };
        Trigger(root, BulletRadius);
        var bullet = root.AddComponent<BulletController>();
        // A bright core and a hot yellow streak behind it, which each launch sizes by the weapon.
        var core = SceneParts.Shape(root, "Glow", MeshShape.Capsule, Vector3.Zero, new Vector3(0.13f, 0.34f, 0.13f),
            GameMaterials.Flat("BulletCore", Palette.ShotCore), Layers.Projectile);
        core.Transform.LocalEulerAngles = alongFlight;
        var trail = SceneParts.Child(root, "Trail", new Vector3(0f, 0f, -0.35f));
        trail.Layer = Layers.Projectile;
        SceneParts.Shape(trail, "Streak", MeshShape.Capsule, Vector3.Zero, Vector3.One, GameMaterials.Flat("Bullet", Palette.Shot.WithAlpha(0.7f)), Layers.Projectile)
            .Transform.LocalEulerAngles = alongFlight;
        // The scale sits on the parent, not on the turned streak: z here is the length along the
        // flight and x and y the thickness, so resizing the trail needs no thought for the mesh's
        // own rotation.
        trail.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.7f);
        bullet.Trail = trail.Transform;
        return root;
    }

    public static GameObject Missile(World world)
    {
        var root = new GameObject(world, "Missile") { Layer = Layers.Projectile };
        Trigger(root, MissileRadius);
        var missile = root.AddComponent<MissileController>();
        missile.BlastAudio = PooledTemplates.Source(root, GameSounds.Blast, 0.9f);

        var colour = GameMaterials.Flat("Missile", Palette.Blast);
        // Shell and nose share this child, apart from the root, so the controller can handle the
        // visible missile without touching the sound and the blast, which belong to the root.
        var body = SceneParts.Child(root, "Missile", Vector3.Zero);
        body.Layer = Layers.Projectile;
        SceneParts.Shape(body, "Shell", MeshShape.Capsule, Vector3.Zero, new Vector3(0.24f, 0.7f, 0.24f), colour, Layers.Projectile)
            .Transform.LocalEulerAngles = alongFlight;
        SceneParts.Shape(body, "Nose", MeshShape.Cone, new Vector3(0f, 0f, 0.42f), new Vector3(0.22f, 0.2f, 0.22f),
            GameMaterials.Flat("MissileNose", Palette.Shot), Layers.Projectile).Transform.LocalEulerAngles = alongFlight;
        missile.Missile = body;
        // Must be inactive from the start, or the wide blast volume would be live during the
        // flight and the sparks would play at launch.
        missile.BlastEffect = SceneParts.Inactive(Blast(root));
        return root;
    }

    /// <summary>The explosion: its own trigger volume, an expanding ring on the ground and a burst of sparks.</summary>
    static GameObject Blast(GameObject root)
    {
        var blast = SceneParts.Child(root, "BlastEffect", Vector3.Zero);
        // The blast has a collider of its own, so it needs the layer itself; on another layer it
        // would no longer be covered by the contact exclusions set for projectiles.
        blast.Layer = Layers.Projectile;
        Trigger(blast, BlastRadius);
        blast.AddComponent<MissileBlast>();
        // The ring's x and z scale is the diameter, 2 * 2.5 = 5.
        var ring = SceneParts.Shape(blast, "Ring", MeshShape.Ring, Vector3.Zero, new Vector3(2f * BlastRadius, 1f, 2f * BlastRadius),
            GameMaterials.Flat("Blast", Palette.Blast), Layers.Projectile);
        blast.AddComponent<BlastRing>().Ring = ring.Transform;
        var sparks = blast.AddComponent<ParticleEffect>();
        sparks.Color = Palette.Blast;
        sparks.Count = 18;
        sparks.Duration = 0.35f;
        sparks.Speed = 6f;
        sparks.Size = 0.16f;
        sparks.PlayOnEnable = true;
        return blast;
    }

    /// <summary>
    /// A trigger reports overlaps without pushing bodies apart, so a projectile does not shove what
    /// it touches.
    /// </summary>
    static void Trigger(GameObject obj, float radius)
    {
        var volume = obj.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
    }
}
