using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>
/// Builds a level object from its data: floor, walls, start point, enemies, neutral members and the
/// way to the boss (gate, boss plane, boss waves, spawn probe), and a survival arena's controller.
/// </summary>
public static class LevelBuilder
{
    public static void Register(Catalogue catalogue)
    {
        for (int n = Campaign.FirstLevel; n <= Campaign.LastArena; n++)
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
        control.FarEdge = data.Floor.Center[1] + data.Floor.Size[1] * 0.5f;
        control.Type = data.ControlType;
        root.AddComponent<LevelTone>().Tone = Palette.FloorTones.ContainsKey(data.Tone) ? data.Tone : "sand";

        var floor = LevelFloor.Build(root, data.Floor, tone);
        LevelScenery.Add(root, data);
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
        {
            var trigger = BossArea(root, plane, data);
            if (control.BossBrush?.GetComponentInChildren<GateBeacon>(includeInactive: true) is { } beacon)
                beacon.Plane = trigger.GameObject;
        }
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

    static void Neutral(World world, Transform parent, NeutralData unit) =>
        SquadTemplates.PlaceNeutral(world, parent, Ground(unit.Pos), WeaponKinds.Pistol, Math.Clamp(unit.Level, 1, 3));

    /// <summary>Boss wave groups are built this small and grow to full size once they come.</summary>
    public const float WaveStartScale = 0.3f;

    /// <summary>Height of the boss plane's trigger volume; it stands on the floor.</summary>
    public const float PlaneHeight = 3f;

    public const float DoorThickness = 0.6f;

    /// <summary>The arena door's slab: as tall as the walls, so the squad cannot pass and the camera sees over it.</summary>
    public const float DoorSlabHeight = 1.6f;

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

    /// <summary>Height of the arrow over the gate pad; the "BOSS" label stands over the arrow.</summary>
    public const float BeaconHeight = 3.2f;

    // The gate area: a glowing pad with a ring, shown once the first enemies are dead, and a bobbing
    // arrow with a "BOSS" label over it that the window keeps in sight until the squad steps on.
    static GameObject BossGate(GameObject root, AreaData gate)
    {
        var brush = SceneParts.Child(root, "BossBrush", Ground(gate.Center));
        var glow = GameMaterials.Flat("Gate", Palette.Marker.WithAlpha(0.55f));
        SceneParts.Shape(brush, "Pad", MeshShape.Plane, new Vector3(0f, 0.03f, 0f), new Vector3(gate.Size[0], 1f, gate.Size[1]), glow);
        float ring = MathF.Min(gate.Size[0], gate.Size[1]);
        SceneParts.Shape(brush, "Ring", MeshShape.Ring, new Vector3(0f, 0.05f, 0f), new Vector3(ring, 1f, ring), GameMaterials.Flat("GateRing", Palette.Boss));

        var beacon = SceneParts.Child(brush, "Beacon", new Vector3(0f, BeaconHeight, 0f));
        beacon.AddComponent<GateBeacon>();
        var arrow = SceneParts.Child(beacon, "Arrow", Vector3.Zero);
        var orange = GameMaterials.Flat("GateArrow", Palette.Boss);
        var head = SceneParts.Shape(arrow, "Head", MeshShape.Cone, Vector3.Zero, new Vector3(1.1f, 0.9f, 1.1f), orange);
        head.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        SceneParts.Shape(arrow, "Shaft", MeshShape.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.42f, 0.9f, 0.42f), orange);
        var bob = arrow.AddComponent<TeammateMarker>();
        bob.Amplitude = 0.3f;
        var label = beacon.AddComponent<WorldLabel>();
        label.Text = GateBeacon.Text;
        label.Color = Palette.Boss;
        label.FontSize = 40f;
        label.Offset = new Vector3(0f, 2.2f, 0f);
        label.KeepOnScreen = true;
        return brush;
    }

