/*
 * Puts one launch of the game through each kind of bad server reply. For each name in Cases, the
 * theory makes a server and a world and hands them to Run, which calls Serve to load the replies,
 * launches, taps the links, checks the limits shared by the cases and then calls Expect for the
 * case's own result. The case name alone ties these together: neither switch has a default branch,
 * so a new case needs the same name in Cases, Serve and Expect.
 */
using System.Collections.Concurrent;
using System.Net;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>
/// Hostile promotion servers, one case each. Whatever a case sends, the game keeps stepping,
/// writes nothing outside its cache, opens nothing but web links, decodes no picture on the
/// frame thread, writes the preference file at most once per frame and holds under 100 MB of
/// promotion pictures; each case then checks its own outcome.
/// </summary>
public class PromotionHostileCasesTests
{
    const long MemoryBound = 100L * 1024 * 1024;
    const string ClassRecordPath = "/googleAd/class/quaymarrow/game_v5.php";

    static readonly byte[] smallGif = GifTestFile.Make(4, 4, [(3, 10), (5, 10)]);
    static readonly byte[] smallPng = PromotionDownloadTests.Png(64, 32);

    /// <summary>
    /// What one case carries from Serve through the run to Expect.
    /// </summary>
    sealed class Case(PromotionServer server, PromotionWorld game)
    {
        public PromotionServer Server => server;
        public PromotionWorld Game => game;
        /// <summary>
        /// Null until Run launches the game. Serve runs before that, so it must not touch World or
        /// Players.
        /// </summary>
        public World World = null!;
        public static GifNet Net => GifNet.Instance;
        /// <summary>
        /// Looked up anew on each read, inactive shelves included, because the shelf may be hidden;
        /// it has to exist by then.
        /// </summary>
        public List<GifPlayer> Players => World.FindFirst<PromoGifShelf>(includeInactive: true)!.Buttons;
        /// <summary>
        /// A concurrent queue, because decodes are reported from threads other than the one that
        /// steps the frames.
        /// </summary>
        public readonly ConcurrentQueue<(string Kind, int Thread)> Decodes = new();
        /// <summary>
        /// The peak over the frames, not the final amount, since pictures can be released before
        /// the run ends.
        /// </summary>
        public long MostHeld;
        public List<IDisposable> Extra { get; } = new();
    }

