using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Squad;

/// <summary>
/// The recruitment volume of a neutral member: touched by the player's character or by a member of
/// the squad, the member joins once. Recruitment chains, since a member that has joined carries the
/// tag "Teammate" and its own touch recruits the next one.
/// </summary>
public sealed class TeammateCollider : Behaviour, ITriggerListener
{
    public const int HpPerHpLevel = 5;
    public const int HpPerUnitLevel = 40;

    /// <summary>The member it recruits.</summary>
    public Teammate? Team;

    /// <summary>The member has joined; later contacts are ignored.</summary>
    public bool IsFollow;

    /// <summary>The recruit marker over the neutral member.</summary>
    public GameObject? Effect;

    /// <summary>Carries the member's skinned mesh, for the squad material.</summary>
    public GameObject? Mat;

    /// <summary>0 recruits; any other value only hides the marker.</summary>
    public int Type;

    public void OnTriggerEnter(Collider other)
    {
        if (IsFollow || !(other.CompareTag(ContentPaths.PlayerTag) || other.CompareTag(ContentPaths.TeammateTag)))
            return;
        Effect?.SetActive(false);
        if (Type != 0 || !Team.Exists())
            return;
        JoinTips();
        AudioManager._instance?.PlayTeammateJoinAudioClick();
        var battle = BattleController._instance;
        var member = Team.GameObject;
        battle?.TeammateList.Add(member);
        ExistenceLevel.TeammateNum -= 1;
        member.Tag = ContentPaths.TeammateTag;
        if (Team.hero is not null)
            Team.hero.Enabled = true;
        battle?.LoadMat(Mat, BattleController.SquadLook);
        TakeSlot(member);
        IsFollow = true;
        UpdateHp();
        // Done recruiting: an untagged trigger left on would end a boss ring the member stands in.
        var volume = GetComponent<Collider>();
        if (volume is not null)
            volume.Enabled = false;
    }

    /// <summary>Shows the "+1" label over the member.</summary>
    public void JoinTips()
    {
        var template = World.Catalogue.Load<Template>(ContentPaths.JoinTips);
        if (template is null || !Team.Exists())
            return;
        var label = World.Instantiate(template);
        var tips = label.GetComponent<JoinTips>();
        if (tips is not null)
            tips.Targe = Team.GameObject;
    }

    /// <summary>Fresh hit points for the recruit: 5 per stored hit-point level and 40 per unit level.</summary>
    public void UpdateHp()
    {
        if (!Team.Exists())
            return;
        var health = Team.GetComponent<Health>();
        if (health is not null)
            health.Hp = HpPerHpLevel * PlayeData.GetHpLevel() + HpPerUnitLevel * Team.Level;
    }

    // A new slot is made for the recruit; of the free slots the last one wins, normally the new one.
    void TakeSlot(GameObject member)
    {
        var formation = GeneratePos._instance;
        if (formation is null)
            return;
        formation.OnLoad();
        var slots = formation.ObjList;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Exists() || slot.Transform.ChildCount != 0)
                continue;
            Team!.Follow = slot.Transform;
            SceneParts.SetLayer(member, Layers.Teammate);
        }
    }
}
