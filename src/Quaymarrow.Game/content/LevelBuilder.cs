using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// Builds a level object from its data: floor, walls, start point, enemies, neutral members and the
/// way to the boss. The gate, boss plane, boss waves and spawn probe are built in LevelBuilder.Boss.cs,
/// the survival controller in LevelBuilder.Survival.cs.
/// </summary>
public static partial class LevelBuilder
{
    public static void Register(Catalogue catalogue)
    {
        for (int n = ContentPaths.FirstLevel; n <= ContentPaths.LastLevel; n++)
        {
            int level = n;
            catalogue.Register(ContentPaths.Level(level), world => Build(world, LevelFiles.Load(level)));
        }
    }

    public static GameObject Build(World world, LevelData data)
    {
        var tone = Palette.FloorTones.TryGetValue(data.Tone, out var t) ? t : Palette.FloorTones["sand"];
        var root = new GameObject(world, "Level");
        var control = root.AddComponent<LevelControl>();
        control.Type = data.ControlType;

        var floor = LevelFloor.Build(root, data.Floor, tone);
        var wallMat = GameMaterials.Flat("Wall", tone.Wall);
        var walls = SceneParts.Child(root, "Walls", Vector3.Zero);
        for (int i = 0; i < data.Walls.Count; i++)
        {
            var box = data.Walls[i];
            var size = new Vector3(box.Size[0], box.Size[1], box.Size[2]);
            var wall = SceneParts.Shape(walls, "Wall", MeshShape.Cube, new Vector3(box.Center[0], size.Y * 0.5f, box.Center[1]), size, wallMat, Layers.SpawnBlock);
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var start = SceneParts.Child(root, "PlayerPos", Ground(data.PlayerPos));
        SceneParts.Shape(start, "StartPad", MeshShape.Ring, new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 1f, 1.6f), GameMaterials.Flat("StartPad", tone.Wall));
        control.PlayerPos = start;

        control.EnemyObj = SceneParts.Child(root, "EnemyObj", Vector3.Zero).Transform;
        for (int i = 0; i < data.Enemies.Count; i++)
            Enemy(world, control.EnemyObj, data.Enemies[i], Vector3.Zero);
        var members = SceneParts.Child(root, "Teammates", Vector3.Zero).Transform;
        for (int i = 0; i < data.Neutrals.Count; i++)
            Neutral(world, members, data.Neutrals[i]);
        control.Boss = SceneParts.Child(root, "Boss", Vector3.Zero).Transform;
        for (int i = 0; i < data.BossWaves.Count; i++)
            BossWave(world, control.Boss.GameObject, "Wave" + (i + 1), data.BossWaves[i]);
        if (data.Gate is { } gate)
            control.BossBrush = SceneParts.Inactive(BossGate(root, gate));
        if (data.BossPlane is { } plane)
            BossArea(root, plane, data);
        control.BossPos = SceneParts.Child(root, "BossPos", Vector3.Zero).Transform;
        for (int i = 0; i < data.BossPositions.Count; i++)
            SceneParts.Child(control.BossPos.GameObject, "Pos" + (i + 1), BossSpot(data.BossPositions[i]));
        if (data.Kind == LevelKinds.Reward)
            RewardTargets.Build(root, data.Pillars);
        // Last, so its first-frame step follows the level controller's and the survival type stays.
        if (data.Kind == LevelKinds.Survival)
            Survival(root, floor, data.Existence ?? new ExistenceData());
        return root;
    }

    /// <summary>A point [x, z] on the floor.</summary>
    public static Vector3 Ground(float[] point) => new(point[0], 0f, point[1]);

    static void Enemy(World world, Transform parent, UnitData unit, Vector3 origin)
    {
        var enemy = EnemyTemplates.Build(world, unit.Kind, unit.Group);
        enemy.Transform.SetParent(parent, worldPositionStays: false);
        enemy.Transform.LocalPosition = Ground(unit.Pos) - origin;
        // Facing the start, down the course.
        enemy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    static void Neutral(World world, Transform parent, NeutralData unit)
    {
        int arms = WeaponKinds.IsKind(unit.ArmsType) ? unit.ArmsType : WeaponKinds.Pistol;
        SquadTemplates.PlaceNeutral(world, parent, Ground(unit.Pos), arms, Math.Clamp(unit.Level, 1, 3));
    }
}
