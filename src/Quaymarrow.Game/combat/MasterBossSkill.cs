using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Tweens;

namespace Quaymarrow.Combat;

/// <summary>
/// The boss's ring skill: the inner ring grows over the warning time to the full blast size, the
/// blast shows once it is (nearly) full, and a win takes every ring away at once.
/// </summary>
public sealed class MasterBossSkill : Behaviour, IUpdatable
{
    /// <summary>The boss places its rings at this height; the template draws them on the floor below.</summary>
    public const float SpawnHeight = 2.58f;

    public const float WarningSeconds = 3f;

    /// <summary>From this local x scale of the inner ring on, the ring is full and hurts.</summary>
    public const float FullScale = 9.8f;

    /// <summary>
    /// A full ring blasts for this long and goes, whatever stands in it; left standing it would
    /// turn the arena into a field of lasting death zones.
    /// </summary>
    public const float BlastSeconds = 0.5f;

    public static readonly Vector3 FullSize = new(10f, 0.01f, 10f);

    static readonly List<MasterBossSkill> live = new(4);

    public Transform? InnerRing;
    public GameObject? BlastEffect;
    public bool IsOpenBlast;

    /// <summary>The rings in play (the bot steers clear of them).</summary>
    public static IReadOnlyList<MasterBossSkill> Live => live;

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    protected override void Start()
    {
        AudioManager._instance?.PlayRingWarningAudioClick();
        // Even growth, so the warning reads the same all the way.
        if (InnerRing is not null)
            World.Tweens.Scale(InnerRing, FullSize, WarningSeconds).SetEase(Ease.Linear);
    }

    public void Update()
    {
        if (BattleController._instance is { IsWin: true })
        {
            World.Destroy(GameObject);
            return;
        }
        if (InnerRing is null || InnerRing.LocalScale.X < FullScale || IsOpenBlast)
            return;
        BlastEffect?.SetActive(true);
        IsOpenBlast = true;
        AudioManager._instance?.PlayRingBlastAudioClick();
        World.Destroy(GameObject, BlastSeconds);
    }

    internal static void ResetStatics() => live.Clear();
}
