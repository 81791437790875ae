using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Enemies;

/// <summary>
/// Level 2 once its walk graph is built, emptied of its own enemies: the player's character at the
/// start point (0, 0) with open floor ahead up to z 9, and whatever enemies, squad members and plain
/// targets a test puts there.
/// </summary>
sealed class EnemyMeleeArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public BattleController Battle { get; }
    public LevelControl Level { get; }
    public PlayerController Player { get; }
    public Animator PlayerAnimator => Player.animator!;

    /// <param name="armed">False leaves the character without a weapon kind (5), so it neither aims nor shoots.</param>
    public EnemyMeleeArena(int seed = 1, bool play = true, int storedLevel = 2, bool armed = true)
    {
        World = TestWorld.Create(seed, level: 2);
        // The walk graph takes sixteen frames; the cover goes with it.
        World.StepFrames(20);
        Battle = World.Battle();
        Level = Battle.LevelObj!.GetComponent<LevelControl>()!;
        var own = Level.EnemyObj!;
        while (own.ChildCount > 0)
            World.DestroyImmediate(own.GetChild(0).GameObject);
        Battle.EnemyList.Clear();
        Battle.IsPlay = play;
        // As the menu's Play button does: the menu took the stick on its first frame.
        if (play && Battle.moveJoystic is { } joystick)
            joystick.Enabled = true;
        Player = Battle.m_Player!.GetComponent<PlayerController>()!;
        if (!armed)
            Player.ArmsType = 5;
        PlayeData.SetLevel(storedLevel);
    }

    public static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>An enemy of a kind from the level files, listed in <c>EnemyList</c>.</summary>
    public EnemyMelee Enemy(string kind, float x, float z, int group = 1)
    {
        var obj = World.Construct(w =>
        {
            var enemy = EnemyTemplates.Build(w, kind, group);
            enemy.Transform.SetParent(Level.EnemyObj, worldPositionStays: false);
            enemy.Transform.Position = At(x, z);
            return enemy;
        });
        Battle.EnemyList.Add(obj);
        return obj.GetComponent<EnemyMelee>()!;
    }

    /// <summary>A plain object standing for a squad member: the tag, a place and hit points.</summary>
    public GameObject Member(float x, float z, float hp = 100f)
    {
        var member = Unit("Member", x, z, hp);
        member.Tag = ContentPaths.TeammateTag;
        Battle.TeammateList.Add(member);
        return member;
    }

    /// <summary>A plain enemy for the character to aim at: listed in <c>EnemyList</c>, with hit points and no behaviour.</summary>
    public GameObject Dummy(float x, float z, float hp = 10f)
    {
        var dummy = Unit("Dummy", x, z, hp);
        dummy.Tag = ContentPaths.EnemyTag;
        Battle.EnemyList.Add(dummy);
        return dummy;
    }

    GameObject Unit(string name, float x, float z, float hp)
    {
        var unit = new GameObject(World, name);
        unit.Transform.Position = At(x, z);
        unit.AddComponent<Health>().Hp = hp;
        return unit;
    }

    public int State => PlayerAnimator.GetInteger("State");

    public static float Yaw(Transform t) => (t.EulerAngles.Y % 360f + 360f) % 360f;
}
