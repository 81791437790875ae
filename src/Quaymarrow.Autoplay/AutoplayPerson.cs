using Quaymarrow.Combat;
using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay;

/// <summary>
/// One person's limits at play, for the bot to obey: it times the reactions, tells which boss
/// rings have been noticed yet, sways the steering, decides when a target choice walks into the
/// crowd and whether a video is watched. Every draw comes from a random source of its own, seeded
/// from the run's seed: the game's one random source is left to the game, and a run plays the same again.
/// </summary>
public sealed class AutoplayPerson
{
    readonly GameRandom random;
    readonly List<(MasterBossSkill Ring, float NoticeAt)> rings = new(8);
    readonly float swayPhase, swayPhase2, swayRate2;
    float clock;
    float reactLeft;
    float crowdLeft;
    GameObject? crowdTarget;
    GameObject? considered;

    public AutoplayPerson(PersonLimits profile, int seed)
    {
        random = new GameRandom(seed);
        Limits = profile.Person(random);
        swayPhase = random.Range(0f, MathF.Tau);
        swayPhase2 = random.Range(0f, MathF.Tau);
        swayRate2 = random.Range(1.7f, 2.9f);
    }

    /// <summary>This person's figures, drawn from the profile.</summary>
    public PersonLimits Limits { get; }

    /// <summary>Reactions started so far, and crowds walked into.</summary>
    public int Reactions { get; private set; }
    public int Crowds { get; private set; }

    /// <summary>Once per frame, before the bot decides.</summary>
    public void Tick(float dt)
    {
        clock += dt;
        reactLeft -= dt;
        crowdLeft -= dt;
        var live = MasterBossSkill.Live;
        for (int i = rings.Count - 1; i >= 0; i--)
        {
            if (!Contains(live, rings[i].Ring))
                rings.RemoveAt(i);
        }
        for (int i = 0; i < live.Count; i++)
        {
            if (Find(live[i]) >= 0)
                continue;
            float late = random.Value < Limits.LateDodgeChance
                ? Limits.LateDodgeSeconds * random.Range(1f - Limits.LateDodgeSpread, 1f + Limits.LateDodgeSpread)
                : 0f;
            rings.Add((live[i], clock + Limits.RingNoticeSeconds + late + Reaction()));
        }
    }

    /// <summary>
    /// Told whether a new threat showed this frame: starts a reaction unless one is under way, and
    /// is true while the response has not come yet (the hand stays as it was).
    /// </summary>
    public bool Reacting(bool newThreat)
    {
        if (newThreat && reactLeft <= 0f)
        {
            reactLeft = Reaction();
            Reactions++;
        }
        return reactLeft > 0f;
    }

    /// <summary>The ring has been on the floor long enough for this person to dodge it.</summary>
    public bool Noticed(MasterBossSkill ring)
    {
        int i = Find(ring);
        return i >= 0 && clock >= rings[i].NoticeAt;
    }

    /// <summary>The steering's sway now, in radians: two slow waves, so it never repeats exactly.</summary>
    public float Sway()
    {
        float t = clock * MathF.Tau / MathF.Max(0.1f, Limits.WobbleSeconds);
        float wave = 0.65f * MathF.Sin(t + swayPhase) + 0.35f * MathF.Sin(swayRate2 * t + swayPhase2);
        return wave * Limits.WobbleDegrees * (MathF.PI / 180f);
    }

    /// <summary>Told that the bot goes for <paramref name="target"/>; a new choice may be to walk right into it.</summary>
    public void Consider(GameObject target)
    {
        if (target == considered)
            return;
        considered = target;
        if (random.Value >= Limits.CrowdChance)
            return;
        crowdTarget = target;
        crowdLeft = Limits.CrowdSeconds;
        Crowds++;
    }

    /// <summary>The enemy it is pressing in on, while it does; null otherwise.</summary>
    public GameObject? Crowd
    {
        get
        {
            if (crowdLeft <= 0f || !crowdTarget.Exists() || !crowdTarget.ActiveInHierarchy)
                crowdTarget = null;
            return crowdTarget;
        }
    }

    /// <summary>Drawn at each showing of a video offer: this time it is watched.</summary>
    public bool WatchesVideo() => random.Value < Limits.VideoChance;

    float Reaction() => Limits.ReactionSeconds * random.Range(1f - Limits.ReactionSpread, 1f + Limits.ReactionSpread);

    int Find(MasterBossSkill ring)
    {
        for (int i = 0; i < rings.Count; i++)
        {
            if (rings[i].Ring == ring)
                return i;
        }
        return -1;
    }

    static bool Contains(IReadOnlyList<MasterBossSkill> live, MasterBossSkill ring)
    {
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i] == ring)
                return true;
        }
        return false;
    }
}
