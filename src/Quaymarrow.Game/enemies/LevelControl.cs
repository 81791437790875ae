using System.Collections;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Platform;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Enemies;

/// <summary>
/// The root component of every level template: gets the level going once it exists, opens the boss
/// gate once the first enemies are dead, runs the boss waves of a wave level and declares its win.
/// The every-frame flow and the win are in LevelControl.Flow.cs.
/// </summary>
public sealed partial class LevelControl : Behaviour, IUpdatable
{
    /// <summary>Above this scan progress the loading cover goes and the level opens.</summary>
    public const float ReadyProgress = 0.94f;

    public Transform? EnemyObj;
    public Transform? Boss;
    public GameObject? BossBrush;
    public GameObject? PlayerPos;
    public Transform? BossPos;
    public bool IsMinMonster;
    public bool IsLoadBoss;
    public float BossTime;
    public int BossIndex;
    public int WaveNumber;
    public bool IsBossBrush;
    public VirtualJoystick? moveJoystic;

    /// <summary>3 for a boss level; any other value is an ordinary wave level.</summary>
    public int Type;

    protected override void Start()
    {
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
        StartCoroutine(StartXunl());
        var battle = BattleController._instance;
        if (battle is not null)
        {
            battle.EnemyList.Clear();
            if (EnemyObj is not null)
            {
                for (int i = 0; i < EnemyObj.ChildCount; i++)
                    battle.EnemyList.Add(EnemyObj.GetChild(i).GameObject);
            }
        }
        WaveNumber = Boss?.ChildCount ?? 0;
        growth = new Tween[WaveNumber];
        if (Type == 3)
        {
            BattleController.LevelType = 3;
            if (battle is not null)
            {
                battle.MasterBossPos.Clear();
                if (BossPos is not null)
                {
                    for (int i = 0; i < BossPos.ChildCount; i++)
                        battle.MasterBossPos.Add(BossPos.GetChild(i));
                }
            }
        }
        else
        {
            BattleController.LevelType = 0;
        }
    }

    /// <summary>Scans the level's walk graph, one report per frame, and opens the level once it is nearly done.</summary>
    public IEnumerator StartXunl()
    {
        var scan = GameServices.WalkGraph.Rebuild(GameObject);
        while (scan.MoveNext())
        {
            float progress = scan.Current;
            var registry = UIManger._instance;
            var cover = registry?.LoginPanel?.GetComponent<LoadingCover>();
            if (cover is not null)
                cover.Progress = progress;
            if (progress > ReadyProgress && registry is not null)
                OpenLevel(registry);
            yield return null;
        }
    }

    static void OpenLevel(UIManger registry)
    {
        registry.LoginPanel?.SetActive(false);
        if (PlayeData.GetLevel() == 1)
        {
            if (BattleController._instance is { } battle)
                battle.IsPlay = true;
            registry.BattlePanel?.SetActive(true);
        }
        else
        {
            registry.MainPanel?.SetActive(true);
            if (PlayeData.GetNoviceGuide() == 0)
                registry.NoviceGuidePanel?.SetActive(true);
        }
    }
}
