using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>A game world pointed at a test promotion server, with a data folder of its own under a scratch root.</summary>
public sealed class PromotionWorld : IDisposable
{
    /// <summary>
    /// A scratch data folder; with <paramref name="filePrefs"/> the preferences are the real file store in it, watched;
    /// with <paramref name="ownCacheFolder"/> the cache is a folder beside it, as on a desktop, not inside it (--data-dir).
    /// </summary>
    public PromotionWorld(bool filePrefs = false, bool ownCacheFolder = false)
    {
        Root = Path.Combine(Path.GetTempPath(), "quaymarrow-promo-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Root, "data");
        CacheRoot = ownCacheFolder ? Path.Combine(Root, "cache") : null;
        Directory.CreateDirectory(DataFolder);
        Prefs = filePrefs ? new CountedPreferences(new FilePreferences(DataFolder, new MemoryLog())) : new MemoryPreferences();
    }

    /// <summary>The scratch root; nothing may appear in it outside the data folder.</summary>
    public string Root { get; }
    public string DataFolder { get; }
    public string CacheFolder => Path.Combine(CacheRoot ?? DataFolder, PromoCache.FolderName);

    /// <summary>The game's cache folder when it is not the data folder.</summary>
    public string? CacheRoot { get; }
    public IPreferences Prefs { get; }
    public LinkPlatform Platform { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Runs after every frame the helpers below step; the checks of a test that must hold all along.</summary>
    public static Action<World>? EveryFrame { get; set; }

    /// <summary>Where the launches' requests may be redirected; null: the game's default.</summary>
    public HttpGetOptions? Requests { get; set; }

    /// <summary>Hears which thread decoded which kind of picture in the launches.</summary>
    public Action<string, int>? DecodeObserver { get; set; }

    /// <summary>A new launch of the game: same data folder and preferences, a fresh world.</summary>
    public World Launch(string? promoUrl, double timeoutSeconds = 10)
    {
        return GameBoot.Create(new GameSetup
        {
            PromoTimeout = TimeSpan.FromSeconds(timeoutSeconds),
            PromoRequests = Requests,
            DecodeObserver = DecodeObserver,
            Log = new MemoryLog(),
            Prefs = Prefs,
            Platform = Platform,
            DataFolder = DataFolder,
            CacheFolder = CacheRoot,
            PromoUrl = promoUrl,
            AnalyticsSink = Analytics,
        });
    }

    /// <summary>Steps until every promotion request and every file or decoding job has ended and its result was taken in.</summary>
    public static void Settle(World world)
    {
        for (int round = 0; round < 400; round++)
        {
            StepUntil(world, () => Quiet(world));
            world.StepFrames(3);
            if (Quiet(world))
                return;
        }
        throw new TimeoutException("promotion requests did not settle");
    }

    static bool Quiet(World world) => PromoCache.Started.TrueForAll(r => r.IsDone) && world.Background.Pending == 0;

    /// <summary>
    /// Steps frame by frame until <paramref name="done"/>, waiting between frames (never inside
    /// one) for the network, but not for <paramref name="skip"/>, and for background work.
    /// </summary>
    public static void StepUntil(World world, Func<bool> done, Predicate<HttpRequest>? skip = null)
    {
        for (int round = 0; round < 3000; round++)
        {
            world.StepFrames(1);
            EveryFrame?.Invoke(world);
            if (done())
                return;
            var open = PromoCache.Started.FindAll(r => !r.IsDone && (skip is null || !skip(r)));
            var waits = open.ConvertAll(r => r.Completion);
            var quiet = world.Background.WhenQuiet();
            if (!quiet.IsCompleted)
                waits.Add(quiet);
            if (waits.Count > 0)
                Task.WaitAny([.. waits], TimeSpan.FromSeconds(15));
        }
        throw new TimeoutException("the promotion did not get there");
    }

    /// <summary>Files under the scratch root that are not inside the cache folder (the preference file is the game's own).</summary>
    public List<string> FilesOutsideCache()
    {
        var outside = new List<string>();
        var prefsFile = Path.Combine(DataFolder, FilePreferences.FileName);
        // The install's own record is made at every first start, promotion or not.
        var installFile = Path.Combine(DataFolder, InstallRecord.FileName);
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            if (!file.StartsWith(CacheFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && file != prefsFile && file != installFile)
                outside.Add(file);
        }
        return outside;
    }

    public void Dispose()
    {
        EveryFrame = null;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
