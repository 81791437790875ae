using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// The survival skills, in the order the offer pool is built. Adding a skill is one row here and
/// one picture of the same name in the front end's icon painter.
/// </summary>
public static class SkillKinds
{
    public const int Rifle = 0, SniperRifle = 1, Shotgun = 2, RocketLauncher = 3, TurretSkill = 4, CriticalHit = 5, Speed = 6;

    /// <summary>The turret and the speed boost are offered until taken this many times.</summary>
    public const int MaxTaken = 2;

    public const float SpeedGain = 0.2f;

    public static readonly SkillKind[] All = Checked(
    [
        new(Rifle, "rifle", "Rifle: a squad member without a gun gets a rifle", Weapon(WeaponKinds.Rifle)),
        new(SniperRifle, "sniper", "Sniper rifle: long range, the shot flies through every enemy in line", Weapon(WeaponKinds.Sniper)),
        new(Shotgun, "shotgun", "Shotgun: six pellets in a fan at close range", Weapon(WeaponKinds.Shotgun)),
        new(RocketLauncher, "rocket", "Rocket launcher: rockets that blast every enemy around the hit", Weapon(WeaponKinds.RocketLauncher)),
        new(TurretSkill, "turret", "Turret: a machine gun that shoots on its own and follows you every 15 s", PlaceTurret, MaxTaken, b => b.TurretNumber),
        new(CriticalHit, "crit", "Critical hit: shots sometimes deal double damage; every further pick makes it likelier", CriticalHits),
        new(Speed, "speed", "Speed: you and your squad run 20 % faster", SpeedBoost, MaxTaken, b => b.MoveNumber),
    ]);

    /// <summary>The skill of number <paramref name="id"/>; null for any other number (the panel's "none" included).</summary>
    public static SkillKind? Get(int id) => (uint)id < (uint)All.Length ? All[id] : null;

    /// <summary>The offer picture's path; "" (nothing in the catalogue) for a number that is no skill.</summary>
    public static string IconPath(int id) => Get(id)?.IconPath ?? "";

    public static string SelectedPath(int id) => Get(id)?.SelectedPath ?? "";

    public static string IntroducePath(int id) => Get(id)?.IntroducePath ?? "";

    public static string Caption(int id) => Get(id)?.Caption ?? "";

    public static string Name(int id) => Get(id)?.Name ?? "";

    // The id is the place in the pool, so a row out of order would offer one skill under another's picture.
    static SkillKind[] Checked(SkillKind[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Id != i)
                throw new InvalidOperationException($"Skill \"{rows[i].Icon}\" has id {rows[i].Id} at place {i}");
        }
        return rows;
    }

    // The weapon skills give kind = id + 1: rifle, sniper rifle, shotgun, rocket launcher.
    static Action<SkillPanel, BattleController> Weapon(int kind) => (_, battle) => GiveWeapon(battle, kind);

    static void PlaceTurret(SkillPanel panel, BattleController battle)
    {
        battle.TurretNumber++;
        panel.LoadTurret();
    }

    static void CriticalHits(SkillPanel panel, BattleController battle)
    {
        battle.IsCriticalHit = true;
        battle.CriticalHitIndex++;
    }

    static void SpeedBoost(SkillPanel panel, BattleController battle)
    {
        var player = battle.m_Player.Exists() ? battle.m_Player.GetComponent<PlayerController>() : null;
        battle.IsIncreaseMove = true;
        battle.MoveNumber++;
        if (player is not null)
            player.moveSpeed += player.moveSpeed * SpeedGain;
    }

    // An unarmed squad member first, then an unarmed character; with everyone armed the character
    // gets it one time in four, the first squad member otherwise.
    static void GiveWeapon(BattleController battle, int kind)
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
        else if (first is null || battle.World.Random.Range(0, 4) == 0)
        {
            if (player is not null)
                player.ArmsType = kind;
        }
        else
            first.ArmsType = kind;
    }
}
