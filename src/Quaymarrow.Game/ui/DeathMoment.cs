using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// A defeat is a moment, not a cut: while the fail card waits (<see cref="ResultEntrance.FailDelay"/>)
/// the world runs at <see cref="SlowScale"/>, the camera narrows in on the squad falling (the
/// character, then every member still standing, <see cref="SquadCollapse"/>) and "SQUAD DOWN" comes up over it; the banner goes as the card slides in. The slow motion scales the
/// world's frame time, so it slows what runs on it: physics and movement, animation clips (the death
/// fall), tweens, deferred calls, step routines and short timers such as the character's removal
/// 1.5 s after its death. The fail panel's own effect timer and the card's arrival run on real seconds.
/// </summary>
public sealed class DeathMoment : Behaviour, IUpdatable
{
    public const float SlowScale = 0.3f;

    /// <summary>The view narrows to this field of view, in degrees.</summary>
    public const float CloseFieldOfView = 46f;

    public GameObject? Banner;
    public CanvasGroup? BannerGroup;

    float elapsed;
    bool slowed;

    /// <summary>The world is slowed by this moment right now.</summary>
    public bool Slowing => slowed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        // A pause or the skill choice keeps its own time scale; only normal play is slowed.
        slowed = World.Time.TimeScale == 1f;
        if (slowed)
            World.Time.TimeScale = SlowScale;
        Banner?.SetActive(true);
        if (BattleController._instance is { IsFail: true } battle)
        {
            SquadCollapse.Begin(battle, World.Time.Time);
            AudioManager._instance?.PlaySquadDownAudioClick();
        }
        Apply();
    }

    protected override void OnDisable()
    {
        Restore();
        if (World.MainCamera is { } camera)
            camera.FieldOfView = CameraViews.FieldOfView;
        Banner?.SetActive(false);
    }

    public void Update()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        if (elapsed >= ResultEntrance.FailDelay)
            Restore();
        Apply();
    }

    void Restore()
    {
        if (!slowed)
            return;
        float scale = World.Time.TimeScale;
        if (scale == SlowScale)
            World.Time.TimeScale = 1f;
        // A pause holds 0 and gives the slow scale back on resume: wait for it, or the rest of the
        // card would run at the slow scale. Any other value is someone else's to keep.
        if (scale != 0f)
            slowed = false;
    }

    void Apply()
    {
        float t = Math.Clamp(elapsed / ResultEntrance.FailDelay, 0f, 1f);
        if (World.MainCamera is { } camera)
        {
            float eased = t * t * (3f - 2f * t);
            camera.FieldOfView = CameraViews.FieldOfView + (CloseFieldOfView - CameraViews.FieldOfView) * eased;
        }
        if (BannerGroup is not null)
        {
            // Up within a tenth of a second, gone while the card slides in.
            float gone = Math.Clamp((elapsed - ResultEntrance.FailDelay) / ResultEntrance.SlideSeconds, 0f, 1f);
            BannerGroup.Alpha = Math.Clamp(elapsed / 0.1f, 0f, 1f) * (1f - gone);
        }
    }
}
