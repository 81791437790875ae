using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Game.Tests.Enemies;

/// <summary>
/// The booted game at a boss level behind the main menu, its boss released the way the boss plane
/// releases it: by the player's character walking in.
/// </summary>
sealed class MasterBossArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public BattleController Battle { get; }
    public UIManger Panels { get; }
    public MasterBoss Boss { get; }
    public Health Hp { get; }

    public MasterBossArena(int level = 5, int seed = 1, int bossFail = 0)
    {
        World = TestWorld.Create(seed, TestWorld.Prefs(("NoviceGuide", 1), (PlayeData.BossFailData, bossFail)), level: level);
        World.StepFrames(20);
        Battle = World.Battle();
        Panels = World.FindFirst<UIManger>()!;
        var plane = Battle.LevelObj!.GetComponentInChildren<BossPlane>()!;
        Boss = plane.Boss!.GetComponent<MasterBoss>()!;
        Hp = Boss.GetComponent<Health>()!;
        plane.OnTriggerEnter(Battle.m_Player!.GetComponent<CharacterController>()!);
    }

    public int Flashes => World.CountLines("移动");

    public int BossState => Boss.animator!.GetInteger(MasterBoss.StateParameter);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, float seconds = 5f)
    {
        for (int i = 0; i < seconds / Frame && !done(); i++)
            World.Step(Frame);
    }

    /// <summary>Released, risen and landed: the boss attacks.</summary>
    public MasterBossArena Landed()
    {
        StepUntil(() => Boss.currentState == MasterBoss.FSMState.Attack && !Boss.IsRisePos);
        return this;
    }
}
