using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// Five units of one level (the character counted) become one of the next: one is promoted in
/// place, the others are marked and leave by themselves after their <see cref="Teammate.SynthesisTime"/>.
/// Level 3 is the top and never merges.
/// </summary>
public static class TeammateMerge
{
    /// <summary>Exactly this many units merge; any other count never does.</summary>
    public const int MergeCount = 5;

    public const int TopLevel = 3;

    /// <summary>
    /// The squad's units of <paramref name="level"/>. Members flying into a merge are left out: they are
    /// already part of the unit they fly into, and counting them would let a purchase during the flight
    /// merge them again, so the bought unit would vanish with them.
    /// </summary>
    public static int Count(int level)
    {
        var battle = BattleController._instance;
        if (battle is null)
            return 0;
        int n = 0;
        var list = battle.TeammateList;
        for (int i = 0; i < list.Count; i++)
        {
            if (MemberOf(list[i]) is { IsSynthesis: false } member && member.Level == level)
                n++;
        }
        if (Character(battle) is { } character && character.Level == level)
            n++;
        return n;
    }

    /// <summary>
    /// Merges the units of <paramref name="level"/> into one of the next level, sized
    /// <paramref name="scale"/>. <paramref name="count"/> is the count taken at the start of the merge.
    /// </summary>
    public static void Synthesis(int level, int count, float scale)
    {
        if (level is < 1 or >= TopLevel)
            return;
        var battle = BattleController._instance;
        if (battle is null)
            return;
        int next = level + 1;
        var list = battle.TeammateList;
        AudioManager._instance?.PlayMergeAudioClick();
        if (Character(battle) is { } character && character.Level == level)
        {
            character.Level = next;
            character.Transform.LocalScale = new Vector3(scale);
            character.LevelEffect?.SetActive(true);
            character.MERGEEffect?.SetActive(true);
            SquadRebuild.SetUnitHp(character.GameObject, next);
            float flight = 0f;
            for (int i = 0; i < list.Count; i++)
            {
                if (MemberOf(list[i]) is { IsSynthesis: false } member && member.Level == level)
                    flight = Absorb(member, character.Transform, flight);
            }
            character.GrewAt = character.World.Time.Time + flight;
            return;
        }
        int n = count;
        Teammate? promoted = null;
        float landing = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            if (MemberOf(list[i]) is not { IsSynthesis: false } member || member.Level != level)
                continue;
            if (n == MergeCount)
            {
                Promote(member, next, scale);
                promoted = member;
                n--;
            }
            else
            {
                landing = Absorb(member, promoted?.Transform, landing);
            }
        }
        if (promoted is not null)
            promoted.GrewAt = promoted.World.Time.Time + landing;
    }

    // The flash, the pop and "LEVEL UP" wait for the last absorbed member to land, as the merge sound's chord does.
    static float Absorb(Teammate member, Transform? into, float landing)
    {
        member.IsSynthesis = true;
        member.SynthesisInto = into;
        return MathF.Max(landing, member.SynthesisTime);
    }

    /// <summary>
    /// The purchase's new member: level 1, with the template's scale and hit points, its level-up
    /// and merge effects showing, dropped in over its slot.
    /// </summary>
    public static Teammate? AddBoughtMember()
    {
        var member = SquadRebuild.CreateMember(1);
        if (member is null)
            return null;
        member.LevelEffect?.SetActive(true);
        member.SynthesisEffect?.SetActive(true);
        return member;
    }

    static void Promote(Teammate member, int level, float scale)
    {
        member.Transform.LocalScale = new Vector3(scale);
        member.Level = level;
        member.LevelEffect?.SetActive(true);
        if (member.SynthesisEffect is { } effect)
        {
            // Hidden and shown again, so the effect starts afresh.
            effect.SetActive(false);
            effect.SetActive(true);
        }
        SquadRebuild.SetUnitHp(member.GameObject, level);
    }

    static Teammate? MemberOf(GameObject? obj) => obj.Exists() ? obj.GetComponent<Teammate>() : null;

    static PlayerController? Character(BattleController battle) =>
        battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
}
