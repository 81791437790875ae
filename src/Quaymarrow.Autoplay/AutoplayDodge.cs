using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Autoplay;

/// <summary>
/// The bot's boss fight: it takes the character, and the squad around it, out of every ring the
/// boss places, to the nearest free spot inside the arena, and otherwise closes in on the boss until
/// it is within the weapon's reach, never stepping into a ring on the way.
/// </summary>
public sealed class AutoplayDodge(World world)
{
    /// <summary>The full ring's reach, and a member's girth with some room, past the squad's spread.</summary>
    public const float RingReach = 5f, Girth = 0.9f;

    /// <summary>Spots tried: this many directions, at this many steps outwards.</summary>
    public const int Directions = 24, Steps = 8;
    public const float StepLength = 1.25f;

    /// <summary>Keeps this far inside the arena door, which the walk graph does not know.</summary>
    public const float DoorMargin = 1.2f;

    /// <summary>How much longer a way out may be to keep the squad on the camera's side of the boss.</summary>
    public const float BehindBoss = 4f, BossSide = 1f;

    // The level the door was looked up for, and the door's line across the way in.
    GameObject? level;
    float doorZ = float.NegativeInfinity;
    // The spot being walked to: kept until the squad is out, so two alike ways never take turns.
    Vector3 goal;
    bool hasGoal;
    float clearRadius = RingReach + Girth + GeneratePos.ThirdRingRadius;

    /// <summary>A person sees a ring only once it has noticed it; the bot sees every ring at once.</summary>
    public AutoplayPerson? Person { get; set; }

    /// <summary>Steers out of any ring the character or its squad stands in; false when none threatens.</summary>
    public bool Steer(AutoplaySteering steering, Vector3 at)
    {
        clearRadius = RingReach + Girth + SquadSpread();
        if (!InAnyRing(at))
        {
            hasGoal = false;
            return false;
        }
        if (hasGoal && !InAnyRing(goal))
        {
            steering.Push(goal - at);
            return true;
        }
        Learn();
        var graph = world.Navigation;
        var best = Vector3.Zero;
        float bestScore = float.PositiveInfinity;
        var boss = Boss(out _);
        for (int d = 0; d < Directions; d++)
        {
            float a = d * MathF.Tau / Directions;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int s = 1; s <= Steps; s++)
            {
                var spot = at + dir * (s * StepLength);
                if (InAnyRing(spot) || spot.Z < doorZ || !graph.IsWalkable(spot) || !graph.LineOfSight(at, spot))
                    continue;
                // The nearest way out, and of two alike the one nearer the boss; past the boss (seen from the
                // way in, where the camera looks from) the boss would hide the squad.
                float score = s * StepLength;
                if (boss is { } b)
                    score += 0.1f * Flat(b - spot).Length() + (spot.Z > b.Z - BossSide ? BehindBoss : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = spot;
                }
                break;
            }
        }
        hasGoal = bestScore < float.PositiveInfinity;
        goal = best;
        steering.Push(hasGoal ? best - at : AwayFromRings(at));
        return true;
    }

    /// <summary>Walks towards a living boss out of reach, unless the next step leads into a ring.</summary>
    public bool Approach(AutoplaySteering steering, Vector3 at, float range)
    {
        if (Boss(out float height) is not { } boss)
            return false;
        var way = Flat(boss - at);
        float lift = height - at.Y;
        float reach = 0.8f * MathF.Sqrt(MathF.Max(0f, range * range - lift * lift));
        if (way.Length() <= reach)
            return false;
        var dir = Vector3.Normalize(way);
        if (InAnyRing(at + dir * StepLength))
        {
            steering.Stop();
            return true;
        }
        steering.Push(dir);
        return true;
    }

    // The squad's widest slot ring for its size: steady while the members catch up with their slots.
    static float SquadSpread()
    {
        int members = BattleController._instance?.TeammateList.Count ?? 0;
        return members == 0 ? 0f
            : members <= GeneratePos.FirstRingSlots ? GeneratePos.FirstRingRadius
            : members <= GeneratePos.SecondRingEnd ? GeneratePos.SecondRingRadius
            : GeneratePos.ThirdRingRadius;
    }

    bool InAnyRing(Vector3 at)
    {
        var rings = MasterBossSkill.Live;
        for (int i = 0; i < rings.Count; i++)
        {
            if (Sees(rings[i]) && Flat(rings[i].Transform.Position - at).Length() < clearRadius)
                return true;
        }
        return false;
    }

    bool Sees(MasterBossSkill ring) => Person is null || Person.Noticed(ring);

    Vector3 AwayFromRings(Vector3 at)
    {
        var away = Vector3.Zero;
        var rings = MasterBossSkill.Live;
        for (int i = 0; i < rings.Count; i++)
        {
            if (Sees(rings[i]))
                away += Flat(at - rings[i].Transform.Position);
        }
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
    }

    static Vector3? Boss(out float height)
    {
        height = 0f;
        var boss = BattleController._instance?.BossLevelObj;
        if (!boss.Exists() || !boss.ActiveInHierarchy || boss.GetComponent<Health>() is not { Hp: > 0f })
            return null;
        var at = boss.Transform.Position;
        height = at.Y;
        return at;
    }

    void Learn()
    {
        var current = BattleController._instance?.LevelObj;
        if (current == level)
            return;
        level = current;
        doorZ = float.NegativeInfinity;
        if (current.Exists() && current.GetComponentInChildren<BossPlane>(includeInactive: true) is { Door: { } door })
            doorZ = door.Transform.Position.Z + DoorMargin;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
