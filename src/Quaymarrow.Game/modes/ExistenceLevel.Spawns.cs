using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Squad;

namespace Quaymarrow.Modes;

// The spawns: neutral members near the player, enemies far from it, and the choice of their points.
public sealed partial class ExistenceLevel
{
    /// <summary>A member never spawns this close to the player.</summary>
    public const float NearestSpawn = 4f;

    /// <summary>The arenas' floor top, where spawned units stand.</summary>
    public const float FloorHeight = 0f;

    public const float NovaHeight = 3f;
    public static readonly Vector3 NovaAngles = new(-90f, 0f, 0f);
    public const float GrowSeconds = 0.5f;
    public const float SpawnScale = 0.1f;

    /// <summary>Like the campaign's neutrals, spawned members face the camera.</summary>
    static readonly Quaternion memberFacing = Euler.Yaw(180f);

    /// <summary>One call picks a point, the next spawns a neutral member there; the sound plays on both.</summary>
    public void LoadTeammate()
    {
        AudioManager._instance?.PlayLoadTeammateAudioClick();
        if (!TeammatePos.Exists())
        {
            TeammatePos = null;
            UpdateTeammatePos();
            return;
        }
        var point = TeammatePos.Position;
        var template = World.Catalogue.Load<Template>(ContentPaths.SurvivalMember);
        if (template is not null)
        {
            // The point floats at the probes' height; the member stands on the floor below it, where it can be touched.
            var member = World.Instantiate(template, new Vector3(point.X, FloorHeight + GeneratePos.SlotHeight, point.Z), memberFacing, Teammate);
            var nova = PoolControl.Instance.Spawn(ContentPaths.Nova, TeammatePos);
            nova.Transform.LocalEulerAngles = NovaAngles;
            nova.Transform.Position = new Vector3(point.X, NovaHeight, point.Z);
            member.Transform.LocalScale = new Vector3(SpawnScale);
            World.Tweens.Scale(member.Transform, Vector3.One, GrowSeconds);
        }
        IsLoadTeammate = false;
        TeammatePos = null;
        TeammateNum += 1;
    }

    /// <summary>One call picks a point, the next spawns an enemy there: at most one enemy every second frame.</summary>
    public void LoadEnemy()
    {
        if (!EnemyPos.Exists())
        {
            EnemyPos = null;
            UpdateEnemyPos();
            return;
        }
        int n = PlayeData.GetExistenceNum();
        if (n <= 0)
            EnemyNum = StrongAt(WaveNum - 1);
        else if (WaveNum == StrongWave)
            EnemyNum = StrongAt(StrongWave - 1);
        if (EnemyNum != 0)
        {
            Path = ContentPaths.SurvivalStrongEnemy;
            if (EnemyNum >= 1)
            {
                EnemyNum -= 1;
                SetStrong(n > 0 ? StrongWave - 1 : WaveNum - 1, EnemyNum);
            }
        }
        else
        {
            Path = ContentPaths.SurvivalEnemy;
        }
        go = World.Catalogue.Load<Template>(Path);
        var battle = BattleController._instance;
        if (go is not null)
        {
            // The agent walks without falling, so the enemy stands on the floor below the floating point.
            var at = EnemyPos.Position;
            var enemy = World.Instantiate(go, new Vector3(at.X, FloorHeight, at.Z), Quaternion.Identity, EnemyObj);
            battle?.EnemyList.Add(enemy);
        }
        EnemyPos = null;
        LoadEnemyNume += 1;
    }

    /// <summary>Chooses a live point nearer the player than <see cref="RefreshDistance"/> but not within 4.</summary>
    public void UpdateTeammatePos() => TeammatePos = PickPoint(TeammateListPos, NearestSpawn, RefreshDistance) ?? TeammatePos;

    /// <summary>Chooses a live point farther from the player than <see cref="RefreshDistance"/>.</summary>
    public void UpdateEnemyPos() => EnemyPos = PickPoint(EnemyListPos, RefreshDistance, float.PositiveInfinity) ?? EnemyPos;

    // A random live point strictly between the two distances from the player; none without the player or a point.
    Transform? PickPoint(List<GameObject> candidates, float beyond, float within)
    {
        candidates.Clear();
        var player = BattleController._instance?.m_Player;
        if (!player.Exists())
            return null;
        var at = player.Transform.Position;
        for (int i = 0; i < pos.Count; i++)
        {
            var point = pos[i];
            if (!point.Exists())
                continue;
            float d = Vector3.Distance(point.Transform.Position, at);
            if (d > beyond && d < within)
                candidates.Add(point);
        }
        return candidates.Count > 0 ? World.Random.Pick(candidates).Transform : null;
    }

    // A wave the file gives no entry for has no strong enemies.
    int StrongAt(int wave) => wave >= 0 && wave < EnemyTypeNum.Count ? EnemyTypeNum[wave] : 0;

    void SetStrong(int wave, int count)
    {
        if (wave >= 0 && wave < EnemyTypeNum.Count)
            EnemyTypeNum[wave] = count;
    }
}
