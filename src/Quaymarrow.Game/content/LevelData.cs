using System.Text.Json.Serialization;
using Quaymarrow.Core;

namespace Quaymarrow.Content;

/// <summary>
/// One level layout as stored in content/data/levels/N.json. Points on the ground are [x, z];
/// the course runs along +z away from the camera. <see cref="LevelFiles"/> reads it strictly: the
/// names and the shape of every point are checked as they are read.
/// </summary>
public sealed class LevelData : IJsonOnDeserialized
{
    /// <summary>A campaign level's own number; 0 in an arena's file, which is played at whatever level follows the campaign.</summary>
    public int Level { get; init; }

    /// <summary>A survival arena's own number, from 1; 0 in a campaign level's file.</summary>
    public int Arena { get; init; }

    /// <summary>"wave", "boss", "reward" or "survival".</summary>
    [JsonConverter(typeof(LevelKindNames))]
    public string Kind { get; init; } = LevelKinds.Wave;

    /// <summary>A floor tone of <see cref="Palette.FloorTones"/>.</summary>
    [JsonConverter(typeof(FloorToneNames))]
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

    /// <summary>The LevelControl type: a boss level's, or a wave level's for every other kind.</summary>
    public int ControlType => Kind == LevelKinds.Boss ? LevelTypes.Boss : LevelTypes.Wave;

    void IJsonOnDeserialized.OnDeserialized()
    {
        LevelShape.Numbers(PlayerPos, 2, "playerPos", "[x, z]");
        LevelShape.Entries(Walls, "walls");
        LevelShape.Entries(Enemies, "enemies");
        LevelShape.Entries(Neutrals, "neutrals");
        LevelShape.Entries(BossWaves, "bossWaves");
        for (int i = 0; i < BossWaves.Count; i++)
            LevelShape.Entries(BossWaves[i], "bossWaves[" + i + "]");
        LevelShape.Points(BossPositions, "bossPositions");
        LevelShape.Points(Pillars, "pillars");
        LevelRanges.Check(this);
    }
}

public static class LevelKinds
{
    public const string Wave = "wave";
    public const string Boss = "boss";
    public const string Reward = "reward";
    public const string Survival = "survival";

    public static readonly IReadOnlyList<string> All = [Wave, Boss, Reward, Survival];
}

/// <summary>A flat rectangle on the ground: centre [x, z] and size [width along x, depth along z].</summary>
public sealed class AreaData : IJsonOnDeserialized
{
    public float[] Center { get; init; } = [0f, 0f];
    public float[] Size { get; init; } = [10f, 10f];

    public bool Contains(float x, float z) =>
        MathF.Abs(x - Center[0]) <= Size[0] * 0.5f && MathF.Abs(z - Center[1]) <= Size[1] * 0.5f;

    void IJsonOnDeserialized.OnDeserialized()
    {
        LevelShape.Numbers(Center, 2, "center", "[x, z]");
        LevelShape.Numbers(Size, 2, "size", "[width, depth]");
    }
}

/// <summary>A box standing on the floor: centre [x, z] and size [x, height, z].</summary>
public sealed class BoxData : IJsonOnDeserialized
{
    public float[] Center { get; init; } = [0f, 0f];
    public float[] Size { get; init; } = [1f, 1f, 1f];

    public bool Covers(float x, float z, float margin) =>
        MathF.Abs(x - Center[0]) < Size[0] * 0.5f + margin && MathF.Abs(z - Center[1]) < Size[2] * 0.5f + margin;

    void IJsonOnDeserialized.OnDeserialized()
    {
        LevelShape.Numbers(Center, 2, "center", "[x, z]");
        LevelShape.Numbers(Size, 3, "size", "[x, height, z]");
    }
}

/// <summary>An enemy: its template kind, alert group and place.</summary>
public sealed class UnitData : IJsonOnDeserialized
{
    /// <summary>One of <see cref="EnemyKinds.Names"/>.</summary>
    [JsonConverter(typeof(EnemyKindNames))]
    public string Kind { get; init; } = "";

    public int Group { get; init; }
    public float[] Pos { get; init; } = [0f, 0f];

    void IJsonOnDeserialized.OnDeserialized()
    {
        // A unit without a kind would only fail later, when its level is built.
        if (Kind.Length == 0)
            throw new LevelValueException("missing; one of " + string.Join(", ", EnemyKinds.Names), "kind");
        LevelShape.Numbers(Pos, 2, "pos", "[x, z]");
    }
}

/// <summary>A neutral member waiting to be recruited: its unit level and place. It carries the pistol, as every member does.</summary>
public sealed class NeutralData : IJsonOnDeserialized
{
    public int Level { get; init; } = 1;
    public float[] Pos { get; init; } = [0f, 0f];

    void IJsonOnDeserialized.OnDeserialized() => LevelShape.Numbers(Pos, 2, "pos", "[x, z]");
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

/// <summary>The shape checks of the level data: the code indexes points and sizes without looking.</summary>
static class LevelShape
{
    public static void Numbers(float[] values, int count, string member, string form)
    {
        if (values is null || values.Length != count)
            throw new LevelValueException("needs " + count + " numbers " + form + ", has " + (values?.Length ?? 0), member);
    }

    public static void Points(List<float[]> points, string member)
    {
        for (int i = 0; i < points.Count; i++)
            Numbers(points[i], 2, member + "[" + i + "]", "[x, z]");
    }

    /// <summary>A list of objects holds no null: the builder walks every entry.</summary>
    public static void Entries<T>(List<T> list, string member) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
                throw new LevelValueException("null where an entry belongs", member + "[" + i + "]");
        }
    }
}
