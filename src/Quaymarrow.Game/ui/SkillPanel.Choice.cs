using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

// Confirming the selected skill and what each one does.
public sealed partial class SkillPanel
{
    /// <summary>Applies the selected skill, lets the game run again and closes the panel.</summary>
    public void OnChoiceSkill()
    {
        AudioManager._instance?.PlayButtonAudioClick();
        World.Time.TimeScale = 1f;
        var battle = BattleController._instance;
        if (battle is not null)
            Apply(battle, SkillId);
        OnChoice?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Places a turret at the player's character, parented to the level so it goes with it.</summary>
    public void LoadTurret()
    {
        var battle = BattleController._instance;
        var template = World.Catalogue.Load<Template>(ContentPaths.Turret);
        if (battle is null || template is null || !battle.m_Player.Exists())
            return;
        var parent = battle.LevelObj.Exists() ? battle.LevelObj.Transform : null;
        World.Instantiate(template, battle.m_Player.Transform.Position, System.Numerics.Quaternion.Identity, parent);
    }

    void Apply(BattleController battle, int skill)
    {
        switch (skill)
        {
            case Rifle:
            case SniperRifle:
            case Shotgun:
            case RocketLauncher:
                GiveWeapon(battle, skill + 1);
                break;
            case TurretSkill:
                battle.TurretNumber++;
                LoadTurret();
                break;
            case CriticalHit:
                battle.IsCriticalHit = true;
                battle.CriticalHitIndex++;
                break;
            case Speed:
                var player = battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
                battle.IsIncreaseMove = true;
                battle.MoveNumber++;
                if (player is not null)
                    player.moveSpeed += player.moveSpeed * SpeedGain;
                break;
        }
    }

    // An unarmed squad member first, then an unarmed character; with everyone armed the character
    // gets it one time in four, the first squad member otherwise.
    void GiveWeapon(BattleController battle, int kind)
    {
        var player = battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
        ArmedUnit? first = null;
        var squad = battle.TeammateList;
        for (int i = 0; i < squad.Count; i++)
        {
            var member = squad[i].Exists() ? squad[i].GetComponent<ArmedUnit>() : null;
            if (member is null)
                continue;
            if (member.ArmsType == WeaponKinds.Pistol)
            {
                member.ArmsType = kind;
                return;
            }
            first ??= member;
        }
        if (player is not null && player.ArmsType == WeaponKinds.Pistol)
            player.ArmsType = kind;
        else if (first is null || World.Random.Range(0, 4) == 0)
        {
            if (player is not null)
                player.ArmsType = kind;
        }
        else
            first.ArmsType = kind;
    }
}
