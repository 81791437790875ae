using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Tweens;
using Quaymarrow.Squad;

namespace Quaymarrow.Enemies;

// The every-frame flow: the pull to the gate, the gate, the boss waves, their growth and the win.
public sealed partial class LevelControl
{
    /// <summary>Seconds between two boss waves.</summary>
    public const float WaveInterval = 0.5f;

    /// <summary>Seconds from the last wave's death to the win.</summary>
    public const float WinDelay = 0.2f;

    /// <summary>Share of the way to the gate the character covers per second of the pull.</summary>
    public const float PullRate = 5f;

    public const float GrowSeconds = 1f;

    /// <summary>A wave win raises the stored level, except that this one stays.</summary>
    public const int LastCampaignLevel = 29;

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
        CameraShareScript.State = 4;
        battle.DanceNum = World.Random.Range(4, 7);
        IsLoadBoss = true;
        int level = PlayeData.GetLevel();
        PlayeData.SetLevel(level == LastCampaignLevel ? level : level + 1);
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
