using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;

namespace Quaymarrow.Bench;

/// <summary>
/// A heavy battle, headless: the player's character with a full squad of 30 members of every weapon
/// kind on an open 40 x 40 floor, and a ring of awake enemies of every kind chasing and fighting them.
/// No unit can die, so the battle stays the same size for as long as it is stepped. Other sizes
/// (a crowd of members and no enemy) are asked for by name.
/// </summary>
public sealed class BattleScene
{
    public const int Members = 30;
    public const int Enemies = 45;
    public const float Frame = 1f / 60f;

    static readonly string[] kinds = [EnemyKinds.Melee, EnemyKinds.Melee, EnemyKinds.Ranged, EnemyKinds.Strong];

    public World World { get; }
    public BattleController Battle { get; }
    int frame;

    public BattleScene(int seed = 5, int members = Members, int enemies = Enemies)
    {
        World = GameBoot.Create(new GameSetup { Seed = seed, Level = 7 });
        World.StepFrames(30, Frame);
        Battle = World.FindFirst<BattleController>()!;
        World.DestroyImmediate(Battle.LevelObj);
        Battle.EnemyList.Clear();
        var arena = new LevelData
        {
            Floor = new AreaData { Center = [0f, 0f], Size = [40f, 40f] },
            Walls = [new BoxData { Center = [-8f, 6f], Size = [4f, 1.4f, 1f] }, new BoxData { Center = [9f, -5f], Size = [1f, 1.4f, 5f] }],
        };
        var level = World.Construct(w => LevelBuilder.Build(w, arena));
        Battle.LevelObj = level;
        World.Navigation.Build(LevelWalkGraph.Footprints(level));
        Battle.m_Player!.Transform.Position = Vector3.Zero;

        var formation = World.FindFirst<GeneratePos>()!;
        var template = World.Catalogue.Load<Template>(ContentPaths.BoughtMember)!;
        for (int i = 0; i < members; i++)
        {
            formation.OnLoad();
            var slot = formation.ObjList[^1].Transform;
            var member = World.Instantiate(template, slot.Position, Quaternion.Identity, level.Transform);
            var teammate = member.GetComponent<Teammate>()!;
            teammate.ArmsType = i % WeaponKinds.Count;
            teammate.Follow = slot;
            member.Layer = Layers.Teammate;
            Battle.TeammateList.Add(member);
        }
        var random = new GameRandom(seed);
        var parent = level.GetComponent<LevelControl>()!.EnemyObj!;
        for (int i = 0; i < enemies; i++)
        {
            float angle = i * MathF.Tau / enemies;
            float distance = random.Range(12f, 18f);
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var enemy = World.Construct(w => EnemyTemplates.Build(w, EnemyKinds.Find(kinds[i % kinds.Length])!, 1));
            enemy.Transform.SetParent(parent, worldPositionStays: false);
            enemy.Transform.Position = at;
            enemy.GetComponent<EnemyMelee>()!.IsChase = true;
            Battle.EnemyList.Add(enemy);
        }
        Battle.IsPlay = true;
        // Hit points are set in each unit's first frame; afterwards nobody may fall.
        Step(2);
        Immortal(Battle.m_Player);
        foreach (var obj in Battle.TeammateList)
            Immortal(obj);
        foreach (var obj in Battle.EnemyList)
            Immortal(obj);
    }

    /// <summary>Steps frames with the character walking in a slow circle for 3 s and standing for 3 s, over and over (or standing still).</summary>
    public void Step(int frames, bool walk = true)
    {
        for (int i = 0; i < frames; i++, frame++)
        {
            float t = frame * Frame;
            bool walking = walk && (int)(t / 3f) % 2 == 0;
            World.Input.Keys = walking ? new Vector2(MathF.Cos(t * 0.7f), MathF.Sin(t * 0.7f)) : Vector2.Zero;
            World.Step(Frame);
            World.Input.EndFrame();
        }
    }

    /// <summary>Bullets and missiles in flight now.</summary>
    public int Shots()
    {
        int n = 0;
        foreach (var root in World.Roots)
        {
            if (root.ActiveInHierarchy && (root.GetComponent<BulletController>() is not null || root.GetComponent<MissileController>() is not null))
                n++;
        }
        return n;
    }

    /// <summary>Enemies striking or firing now.</summary>
    public int Attacking()
    {
        int n = 0;
        foreach (var obj in Battle.EnemyList)
        {
            if (obj.GetComponent<EnemyMelee>() is { currentState: EnemyMelee.FSMState.Attack })
                n++;
        }
        return n;
    }

    static void Immortal(GameObject? unit)
    {
        if (unit?.GetComponent<Health>() is { } health)
            health.Hp = 1e9f;
    }
}