    static string Entries(string prefix, string extension, int count) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"Img\":\"{prefix}{i}.{extension}\",\"Md5\":\"1\",\"Url\":\"https://{prefix}{i}.test/\"}}"));

    /// <summary>
    /// The arguments go into the JSON as they are, so a link must bring its own quotes; that is
    /// what lets a case pass a bare null for rate.
    /// </summary>
    static string Config(string splashgames, string recomgames, string more = "\"https://more.test/\"", string rate = "\"https://rate.test/\"") =>
        $"{{\"Googleurl\":{rate},\"Moreurl\":{more},\"SplashNum\":-1,\"Splashgames\":[{splashgames}],\"Recomgames\":[{recomgames}]}}";

    static void Serve(Case c, string about)
    {
        var server = c.Server;
        switch (about)
        {
            case "null entries":
                // Three of the four splash entries are unusable (a null entry, a null tag, a null
                // name), as are two of the three GIF entries (a null entry, a null link). One good
                // entry stays in each list, to show that bad neighbours do not take it down.
                server.Text(PromotionServer.ConfigPath, Config(
                    "null, {\"Img\":\"s.png\",\"Md5\":null,\"Url\":\"https://s.test/\"}, {\"Img\":null,\"Md5\":\"1\",\"Url\":\"https://s.test/\"}, {\"Img\":\"ok.png\",\"Md5\":\"1\",\"Url\":\"https://ok.test/\"}",
                    "null, {\"Img\":\"g.gif\",\"Md5\":\"1\",\"Url\":null}, {\"Img\":\"good.gif\",\"Md5\":\"1\",\"Url\":\"https://good.test/\"}",
                    rate: "null"));
                server.Image("ok.png", smallPng);
                // Served although its entry is unusable, so that a request for it would succeed
                // and show up in the count Expect reads.
                server.Image("s.png", smallPng);
                server.Image("good.gif", smallGif);
                break;
            case "3000 entries":
                server.Text(PromotionServer.ConfigPath, Config(Entries("s", "png", 3000), Entries("g", "gif", 3000)));
                // All 6000 pictures are really there, so a game that went past its entry limit
                // would not be stopped by missing files.
                for (int i = 0; i < 3000; i++)
                {
                    server.Together(PromotionServer.ImagePath + $"s{i}.png", smallPng, GifNet.MaxDownloads);
                    server.Together(PromotionServer.ImagePath + $"g{i}.gif", smallGif, GifNet.MaxDownloads);
                }
                break;
            case "oversized":
                // Six 8192-pixel pictures of a few hundred kilobytes (1.5 GB once decoded), a GIF too wide and one too long.
                server.Text(PromotionServer.ConfigPath, Config(Entries("big", "png", 6), Entries("wide", "gif", 1) + "," + Entries("long", "gif", 1)));
                // One array serves all six names. Decoded at four bytes a pixel, each picture is
                // 8192 x 8192 x 4, or 256 MB.
                var big = BigPicture.Png(8192, 8192);
                for (int i = 0; i < 6; i++)
                    server.Image($"big{i}.png", big);
                // Just over the limits: 1025 pixels against 1024 here, and 301 frames against 300
                // below.
                server.Image("wide0.gif", GifTestFile.Make(1025, 2, [(1, 10)]));
                server.Image("long0.gif", GifTestFile.Make(2, 2, Enumerable.Range(0, 301).Select(f => (f % 100, 2)).ToArray()));
                break;
            case "one gif, two players":
                server.Text(PromotionServer.ConfigPath, Config("", Entries("only", "gif", 1)));
                server.Image("only0.gif", smallGif);
                break;
            case "redirects":
                {
                    var other = new PromotionServer();
                    // Handed to the case at once, so the theory disposes it even if a later step
                    // throws.
                    c.Extra.Add(other);
                    other.Body("/moved.gif", smallGif);
                    server.Text(PromotionServer.ConfigPath, Config("", Entries("r", "gif", 3)));
                    // Another port of this machine, like the base: followed.
                    server.Redirect(PromotionServer.ImagePath + "r0.gif", other.BaseUrl + "moved.gif");
                    // Not the web.
                    server.Redirect(PromotionServer.ImagePath + "r1.gif", "ftp://127.0.0.1/r1.gif");
                    // A loop.
                    server.Redirect(PromotionServer.ImagePath + "r2.gif", "/googleAd/RoviVada/loop.gif");
                    // r2.gif and loop.gif point at each other, so only the redirect limit ends the
                    // chase.
                    server.Redirect(PromotionServer.ImagePath + "loop.gif", "/googleAd/RoviVada/r2.gif");
                    break;
                }
            case "into the network":
                {
                    // 127.0.0.1 plays the internet and 127.0.0.2 the private network behind the player's router.
                    var inside = IPAddress.Parse("127.0.0.2");
                    c.Game.Requests = new HttpGetOptions { IsInternal = a => a.Equals(inside) };
                    var router = new PromotionServer("127.0.0.2");
                    c.Extra.Add(router);
                    router.Body("/admin.gif", smallGif);
                    server.Text(PromotionServer.ConfigPath, Config("", Entries("n", "gif", 1)));
                    server.Redirect(PromotionServer.ImagePath + "n0.gif", router.BaseUrl + "admin.gif");
                    break;
                }
            case "escapes in the class record":
                // Both lists are empty, so the pictures and the odd text can come only from the
                // class record.
                server.Text(PromotionServer.ConfigPath, Config("", ""));
                // The control characters sit in the file name, in links and at the end: escapes, a
                // bell, a line break that would start a forged log line, and a mark that reverses
                // the text direction.
                server.Text(ClassRecordPath,
                    "cl\u001b[2Jass.png-c1-https://s.test/\u001b]0;pwned\u0007-0#g1.gif-t1-https://g1.test/\u009b31m-0-g2.gif-t2-https://g2.test/#https://rate.test/\r\nFAKE LOG LINE#https://more.test/\u202e");
                server.Body("/googleAd/class/quaymarrow/g1.gif", smallGif);
                break;
        }
    }

    /// <summary>
    /// Runs after the launch, the taps and the shared checks, so it sees the state at the end; what
    /// has come and gone by then is read from the log or the server's counts.
    /// </summary>
    static void Expect(Case c, string about)
    {
        var (net, world, server) = (Case.Net, c.World, c.Server);
        switch (about)
        {
            case "null entries":
                // The splash showed it and closed, which empties the list: the log says what came.
                Assert.Equal(1, world.CountLines("图片下载完成，图片信息：ok.png"));
                // The shorter text matches any finished picture, so a count of one rules out a
                // second besides ok.png.
                Assert.Equal(1, world.CountLines("图片下载完成"));
                Assert.Equal(["good.gif"], net._gifs.ConvertAll(e => e.Img));
                Assert.Equal(1, world.CountLines("left out 3 Splashgames entries"));
                Assert.Equal(1, world.CountLines("left out 2 Recomgames entries"));
                // Googleurl was null in this config, so there is no rating link to offer.
                Assert.False(IronManager.Instance.appraise_URL(false));
                Assert.All(c.Players, p => Assert.True(p.DisplayOnImage!.Enabled));
                Assert.Equal(0, server.Count(PromotionServer.ImagePath + "s.png"));
                break;
            case "3000 entries":
                Assert.Equal(RoviVadaInfo.MaxEntries, world.CountLines("图片下载完成"));
                Assert.Equal(RoviVadaInfo.MaxEntries, net._gifs.Count);
                // Summed over all 6000 names, so a request for an entry past the limit would show:
                // 2 x 32 = 64 and no more.
                Assert.Equal(2 * RoviVadaInfo.MaxEntries, Enumerable.Range(0, 3000).Sum(i => server.Count(PromotionServer.ImagePath + $"s{i}.png") + server.Count(PromotionServer.ImagePath + $"g{i}.gif")));
                Assert.InRange(server.MostTogether, 1, GifNet.MaxDownloads);
                Assert.Equal(1, world.CountLines("took the first 32 Splashgames entries and left out the other 2968"));
                Assert.Equal(1, world.CountLines("took the first 32 Recomgames entries and left out the other 2968"));
                // Each download stored its tag: many changes, few files.
                Assert.True(((CountedPreferences)c.Game.Prefs).Changes >= 2 * RoviVadaInfo.MaxEntries);
                break;
            case "oversized":
                Assert.Empty(net._splashs);
                Assert.Equal(6, world.CountLines("is 8192 x 8192, larger than 4096 x 4096"));
                // Each of the six reached the decoding step once and was turned down for its size
                // there, which is why the list above is empty.
                Assert.Equal(6, c.Decodes.Count(d => d.Kind == "splash"));
                Assert.Equal(1, world.CountLines("wide0.gif is 1025 x 2, larger than 1024 x 1024"));
                Assert.Equal(1, world.CountLines("long0.gif has 301 frames, more than 300"));
                Assert.All(c.Players, p => Assert.False(p.GameObject.ActiveSelf));
                Assert.Null(showCoolSplash.Instance);
                break;
            case "one gif, two players":
                var players = c.Players;
                Assert.All(players, p => Assert.True(p.DisplayOnImage!.Enabled));
                // Both players hold the same sprites from a single decode, so a second player adds
                // no second copy of the frames.
                Assert.Equal(players[0]._sprites, players[1]._sprites);
                Assert.Single(net.DecodedGifs);
                Assert.Equal(1, c.Decodes.Count(d => d.Kind == "gif"));
                break;
            case "redirects":
                Assert.Equal(["r0.gif"], net._gifs.ConvertAll(e => e.Img));
                Assert.Equal(1, ((PromotionServer)c.Extra[0]).Count("/moved.gif"));
                Assert.Equal(1, world.CountLines("not http or https"));
                Assert.Equal(1, world.CountLines("more than 3 redirects"));
                // The first request and three followed redirects make four: r2, loop, r2, loop.
                // The next redirect is the one refused.
                Assert.Equal(4, server.Count(PromotionServer.ImagePath + "r2.gif") + server.Count(PromotionServer.ImagePath + "loop.gif"));
                break;
            case "into the network":
                Assert.Empty(net._gifs);
                // Zero requests in total: the address was refused before anything was sent, not
                // after an answer came back.
                Assert.Equal(0, ((PromotionServer)c.Extra[0]).Total);
                Assert.Equal(1, world.CountLines("an address inside the network"));
                break;
            case "escapes in the class record":
                Assert.Equal(1, world.CountLines("cl\\x1B[2Jass.png-c1-https://s.test/\\x1B]0;pwned\\x07-0#"));
                // The line break is logged as visible characters, so the forged text stays inside
                // the line that quotes it.
                Assert.Equal(1, world.CountLines("https://rate.test/\\r\\nFAKE LOG LINE#https://more.test/\\u202E"));
                Assert.Equal(1, world.CountLines("Promotion: refused the file name \"cl\\x1B[2Jass.png\""));
                break;
        }
    }

    public static TheoryData<string> Cases => new()
    {
        "null entries",
        "3000 entries",
        "oversized",
        "one gif, two players",
        "redirects",
        "into the network",
        "escapes in the class record",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_server_leaves_the_game_running_bounded_and_contained(string about)
    {
        using var server = new PromotionServer();
        // File preferences are needed here, because Run and Expect cast them to CountedPreferences
        // to read the write counts.
        using var game = new PromotionWorld(filePrefs: true);
        var c = new Case(server, game);
        try
        {
            Run(c, about);
        }
        finally
        {
            // Runs when a check fails too; the game and the main server are disposed after this,
            // as the using declarations unwind.
            foreach (var extra in c.Extra)
                extra.Dispose();
        }
    }

    /// <summary>
    /// Observers, replies and preferences are all in place before Launch, since downloads can begin
    /// with it.
    /// </summary>
    static void Run(Case c, string about)
    {
        // This thread steps the world, so its id stands for the frame thread in the decode check
        // below.
        int frameThread = Environment.CurrentManagedThreadId;
        c.Game.DecodeObserver = (kind, thread) => c.Decodes.Enqueue((kind, thread));
        // A static hook, so each case replaces it with one that writes to its own record.
        PromotionWorld.EveryFrame = w => c.MostHeld = Math.Max(c.MostHeld, PromotionHoldings.Bytes(w));
        Serve(c, about);
        // Past level 1 the menu opens and the GIF shelf with it.
        c.Game.Prefs.SetInt(PlayeData.Level, 2);
        c.World = c.Game.Launch(c.Server.BaseUrl);
        var world = c.World;
        PromotionWorld.Settle(world);
        // The players and the class views ask for their pictures a little later; let them, and let that settle too.
        PromotionWorld.StepUntil(world, () => world.Time.Time > 0.5f);
        PromotionWorld.Settle(world);

        // Everything a player could tap.
        var facade = IronManager.Instance;
        facade.moreGame_URL(true);
        facade.appraise_URL(true);
        // The splash may have closed by now or, as in the oversized case, never have opened.
        showCoolSplash.Instance?.onOpen();
        foreach (var player in c.Players)
            player.OnClick();
        GetConnection.Instance.open_gif_url(1);
        GetConnection.Instance.open_gif_url(2);
        // Runs on to 7 s of game time, not 7 s more, so that what the taps set off can finish or
        // fail before the checks.
        PromotionWorld.StepUntil(world, () => world.Time.Time > 7f);

        // An exception that the game catches and logs would not fail the test by itself, so the
        // log is searched for one.
        Assert.DoesNotContain(((MemoryLog)world.Log).Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.All(c.Game.Platform.Opened, url => Assert.True(PromoCache.IsWebLink(url), url));
        Assert.Empty(c.Game.FilesOutsideCache());
        var prefs = (CountedPreferences)c.Game.Prefs;
        Assert.Equal(0, prefs.WritesOutsideFlush);
        // Zero is allowed, for a flush with nothing to write.
        Assert.InRange(prefs.MostWritesInOneFlush, 0, 1);
        Assert.All(c.Decodes, d => Assert.NotEqual(frameThread, d.Thread));
        Assert.InRange(c.MostHeld, 0, MemoryBound);
        // The failure message is escaped too, so a stray control character does not reach the
        // console of whoever runs the tests.
        Assert.All(((MemoryLog)world.Log).Lines, l => Assert.False(ServerLine(l).Any(ServerText.IsUnsafe), "unescaped: " + ServerText.Escape(l)));
        // Dump is called as the exception filter: it prints the log and returns false, so the
        // catch body is not entered and the failed check goes on to the test runner unchanged.
        try
        {
            Expect(c, about);
        }
        catch (Exception) when (Dump(world))
        {
        }
    }

    static bool Dump(World world)
    {
        foreach (var line in ((MemoryLog)world.Log).Lines)
            Console.WriteLine("LOG " + ServerText.Escape(line, 400));
        return false;
    }

    // The game's own line breaks ("File load error.\n" is its log text) are not the server's.
    static string ServerLine(string line) => line.Replace("File load error.\n", "", StringComparison.Ordinal);
}
