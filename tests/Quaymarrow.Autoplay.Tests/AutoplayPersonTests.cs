/*
 * Checks the limits that make a bot play like a person: seeded variation, reaction delay, late
 * dodges, stick sway and walking into crowds. The smaller tests tick an AutoplayPerson by hand and
 * query it, so time passes for the person while the world stands still. The others let an
 * Autoplayer drive a booted world through Play. Spreads and chances are often set to 0 or 1, which
 * takes the chance out of whichever limit is being timed. Expected times are read back from
 * person.Limits, not from the profile passed in.
 */
using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Enemies;
using Quaymarrow.Game.Tests;
using Quaymarrow.Runtime;

namespace Quaymarrow.Autoplay.Tests;

/// <summary>The balance report's human-like players: the bot held to a person's limits.</summary>
public class AutoplayPersonTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Cases are plain names that Profile turns into limits. A name added here needs its own case
    /// there, because every name but "novice" yields the beginner.
    /// </summary>
    public static TheoryData<string> Profiles() => new() { "novice", "beginner" };

    static PersonLimits Profile(string name) => name == "novice" ? PersonLimits.Novice : PersonLimits.Beginner;

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Each_seed_draws_its_own_person_within_the_profile_s_spread(string name)
    {
        // Two generators with the same seed must draw equal people, which compares the values
        // drawn, and a neighbouring seed must draw a different one.
        var profile = Profile(name);
        var person = profile.Person(new GameRandom(5));

        Assert.Equal(person, profile.Person(new GameRandom(5)));
        Assert.NotEqual(person, profile.Person(new GameRandom(6)));
        (float Drawn, float Of)[] varied =
        [
            (person.ReactionSeconds, profile.ReactionSeconds), (person.RingNoticeSeconds, profile.RingNoticeSeconds),
            (person.LateDodgeChance, profile.LateDodgeChance), (person.LateDodgeSeconds, profile.LateDodgeSeconds),
            (person.WobbleDegrees, profile.WobbleDegrees), (person.WobbleSeconds, profile.WobbleSeconds),
            (person.CrowdChance, profile.CrowdChance), (person.CrowdSeconds, profile.CrowdSeconds), (person.VideoChance, profile.VideoChance),
        ];
        // The small slack of 1e-5 absorbs float rounding at the edges of the spread.
        Assert.All(varied, v => Assert.InRange(v.Drawn, v.Of * (1f - PersonLimits.PersonSpread) - 1e-5f, v.Of * (1f + PersonLimits.PersonSpread) + 1e-5f));
        // The upgrade count is not varied from person to person, so it must match the profile
        // exactly.
        Assert.Equal(profile.UpgradesPerMenu, person.UpgradesPerMenu);
    }

    [Fact]
    public void The_beginner_is_the_weaker_profile()
    {
        PersonLimits novice = PersonLimits.Novice, beginner = PersonLimits.Beginner;

        Assert.True(beginner.ReactionSeconds > novice.ReactionSeconds);
        Assert.True(beginner.RingNoticeSeconds > novice.RingNoticeSeconds);
        Assert.True(beginner.LateDodgeChance > novice.LateDodgeChance);
        Assert.True(beginner.WobbleDegrees > novice.WobbleDegrees);
        Assert.True(beginner.CrowdChance > novice.CrowdChance);
        // Equality is allowed here, unlike the strict comparisons above: the two profiles may
        // share one video chance.
        Assert.True(beginner.VideoChance <= novice.VideoChance);
    }

    [Fact]
    public void A_reaction_lasts_its_drawn_time_and_a_second_threat_within_it_does_not_prolong_it()
    {
        // With no spread the reaction lasts exactly ReactionSeconds, so the loops below can run
        // right up to its end.
        var person = new AutoplayPerson(PersonLimits.Novice with { ReactionSpread = 0f }, seed: 3);
        float reaction = person.Limits.ReactionSeconds;
        // Asking without a threat must not start a reaction.
        Assert.False(person.Reacting(false));

        Assert.True(person.Reacting(true));
        float t = 0f;
        // Stops within a frame of the halfway point, so the second threat arrives in mid-reaction.
        // If it restarted the clock, the reaction would run to about one and a half times its
        // length and the check after the last tick would fail.
        while (t + Frame < reaction / 2f)
        {
            person.Tick(Frame);
            t += Frame;
        }
        Assert.True(person.Reacting(true));
        while (t + Frame < reaction - 0.01f)
        {
            person.Tick(Frame);
            t += Frame;
            Assert.True(person.Reacting(false), $"gave in after {t} s of {reaction}");
        }
        // The loop ends at most 0.01 s plus one frame (about 0.027 s) short of the end, so 0.05 s
        // surely passes it.
        person.Tick(0.05f);

        Assert.False(person.Reacting(false));
        // Both threats fell within one reaction, so they count once.
        Assert.Equal(1, person.Reactions);
    }

    [Theory]
    // Never late: the ring counts after its notice time and one reaction.
    [InlineData(0f)]
    // Always late: the late seconds come on top.
    [InlineData(1f)]
    public void A_ring_counts_for_a_person_only_once_it_has_been_on_the_floor_for_its_notice_time(float lateChance)
    {
        var world = TestWorld.Create();
        var person = new AutoplayPerson(PersonLimits.Novice with { LateDodgeChance = lateChance, LateDodgeSpread = 0f, ReactionSpread = 0f }, seed: 4);
        var limits = person.Limits;
        // The delays add up: notice time, then the reaction, then the late seconds when the chance
        // is 1. The zero spreads above make the sum exact.
        float expected = limits.RingNoticeSeconds + limits.ReactionSeconds + (lateChance > 0f ? limits.LateDodgeSeconds : 0f);
        var ring = world.Construct(w => new GameObject(w, "Ring").AddComponent<MasterBossSkill>());
        // Construction alone must list the ring as live, since this test never steps the world.
        Assert.Contains(ring, MasterBossSkill.Live);

        // Stays at -1 if the ring is not noticed within 5 s, which then fails the range check.
        float seen = -1f;
        for (float t = 0f; t < 5f && seen < 0f; t += Frame)
        {
            person.Tick(Frame);
            if (person.Noticed(ring))
                seen = t;
        }

        // Each pass ticks before it asks, so at time t the person has already lived t + Frame and
        // the expected answer falls about a frame early. The window leaves a further frame on
        // either side for rounding.
        Assert.InRange(seen, expected - 2 * Frame, expected + Frame);
        world.DestroyImmediate(ring.GameObject);
        person.Tick(Frame);
        Assert.False(person.Noticed(ring));
    }

    [Fact]
    public void Standing_in_a_ring_not_noticed_yet_the_dodge_does_not_steer()
    {
        var world = TestWorld.Create(level: 5);
        var person = new AutoplayPerson(PersonLimits.Novice with { LateDodgeChance = 0f }, seed: 2);
        var steering = new AutoplaySteering(world);
        var dodge = new AutoplayDodge(world) { Person = person };
        var bot = new AutoplayDodge(world);
        var at = world.Battle().m_Player!.Transform.Position;
        // The ring is centred on the player, so only the person's notice time can keep the dodge
        // from steering. The bot without a person, asked at the same moment, proves that the ring
        // is a threat.
        var ring = world.Construct(w => new GameObject(w, "Ring").AddComponent<MasterBossSkill>());
        ring.Transform.Position = new Vector3(at.X, MasterBossSkill.SpawnHeight, at.Z);

        person.Tick(Frame);
        Assert.False(dodge.Steer(steering, at));
        Assert.True(bot.Steer(steering, at));
        // Only the person's clock advances, so player and ring stay put. The 3 s cap keeps a ring
        // that is never noticed from hanging the test.
        for (int i = 0; i < 3f / Frame && !person.Noticed(ring); i++)
            person.Tick(Frame);

        Assert.True(dodge.Steer(steering, at));
    }

    [Fact]
    public void A_person_backs_off_from_a_melee_enemy_too_but_only_after_its_reaction_time()
    {
        var world = TestWorld.Create(level: 1);
        // No crowding and no wobble: either could move the player for a reason other than backing
        // off.
        var person = new AutoplayPerson(PersonLimits.Novice with { ReactionSpread = 0f, CrowdChance = 0f, WobbleDegrees = 0f }, seed: 1);
        var bot = new Autoplayer(world, person);
        Play(world, bot, until: () => world.Battle().IsPlay && world.Navigation.IsReady, seconds: 2f);
        var battle = world.Battle();
        var player = battle.m_Player!.Transform;
        player.Position = new Vector3(0f, 0f, 8f);
        // Clears any push left from the opening frames, which would otherwise count as moving
        // before the reaction.
        world.Input.Keys = Vector2.Zero;
        var enemy = battle.EnemyList[0];
        // 2.2 units in front of the player, and forced into the chase so that the threat begins at
        // once.
        enemy.Transform.Position = new Vector3(0f, 0f, 10.2f);
        enemy.GetComponent<EnemyMelee>()!.currentState = EnemyMelee.FSMState.Chase;
        float reaction = person.Limits.ReactionSeconds;

        Play(world, bot, until: () => false, seconds: reaction - 0.1f);
        Assert.True(MathF.Abs(player.Position.Z - 8f) < 0.05f, $"moved to {player.Position} before reacting");

        // Ends about 0.3 s after the reaction, the time the unlimited bot is given in the same
        // scene.
        Play(world, bot, until: () => false, seconds: 0.4f);
        Assert.True(player.Position.Z < 7.5f, $"stood its ground at {player.Position}");
    }

    [Fact]
    public void The_sway_turns_the_stick_off_the_wanted_line_and_stays_within_its_degrees()
    {
        var world = new World();
        var steering = new AutoplaySteering(world);

        steering.Push(Vector3.UnitZ);
        Assert.Equal(new Vector2(0f, 1f), world.Input.Keys);
        // A sway of 30 degrees turns the stick (0, 1) into (-sin 30, cos 30), that is (-0.5,
        // 0.866). Its length stays 1.
        steering.Sway = MathF.PI / 6f;
        steering.Push(Vector3.UnitZ);
        Assert.Equal(-0.5f, world.Input.Keys.X, 4);
        Assert.Equal(MathF.Sqrt(3f) / 2f, world.Input.Keys.Y, 4);

        var person = new AutoplayPerson(PersonLimits.Novice, seed: 9);
        // The limit is in degrees and Sway answers in radians.
        float limit = person.Limits.WobbleDegrees * MathF.PI / 180f, low = 0f, high = 0f;
        for (int i = 0; i < 600; i++)
        {
            person.Tick(Frame);
            float sway = person.Sway();
            Assert.InRange(sway, -limit - 1e-4f, limit + 1e-4f);
            low = MathF.Min(low, sway);
            high = MathF.Max(high, sway);
        }
        // Low and high both start at 0, so a sway to one side only could span no more than the
        // limit. A wider span proves that it swings both ways.
        Assert.True(high - low > limit, $"swayed only from {low} to {high}");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_new_target_choice_may_walk_into_the_crowd_for_the_crowd_seconds(float chance, bool walksIn)
    {
        var world = new World();
        var enemy = world.Construct(w => new GameObject(w, "Enemy"));
        var other = world.Construct(w => new GameObject(w, "Other"));
        var person = new AutoplayPerson(PersonLimits.Novice with { CrowdChance = chance }, seed: 1);

        person.Consider(enemy);
        Assert.Equal(walksIn ? enemy : null, person.Crowd);
        float t = 0f;
        // Considering the same enemy on each pass must neither draw again nor extend the time. The
        // loop stops at most 0.1 s short of the end, so the 0.2 s tick after it surely passes it.
        while (t + 0.1f < person.Limits.CrowdSeconds)
        {
            person.Tick(0.1f);
            t += 0.1f;
            // The same target again is no new choice.
            person.Consider(enemy);
        }
        Assert.Equal(walksIn ? enemy : null, person.Crowd);
        person.Tick(0.2f);

        Assert.Null(person.Crowd);
        Assert.Equal(walksIn ? 1 : 0, person.Crowds);
        // A different target is a new choice and draws afresh, even just after a crowding has
        // ended.
        person.Consider(other);
        Assert.Equal(walksIn ? other : null, person.Crowd);
    }

    [Fact]
    public void With_the_same_seeds_a_person_plays_the_first_level_the_same_way_twice()
    {
        (int Frames, Vector3 At, int Reactions) Run()
        {
            var world = TestWorld.Create(seed: 7);
            var bot = new Autoplayer(world, new AutoplayPerson(PersonLimits.Beginner, seed: 7));
            int frames = 0;
            Play(world, bot, until: () => bot.Wins + bot.Fails > 0, seconds: 120f, onFrame: () => frames++);
            // Tells a finished level from one that merely ran out of its 120 s.
            Assert.Equal(1, bot.Wins + bot.Fails);
            return (frames, world.Battle().m_Player!.Transform.Position, bot.Person!.Reactions);
        }

        var first = Run();
        var second = Run();

        // Compares frame count, exact final position and reactions, so the smallest divergence
        // between the runs shows.
        Assert.Equal(first, second);
        // Without a reaction the runs could agree while the person's limits were never exercised.
        Assert.True(first.Reactions > 0);
    }

    /// <summary>
    /// Runs whole frames in a fixed order: the bot sets the input, the world consumes it, and
    /// EndFrame closes it. The condition is tested before each frame, so one that already holds
    /// runs none. Running out of time looks the same as success, so callers must assert the outcome
    /// themselves.
    /// </summary>
    static void Play(World world, Autoplayer bot, Func<bool> until, float seconds, Action? onFrame = null)
    {
        for (int i = 0; i < seconds / Frame && !until(); i++)
        {
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
            onFrame?.Invoke();
        }
    }
}
