/*
 * Checks a level's data once it has been read and refuses it by throwing a LevelValueException at
 * the first value that breaks a rule, so a caller sees one problem at a time. Check is the way in:
 * it validates the floor, then measures each placed thing against that floor, and last applies the
 * demands of the level's kind. The small helpers at the end do the comparing and build the
 * message, along with a member path such as "walls[2].size". Nothing is changed or returned;
 * coming back without an exception is the approval.
 */
using System.Globalization;

namespace Quaymarrow.Content;

/// <summary>
/// The value checks of a level file, once it is read: sizes that are no size, places off the floor
/// and a kind without the parts its level code needs would stall the level instead of failing it.
/// </summary>
static class LevelRanges
{
    /// <summary>No floor is wider or further out than this, in world units; the campaign's largest is about 100.</summary>
    public const float MaxExtent = 500f;

    /// <summary>The most spawn points a survival grid may make: each is a scene object probing the floor.</summary>
    public const int MaxGridPoints = 2500;

    /// <summary>A boss flashes to a spot of its own at 75, 50 and 25 % of its hit points.</summary>
    public const int MinBossPositions = 3;

    public static void Check(LevelData data)
    {
        // The floor goes first because OnFloor compares points with its centre and size; with a
        // NaN or zero floor, later errors would blame the points instead.
        Area(data.Floor, "floor");
        var floor = data.Floor;
        OnFloor(floor, data.PlayerPos, "playerPos");
        for (int i = 0; i < data.Walls.Count; i++)
        {
            var wall = data.Walls[i];
            OnFloor(floor, wall.Center, Item("walls", i) + ".center");
            for (int k = 0; k < wall.Size.Length; k++)
                Size(wall.Size[k], Item("walls", i) + ".size");
        }
        Units(floor, data.Enemies, "enemies");
        for (int i = 0; i < data.BossWaves.Count; i++)
            Units(floor, data.BossWaves[i], Item("bossWaves", i));
        for (int i = 0; i < data.Neutrals.Count; i++)
        {
            var unit = data.Neutrals[i];
            string at = Item("neutrals", i);
            OnFloor(floor, unit.Pos, at + ".pos");
            Whole(unit.Level, 1, 3, at + ".level");
        }
        for (int i = 0; i < data.BossPositions.Count; i++)
            OnFloor(floor, data.BossPositions[i], Item("bossPositions", i));
        for (int i = 0; i < data.Pillars.Count; i++)
            OnFloor(floor, data.Pillars[i], Item("pillars", i));
        // Gate and plane may be absent here; when present they are checked whatever the kind. Kind
        // decides later whether their absence is an error.
        if (data.Gate is { } gate)
            Part(floor, gate, "gate");
        if (data.BossPlane is { } plane)
            Part(floor, plane, "bossPlane");
        Kind(data);
    }

    // What the level code of each kind relies on.
    static void Kind(LevelData data)
    {
        if (data.Kind is LevelKinds.Wave or LevelKinds.Boss)
        {
            if (data.Gate is null)
                throw new LevelValueException("missing; a " + data.Kind + " level needs its boss gate { center, size }", "gate");
            if (data.BossPlane is null)
                throw new LevelValueException("missing; a " + data.Kind + " level needs its boss plane { center, size }", "bossPlane");
        }
        // Only the count is tested, since Check has already put each listed spot on the floor.
        if (data.Kind == LevelKinds.Boss && data.BossPositions.Count < MinBossPositions)
        {
            throw new LevelValueException("has " + data.BossPositions.Count.ToString(CultureInfo.InvariantCulture) + "; a boss level needs at least "
                + MinBossPositions.ToString(CultureInfo.InvariantCulture) + " spots [x, z] on the floor, one for each flash of its boss", "bossPositions");
        }
        if (data.Kind == LevelKinds.Survival)
            Arena(data.Floor, data.Existence ?? throw new LevelValueException("missing; a survival level needs its arena values", "existence"));
    }

