/*
 * Supplies the builders for attack sounds, bullets, missiles, critical hit labels and the nova
 * effect, and registers each under its content path. Register hands over methods, not finished
 * objects; a builder needs a World and makes a complete new object on every call. The projectile
 * builders live in ProjectileTemplates, which in turn borrows Source from here for the blast
 * sound.
 */
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>The templates that go through the pool: shots, shot sounds and hit labels.</summary>
public static class PooledTemplates
{
    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.AttackAudio, AttackAudioObject);
        catalogue.Register(ContentPaths.Bullet, ProjectileTemplates.Bullet);
        catalogue.Register(ContentPaths.Missile, ProjectileTemplates.Missile);
        // As an argument the name means the method below; between the angle brackets of
        // AddComponent the same name means the component type, since only types are looked up
        // there.
        catalogue.Register(ContentPaths.CriticalHit, CriticalHit);
        catalogue.Register(ContentPaths.Nova, Nova);
    }

    /// <summary>One source per weapon sound, all on the one object.</summary>
    static GameObject AttackAudioObject(World world)
    {
        var root = new GameObject(world, "AttackAudio");
        var audio = root.AddComponent<AttackAudio>();
        // The five sources share one object, so looking one up by type could not tell them apart.
        // These fields are what links a weapon to its clip and volume.
        audio.PistolAudio = Source(root, GameSounds.Pistol, 0.7f);
        audio.RifleAudio = Source(root, GameSounds.Rifle, 0.7f);
        audio.SniperRifleAudio = Source(root, GameSounds.Sniper, 0.8f);
        audio.ShotgunAudio = Source(root, GameSounds.Shotgun, 0.8f);
        audio.MachineGunTowerAudio = Source(root, GameSounds.MachineGun, 0.6f);
        return root;
    }

    /// <summary>
    /// Internal rather than private because the missile builder calls it as well.
    /// </summary>
    internal static AudioSource Source(GameObject owner, string sound, float volume)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = GameSounds.Get(sound);
        source.Volume = volume;
        return source;
    }

    /// <summary>The doubled damage of a critical hit, above the enemy.</summary>
    static GameObject CriticalHit(World world)
    {
        var root = new GameObject(world, "CriticalHit");
        var label = root.AddComponent<WorldLabel>();
        label.Text = "CRIT";
        label.Color = Palette.Shot;
        label.FontSize = 34f;
        // Hands over the label made above, so the component works on that one and need not search
        // for it.
        root.AddComponent<CriticalHit>().Label = label;
        return root;
    }

    /// <summary>Where a survival member appears: a teal ring spreading on the floor and falling sparks.</summary>
    static GameObject Nova(World world)
    {
        var root = new GameObject(world, "Nova");
        var sparks = root.AddComponent<ParticleEffect>();
        sparks.Color = Palette.Squad;
        sparks.Count = 18;
        // Tied to the burst's own lifetime, so changing that constant keeps the sparks in step.
        sparks.Duration = NovaBurst.Life;
        sparks.Speed = 3f;
        sparks.Size = 0.14f;
        sparks.Gravity = new System.Numerics.Vector3(0f, -9f, 0f);
        // Enabling the object starts the sparks, so a reused one needs no separate call to play.
        sparks.PlayOnEnable = true;
        var ring = SceneParts.Shape(root, "Ring", MeshShape.Ring, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(3f, 1f, 3f),
            GameMaterials.Flat("NovaRing", Palette.Squad.WithAlpha(0.8f)));
        root.AddComponent<NovaBurst>().Ring = ring.Transform;
        return root;
    }
}
