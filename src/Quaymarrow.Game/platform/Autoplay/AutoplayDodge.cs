using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The bot's boss fight: it takes the character, and the squad around it, out of every ring the
/// boss places, to the nearest free spot inside the arena, and otherwise closes in on the boss until
/// it is within the weapon's reach, never stepping into a ring on the way.
/// </summary>
public sealed class AutoplayDodge(World world)
{
    /// <summary>The full ring's reach plus the squad's widest slot ring and a member's girth.</summary>
    public const float ClearRadius = 5f + GeneratePos.ThirdRingRadius + 0.9f;

    /// <summary>Spots tried: this many directions, at this many steps outwards.</summary>
    public const int Directions = 24, Steps = 8;
    public const float StepLength = 1.25f;

    /// <summary>Keeps this far inside the arena door, which the walk graph does not know.</summary>
    public const float DoorMargin = 1.2f;

    // The level the door was looked up for, and the door's line across the way in.
    GameObject? level;
    float doorZ = float.NegativeInfinity;

    /// <summary>Steers out of any ring the character or its squad stands in; false when none threatens.</summary>
    public bool Steer(AutoplaySteering steering, Vector3 at)
    {
        if (!InAnyRing(at))
            return false;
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
                // The nearest way out, and of two alike the one nearer the boss.
                float score = s * StepLength + (boss is { } b ? 0.1f * Flat(b - spot).Length() : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = dir;
                }
                break;
            }
        }
        steering.Push(best != Vector3.Zero ? best : AwayFromRings(at));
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

    static bool InAnyRing(Vector3 at)
    {
        var rings = MasterBossSkill.Live;
        for (int i = 0; i < rings.Count; i++)
        {
            if (Flat(rings[i].Transform.Position - at).Length() < ClearRadius)
                return true;
        }
        return false;
    }

    static Vector3 AwayFromRings(Vector3 at)
    {
        var away = Vector3.Zero;
        var rings = MasterBossSkill.Live;
        for (int i = 0; i < rings.Count; i++)
            away += Flat(at - rings[i].Transform.Position);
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