    /// <summary>
    /// Checks the survival grid's values. Interval must come first: it is the divisor below and the
    /// lower limit of both spans, so a zero is refused before the division and each span holds at
    /// least one step.
    /// </summary>
    static void Arena(AreaData floor, ExistenceData arena)
    {
        Whole(arena.Interval, 1, (int)MaxExtent, "existence.interval");
        Whole(arena.Transverse, arena.Interval, (int)(2 * MaxExtent), "existence.transverse");
        Whole(arena.Vertical, arena.Interval, (int)(2 * MaxExtent), "existence.vertical");
        // Integer division drops a partial step: interval 10 with spans 100 and 55 gives 10 * 5 =
        // 50 points. Interval 1 with spans of 1000 passes the single ranges but makes 1000000
        // points, which is why the product has its own limit.
        long points = (long)(arena.Transverse / arena.Interval) * (arena.Vertical / arena.Interval);
        if (points > MaxGridPoints)
            throw new LevelValueException("makes " + points.ToString(CultureInfo.InvariantCulture) + " spawn points, at most " + MaxGridPoints.ToString(CultureInfo.InvariantCulture), "existence");
        // Both coordinates are tested together, so a wrong Zpos is also reported under
        // "existence.xpos"; the message shows the pair.
        OnFloor(floor, [arena.Xpos, arena.Zpos], "existence.xpos");
        Optional(arena.RefreshDistance, 1, (int)MaxExtent, "existence.refreshDistance");
        Optional(arena.TeammateNumber, 0, 1000, "existence.teammateNumber");
        Optional(arena.EnemyNumber, 0, 1000, "existence.enemyNumber");
        Optional(arena.WaveEnemyNumber, 0, 1000, "existence.waveEnemyNumber");
        Optional(arena.WaveNumber, 1, 100, "existence.waveNumber");
        Optional(arena.WaveNum, 0, 100, "existence.waveNum");
        Optional(arena.EnemyNum, 0, 1000, "existence.enemyNum");
        // A missing delay passes. The range is written as a negated "inside" test because NaN
        // fails both comparisons and is thereby refused.
        if (arena.DelayTime is float delay && !(delay >= 0f && delay <= 600f))
            throw new LevelValueException("is " + Number(delay) + ", seconds from 0 to 600", "existence.delayTime");
        for (int i = 0; i < arena.EnemyTypeNum.Count; i++)
            Whole(arena.EnemyTypeNum[i], 0, 1000, Item("existence.enemyTypeNum", i));
    }

    /// <summary>
    /// Shared by the plain enemy list and each boss wave; member is the path so far, so the first
    /// unit of the second wave reports as "bossWaves[1][0].pos".
    /// </summary>
    static void Units(AreaData floor, List<UnitData> units, string member)
    {
        for (int i = 0; i < units.Count; i++)
        {
            OnFloor(floor, units[i].Pos, Item(member, i) + ".pos");
            Whole(units[i].Group, 0, int.MaxValue, Item(member, i) + ".group");
        }
    }

    /// <summary>
    /// Used for the floor itself, which has nothing to be measured against but the origin. Each
    /// centre coordinate may lie up to 500 either way and each side may be up to 1000 long; the
    /// negated comparison refuses NaN.
    /// </summary>
    static void Area(AreaData area, string member)
    {
        for (int k = 0; k < 2; k++)
        {
            if (!(Math.Abs(area.Center[k]) <= MaxExtent))
                throw new LevelValueException("is " + Point(area.Center) + ", within " + Number(MaxExtent) + " of the origin", member + ".center");
            Size(area.Size[k], member + ".size");
        }
    }

    // An area standing on the floor: its middle on it, its size a size.
    static void Part(AreaData floor, AreaData part, string member)
    {
        // Only the middle has to lie on the floor; the edges of a gate or plane may reach past it.
        OnFloor(floor, part.Center, member + ".center");
        Size(part.Size[0], member + ".size");
        Size(part.Size[1], member + ".size");
    }

    /// <summary>
    /// Tests x and z separately against half the floor's size, edges included: a floor centred at x
    /// 10 and 40 wide accepts x from -10 to 30.
    /// </summary>
    static void OnFloor(AreaData floor, float[] point, string member)
    {
        // Written so that NaN fails too.
        if (!(Math.Abs(point[0] - floor.Center[0]) <= floor.Size[0] * 0.5f && Math.Abs(point[1] - floor.Center[1]) <= floor.Size[1] * 0.5f))
            throw new LevelValueException("is " + Point(point) + ", off the floor (centre " + Point(floor.Center) + ", size " + Point(floor.Size) + ")", member);
    }

    /// <summary>
    /// Zero, negative, NaN and infinite sizes all fail this one test, because it asks for a value
    /// inside the range.
    /// </summary>
    static void Size(float value, string member)
    {
        if (!(value > 0f && value <= 2f * MaxExtent))
            throw new LevelValueException("has " + Number(value) + ", each size is above 0 and at most " + Number(2f * MaxExtent), member);
    }

    /// <summary>
    /// Both ends are allowed. A max of int.MaxValue means no upper limit, and the message then
    /// reads "from 0 up" instead of printing the number.
    /// </summary>
    static void Whole(int value, int min, int max, string member)
    {
        if (value < min || value > max)
            throw new LevelValueException("is " + value.ToString(CultureInfo.InvariantCulture) + ", from " + min.ToString(CultureInfo.InvariantCulture)
                + (max == int.MaxValue ? " up" : " to " + max.ToString(CultureInfo.InvariantCulture)), member);
    }

    /// <summary>
    /// A null value means the file left the setting out and passes; only a given one is held to the
    /// range.
    /// </summary>
    static void Optional(int? value, int min, int max, string member)
    {
        if (value is int given)
            Whole(given, min, max, member);
    }

    static string Item(string member, int index) => member + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    static string Point(float[] point) => "[" + Number(point[0]) + ", " + Number(point[1]) + "]";

    /// <summary>
    /// Keeps messages short and independent of the machine's culture: 2.5 prints as "2.5" and
    /// 2500000 as "2.5E+6". NaN fails the comparison, takes the second format and still prints as
    /// NaN.
    /// </summary>
    static string Number(float value) => value.ToString(MathF.Abs(value) < 1e6f ? "0.###" : "0.###E+0", CultureInfo.InvariantCulture);
}
