using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>
/// One enemy kind of the level files: the behaviour's template values and the look.
/// <see cref="Type"/> picks the blow's damage (1 and 3: level + 5, 2 and 4: 2 × level + 20; 3 fires
/// missiles), <see cref="HitPoints"/> the hit points.
/// </summary>
public sealed record EnemyKind(
    string Name,
    int Type,
    EnemyHitPoints HitPoints,
    bool BossEnemy,
    float SeekNumber,
    float AttackNumber,
    float Speed,
    float Scale,
    Color Color)
{
    /// <summary>The value its template gives <c>Health.EnemyType</c>.</summary>
    public float EnemyType => HitPoints.EnemyType;
}

/// <summary>The campaign's enemy kinds, by the names the level files use.</summary>
public static class EnemyKinds
{
    public const string Melee = "melee";
    public const string Ranged = "ranged";
    public const string Strong = "strong";
    public const string Guard = "guard";
    public const string Heavy = "heavy";

    // The hit points by the design's EnemyType values 1, 2 and 3.
    public static readonly EnemyHitPoints LightHp = new(EnemyType: 1f, Base: 3, PerLevel: 2);
    public static readonly EnemyHitPoints StrongHp = new(EnemyType: 2f, Base: 100, PerLevel: 5);
    public static readonly EnemyHitPoints HeavyHp = new(EnemyType: 3f, Base: 400, PerLevel: 5);

    public static readonly IReadOnlyList<EnemyHitPoints> HitPoints = [LightHp, StrongHp, HeavyHp];

    /// <summary>Walking speeds stay under the character's 6 units per second, so the player can pull away.</summary>
    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new(Melee, Type: 1, LightHp, BossEnemy: false, SeekNumber: 7f, AttackNumber: 1.6f, Speed: 3.5f, Scale: 1f, Palette.Enemy),
        // Its range matches the pistol's, so the character can answer from where it is hit.
        new(Ranged, Type: 3, LightHp, BossEnemy: false, SeekNumber: 9f, AttackNumber: 8f, Speed: 3f, Scale: 1f, Palette.Enemy),
        new(Strong, Type: 2, StrongHp, BossEnemy: false, SeekNumber: 7f, AttackNumber: 2f, Speed: 3f, Scale: 1.35f, Palette.StrongEnemy),
        // The late chapters' slow brute with the strong blow and the most hit points.
        new(Heavy, Type: 2, HeavyHp, BossEnemy: false, SeekNumber: 7f, AttackNumber: 2.3f, Speed: 2.5f, Scale: 1.6f, Palette.StrongEnemy),
        // Walks straight at its target at the behaviour's own 4 units per second; the agent speed is unused.
        new(Guard, Type: 1, LightHp, BossEnemy: true, SeekNumber: 30f, AttackNumber: 1.6f, Speed: EnemyMelee.GuardSpeed, Scale: 1.1f, Palette.Enemy),
    ];

    /// <summary>The kinds' names, as a level file gives them.</summary>
    public static readonly IReadOnlyList<string> Names = [.. All.Select(kind => kind.Name)];

    /// <summary>The hit points an enemy of <paramref name="enemyType"/> starts with, or null for a value of no line (it keeps its template's).</summary>
    public static EnemyHitPoints? HitPointsOf(float enemyType)
    {
        for (int i = 0; i < HitPoints.Count; i++)
        {
            if (HitPoints[i].EnemyType == enemyType)
                return HitPoints[i];
        }
        return null;
    }

    public static EnemyKind? Find(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Name == name)
                return All[i];
        }
        return null;
    }
}
