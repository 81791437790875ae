using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>Effects and the remaining small templates.</summary>
public static class EffectTemplates
{
    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.SpawnProbe, LevelBuilder.SpawnProbe);
        catalogue.Register(ContentPaths.FailEffect, FailEffect);
    }

    public const float HitSparkSeconds = 0.15f;

    /// <summary>
    /// The hit sparks of an enemy: a child of <paramref name="unit"/> at chest height that bursts each
    /// time the enemy is hit. Enemy templates wire the result to <see cref="Health.BeHitEfect"/>.
    /// </summary>
    public static ParticleEffect AddHitSparks(GameObject unit, float height = 1.1f)
    {
        var child = SceneParts.Child(unit, "BeHitEfect", new Vector3(0f, height, 0f));
        child.Layer = unit.Layer;
        var sparks = child.AddComponent<ParticleEffect>();
        sparks.Color = Palette.Shot;
        sparks.Count = 10;
        sparks.Duration = HitSparkSeconds;
        sparks.Speed = 5f;
        sparks.Size = 0.08f;
        sparks.Gravity = new Vector3(0f, -6f, 0f);
        return sparks;
    }

    static GameObject FailEffect(World world)
    {
        var root = new GameObject(world, "FailEffect");
        var smoke = root.AddComponent<ParticleEffect>();
        smoke.Color = Palette.Death;
        smoke.Count = 20;
        smoke.Duration = 1f;
        smoke.PlayOnEnable = true;
        return root;
    }
}
