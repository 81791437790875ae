using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Squad;

/// <summary>
/// A lost run takes the whole squad down with its character: each member still standing is given
/// its moment to fall (<see cref="Health.FallTime"/>), the nearest to the character first and the
/// others a little after one another, so the squad reads as collapsing, and the place where it then
/// lies (<see cref="Health.FallPlace"/>). Only a look: no rule reads either, and the members'
/// behaviour goes on as the fail leaves it (the front end poses them lying).
/// </summary>
public static class SquadCollapse
{
    /// <summary>Game seconds after the character's fall that the nearest member falls.</summary>
    public const float FirstDelay = 0.03f;

    /// <summary>Game seconds between the nearest member's fall and the farthest one's.</summary>
    public const float Spread = 0.12f;

    /// <summary>The members of <paramref name="battle"/>'s squad still standing, given their falls from <paramref name="now"/>.</summary>
    public static void Begin(BattleController battle, float now)
    {
        var centre = battle.m_Player.Exists() ? battle.m_Player.Transform.Position : Vector3.Zero;
        var list = battle.TeammateList;
        // Once per lost run, not per frame: a list made here costs nothing that matters.
        var standing = new List<(float Distance, Health Health)>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            // A member leaving in a merge is not standing in the squad any more.
            if (!list[i].Exists() || list[i].GetComponent<Health>() is not { Hp: > 0f } health || list[i].GetComponent<Teammate>() is { IsSynthesis: true })
                continue;
            standing.Add((Vector3.DistanceSquared(health.Transform.Position, centre), health));
        }
        standing.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (int k = 0; k < standing.Count; k++)
        {
            var health = standing[k].Health;
            float share = standing.Count > 1 ? k / (float)(standing.Count - 1) : 0f;
            health.FallTime = now + FirstDelay + Spread * share;
            var body = health.GetComponentInChildren<SkinnedMeshRenderer>();
            health.FallPlace = (body?.Transform ?? health.Transform).LocalToWorld;
        }
    }
}
