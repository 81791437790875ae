using System.Numerics;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

// The way to the boss: the gate area, the boss plane with the boss level's door and boss, the boss
// wave groups; and the survival levels' spawn probe.
public static partial class LevelBuilder
{
    /// <summary>Boss wave groups are built this small and grow to full size once they come.</summary>
    public const float WaveStartScale = 0.3f;

    /// <summary>Height of the boss plane's trigger volume; it stands on the floor.</summary>
    public const float PlaneHeight = 3f;

    public const float DoorThickness = 0.6f;

    /// <summary>How far before the boss plane the door rises, so the squad behind the character is inside.</summary>
    public const float DoorBehind = 2.5f;

    /// <summary>The spawn probe reaches from above the survival grid's height (2.74) down into the floor.</summary>
    public static readonly Vector3 ProbeSize = new(1f, 6f, 1f);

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

    /// <summary>A spot the boss may flash to: on the floor point, at the height the boss stands at.</summary>
    public static Vector3 BossSpot(float[] point) => new(point[0], MasterBoss.LandingHeight, point[1]);

    // An invisible trigger across the way past the gate. A boss level also gets the arena door on the
    // plane's near edge, sunk into the floor until the boss plane raises it behind the squad, and the
    // boss, waiting unseen on its first spot.
    static BossPlane BossArea(GameObject root, AreaData plane, LevelData data)
    {
        bool bossLevel = data.ControlType == 3;
        var obj = SceneParts.Child(root, "BossPlane", Ground(plane.Center));
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, PlaneHeight * 0.5f, 0f);
        volume.Size = new Vector3(plane.Size[0], PlaneHeight, plane.Size[1]);
        var trigger = obj.AddComponent<BossPlane>();
        if (!bossLevel)
            return trigger;

        var doorAt = Ground(plane.Center) - new Vector3(0f, BossPlane.DoorHeight, plane.Size[1] * 0.5f + DoorBehind);
        var door = SceneParts.Child(root, "Door", doorAt);
        var size = new Vector3(plane.Size[0], BossPlane.DoorHeight, DoorThickness);
        // The door's top is its origin, so it rises out of the floor to stand on it.
        var slab = SceneParts.Shape(door, "Slab", MeshShape.Cube, new Vector3(0f, -size.Y * 0.5f, 0f), size, GameMaterials.Flat("Door", Palette.StrongEnemy), Layers.SpawnBlock);
        var solid = slab.AddComponent<BoxCollider>();
        solid.Size = size;
        trigger.Door = SceneParts.Inactive(door);

        var effect = SceneParts.Child(root, "EffectBoss", Ground(plane.Center) + new Vector3(0f, 0.5f, plane.Size[1] * 0.5f + 4f));
        var burst = effect.AddComponent<ParticleEffect>();
        burst.Color = Palette.Boss;
        burst.Count = 40;
        burst.Duration = 1.2f;
        burst.Speed = 5f;
        burst.Size = 0.2f;
        burst.PlayOnEnable = true;
        burst.Gravity = new Vector3(0f, -4f, 0f);
        trigger.EffectBoss = SceneParts.Inactive(effect);

        var boss = BossTemplates.Boss(root.World);
        boss.Transform.SetParent(root.Transform, worldPositionStays: false);
        boss.Transform.LocalPosition = data.BossPositions.Count > 0 ? BossSpot(data.BossPositions[0]) : BossSpot(data.Floor.Center);
        // Facing the way in.
        boss.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        trigger.Boss = SceneParts.Inactive(boss);
        return trigger;
    }

    /// <summary>The survival levels' spawn point "Level/Pos": a probe volume with its tester.</summary>
    public static GameObject SpawnProbe(World world)
    {
        var probe = new GameObject(world, "Pos");
        var volume = probe.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = ProbeSize;
        probe.AddComponent<PosTesting>();
        return probe;
    }
}
