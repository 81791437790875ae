using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Modes;

// The start: the difficulty of survival battle n, the arena look and the spawn grid.
public sealed partial class ExistenceLevel
{
    /// <summary>Height of the grid points: above the floor, so each probe reaches down into it.</summary>
    public const float GridHeight = 2.74f;

    public const int FirstWaveEnemies = 30;
    public const int FirstWaves = 3;
    public const int FirstStrongEnemies = 4;

    /// <summary>The wave whose strong enemies grow with n.</summary>
    public const int StrongWave = 3;

    /// <summary>Every arena but the last (the design's "30" and "31") dresses its edge with the side material.</summary>
    static readonly string[] sideLevels = [.. Enumerable.Range(Campaign.FirstArena, Campaign.ArenaCount - 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    static readonly string[] floorMats = FloorMatPaths();

    // Added to the level after its LevelControl, so this start runs after that one and type 1 stays.
    protected override void Start()
    {
        int n = PlayeData.GetExistenceNum();
        if (n > 0)
        {
            LoadMat();
            WaveEnemyNumber = FirstWaveEnemies + n;
            WaveNumber = FirstWaves + n;
            // The file gives at least three entries; pad a short list so wave 3 still gets its strong ones.
            while (EnemyTypeNum.Count < StrongWave)
                EnemyTypeNum.Add(0);
            EnemyTypeNum[StrongWave - 1] = FirstStrongEnemies + n;
        }
        BuildGrid();
        BattleController.LevelType = LevelTypes.Survival;
    }

    /// <summary>Picks one of the six arena tones; every arena but the last also gets the side material.</summary>
    public void LoadMat()
    {
        int r = World.Random.Range(1, ContentPaths.ExistenceMatCount + 1);
        string parent = Transform.Parent?.GameObject.Name ?? "";
        var floor = World.Catalogue.Load<Material>(floorMats[r]);
        materials = Array.IndexOf(sideLevels, parent) >= 0
            ? [floor, World.Catalogue.Load<Material>(ContentPaths.ExistenceSideMat)]
            : [floor];
        var renderer = ExistenceMat?.GetComponent<MeshRenderer>();
        if (renderer is not null)
            renderer.Materials = materials;
    }

    /// <summary>
    /// Lays the probes out from the origin, numbered from 1: point k sits (k mod cols) columns and
    /// (k div cols) rows back from it, so row 0 has no column-0 point and the last row only that one.
    /// </summary>
    void BuildGrid()
    {
        if (interval <= 0)
            return;
        int cols = Transverse / interval;
        int rows = Vertical / interval;
        total = cols * rows;
        Xpos_1 = Xpos;
        var template = World.Catalogue.Load<Template>(ContentPaths.SpawnProbe);
        if (template is null)
            return;
        for (int k = 1; k <= total; k++)
        {
            Xpos -= interval;
            index++;
            if (index == cols)
            {
                index = 0;
                Xpos = Xpos_1;
                Zpos -= interval;
            }
            var point = World.Instantiate(template, new Vector3(Xpos, GridHeight, Zpos), Quaternion.Identity, EnemyObj_1);
            pos.Add(point);
        }
    }

    static string[] FloorMatPaths()
    {
        var paths = new string[ContentPaths.ExistenceMatCount + 1];
        for (int i = 1; i < paths.Length; i++)
            paths[i] = ContentPaths.ExistenceMatFolder + i.ToString(CultureInfo.InvariantCulture);
        return paths;
    }
}
