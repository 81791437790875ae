using System.Collections;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Platform;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Tweens;
using Quaymarrow.Squad;

namespace Quaymarrow.Enemies;

/// <summary>
/// The root component of every level template: gets the level going once it exists, opens the boss
/// gate once the first enemies are dead, runs the boss waves of a wave level and declares its win.
/// </summary>
public sealed class LevelControl : Behaviour, IUpdatable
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

    /// <summary><see cref="LevelTypes.Boss"/> for a boss level; any other value is an ordinary wave level.</summary>
    public int Type;

    /// <summary>The far edge of the floor (its largest z), which the play view keeps from showing too much of what lies past it.</summary>
    public float FarEdge = float.PositiveInfinity;

    protected override void Start()
    {
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
        if (World.MainCamera?.GetComponent<CameraShareScript>() is { } follow)
            follow.FarEdge = FarEdge;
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
        if (Type == LevelTypes.Boss)
        {
            BattleController.LevelType = LevelTypes.Boss;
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
            BattleController.LevelType = LevelTypes.Wave;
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
        if (PlayeData.GetLevel() == Campaign.FirstLevel)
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

    /// <summary>Seconds between two boss waves.</summary>
    public const float WaveInterval = 0.5f;

    /// <summary>Seconds from the last wave's death to the win.</summary>
    public const float WinDelay = 0.2f;

    /// <summary>Share of the way to the gate the character covers per second of the pull.</summary>
    public const float PullRate = 5f;

    public const float GrowSeconds = 1f;

    // The growth tween of each wave group; restarted every frame, so only the newest one runs.
    Tween[] growth = [];

    public void Update()
    {
        var battle = BattleController._instance;
        if (battle is null)
            return;
        float dt = World.Time.DeltaTime;
        if (battle.IsBoss && battle.m_Player.Exists() && BossBrush.Exists())
            PullToGate(battle.m_Player.Transform, dt);

        if (battle.EnemyList.Count == 0 && !IsMinMonster)
            IsMinMonster = true;
        if (IsMinMonster && !IsLoadBoss)
        {
            if (!IsBossBrush)
            {
                BossBrush?.SetActive(true);
                IsBossBrush = true;
            }
            if (battle.IsBoss)
                BossWaves(battle, dt);
        }
        Grow();
    }

    /// <summary>The wave-level win, called by name 0.2 s after the last wave is dead; a win after a fail is ignored.</summary>
    public void IsWin()
    {
        var battle = BattleController._instance;
        if (battle is null || battle.IsFail)
            return;
        var registry = UIManger._instance;
        registry?.WinPanel?.SetActive(true);
        registry?.BattlePanel?.SetActive(false);
        battle.IsWin = true;
        CameraShareScript.State = CameraStates.Win;
        battle.DanceNum = SquadStates.RandomDance(World.Random);
        IsLoadBoss = true;
        Campaign.StoreWin(LevelKinds.Wave);
    }

    void PullToGate(Transform player, float dt)
    {
        var at = player.Position;
        var gate = BossBrush!.Transform.Position;
        player.Position = Vector3.Lerp(at, new Vector3(gate.X, at.Y, gate.Z), Math.Clamp(PullRate * dt, 0f, 1f));
    }

    void BossWaves(BattleController battle, float dt)
    {
        BossTime -= dt;
        if (BossIndex == WaveNumber && battle.EnemyList.Count == 0)
        {
            battle.IsBoss = false;
            Invoke(nameof(IsWin), WinDelay);
        }
        if (BossTime <= 0f && BossIndex < WaveNumber && Boss is not null)
        {
            var wave = Boss.GetChild(BossIndex);
            wave.GameObject.SetActive(true);
            for (int i = 0; i < wave.ChildCount; i++)
                battle.EnemyList.Add(wave.GetChild(i).GameObject);
            BossTime = WaveInterval;
            BossIndex++;
        }
    }

    // Wave groups are built small and grow in once shown; this runs after the win too.
    void Grow()
    {
        if (Boss is null)
            return;
        int n = Math.Min(Boss.ChildCount, growth.Length);
        for (int i = 0; i < n; i++)
        {
            var wave = Boss.GetChild(i);
            if (!wave.GameObject.ActiveSelf || wave.LocalScale == Vector3.One)
                continue;
            growth[i].Kill();
            growth[i] = World.Tweens.Scale(wave, Vector3.One, GrowSeconds);
        }
    }
}
