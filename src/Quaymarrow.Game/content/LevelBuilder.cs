using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>Builds a level object from its data: floor, walls, start point, enemies and boss waves.</summary>
public static class LevelBuilder
{
    /// <summary>Boss wave groups are built this small and grow to full size once they come.</summary>
    public const float WaveStartScale = 0.3f;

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

        LevelFloor.Build(root, data.Floor, tone);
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
        SceneParts.Child(root, "Teammates", Vector3.Zero);
        control.Boss = SceneParts.Child(root, "Boss", Vector3.Zero).Transform;
        for (int i = 0; i < data.BossWaves.Count; i++)
            BossWave(world, control.Boss.GameObject, "Wave" + (i + 1), data.BossWaves[i]);
        if (data.Gate is { } gate)
            control.BossBrush = SceneParts.Inactive(BossGate(root, gate));
        if (data.BossPlane is { } plane)
            SceneParts.Child(root, "BossPlane", Ground(plane.Center)).Transform.LocalScale = new Vector3(plane.Size[0], 1f, plane.Size[1]);
        control.BossPos = SceneParts.Child(root, "BossPos", Vector3.Zero).Transform;
        for (int i = 0; i < data.BossPositions.Count; i++)
            SceneParts.Child(control.BossPos.GameObject, "Pos" + (i + 1), Ground(data.BossPositions[i]));
        return root;
    }

    static void Enemy(World world, Transform parent, UnitData unit, Vector3 origin)
    {
        var enemy = EnemyTemplates.Build(world, unit.Kind, unit.Group);
        enemy.Transform.SetParent(parent, worldPositionStays: false);
        enemy.Transform.LocalPosition = Ground(unit.Pos) - origin;
        // Facing the start, down the course.
        enemy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    // A wave group stands at the middle of its members; at full size each member is where the file puts it.
    static void BossWave(World world, GameObject boss, string name, List<UnitData> members)
    {
        var middle = Vector3.Zero;
        for (int i = 0; i < members.Count; i++)
            middle += Ground(members[i].Pos);
        if (members.Count > 0)
            middle /= members.Count;
        var wave = SceneParts.Child(boss, name, middle);
        wave.Transform.LocalScale = new Vector3(WaveStartScale);
        for (int i = 0; i < members.Count; i++)
            Enemy(world, wave.Transform, members[i], middle);
        SceneParts.Inactive(wave);
    }

    /// <summary>A point [x, z] on the floor.</summary>
    public static Vector3 Ground(float[] point) => new(point[0], 0f, point[1]);

    // The gate area: a glowing pad with a ring, shown once the first enemies are dead.
    static GameObject BossGate(GameObject root, AreaData gate)
    {
        var brush = SceneParts.Child(root, "BossBrush", Ground(gate.Center));
        var glow = GameMaterials.Flat("Gate", Palette.Marker.WithAlpha(0.55f));
        SceneParts.Shape(brush, "Pad", MeshShape.Plane, new Vector3(0f, 0.03f, 0f), new Vector3(gate.Size[0], 1f, gate.Size[1]), glow);
        float ring = MathF.Min(gate.Size[0], gate.Size[1]);
        SceneParts.Shape(brush, "Ring", MeshShape.Ring, new Vector3(0f, 0.05f, 0f), new Vector3(ring, 1f, ring), GameMaterials.Flat("GateRing", Palette.Boss));
        return brush;
    }
}
