using System.IO.Compression;
using Quaymarrow.Promo;

namespace Quaymarrow.Funnel.Tests;

/// <summary>
/// A folder of analytics files written with the game's own line writer: three players over three
/// levels, one of them in two sessions, a collector's gzip file in a subfolder, a batch received
/// twice, and lines no report should take.
/// </summary>
internal sealed class FunnelFixture : IDisposable
{
    static readonly DateTimeOffset start = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

    public FunnelFixture()
    {
        // A: wins 1, loses 2 then wins it (an interstitial after), loses 3 and stops there.
        var a = new Session("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa", "a1");
        a.Attempt(1, won: true, seconds: 20);
        a.Attempt(2, won: false, seconds: 10);
        a.Attempt(2, won: true, seconds: 30);
        a.Ad("插屏");
        a.Attempt(3, won: false, seconds: 12);
        // B: wins 1, loses 2; at its next start wins 2 and 3.
        var b1 = new Session("bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb", "b1");
        b1.Attempt(1, won: true, seconds: 24);
        b1.Attempt(2, won: false, seconds: 8);
        var b2 = new Session("bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb", "b2", minutes: 60);
        b2.Attempt(2, won: true, seconds: 40);
        b2.Attempt(3, won: true, seconds: 50);
        // C: wins 1 at the third try and goes no further.
        var c = new Session("cccccccccccccccccccccccccccccccc", "c1");
        c.Attempt(1, won: false, seconds: 5);
        c.Attempt(1, won: false, seconds: 6);
        c.Attempt(1, won: true, seconds: 28);

        File.WriteAllBytes(Path.Combine(Folder, "analytics.jsonl"), [.. a.Bytes, .. c.Bytes, .. "{\"time\":\"2020-01-01T00:00:00.000Z\",\"kind\":\"begin\",\"id\":\"关卡1\"}\n"u8, .. "not json\n"u8]);
        File.WriteAllBytes(Path.Combine(Folder, "analytics.1.jsonl"), b1.Bytes);
        var collector = Directory.CreateDirectory(Path.Combine(Folder, "collector")).FullName;
        // The collector took the second session's batch twice (a kill between its answer and the removal).
        using (var gz = new GZipStream(File.Create(Path.Combine(collector, "part-0001.ndjson.gz")), CompressionLevel.Fastest))
            gz.Write([.. b2.Bytes, .. b2.Bytes, .. b2.Bytes.AsSpan(0, 40)]);
        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "not an analytics file");
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("quaymarrow-funnel-").FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    sealed class Session(string install, string session, int minutes = 0)
    {
        readonly AnalyticsStamp stamp = new(install, session.PadRight(32, '0'), "0.9.0", "linux-x64");
        readonly List<byte> bytes = new();
        DateTimeOffset now = start.AddMinutes(minutes);
        long seq;

        public byte[] Bytes => [.. bytes];

        public void Attempt(int level, bool won, double seconds)
        {
            string mission = "关卡" + level;
            Write(new AnalyticsEvent(AnalyticsEvent.Begin, mission, AnalyticsEvent.NoParameters, ""));
            now = now.AddSeconds(seconds);
            Write(new AnalyticsEvent(won ? AnalyticsEvent.Completed : AnalyticsEvent.Failed, mission, AnalyticsEvent.NoParameters, ""));
            now = now.AddSeconds(5);
        }

        public void Ad(string placement)
        {
            Write(new AnalyticsEvent(AnalyticsEvent.Custom, placement, new Dictionary<string, string> { [AdAnalytics.Request] = "1" }, ""));
            Write(new AnalyticsEvent(AnalyticsEvent.Custom, placement, new Dictionary<string, string> { [AdAnalytics.Shown] = "1" }, ""));
        }

        void Write(AnalyticsEvent e) => bytes.AddRange(AnalyticsFile.Line(e, now, stamp, ++seq));
    }
}
