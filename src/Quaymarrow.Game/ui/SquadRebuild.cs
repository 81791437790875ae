using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// Puts the bought squad back around a fresh character: the character takes the highest unit,
/// the members are created highest level first. Also the member creation and the hit points the
/// menu gives a unit, which the purchase and the merge share.
/// </summary>
public static class SquadRebuild
{
    public const float LeveTwo = 1.2f;
    public const float LeveThree = 1.4f;

    /// <summary>A created member is dropped in at this height over its slot.</summary>
    public const float DropHeight = 2.7f;

    /// <summary>
    /// The most members a rebuild creates. The formation's third ring takes any number, so a stored
    /// squad of millions would otherwise be built member by member in one frame.
    /// </summary>
    public const int MaxMembers = 150;

    /// <summary>
    /// Rebuilds <paramref name="digits"/> on the battle's character (level 1, as it is created),
    /// highest units first, at most <see cref="MaxMembers"/> members besides the character.
    /// </summary>
    public static void Rebuild(SquadDigits digits, float leveTwo = LeveTwo, float leveThree = LeveThree)
    {
        var battle = BattleController._instance;
        var player = battle?.m_Player;
        if (battle is null || !player.Exists())
            return;
        var character = player.GetComponent<PlayerController>();
        if (character is null)
            return;
        var (threes, twos, ones) = digits;
        int room = MaxMembers;
        if (threes >= 1)
        {
            character.Level = 3;
            player.Transform.LocalScale = new Vector3(leveThree);
            threes--;
            room = CreateSome(3, threes, room, leveTwo, leveThree);
        }
        if (character.Level != 3 && twos >= 1)
        {
            character.Level = 2;
            player.Transform.LocalScale = new Vector3(leveTwo);
            twos--;
        }
        room = CreateSome(2, twos, room, leveTwo, leveThree);
        // The character is one of the ones.
        if (character.Level == 1)
            ones--;
        CreateSome(1, ones, room, leveTwo, leveThree);
        SetUnitHp(player, character.Level);
    }

    static int CreateSome(int level, int count, int room, float leveTwo, float leveThree)
    {
        int made = Math.Clamp(count, 0, room);
        for (int i = 0; i < made; i++)
            CreateInitial(level, leveTwo, leveThree);
        return room - made;
    }

    /// <summary>One member of <paramref name="level"/>, free of charge: the rebuild's step for each member.</summary>
    public static Teammate? CreateInitial(int level, float leveTwo = LeveTwo, float leveThree = LeveThree)
    {
        var member = CreateMember(level);
        if (member is null)
            return null;
        if (level == 3)
            member.Transform.LocalScale = new Vector3(leveThree);
        else if (level == 2)
            member.Transform.LocalScale = new Vector3(leveTwo);
        SetUnitHp(member.GameObject, level);
        return member;
    }

    /// <summary>
    /// A new slot and a "Player _2" member of <paramref name="level"/> in the squad, parented to the
    /// level, standing over the last free slot with its body on.
    /// </summary>
    public static Teammate? CreateMember(int level)
    {
        var battle = BattleController._instance;
        var formation = GeneratePos._instance;
        if (battle is null)
            return null;
        formation?.OnLoad();
        var template = battle.World.Catalogue.Load<Template>(ContentPaths.BoughtMember);
        if (template is null)
            return null;
        var obj = battle.World.Instantiate(template);
        battle.TeammateList.Add(obj);
        var member = obj.GetComponent<Teammate>();
        if (member is not null)
            member.Level = level;
        obj.Tag = ContentPaths.TeammateTag;
        if (battle.LevelObj.Exists())
            obj.Transform.SetParent(battle.LevelObj.Transform);
        if (formation is not null && member is not null)
            TakeFreeSlot(member, formation);
        if (member?.hero is not null)
            member.hero.Enabled = true;
        return member;
    }

    /// <summary>Every free slot in turn takes the member, so it keeps the last one (normally the one just added).</summary>
    public static void TakeFreeSlot(Teammate member, GeneratePos formation)
    {
        var slots = formation.ObjList;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Exists() || slot.Transform.ChildCount != 0)
                continue;
            var at = slot.Transform.Position;
            member.Transform.Position = new Vector3(at.X, DropHeight, at.Z);
            member.Follow = slot.Transform;
            SceneParts.SetLayer(member.GameObject, Layers.Teammate);
        }
    }

    /// <summary>The menu's hit points for any unit: 20 per unit level and 5 per stored hit-point level.</summary>
    public static void SetUnitHp(GameObject? obj, int level)
    {
        var health = obj.Exists() ? obj.GetComponent<Health>() : null;
        if (health is not null)
            health.Hp = UnitHp(level, PlayeData.GetHpLevel());
    }

    public static int UnitHp(int level, int hpLevel) => 20 * level + 5 * hpLevel;
}
