using Quaymarrow.Enemies;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>
/// One enemy kind of the level files: the behaviour's template values and the look.
/// <see cref="Type"/> picks the blow's damage (1 and 3: level + 5, 2 and 4: 2 × level + 20; 3 fires
/// missiles), <see cref="EnemyType"/> the hit points (1: 3 + 2 × level, 2: 100 + 5 × level, 3: 400 + 5 × level).
/// </summary>
public sealed record EnemyKind(
    string Name,
    int Type,
    int EnemyType,
    bool BossEnemy,
    float SeekNumber,
    float AttackNumber,
    float Speed,
    float Scale,
    Color Color);

/// <summary>The campaign's enemy kinds, by the names the level files use.</summary>
public static class EnemyKinds
{
    public const string Melee = "melee";
    public const string Ranged = "ranged";
    public const string Strong = "strong";
    public const string Guard = "guard";
    public const string Heavy = "heavy";

    /// <summary>Walking speeds stay under the character's 6 units per second, so the player can pull away.</summary>
    public static readonly IReadOnlyList<EnemyKind> All =
    [
        new(Melee, Type: 1, EnemyType: 1, BossEnemy: false, SeekNumber: 7f, AttackNumber: 1.6f, Speed: 3.5f, Scale: 1f, Palette.Enemy),
        // Its range matches the pistol's, so the character can answer from where it is hit.
        new(Ranged, Type: 3, EnemyType: 1, BossEnemy: false, SeekNumber: 9f, AttackNumber: 8f, Speed: 3f, Scale: 1f, Palette.Enemy),
        new(Strong, Type: 2, EnemyType: 2, BossEnemy: false, SeekNumber: 7f, AttackNumber: 2f, Speed: 3f, Scale: 1.35f, Palette.StrongEnemy),
        // The late chapters' slow brute with the strong blow and 400 + 5 × level hit points.
        new(Heavy, Type: 2, EnemyType: 3, BossEnemy: false, SeekNumber: 7f, AttackNumber: 2.3f, Speed: 2.5f, Scale: 1.6f, Palette.StrongEnemy),
        // Walks straight at its target at the behaviour's own 4 units per second; the agent speed is unused.
        new(Guard, Type: 1, EnemyType: 1, BossEnemy: true, SeekNumber: 30f, AttackNumber: 1.6f, Speed: EnemyMelee.GuardSpeed, Scale: 1.1f, Palette.Enemy),
    ];

    /// <summary>The kinds' names, as a level file gives them.</summary>
    public static readonly IReadOnlyList<string> Names = [.. All.Select(kind => kind.Name)];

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
