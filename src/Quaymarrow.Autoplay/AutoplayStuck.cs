using System.Numerics;

namespace Quaymarrow.Autoplay;

/// <summary>
/// Notices when the stick has been held for a second without the character getting anywhere (a
/// wall corner, a crowd) and then steps aside for a moment, each time in a different direction.
/// </summary>
public sealed class AutoplayStuck
{
    public const float CheckSeconds = 1f;
    public const float MinProgress = 0.5f;
    public const float AsideSeconds = 0.4f;

    Vector3 mark;
    float markFor;
    Vector3 aside;
    float asideFor;
    int tries;

    /// <summary>How often the character was found stuck and stepped aside.</summary>
    public int Fires => tries;

    /// <summary>The ground direction to step aside along, while stepping aside; otherwise null.</summary>
    public Vector3? Check(Vector3 at, bool pushing, float dt)
    {
        if (asideFor > 0f)
        {
            asideFor -= dt;
            mark = at;
            return aside;
        }
        if (!pushing)
        {
            mark = at;
            markFor = 0f;
            return null;
        }
        markFor += dt;
        if (markFor < CheckSeconds)
            return null;
        bool moved = new Vector2(at.X - mark.X, at.Z - mark.Z).Length() > MinProgress;
        mark = at;
        markFor = 0f;
        if (moved)
            return null;
        // The golden angle: successive tries spread round the circle.
        float angle = ++tries * 2.39996f;
        aside = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        asideFor = AsideSeconds;
        return aside;
    }
}
