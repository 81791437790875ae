using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Promo;

/// <summary>
/// Downloads and caches the pictures of the game's promotion configuration, on the scene object
/// of the ad facade. Lists fill in the order downloads finish; the callback lists run once per
/// kind when every download of that kind is done. A few downloads run at once, and files are
/// read, written and decoded off the frame thread; what is kept stays within its budget.
/// </summary>
public sealed class GifNet : Behaviour
{
    public const int MaxDownloads = 4;
    public const long SplashBudgetBytes = 32L * 1024 * 1024;
    public const long GifBudgetBytes = 16L * 1024 * 1024;

    public readonly List<Action> SplashCallBack = new();
    public readonly List<Action> GifCallBack = new();

    public bool GifLoaded;

    public List<IronGifInfo> _splashs = new();
    public List<IronGifInfo> _gifs = new();
    public int _splashNum;
    public int _gifNum;

    /// <summary>Decoded splash pictures; the house ads' small copies are not counted, there are few.</summary>
    public readonly ByteBudget SplashBudget = new(SplashBudgetBytes);

    /// <summary>The raw bytes of the downloaded GIFs.</summary>
    public readonly ByteBudget GifBudget = new(GifBudgetBytes);

    Action? loadedHandler;
    int downloading;
    readonly List<HouseAdGame> promoted = new();
    readonly Dictionary<IronGifInfo, SharedGif> decoded = new();

    public static GifNet Instance
    {
        get
        {
            var host = IronManager.Instance.GameObject;
            return host.GetComponent<GifNet>() ?? host.AddComponent<GifNet>();
        }
    }

    /// <summary>The promoted games the house ads show, with their small pictures.</summary>
    public IReadOnlyList<HouseAdGame> Promoted => promoted;

    /// <summary>Every GIF decoded so far, shared by the players.</summary>
    public IReadOnlyCollection<SharedGif> DecodedGifs => decoded.Values;

    protected override void OnEnable()
    {
        loadedHandler ??= () => GifLoaded = true;
        if (!GifCallBack.Contains(loadedHandler))
            GifCallBack.Add(loadedHandler);
        HouseAdsPromotions.Source = () => promoted;
    }

    protected override void OnDisable()
    {
        if (loadedHandler is not null)
            GifCallBack.Remove(loadedHandler);
    }

    /// <summary>Starts the downloads of the configuration; with none, runs both callback lists.</summary>
    public void DownloadIronRes(RoviVadaInfo? info)
    {
        if (info is null)
        {
            Run(SplashCallBack);
            Run(GifCallBack);
            return;
        }
        _splashs = new List<IronGifInfo>();
        _gifs = new List<IronGifInfo>();
        // Every entry is counted before any starts: a quick one must not find the count at 0 early.
        _splashNum += info.Splashgames.Length;
        _gifNum += info.Recomgames.Length;
        if (info.Splashgames.Length == 0)
            Run(SplashCallBack);
        foreach (var entry in info.Splashgames)
            StartCoroutine(Download(entry, gif: false));
        if (info.Recomgames.Length == 0)
            Run(GifCallBack);
        foreach (var entry in info.Recomgames)
            StartCoroutine(Download(entry, gif: true));
    }

    /// <summary>A downloaded splash picture chosen uniformly at random; none when there is none.</summary>
    public IronGifInfo? GetSplashInfo() =>
        _splashs.Count == 0 ? null : _splashs[World.Random.Range(0, _splashs.Count)];

    /// <summary>The GIF at <paramref name="id"/>; the first for an id out of range; none when there is no GIF.</summary>
    public IronGifInfo? GetGifInfo(int id)
    {
        if (_gifs.Count == 0)
            return null;
        return id >= 0 && id < _gifs.Count ? _gifs[id] : _gifs[0];
    }

    /// <summary>Forgets the splash pictures and frees them, so the splash shows at most once per process.</summary>
    public void ClearSplash()
    {
        foreach (var entry in _splashs)
        {
            if (entry.Sprite?.Image is { } image)
                SplashBudget.Give(image.Rgba.Length);
            entry.Sprite = null;
        }
        _splashs.Clear();
    }

    /// <summary>The frames of a downloaded GIF, decoded once off the frame thread whoever asks first.</summary>
    public SharedGif Frames(IronGifInfo info)
    {
        if (decoded.TryGetValue(info, out var shared))
            return shared;
        shared = new SharedGif();
        decoded.Add(info, shared);
        var bytes = info.GifImg;
        if (bytes is null)
        {
            shared.Finish(info.Img, null);
            return shared;
        }
        World.Background.Run(() => PromoDecode.Gif(bytes), outcome =>
        {
            if (outcome?.Value is null)
                World.Log.Error("Promotion: " + info.Img + " " + (outcome?.Problem ?? "is not a readable GIF"));
            shared.Finish(info.Img, outcome?.Value);
        });
        return shared;
    }

