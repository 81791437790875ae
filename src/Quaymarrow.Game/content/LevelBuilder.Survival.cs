using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

// The survival controller of an arena: on a child of the level (it reads the level instance's name
// for the arena look), with the parents of its spawns and its grid, and the floor as the arena mesh.
public static partial class LevelBuilder
{
    /// <summary>The floor's grid lines only darken, so they suit whichever arena tone is drawn.</summary>
    static readonly Color ArenaLines = new(0f, 0f, 0f, 0.1f);

    static ExistenceLevel Survival(GameObject root, GameObject floor, ExistenceData data)
    {
        var obj = SceneParts.Child(root, "ExistenceLevel", Vector3.Zero);
        var survival = obj.AddComponent<ExistenceLevel>();
        survival.EnemyObj = SceneParts.Child(root, "ExistenceEnemies", Vector3.Zero).Transform;
        survival.Teammate = SceneParts.Child(root, "ExistenceTeammates", Vector3.Zero).Transform;
        survival.EnemyObj_1 = SceneParts.Child(root, "ExistencePos", Vector3.Zero).Transform;
        survival.ExistenceMat = floor;
        var lines = GameMaterials.Flat("ArenaLines", ArenaLines);
        var tiles = floor.Transform.Find("Tiles");
        for (int i = 0; i < (tiles?.ChildCount ?? 0); i++)
        {
            var strip = tiles!.GetChild(i).GameObject.GetComponent<MeshRenderer>();
            if (strip is not null)
                strip.Material = lines;
        }

        survival.Transverse = data.Transverse;
        survival.Vertical = data.Vertical;
        survival.Xpos = data.Xpos;
        survival.Zpos = data.Zpos;
        survival.interval = data.Interval;
        survival.RefreshDistance = data.RefreshDistance ?? survival.RefreshDistance;
        survival.delayTime = data.DelayTime ?? survival.delayTime;
        survival.TeammateNumber = data.TeammateNumber ?? survival.TeammateNumber;
        survival.EnemyNumber = data.EnemyNumber ?? survival.EnemyNumber;
        survival.WaveEnemyNumber = data.WaveEnemyNumber ?? survival.WaveEnemyNumber;
        survival.WaveNumber = data.WaveNumber ?? survival.WaveNumber;
        survival.WaveNum = data.WaveNum ?? survival.WaveNum;
        survival.EnemyNum = data.EnemyNum ?? survival.EnemyNum;
        // A copy: the controller writes its strong counts back into the list, and the file data is shared.
        survival.EnemyTypeNum.AddRange(data.EnemyTypeNum);
        return survival;
    }
}
