using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Balance;

/// <summary>
/// A campaign's analytics file as a player's game would write it, for the funnel report: one install
/// per policy and seed (its id made from them, so a rerun writes the same file) and the time stamps
/// on game time, so the seconds per attempt are the game seconds the balance report counts.
/// </summary>
internal static class BotAnalytics
{
    static readonly DateTimeOffset start = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static AnalyticsFile File(string folder, PlayPolicy policy, int seed, ILog log)
    {
        var mine = Path.Combine(folder, policy.Name());
        Directory.CreateDirectory(mine);
        var path = Path.Combine(mine, string.Create(CultureInfo.InvariantCulture, $"seed-{seed:D2}.jsonl"));
        System.IO.File.Delete(path);
        var stamp = new AnalyticsStamp(Id("install", policy, seed), Id("session", policy, seed), Runtime.Diagnostics.AppVersion.Number, "bot");
        return new AnalyticsFile(path, log, new GameClock(), stamp);
    }

    static string Id(string what, PlayPolicy policy, int seed) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"balance {what} {policy.Name()} {seed}"))), 0, 16);

    sealed class GameClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => start.AddSeconds(GameSession.World?.Time.UnscaledTime ?? 0);
    }
}