    // The house ads show every downloaded game whose link may be opened, with a small copy of its picture.
    void Promote(IronGifInfo info, Image? thumbnail)
    {
        if (!PromoCache.IsWebLink(info.Url))
            return;
        var title = Path.GetFileNameWithoutExtension(info.Img).Replace('_', ' ').Replace("splash ", "").Replace("gif ", "");
        promoted.Add(new HouseAdGame(title.ToUpperInvariant(), info.Url, thumbnail is null ? null : new Sprite(info.Img + " (ad)", null, thumbnail)));
    }

    void Run(List<Action> callbacks)
    {
        // A copy: a callback may register or remove others.
        var pending = callbacks.ToArray();
        foreach (var callback in pending)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                World.Log.Error("Promotion callback failed: " + e.Message);
            }
        }
    }

    System.Collections.IEnumerator Download(IronGifInfo info, bool gif)
    {
        var log = World.Log;
        var prefs = World.Prefs;
        // An unsafe name never reaches the disk nor the server; the entry just never finishes.
        string? path = PromoCache.PathFor(World, info.Img);
        if (!PromoCache.IsPlainName(info.Img))
            yield break;
        if (path is not null && File.Exists(path) && prefs.HasKey(info.Img) && prefs.GetString(info.Img) == info.Md5)
        {
            log.Info("本地" + info.Img);
            string local = path;
            World.Background.Run(() => Load(local, null, gif), loaded => Finish(info, gif, path, loaded));
            yield break;
        }
        log.Info("网络" + info.Img);
        while (downloading >= MaxDownloads)
            yield return null;
        downloading++;
        var request = PromoCache.Get(IronManager.RoviVadaUrl + Uri.EscapeDataString(info.Img), PromoCache.MaxImageBytes);
        while (!request.IsDone)
            yield return null;
        downloading--;
        if (!request.Succeeded)
        {
            log.Error("File load error.\n" + ServerText.Escape(request.Error));
            yield break;
        }
        var bytes = request.Bytes;
        World.Background.Run(() => Load(path, bytes, gif), loaded => Finish(info, gif, path, loaded));
    }

    sealed record Loaded(byte[]? Bytes, SplashPicture? Picture, string Problem);

    // On a worker: saves a download (or reads the cached copy) and decodes a splash picture.
    static Loaded Load(string? path, byte[]? downloaded, bool gif)
    {
        string problem = "";
        var bytes = downloaded;
        if (bytes is null)
        {
            bytes = PromoCache.ReadFile(path!, out problem);
            if (bytes is null)
                return new Loaded(null, null, problem);
        }
        else if (path is not null)
        {
            problem = PromoCache.WriteFile(path, bytes);
        }
        if (gif)
            return new Loaded(bytes, null, problem);
        var outcome = PromoDecode.Splash(bytes);
        return new Loaded(bytes, outcome.Value, outcome.Value is null ? outcome.Problem : problem);
    }

    void Finish(IronGifInfo info, bool gif, string? path, Loaded? loaded)
    {
        if (!this.Exists())
            return;
        var log = World.Log;
        if (loaded?.Bytes is null)
        {
            // A cached copy that cannot be read: like a failed download, the entry never finishes.
            log.Error(loaded?.Problem ?? "File load error.");
            return;
        }
        if (loaded.Problem.Length > 0 && (gif || loaded.Picture is not null))
            log.Error(loaded.Problem);
        World.Prefs.SetString(info.Img, info.Md5);
        if (path is not null)
            log.Info("下载存放路径：" + new Uri(path).AbsoluteUri);
        if (gif)
            FinishGif(info, loaded.Bytes);
        else
            FinishSplash(info, loaded);
    }

    void FinishGif(IronGifInfo info, byte[] bytes)
    {
        // Counted as finished either way, so one left out cannot hold back the players.
        if (GifBudget.TryTake(bytes.Length))
        {
            info.GifImg = bytes;
            World.Log.Info("Gif下载完成，图片信息：" + info.Img + " (" + bytes.Length + " bytes)");
            _gifs.Add(info);
            Promote(info, null);
        }
        else
        {
            World.Log.Error($"Promotion: left out {info.Img}: the GIFs kept would pass {GifBudgetBytes / (1024 * 1024)} MB");
        }
        if (--_gifNum == 0)
            Run(GifCallBack);
    }

    void FinishSplash(IronGifInfo info, Loaded loaded)
    {
        // Counted as finished either way, so a broken picture cannot hold back the splash of a good one.
        if (loaded.Picture is not { } picture)
        {
            World.Log.Error("Promotion: the splash picture " + info.Img + " " + loaded.Problem);
        }
        else if (!SplashBudget.TryTake(picture.Picture.Rgba.Length))
        {
            World.Log.Error($"Promotion: left out the splash picture {info.Img}: the pictures kept would pass {SplashBudgetBytes / (1024 * 1024)} MB");
        }
        else
        {
            info.Sprite = new Sprite(info.Img, null, picture.Picture);
            _splashs.Add(info);
            Promote(info, picture.Thumbnail);
            World.Log.Info("图片下载完成，图片信息：" + info.Img + " " + picture.Picture.Width + "x" + picture.Picture.Height);
        }
        if (--_splashNum == 0)
            Run(SplashCallBack);
    }
}
