using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The banner fades out while a boss ring lies under it, so a warning ring near the window's edge
/// is never hidden, and comes back when the floor under it is clear. Only the look changes: the
/// banner stays shown as far as the ads are concerned.
/// </summary>
public sealed class BannerGiveWay : Behaviour, IUpdatable
{
    /// <summary>Seconds for a whole fade either way.</summary>
    public const float FadeSeconds = 0.2f;

    // The outer ring's mesh reaches half a unit from its centre at scale 1.
    const float RingReach = 0.5f;

    public RectTransform? Rect;
    public CanvasGroup? Group;

    /// <summary>Whether a ring was under the banner in the last frame.</summary>
    public bool Covering { get; private set; }

    public void Update()
    {
        if (Rect is null || Group is null)
            return;
        Covering = RingUnder(World.Ui.ScreenRect(Rect));
        float step = World.Time.UnscaledDeltaTime / FadeSeconds;
        Group.Alpha = Math.Clamp(Group.Alpha + (Covering ? -step : step), 0f, 1f);
        Group.BlocksRaycasts = Group.Alpha > 0.5f;
    }

    bool RingUnder(UiRect banner)
    {
        var rings = MasterBossSkill.Live;
        if (rings.Count == 0 || World.MainCamera is not { } camera)
            return false;
        var screen = World.Input.ScreenSize;
        float reach = MasterBossSkill.FullSize.X * RingReach;
        for (int i = 0; i < rings.Count; i++)
        {
            var centre = rings[i].Transform.Position - new Vector3(0f, MasterBossSkill.SpawnHeight, 0f);
            if (Overlaps(camera, centre, reach, screen, banner))
                return true;
        }
        return false;
    }

    // The ring's screen box from its centre and four points on its rim: a ring seen at a slant is an
    // ellipse inside that box, so the test errs towards giving way.
    static bool Overlaps(Camera camera, Vector3 centre, float reach, Vector2 screen, UiRect banner)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        for (int k = 0; k < 5; k++)
        {
            var point = k switch
            {
                0 => centre,
                1 => centre + new Vector3(reach, 0f, 0f),
                2 => centre - new Vector3(reach, 0f, 0f),
                3 => centre + new Vector3(0f, 0f, reach),
                _ => centre - new Vector3(0f, 0f, reach),
            };
            if (!camera.WorldToScreenPoint(point, screen, out var pixel))
                continue;
            any = true;
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        return any && min.X < banner.Max.X && max.X > banner.Min.X && min.Y < banner.Max.Y && max.Y > banner.Min.Y;
    }
}