    /// <summary>A spot the boss may flash to: on the floor point, at the height the boss stands at.</summary>
    public static Vector3 BossSpot(float[] point) => new(point[0], MasterBoss.LandingHeight, point[1]);

    // An invisible trigger across the way past the gate. A boss level also gets the arena door on the
    // plane's near edge, sunk into the floor until the boss plane raises it behind the squad, and the
    // boss, waiting unseen on its first spot.
    static BossPlane BossArea(GameObject root, AreaData plane, LevelData data)
    {
        bool bossLevel = data.ControlType == LevelTypes.Boss;
        var obj = SceneParts.Child(root, "BossPlane", Ground(plane.Center));
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, PlaneHeight * 0.5f, 0f);
        volume.Size = new Vector3(plane.Size[0], PlaneHeight, plane.Size[1]);
        var trigger = obj.AddComponent<BossPlane>();
        if (!bossLevel)
            return trigger;

        // The door rises to the plane's height like the rest, but it is only as tall as the walls and
        // see-through, so it hides none of the arena's near edge (nor the boss's rings there) from the camera.
        var doorAt = Ground(plane.Center) - new Vector3(0f, 0f, plane.Size[1] * 0.5f + DoorBehind);
        var door = SceneParts.Child(root, "Door", doorAt);
        var size = new Vector3(plane.Size[0], DoorSlabHeight, DoorThickness);
        // Below its origin: the slab stands on the floor once the origin has risen to the door's height.
        var slab = SceneParts.Shape(door, "Slab", MeshShape.Cube, new Vector3(0f, size.Y * 0.5f - BossPlane.DoorHeight, 0f), size,
            GameMaterials.Flat("Door", Palette.StrongEnemy.WithAlpha(0.55f)), Layers.SpawnBlock);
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

    /// <summary>The floor's grid lines only darken, so they suit whichever arena tone is drawn.</summary>
    static readonly Color arenaLines = new(0f, 0f, 0f, 0.1f);

    static ExistenceLevel Survival(GameObject root, GameObject floor, ExistenceData data)
    {
        var obj = SceneParts.Child(root, "ExistenceLevel", Vector3.Zero);
        var survival = obj.AddComponent<ExistenceLevel>();
        survival.EnemyObj = SceneParts.Child(root, "ExistenceEnemies", Vector3.Zero).Transform;
        survival.Teammate = SceneParts.Child(root, "ExistenceTeammates", Vector3.Zero).Transform;
        survival.EnemyObj_1 = SceneParts.Child(root, "ExistencePos", Vector3.Zero).Transform;
        survival.ExistenceMat = floor;
        var lines = GameMaterials.Flat("arenaLines", arenaLines);
        var tiles = floor.Transform.Find("Tiles");
        for (int i = 0; i < (tiles?.ChildCount ?? 0); i++)
        {
            var strip = tiles!.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (strip is not null)
                strip.Material = lines;
        }

        survival.Transverse = data.Transverse;
        survival.Vertical = data.Vertical;
        survival.Xpos = data.Xpos;
        survival.Zpos = data.Zpos;
        survival.interval = data.Interval;
        survival.RefreshDistance = data.RefreshDistance ?? survival.RefreshDistance;
        survival.delayTime = data.DelayTime ?? survival.delayTime;
        survival.TeammateNumber = data.TeammateNumber ?? survival.TeammateNumber;
        survival.EnemyNumber = data.EnemyNumber ?? survival.EnemyNumber;
        survival.WaveEnemyNumber = data.WaveEnemyNumber ?? survival.WaveEnemyNumber;
        survival.WaveNumber = data.WaveNumber ?? survival.WaveNumber;
        survival.WaveNum = data.WaveNum ?? survival.WaveNum;
        survival.EnemyNum = data.EnemyNum ?? survival.EnemyNum;
        // A copy: the controller writes its strong counts back into the list, and the file data is shared.
        survival.EnemyTypeNum.AddRange(data.EnemyTypeNum);
        return survival;
    }
}
