using System.Globalization;
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Autoplay;

/// <summary>
/// The built-in player of --autoplay. It has only what a player has: the stick (the input's key
/// vector) and the on-screen buttons, pressed with the pointer. It recruits the neutral members,
/// keeps the enemies within its weapon's reach while backing off from melee enemies that close in,
/// walks into the boss plane once the gate shows, and presses on to the next level. Given a
/// <see cref="AutoplayPerson"/> (the balance report's human-like players) it keeps to that person's
/// limits; the autoplay option gives none.
/// Call <see cref="Drive"/> once per frame, after the devices are read and before the world steps.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>A melee enemy this near sends the character backing off, until it is <see cref="SafeDistance"/> away.</summary>
    public const float FleeDistance = 3.2f;
    public const float SafeDistance = 4.5f;

    /// <summary>Share of its weapon's range the character closes to before it stands and fires.</summary>
    public const float ReachShare = 0.85f;

    /// <summary>In a survival battle, how much nearer than the nearest enemy a spawned member must be to be fetched.</summary>
    public const float FetchMargin = 3f;

    /// <summary>Seconds spent going for one neutral member or sleeping enemy before giving up on it.</summary>
    public const float GiveUpSeconds = 20f;

    readonly World world;
    readonly AutoplaySteering steering;
    readonly AutoplaySight sight = new();
    readonly AutoplayStuck stuck = new();
    readonly AutoplayDodge dodge;
    readonly AutoplayPerson? person;
    GameObject? aim;
    float aimFor;
    bool fleeing;
    bool wasWon;
    bool wasFailed;
    bool wasFighting;
    bool wasClosing;

    public Autoplayer(World world, AutoplayPerson? person = null)
    {
        this.world = world;
        this.person = person;
        steering = new AutoplaySteering(world);
        dodge = new AutoplayDodge(world) { Person = person };
        Buttons = new AutoplayButtons(world);
        Buttons.Menu.Person = person;
    }

    public AutoplayButtons Buttons { get; }

    /// <summary>The person whose limits the bot keeps to; null for the bot's own play.</summary>
    public AutoplayPerson? Person => person;

    /// <summary>Press video buttons too (--autoplay-videos); never by default.</summary>
    public bool Videos
    {
        get => Buttons.Menu.Videos;
        set => Buttons.Menu.Videos = value;
    }

    /// <summary>Levels won and lost while the bot played.</summary>
    public int Wins { get; private set; }
    public int Fails { get; private set; }

    /// <summary>How often the character was stuck against something and stepped aside.</summary>
    public int StuckFires => stuck.Fires;

    public void Drive()
    {
        float dt = world.Time.UnscaledDeltaTime;
        var battle = BattleController._instance;
        if (battle is not null)
            NoteOutcome(battle);
        if (Buttons.Drive(dt))
        {
            steering.Stop();
            return;
        }
        var player = battle?.m_Player;
        var joystick = battle?.moveJoystic;
        if (battle is null || !player.Exists() || !battle.IsPlay || battle.IsWin || battle.IsFail || battle.IsBoss
            || joystick is not { IsActiveAndEnabled: true } || !world.Navigation.IsReady)
        {
            steering.Stop();
            return;
        }
        var character = player.GetComponent<PlayerController>();
        if (character is null)
            return;
        var at = player.Transform.Position;
        sight.Look(battle, at);
        if (person is not null && Hesitates(dt))
            return;
        // The boss's rings come before everything else.
        if (BattleController.LevelType == LevelTypes.Boss && dodge.Steer(steering, at))
            return;
        Decide(at, character.AttackNumber, dt);
        if (stuck.Check(at, world.Input.Keys != Vector2.Zero, dt) is { } sideways)
            steering.Push(sideways);
    }

    // A person: the sway of the hand, and the moment between a new threat and the response, in
    // which the stick stays as it was.
    bool Hesitates(float dt)
    {
        person!.Tick(dt);
        steering.Sway = person.Sway();
        bool fighting = sight.NearestAwake is not null;
        bool closing = sight.Closing is not null && sight.ClosingDistance < FleeDistance;
        bool threat = fighting && !wasFighting || closing && !wasClosing;
        wasFighting = fighting;
        wasClosing = closing;
        return person.Reacting(threat);
    }

    void Decide(Vector3 at, float range, float dt)
    {
        // A person walking into a crowd presses on without backing off, for a while.
        if (person?.Crowd is { } crowd && crowd.GetComponent<EnemyMelee>() is { HpMax.Hp: > 0f })
        {
            steering.WalkTo(at, crowd.Transform.Position, dt);
            return;
        }
        if (sight.Closing is { } closing && (sight.ClosingDistance < FleeDistance || fleeing && sight.ClosingDistance < SafeDistance))
        {
            fleeing = true;
            steering.Flee(at, closing.Transform.Position);
            return;
        }
        fleeing = false;
        // In a survival battle members spawn near the squad while the enemies come from afar: a member
        // clearly nearer than the nearest enemy is fetched first.
        if (BattleController.LevelType == LevelTypes.Survival && sight.Neutral is { } spawned)
        {
            float d = Flat(spawned.Transform.Position - at).Length();
            if (d < sight.NearestAwakeDistance - FetchMargin)
            {
                GoFor(spawned.GameObject, at, spawned.Transform.Position, dt);
                return;
            }
        }
        // The awake come first; one that stays out of reach (held up by a wall, or firing from afar) is walked up to.
        if (sight.NearestAwake is { } awake)
        {
            if (sight.NearestAwakeDistance > range * ReachShare)
            {
                person?.Consider(awake.GameObject);
                steering.WalkTo(at, awake.Transform.Position, dt);
            }
            else
                steering.Stop();
            return;
        }
        if (sight.Neutral is { } neutral)
        {
            GoFor(neutral.GameObject, at, neutral.Transform.Position, dt);
            return;
        }
        if (sight.Nearest is { } sleeping)
        {
            if (sight.NearestDistance > range * ReachShare)
            {
                person?.Consider(sleeping.GameObject);
                GoFor(sleeping.GameObject, at, sleeping.Transform.Position, dt);
            }
            else
                steering.Stop();
            return;
        }
        if (BattleController.LevelType == LevelTypes.Reward && NearestRewardTarget(at) is { } target)
        {
            if (Flat(target.Transform.Position - at).Length() > range * ReachShare)
                steering.WalkTo(at, target.Transform.Position, dt);
            else
                steering.Stop();
            return;
        }
        if (sight.Plane is { } plane && sight.GateOpen)
        {
            steering.WalkTo(at, plane.Transform.Position, dt);
            return;
        }
        if (BattleController.LevelType == LevelTypes.Boss && dodge.Approach(steering, at, range))
            return;
        steering.Stop();
    }

    // Walks to a thing; one that cannot be reached, or not in a long while, is left out from then on.
    void GoFor(GameObject target, Vector3 at, Vector3 position, float dt)
    {
        if (target != aim)
        {
            aim = target;
            aimFor = 0f;
        }
        aimFor += dt;
        steering.WalkTo(at, position, dt);
        if (!steering.PathComplete || aimFor > GiveUpSeconds)
            sight.Ignore(target);
    }

    // In a reward level the pillars and boxes are what the squad shoots; the character has to stand within reach.
    static GameObject? NearestRewardTarget(Vector3 at)
    {
        var targets = RewardLevel.GoldenPillar_1;
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < targets.Count; i++)
        {
            var obj = targets[i];
            if (!obj.Exists() || !obj.ActiveInHierarchy)
                continue;
            float d = Flat(obj.Transform.Position - at).LengthSquared();
            if (d < bestDistance)
            {
                best = obj;
                bestDistance = d;
            }
        }
        return best;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    void NoteOutcome(BattleController battle)
    {
        if (battle.IsWin && !wasWon)
        {
            Wins++;
            world.Log.Info("Autoplay: level won, stored level now " + PlayeData.GetLevel().ToString(CultureInfo.InvariantCulture)
                + ", stepped aside " + stuck.Fires.ToString(CultureInfo.InvariantCulture) + " times so far");
        }
        if (battle.IsFail && !wasFailed)
        {
            Fails++;
            world.Log.Info("Autoplay: level lost at stored level " + PlayeData.GetLevel().ToString(CultureInfo.InvariantCulture));
        }
        wasWon = battle.IsWin;
        wasFailed = battle.IsFail;
    }
}
