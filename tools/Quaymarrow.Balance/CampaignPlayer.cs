using System.Globalization;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Balance;

/// <summary>One campaign from a fresh install, played headless by the bot or a human-like player, in this process.</summary>
internal static class CampaignPlayer
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A level lost this many times in a row ends the run: the report shows the wall.</summary>
    public const int MaxAttempts = 10;

    /// <summary>Frames the last result panel is given to close.</summary>
    public const int MaxResultFrames = 60 * 60;

    /// <summary>An attempt longer than this (game seconds) is taken for a bot that is stuck.</summary>
    public const double MaxAttemptSeconds = 600;

    /// <summary>Plays until the stored level reaches <paramref name="untilLevel"/>; returns "" then, or why it stopped. The game's error lines go to <paramref name="errors"/>.</summary>
    public static string Play(int seed, PlayPolicy policy, int untilLevel, string analyticsFolder, Action<Attempt> report, TextWriter errors)
    {
        var log = new ErrorLog(errors);
        var world = GameBoot.Create(new GameSetup
        {
            Seed = seed,
            Log = log,
            Prefs = new MemoryPreferences(),
            AnalyticsSink = analyticsFolder.Length > 0 ? BotAnalytics.File(analyticsFolder, policy, seed, log) : null,
        });
        var person = policy.Limits() is { } limits ? new AutoplayPerson(limits, policy.PersonSeed(seed)) : null;
        // A person watches a video now and then, as its limits draw it.
        var bot = new Autoplayer(world, person) { Videos = policy == PlayPolicy.CheapestWithVideos || person is not null };
        bot.Buttons.Menu.Buys = policy != PlayPolicy.NoUpgrades;
        var watch = new AttemptWatch(world, policy, seed);
        // The win that reaches the target is reported once its result panel has closed.
        int closing = 0;
        while (PlayeData.GetLevel() < untilLevel || (watch.Pending && closing++ < MaxResultFrames))
        {
            bot.Drive();
            world.Step(FrameTime);
            world.Input.EndFrame();
            if (watch.Observe() is { } attempt)
            {
                report(attempt);
                if (!attempt.Won && attempt.Number >= MaxAttempts)
                    return string.Create(CultureInfo.InvariantCulture, $"lost level {attempt.Level} {MaxAttempts} times in a row");
            }
            if (watch.Seconds > MaxAttemptSeconds)
                return string.Create(CultureInfo.InvariantCulture, $"stuck in level {PlayeData.GetLevel()} for {MaxAttemptSeconds} game seconds");
        }
        return "";
    }

    // The game's ordinary lines are not kept; its errors are passed on.
    sealed class ErrorLog(TextWriter errors) : ILog
    {
        public void Info(string line)
        {
        }

        public void Warning(string line)
        {
        }

        public void Error(string line) => errors.WriteLine(line);
    }
}
