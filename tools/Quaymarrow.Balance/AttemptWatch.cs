using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Balance;

/// <summary>
/// Watches the battle controller after every frame and cuts the run into attempts: one starts when
/// Play is pressed, ends in a win or a loss, and is reported once its result panel has closed (so
/// the gold after it counts the panel's payment and any video bonus).
/// </summary>
internal sealed class AttemptWatch(World world, PlayPolicy policy, int seed)
{
    enum Phase { Menu, Playing, Result }

    Phase phase;
    Attempt current = new();
    int lastLevel;
    int number;
    int lastDead;
    int kills;
    int killsAtStart;

    /// <summary>An attempt has begun and is not reported yet.</summary>
    public bool Pending => phase != Phase.Menu;

    /// <summary>Game seconds in the attempt being played; 0 outside one.</summary>
    public double Seconds { get; private set; }

    /// <summary>Called after each frame; returns an attempt when one has just been closed.</summary>
    public Attempt? Observe()
    {
        CountKills();
        var battle = BattleController._instance;
        if (battle is null)
            return null;
        switch (phase)
        {
            case Phase.Menu when battle.IsPlay && !battle.IsWin && !battle.IsFail:
                int level = PlayeData.GetLevel();
                number = level == lastLevel ? number + 1 : 1;
                lastLevel = level;
                current = new Attempt
                {
                    Policy = policy,
                    Seed = seed,
                    Level = level,
                    Number = number,
                    GoldBefore = PlayeData.GetGold(),
                    Squad = battle.TeammateList.Count,
                    Power = Power(),
                };
                killsAtStart = kills;
                Seconds = 0;
                phase = Phase.Playing;
                break;
            case Phase.Playing:
                Seconds += world.Time.DeltaTime;
                if (!battle.IsWin && !battle.IsFail)
                    break;
                // The boss is not one of the enemies the counter sees.
                int boss = battle.IsWin && BattleController.LevelType == LevelTypes.Boss ? 1 : 0;
                current = current with
                {
                    Won = battle.IsWin,
                    Seconds = Seconds,
                    Kills = kills - killsAtStart + boss,
                    Lost = battle.IsWin ? "" : Cause(battle),
                };
                phase = Phase.Result;
                break;
            case Phase.Result when !battle.IsWin && !battle.IsFail:
                phase = Phase.Menu;
                Seconds = 0;
                return current with { GoldAfter = PlayeData.GetGold() };
        }
        return null;
    }

    // The survival counter of the dead is reset between waves: a drop means a fresh count.
    void CountKills()
    {
        int dead = ExistenceLevel.EnemyDeadNumber;
        kills += dead >= lastDead ? dead - lastDead : dead;
        lastDead = dead;
    }

    static int Power()
    {
        var squad = SquadDigits.Decode(PlayeData.GetCharacterLevel());
        return MenuPrices.CombatPower(squad.Threes, squad.Twos, squad.Ones, PlayeData.GetAttackLevel(), PlayeData.GetHpLevel());
    }

    static string Cause(BattleController battle) =>
        battle.m_Player?.GetComponent<Health>()?.LastHurtBy switch
        {
            HurtSource.Melee => "melee",
            HurtSource.Missile => "missile",
            HurtSource.BossRing => "boss ring",
            _ => "other",
        };
}
