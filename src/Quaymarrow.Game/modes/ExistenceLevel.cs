using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Modes;

/// <summary>
/// The survival level's controller: spawn grid, waves, squad-member spawns and the win. The start
/// (difficulty, arena look, grid) is in ExistenceLevel.Grid.cs, the battle step and the win in
/// ExistenceLevel.Battle.cs, the spawns and their points in ExistenceLevel.Spawns.cs.
/// </summary>
public sealed partial class ExistenceLevel : Behaviour, IUpdatable
{
    public static ExistenceLevel? _instance { get; set; }

    /// <summary>The survival flag; every restart path sets it to 0.</summary>
    public static int ExistenceIndex { get; set; }

    /// <summary>Enemies killed in the current wave, counted in every level type.</summary>
    public static int EnemyDeadNumber { get; set; }

    /// <summary>Squad members spawned by the survival mode and not yet recruited; every recruitment lowers it.</summary>
    public static int TeammateNum { get; set; }

    public Transform? EnemyObj;
    public Transform? Teammate;
    public Transform? EnemyObj_1;

    /// <summary>The live spawn points; a point that finds its spot unusable removes itself.</summary>
    public List<GameObject> pos = new();

    public int Transverse;
    public int Vertical;
    public int Xpos;
    public int Zpos;
    public int interval = 1;
    public int index;
    public int total;
    public int Xpos_1;
    public int RefreshDistance = 10;
    public List<GameObject> TeammateListPos = new();
    public List<GameObject> EnemyListPos = new();
    public bool IsLoadTeammate;
    public Transform? EnemyPos;
    public Transform? TeammatePos;
    public float delayTime = 5f;
    public int TeammateNumber = 25;
    public int EnemyNumber = 20;
    public int WaveEnemyNumber = 50;
    public int LoadEnemyNume;
    public int WaveNumber = 10;
    public int WaveNum = 1;
    public bool iswin;
    public GameObject? ExistenceMat;
    public Template? go;
    public List<int> EnemyTypeNum = new();
    public int EnemyNum;
    public string Path = "";
    public Material?[] materials = [];

    protected override void Awake()
    {
        _instance = this;
        TeammateNum = 0;
        EnemyDeadNumber = 0;
    }

    internal static void ResetStatics()
    {
        _instance = null;
        ExistenceIndex = 0;
        EnemyDeadNumber = 0;
        TeammateNum = 0;
    }
}
