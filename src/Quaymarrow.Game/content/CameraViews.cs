using System.Numerics;
using Quaymarrow.Squad;

namespace Quaymarrow.Content;

/// <summary>
/// The four camera views, as a distance from an aim point near the character and a downward pitch.
/// A level-1 unit (1.8 high, foreshortened by the pitch) stays about 40 px tall at 1280x720 in the play view.
/// </summary>
public static class CameraViews
{
    public const float FieldOfView = 60f;

    /// <summary>Menu: a little closer, so the bought squad shows.</summary>
    public const float StartDistance = 12f, StartPitch = 60f, StartAhead = 1f;

    /// <summary>
    /// Play: high behind the squad, looking a little ahead of it: about 19 units of the level show ahead
    /// of the character and 8 behind, enough to keep a boss on screen that the squad has walked past.
    /// The play view only eases the offset, never the pitch, so it shares the start view's pitch (level 1
    /// starts in it directly).
    /// </summary>
    public const float PlayDistance = 17f, PlayPitch = StartPitch, PlayAhead = 0.5f;

    /// <summary>Boss phase: higher, to see the waves come in.</summary>
    public const float BossDistance = 20f, BossPitch = 62f, BossAhead = 1f;

    /// <summary>Win: low and close; the squad turns round to dance towards the camera.</summary>
    public const float WinDistance = 9f, WinPitch = 45f, WinAhead = 0f;

    const float AimHeight = 0.9f;

    /// <summary>Share of the screen, from its top edge, that may show what lies past the arena's far edge.</summary>
    public const float BeyondShare = 0.2f;

    /// <summary>
    /// How much farther back than its offset <paramref name="dir"/> the view stands while the character is
    /// near the far edge <paramref name="farZ"/>, so that only the top <see cref="BeyondShare"/> of the
    /// screen looks past it (at the middle of the screen); 0 elsewhere.
    /// </summary>
    public static float HoldBack(Vector3 dir, float pitchDegrees, float playerZ, float farZ)
    {
        if (!float.IsFinite(farZ))
            return 0f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float angle = pitchDegrees * MathF.PI / 180f - MathF.Atan((1f - 2f * BeyondShare) * tanHalf);
        if (angle < 0.05f)
            return 0f;
        float reach = -dir.Y / MathF.Tan(angle);
        return MathF.Max(0f, playerZ - dir.Z + reach - farZ);
    }

    /// <summary>The offset <c>Dir</c> (camera = player − Dir) whose pitched view ray passes through the aim point.</summary>
    public static Vector3 Offset(float distance, float pitchDegrees, float ahead)
    {
        float pitch = pitchDegrees * MathF.PI / 180f;
        var aim = new Vector3(0f, AimHeight, ahead);
        var camera = aim - distance * new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        return -camera;
    }

    public static void Apply(CameraShareScript camera)
    {
        camera.Dir_0 = Offset(StartDistance, StartPitch, StartAhead);
        camera.Dir_1 = Offset(PlayDistance, PlayPitch, PlayAhead);
        camera.Dir_2 = Offset(BossDistance, BossPitch, BossAhead);
        camera.Dir_3 = Offset(WinDistance, WinPitch, WinAhead);
        camera.RotXStart = StartPitch;
        camera.RotX = BossPitch;
        camera.RotXWin = WinPitch;
        camera.Dir = camera.Dir_0;
        camera.Transform.LocalEulerAngles = new Vector3(StartPitch, 0f, 0f);
    }
}
