using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay;

/// <summary>
/// What keeps a person from playing as the bot does, as figures the balance report can turn on:
/// how fast it responds, how late it sees the boss's rings, how straight it steers, how often it
/// walks into a crowd, and how it spends. <see cref="Novice"/> and <see cref="Beginner"/> are the
/// two profiles; <see cref="Person"/> draws one player of a profile from a seed. The bot's own play
/// (the autoplay option) has none of these.
/// </summary>
public sealed record PersonLimits
{
    /// <summary>Seconds from a new threat (a fight starting, a melee enemy closing in) to the response; drawn per reaction.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>Each reaction is drawn from <see cref="ReactionSeconds"/> times 1 ± this share.</summary>
    public float ReactionSpread { get; init; }

    /// <summary>Seconds a boss ring has been on the floor before the dodge can start (then a reaction).</summary>
    public float RingNoticeSeconds { get; init; }

    /// <summary>
    /// The chance that a ring is noticed late, and how much later on average: each late dodge is
    /// drawn from <see cref="LateDodgeSeconds"/> times 1 ± <see cref="LateDodgeSpread"/>, so some
    /// are only a little late and a few come too late to get out.
    /// </summary>
    public float LateDodgeChance { get; init; }
    public float LateDodgeSeconds { get; init; }
    public float LateDodgeSpread { get; init; }

    /// <summary>The steering's sway either side of the line it wants, in degrees, and its period in seconds.</summary>
    public float WobbleDegrees { get; init; }
    public float WobbleSeconds { get; init; }

    /// <summary>
    /// The chance, each time it picks an enemy to go for, that it walks right up to it instead of
    /// standing off at its weapon's reach, and for how long it presses in without backing off.
    /// </summary>
    public float CrowdChance { get; init; }
    public float CrowdSeconds { get; init; }

    /// <summary>Upgrades bought at one showing of the menu, cheapest first.</summary>
    public int UpgradesPerMenu { get; init; }

    /// <summary>The chance that it watches the video a panel offers, per showing.</summary>
    public float VideoChance { get; init; }

    /// <summary>Each figure of <see cref="Person"/> is this profile's times 1 ± this share.</summary>
    public const float PersonSpread = 0.2f;

    /// <summary>Someone who has played games like this one: quick enough, but no machine.</summary>
    public static PersonLimits Novice { get; } = new()
    {
        ReactionSeconds = 0.3f,
        ReactionSpread = 0.35f,
        RingNoticeSeconds = 0.8f,
        LateDodgeChance = 0.12f,
        LateDodgeSeconds = 0.8f,
        LateDodgeSpread = 0.6f,
        WobbleDegrees = 14f,
        WobbleSeconds = 1.6f,
        CrowdChance = 0.12f,
        CrowdSeconds = 2.5f,
        UpgradesPerMenu = 1,
        VideoChance = 0.2f,
    };

    /// <summary>A first-time player: slower, sees the rings later and more often too late, walks into more crowds.</summary>
    public static PersonLimits Beginner { get; } = new()
    {
        ReactionSeconds = 0.45f,
        ReactionSpread = 0.4f,
        RingNoticeSeconds = 1f,
        LateDodgeChance = 0.3f,
        LateDodgeSeconds = 1.1f,
        LateDodgeSpread = 0.6f,
        WobbleDegrees = 22f,
        WobbleSeconds = 1.3f,
        CrowdChance = 0.25f,
        CrowdSeconds = 3f,
        UpgradesPerMenu = 1,
        VideoChance = 0.1f,
    };

    /// <summary>One player of this profile: every figure varied by up to <see cref="PersonSpread"/>, from <paramref name="random"/>.</summary>
    public PersonLimits Person(GameRandom random) => this with
    {
        ReactionSeconds = Vary(ReactionSeconds, random),
        RingNoticeSeconds = Vary(RingNoticeSeconds, random),
        LateDodgeChance = Vary(LateDodgeChance, random),
        LateDodgeSeconds = Vary(LateDodgeSeconds, random),
        WobbleDegrees = Vary(WobbleDegrees, random),
        WobbleSeconds = Vary(WobbleSeconds, random),
        CrowdChance = Vary(CrowdChance, random),
        CrowdSeconds = Vary(CrowdSeconds, random),
        VideoChance = Vary(VideoChance, random),
    };

    static float Vary(float value, GameRandom random) => value * random.Range(1f - PersonSpread, 1f + PersonSpread);
}
