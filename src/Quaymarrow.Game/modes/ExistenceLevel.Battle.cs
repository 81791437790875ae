using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Modes;

// The battle step of every frame: the HUD, the waves, the squad-member timer and the spawns; and the win.
public sealed partial class ExistenceLevel
{
    /// <summary>Seconds from the last wave's end to the win.</summary>
    public const float WinDelay = 0.2f;

    /// <summary>Seconds between two squad-member spawns once the first has come.</summary>
    public const float TeammateInterval = 2f;

    public void Update()
    {
        var battle = BattleController._instance;
        if (battle is null || !battle.IsPlay || battle.IsFail || battle.IsWin)
            return;
        UIManger._instance?.ExistencePanel?.SetActive(true);
        if (WaveNum > WaveNumber)
        {
            if (!iswin)
            {
                iswin = true;
                Invoke(nameof(Win), WinDelay);
            }
            return;
        }
        if (iswin)
            return;

        if (battle.EnemyList.Count == 0 && LoadEnemyNume == WaveEnemyNumber)
            EndWave();

        delayTime -= World.Time.DeltaTime;
        // The countdown runs on below 0 while the cap holds, so a freed place is filled at once.
        if (delayTime <= 0f && battle.TeammateList.Count + TeammateNum < TeammateNumber)
        {
            IsLoadTeammate = true;
            delayTime = TeammateInterval;
        }
        if (IsLoadTeammate)
            LoadTeammate();
        if (battle.EnemyList.Count < EnemyNumber && !iswin && LoadEnemyNume < WaveEnemyNumber)
            LoadEnemy();
    }

    /// <summary>Called by name 0.2 s after the last wave; a loss in between leaves the battle lost.</summary>
    public void Win()
    {
        var battle = BattleController._instance;
        if (battle is null || battle.IsFail)
            return;
        World.Time.TimeScale = 1f;
        TeammateNum = 0;
        if (battle.moveJoystic is not null)
            battle.moveJoystic.Enabled = false;
        iswin = true;
        var registry = UIManger._instance;
        registry?.WinPanel?.SetActive(true);
        registry?.ExistencePanel?.SetActive(false);
        registry?.SkillPanel?.SetActive(false);
        battle.IsWin = true;
        CameraShareScript.State = CameraStates.Win;
        battle.DanceNum = SquadStates.RandomDance(World.Random);
        ExistenceIndex = 1;
        Campaign.StoreWin(LevelKinds.Survival);
    }

    void EndWave()
    {
        if (WaveNum <= WaveNumber)
        {
            WaveNum++;
            if (WaveNum <= WaveNumber)
                AudioManager._instance?.PlayWaveAudioClick();
        }
        if (ExistencePanel.UIWaveNum < WaveNumber)
            ExistencePanel.UIWaveNum++;
        EnemyDeadNumber = 0;
        LoadEnemyNume = 0;
        World.Log.Info("当前波数" + WaveNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
