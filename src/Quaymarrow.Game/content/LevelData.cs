namespace Quaymarrow.Content;

/// <summary>
/// One level layout as stored in content/data/levels/N.json. Points on the ground are [x, z];
/// the course runs along +z away from the camera.
/// </summary>
public sealed class LevelData
{
    public int Level { get; init; }

    /// <summary>"wave", "boss", "reward" or "survival".</summary>
    public string Kind { get; init; } = LevelKinds.Wave;

    /// <summary>A floor tone of <see cref="Palette.FloorTones"/>.</summary>
    public string Tone { get; init; } = "sand";

    public AreaData Floor { get; init; } = new();
    public float[] PlayerPos { get; init; } = [0f, 0f];
    public List<BoxData> Walls { get; init; } = [];
    public List<UnitData> Enemies { get; init; } = [];
    public List<NeutralData> Neutrals { get; init; } = [];
    public AreaData? Gate { get; init; }
    public AreaData? BossPlane { get; init; }

    /// <summary>Boss wave groups, in the order they come.</summary>
    public List<List<UnitData>> BossWaves { get; init; } = [];

    /// <summary>Spots the boss of a boss level may jump to.</summary>
    public List<float[]> BossPositions { get; init; } = [];

    /// <summary>Golden pillars of a reward level, [x, z] each.</summary>
    public List<float[]> Pillars { get; init; } = [];

    /// <summary>A survival level's controller values; null elsewhere.</summary>
    public ExistenceData? Existence { get; init; }

    /// <summary>The LevelControl type: 3 for a boss level, 0 otherwise.</summary>
    public int ControlType => Kind == LevelKinds.Boss ? 3 : 0;
}

public static class LevelKinds
{
    public const string Wave = "wave";
    public const string Boss = "boss";
    public const string Reward = "reward";
    public const string Survival = "survival";
}

/// <summary>A flat rectangle on the ground: centre [x, z] and size [width along x, depth along z].</summary>
public sealed class AreaData
{
    public float[] Center { get; init; } = [0f, 0f];
    public float[] Size { get; init; } = [10f, 10f];

    public bool Contains(float x, float z) =>
        MathF.Abs(x - Center[0]) <= Size[0] * 0.5f && MathF.Abs(z - Center[1]) <= Size[1] * 0.5f;
}

/// <summary>A box standing on the floor: centre [x, z] and size [x, height, z].</summary>
public sealed class BoxData
{
    public float[] Center { get; init; } = [0f, 0f];
    public float[] Size { get; init; } = [1f, 1f, 1f];

    public bool Covers(float x, float z, float margin) =>
        MathF.Abs(x - Center[0]) < Size[0] * 0.5f + margin && MathF.Abs(z - Center[1]) < Size[2] * 0.5f + margin;
}

/// <summary>An enemy: its template kind, alert group and place.</summary>
public sealed class UnitData
{
    public string Kind { get; init; } = "";
    public int Group { get; init; }
    public float[] Pos { get; init; } = [0f, 0f];
}

/// <summary>A neutral member waiting to be recruited: its unit level, weapon kind (0 pistol to 4 rocket launcher) and place.</summary>
public sealed class NeutralData
{
    public int Level { get; init; } = 1;
    public int ArmsType { get; init; }
    public float[] Pos { get; init; } = [0f, 0f];
}

/// <summary>
/// The survival controller's values for one arena: the spawn grid (origin, extents and spacing in
/// world units) and, where given, the values that differ from the controller's defaults.
/// </summary>
public sealed class ExistenceData
{
    public int Transverse { get; init; }
    public int Vertical { get; init; }
    public int Xpos { get; init; }
    public int Zpos { get; init; }
    public int Interval { get; init; } = 1;
    public int? RefreshDistance { get; init; }
    public float? DelayTime { get; init; }
    public int? TeammateNumber { get; init; }
    public int? EnemyNumber { get; init; }
    public int? WaveEnemyNumber { get; init; }
    public int? WaveNumber { get; init; }
    public int? WaveNum { get; init; }
    public int? EnemyNum { get; init; }

    /// <summary>Strong enemies per wave; survival battles rewrite the third entry, so at least three.</summary>
    public List<int> EnemyTypeNum { get; init; } = [];
}
