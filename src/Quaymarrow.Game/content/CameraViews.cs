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
    public const float StartDistance = 11f, StartPitch = 55f, StartAhead = 1.5f;

    /// <summary>
    /// Play: high behind the squad, looking a little ahead of it. The play view only eases the offset,
    /// never the pitch, so it shares the start view's pitch (level 1 starts in it directly).
    /// </summary>
    public const float PlayDistance = 15f, PlayPitch = StartPitch, PlayAhead = 1.5f;

    /// <summary>Boss phase: higher, to see the waves come in.</summary>
    public const float BossDistance = 20f, BossPitch = 58f, BossAhead = 2f;

    /// <summary>Win: low and close; the squad turns round to dance towards the camera.</summary>
    public const float WinDistance = 9f, WinPitch = 45f, WinAhead = 0f;

    const float AimHeight = 0.9f;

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
