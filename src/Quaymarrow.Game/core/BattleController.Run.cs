using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Core;

public sealed partial class BattleController
{
    /// <summary>Where the character waits, out of sight, until the next level places it.</summary>
    public static readonly Vector3 ParkedPlayerPosition = new(50f, 50f, 50f);

    // The catalogue path of MatName, rebuilt only when the name changes (the death look is put on every frame).
    string matPath = "Material/";
    string matPathName = "";

    /// <summary>The chapter rule: chapters are levels 1-5, then six levels each.</summary>
    public void SetLevelDisplay()
    {
        if (PlayeData.GetLevel() != PlayeData.GetNextLevelNum())
            return;
        if (PlayeData.GetLevel() == 1)
        {
            PlayeData.SetNextLevelNum(PlayeData.GetNextLevelNum() + 5);
            PlayeData.SetLevelDisplayIndex(0);
        }
        else
        {
            PlayeData.SetLevelDisplayIndex(PlayeData.GetLevelDisplayIndex() + 1);
            PlayeData.SetNextLevelNum(PlayeData.GetNextLevelNum() + 6);
        }
        World.Log.Info("下一章节开始关卡" + PlayeData.GetNextLevelNum().ToString(CultureInfo.InvariantCulture)
            + "关卡索引值" + PlayeData.GetLevelDisplayIndex().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the run and loads level <paramref name="num"/>. Callers have already replaced the character.</summary>
    public void Initialization(int num)
    {
        World.Time.TimeScale = 1f;
        var formation = GeneratePos._instance;
        if (formation is not null)
        {
            for (int i = 0; i < formation.ObjList.Count; i++)
                World.Destroy(formation.ObjList[i]);
        }
        LevelType = 0;
        CriticalHitIndex = 0;
        IsIncreaseMove = false;
        IsPos = false;
        IsCriticalHit = false;
        IsFail = false;
        IsPlay = false;
        IsRewardLevel = false;
        MoveNumber = 0;
        TurretNumber = 0;
        if (formation is not null)
            formation.index = 0;
        Group = 0;
        TeammateList.Clear();
        EnemyList.Clear();
        RewardLevel.IsRewardLevel = false;
        formation?.ObjList.Clear();
        ParkPlayer();
        IsWin = false;
        IsBoss = false;
        World.Destroy(LevelObj);
        LoadLevel(num);
    }

    /// <summary>Puts a material on a character's body: 1 the squad look, 2 the death look, else the last one.</summary>
    public void LoadMat(GameObject? Mat, int Id)
    {
        if (Id == 1)
            MatName = "TeammateMat";
        else if (Id == 2)
            MatName = "DeathMat";
        if (!ReferenceEquals(matPathName, MatName))
        {
            matPath = ContentPaths.MaterialFolder + MatName;
            matPathName = MatName;
        }
        if (!Mat.Exists())
            return;
        var body = Mat.GetComponent<SkinnedMeshRenderer>() ?? Mat.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (body is not null)
            body.Material = World.Catalogue.Load<Material>(matPath);
    }

    void ParkPlayer()
    {
        if (!m_Player.Exists())
            return;
        m_Player.Transform.SetParent(null);
        m_Player.GetComponentInChildren<Animator>(includeInactive: true)?.SetInteger("State", 0);
        var controller = m_Player.GetComponent<PlayerController>();
        controller?.EffectWin?.SetActive(false);
        m_Player.Transform.Position = ParkedPlayerPosition;
    }
}
