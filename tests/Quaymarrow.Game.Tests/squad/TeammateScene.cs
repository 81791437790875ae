using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Navigation;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

/// <summary>
/// The booted game with the level taken away: the player's character stands on an open walkable
/// ground, with squad members, neutral members and enemies put where a test wants them. Frames are
/// one physics step long, so each frame runs exactly one state and movement step.
/// </summary>
public sealed class TeammateScene
{
    public const float Frame = 0.02f;

    public World World { get; }
    public RecordingPlatform Sounds { get; } = new();
    public BattleController Battle => World.Battle();
    public PlayerController Player { get; }
    public static GeneratePos Formation => GeneratePos._instance!;

    public TeammateScene(int seed = 1, params (string Key, int Value)[] prefs)
    {
        var stored = new List<(string, int)>(prefs) { ("Level", 2) };
        World = TestWorld.Create(seed, TestWorld.Prefs([.. stored]), platform: Sounds);
        World.StepFrames(3, Frame);
        World.Destroy(Battle.LevelObj);
        Battle.EnemyList.Clear();
        World.Navigation.Build(new WalkGraphSource().AddFloor(NavBox.Floor(-30f, -30f, 30f, 30f)));
        Player = Battle.m_Player!.GetComponent<PlayerController>()!;
        Player.Transform.Position = Vector3.Zero;
        Step(1);
    }

    public static Vector3 At(float x, float z) => new(x, 0f, z);

    public void Step(int frames) => World.StepFrames(frames, Frame);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>The character's stick held (without walking) or let go; the squad mirrors it.</summary>
    public void PlayerMoves(bool moves)
    {
        if (moves)
            Player.OnMove(Vector2.Zero);
        else
        {
            Player.OnMoveEnd();
            Player.IdleTime = 0f;
            PlayerController.IsMove = false;
        }
    }

    /// <summary>
    /// A squad member as the main menu adds one: a new slot, the member listed and following it.
    /// It starts in the next frame, whose physics step is its first.
    /// </summary>
    public Teammate Member(int armsType = WeaponKinds.Pistol, Vector3? at = null)
    {
        Formation.OnLoad();
        var obj = World.Instantiate(World.Catalogue.Load<Template>(ContentPaths.BoughtMember)!);
        var member = obj.GetComponent<Teammate>()!;
        member.ArmsType = armsType;
        var slot = Formation.ObjList[^1].Transform;
        member.Follow = slot;
        obj.Transform.Position = at ?? slot.Position;
        Battle.TeammateList.Add(obj);
        return member;
    }

    /// <summary>A neutral member standing at ground point <paramref name="at"/>; it starts (and may be touched) in the next frame.</summary>
    public Teammate Neutral(Vector3 at, int armsType = WeaponKinds.Pistol, int level = 1) =>
        SquadTemplates.PlaceNeutral(World, null, at, armsType, level);

    /// <summary>An enemy standing at (x, z), listed in the run's enemies; its hit points stay as given.</summary>
    public Health Enemy(float x, float z, float hp = 1000f)
    {
        var health = World.Construct(w =>
        {
            var obj = new GameObject(w, "Enemy") { Tag = ContentPaths.EnemyTag, Layer = Layers.Enemy };
            obj.Transform.Position = At(x, z);
            var h = obj.AddComponent<Health>();
            h.type = Health.EnemyKind;
            h.Hp = hp;
            return h;
        });
        Battle.EnemyList.Add(health.GameObject);
        return health;
    }

    public static int State(Teammate member) => member.animator!.GetInteger("State");

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
