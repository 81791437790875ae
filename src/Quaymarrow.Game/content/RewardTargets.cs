using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>The golden pillars of a reward level, each with its gold burst, and the level's reward marker.</summary>
public static class RewardTargets
{
    // Tall enough to meet the bullets' flight height until it has sunk out of the target list.
    static readonly Vector3 columnSize = new(1.2f, 4.4f, 1.2f);

    public static void Build(GameObject root, List<float[]> pillars)
    {
        // Added after the level controller, so its first-frame step runs later.
        var reward = root.AddComponent<RewardLevel>();
        var gold = GameMaterials.Flat("GoldenPillar", Palette.Gold);
        var parent = SceneParts.Child(root, "GoldenPillars", Vector3.Zero);
        for (int i = 0; i < pillars.Count; i++)
        {
            var ground = LevelBuilder.Ground(pillars[i]);
            var pillar = SceneParts.Child(parent, "GoldenPillar", ground);
            SceneParts.Shape(pillar, "Column", MeshShape.Cylinder, new Vector3(0f, columnSize.Y * 0.5f, 0f), columnSize, gold);
            var box = pillar.AddComponent<BoxCollider>();
            box.Size = columnSize;
            box.Center = new Vector3(0f, columnSize.Y * 0.5f, 0f);
            box.IsTrigger = true;
            Aimable(pillar);
            var target = pillar.AddComponent<GoldenPillar>();
            target.Effect = Burst(parent, ground);
            reward.GoldenPillar.Add(pillar);
        }
        // Boxes fall in between the pillars, one after another once the battle runs.
        var drop = parent.AddComponent<RewardBoxDrop>();
        for (int i = 0; i + 1 < pillars.Count; i += 2)
        {
            var a = pillars[i];
            var b = pillars[i + 1];
            drop.Boxes.Add(SceneParts.Inactive(Box(parent, new Vector3((a[0] + b[0]) * 0.5f, DropHeight, (a[1] + b[1]) * 0.5f))));
        }
    }

    /// <summary>High enough for the fall to be seen for about a second and a half.</summary>
    public const float DropHeight = 11f;

    // The squad only shoots at targets with hit points left; bullets never lower these.
    static void Aimable(GameObject target) => target.AddComponent<Health>().Hp = 1f;

    static readonly Vector3 boxSize = new(1f, 1f, 1f);

    static GameObject Box(GameObject parent, Vector3 at)
    {
        var box = SceneParts.Child(parent, "RewardLevelBox", at);
        SceneParts.Shape(box, "Crate", MeshShape.Cube, new Vector3(0f, boxSize.Y * 0.5f, 0f), boxSize, GameMaterials.Flat("RewardBox", Palette.Gold));
        var solid = box.AddComponent<BoxCollider>();
        solid.Size = boxSize;
        solid.Center = new Vector3(0f, boxSize.Y * 0.5f, 0f);
        box.AddComponent<Rigidbody>();
        // A tall catch, so bullets flying at their reward-level height still open the box.
        var catcher = box.AddComponent<BoxCollider>();
        catcher.Size = new Vector3(1.2f, 6f, 1.2f);
        catcher.IsTrigger = true;
        Aimable(box);
        var target = box.AddComponent<RewardLevelBox>();
        var burst = SceneParts.Child(box, "Effect", new Vector3(0f, 1f, 0f));
        var ps = burst.AddComponent<ParticleEffect>();
        ps.Color = Palette.Gold;
        ps.Count = 16;
        ps.PlayOnEnable = true;
        target.Effect = SceneParts.Inactive(burst);
        return box;
    }

    static RewardGold Burst(GameObject parent, Vector3 ground)
    {
        var obj = SceneParts.Child(parent, "RewardGold", new Vector3(ground.X, 2.5f, ground.Z));
        var ps = obj.AddComponent<ParticleEffect>();
        ps.Color = Palette.Gold;
        ps.Count = 10;
        ps.Duration = 0.5f;
        ps.Gravity = new Vector3(0f, -6f, 0f);
        var effect = obj.AddComponent<RewardGold>();
        effect.ps = ps;
        SceneParts.Inactive(obj);
        return effect;
    }
}
