using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Enemies;

/// <summary>
/// The booted game behind the main menu with its level swapped for one built from data: an open
/// floor from z -10 to 50, the gate at z 20 and the boss plane across z 24. Units stay passive
/// (the level is not in play), so only the level's own flow moves anything.
/// </summary>
sealed class LevelControlScene
{
    public const float Frame = 1f / 60f;
    public static readonly AreaData Gate = new() { Center = [0f, 20f], Size = [6f, 3f] };
    public static readonly AreaData Plane = new() { Center = [0f, 24f], Size = [16f, 2f] };

    public World World { get; }
    public BattleController Battle { get; }
    public LevelControl Level { get; }
    public UIManger Panels { get; }
    public PlayerController Player => Battle.m_Player!.GetComponent<PlayerController>()!;

    public LevelControlScene(int enemies = 0, int waves = 0, string kind = LevelKinds.Wave, int storedLevel = 7)
    {
        // Booted at a wave level behind the menu, whatever level the test then stores.
        World = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 7), ("NextLevelNum", 30), ("NoviceGuide", 1)));
        World.StepFrames(20);
        Battle = World.Battle();
        Panels = World.FindFirst<UIManger>()!;
        World.DestroyImmediate(Battle.LevelObj);
        var data = new LevelData
        {
            Kind = kind,
            Floor = new AreaData { Center = [0f, 20f], Size = [20f, 60f] },
            Enemies = Units(enemies, z: 10f),
            Gate = Gate,
            BossPlane = Plane,
            BossWaves = [.. Enumerable.Range(0, waves).Select(i => Units(2, z: 32f + 3f * i, EnemyKinds.Guard))],
            BossPositions = kind == LevelKinds.Boss ? [[0f, 35f]] : [],
        };
        Level = World.Construct(w => LevelBuilder.Build(w, data)).GetComponent<LevelControl>()!;
        Battle.LevelObj = Level.GameObject;
        Battle.IsPos = false;
        PlayeData.SetLevel(storedLevel);
        World.StepFrames(1);
    }

    public GameObject BossPlane => Level.Transform.Find("BossPlane")!.GameObject;

    /// <summary>The boss phase as the boss plane starts it.</summary>
    public void StartBossPhase()
    {
        Battle.IsBoss = true;
        CameraShareScript.State = 3;
    }

    /// <summary>The listed enemies die: each leaves the list, as a dying enemy does.</summary>
    public void KillListed()
    {
        foreach (var enemy in Battle.EnemyList)
            World.Destroy(enemy);
        Battle.EnemyList.Clear();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; the seconds it took.</summary>
    public float StepUntil(Func<bool> done, float seconds = 5f)
    {
        float start = World.Time.Time;
        for (int i = 0; i < seconds / Frame && !done(); i++)
            World.Step(Frame);
        return World.Time.Time - start;
    }

    static List<UnitData> Units(int count, float z, string kind = EnemyKinds.Melee) =>
        [.. Enumerable.Range(0, count).Select(i => new UnitData { Kind = kind, Group = 1, Pos = [-3f + 2f * i, z] })];

    public static Vector3 Ground(AreaData area) => LevelBuilder.Ground(area.Center);
}
