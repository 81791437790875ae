using System.Collections;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>
/// Downloads and caches the pictures of the game's promotion configuration, on the scene object
/// of the ad facade. Lists fill in the order downloads finish; the callback lists run once per
/// kind when every download of that kind is done.
/// </summary>
public sealed class GifNet : Behaviour
{
    public readonly List<Action> SplashCallBack = new();
    public readonly List<Action> GifCallBack = new();

    public bool GifLoaded;

    public List<IronGifInfo> _splashs = new();
    public List<IronGifInfo> _gifs = new();
    public int _splashNum;
    public int _gifNum;

    Action? loadedHandler;
    readonly List<HouseAdGame> promoted = new();

    public static GifNet Instance
    {
        get
        {
            var host = IronManager.Instance.GameObject;
            return host.GetComponent<GifNet>() ?? host.AddComponent<GifNet>();
        }
    }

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

    /// <summary>Starts every download of the configuration at once; with none, runs both callback lists.</summary>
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
        if (info.Splashgames.Length == 0)
            Run(SplashCallBack);
        foreach (var entry in info.Splashgames)
        {
            _splashNum++;
            StartCoroutine(Download(entry, gif: false));
        }
        if (info.Recomgames.Length == 0)
            Run(GifCallBack);
        foreach (var entry in info.Recomgames)
        {
            _gifNum++;
            StartCoroutine(Download(entry, gif: true));
        }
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

    /// <summary>Forgets the splash pictures, so the splash shows at most once per process.</summary>
    public void ClearSplash()
    {
        foreach (var entry in _splashs)
            entry.Sprite = null;
        _splashs.Clear();
    }

    // The house ads show every downloaded game whose link may be opened.
    void Promote(IronGifInfo info, Sprite? picture)
    {
        if (!PromoCache.IsWebLink(info.Url))
            return;
        var title = Path.GetFileNameWithoutExtension(info.Img).Replace('_', ' ').Replace("splash ", "").Replace("gif ", "");
        promoted.Add(new HouseAdGame(title.ToUpperInvariant(), info.Url, picture));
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

    IEnumerator Download(IronGifInfo info, bool gif)
    {
        var log = World.Log;
        var prefs = World.Prefs;
        // An unsafe name never reaches the disk nor the server; the entry just never finishes.
        if (!PromoCache.IsPlainName(info.Img))
        {
            PromoCache.PathFor(World, info.Img);
            yield break;
        }
        string? path = PromoCache.PathFor(World, info.Img);
        byte[]? bytes;
        bool save = false;
        if (path is not null && File.Exists(path) && prefs.HasKey(info.Img) && prefs.GetString(info.Img) == info.Md5)
        {
            log.Info("本地" + info.Img);
            bytes = PromoCache.Read(World, path);
            if (bytes is null)
                yield break;
        }
        else
        {
            log.Info("网络" + info.Img);
            var request = PromoCache.Get(IronManager.RoviVadaUrl + Uri.EscapeDataString(info.Img), PromoCache.MaxImageBytes);
            while (!request.IsDone)
                yield return null;
            if (!request.Succeeded)
            {
                log.Error("File load error.\n" + request.Error);
                yield break;
            }
            bytes = request.Bytes;
            save = true;
        }
        if (save && path is not null)
            PromoCache.Write(World, path, bytes);
        prefs.SetString(info.Img, info.Md5);
        if (path is not null)
            log.Info("下载存放路径：" + new Uri(path).AbsoluteUri);
        if (gif)
            FinishGif(info, bytes);
        else
            FinishSplash(info, bytes);
    }

    void FinishGif(IronGifInfo info, byte[] bytes)
    {
        info.GifImg = bytes;
        World.Log.Info("Gif下载完成，图片信息：" + info.Img + " (" + bytes.Length + " bytes)");
        _gifs.Add(info);
        Promote(info, null);
        if (--_gifNum == 0)
            Run(GifCallBack);
    }

    void FinishSplash(IronGifInfo info, byte[] bytes)
    {
        var image = ImageCodec.Decode(bytes);
        if (image is null)
        {
            // Counted as finished, so a broken picture cannot hold back the splash of a good one.
            World.Log.Error("Promotion: the splash picture " + info.Img + " is not a readable image");
        }
        else
        {
            info.Sprite = new Sprite(info.Img, null, image);
            _splashs.Add(info);
            Promote(info, info.Sprite);
            World.Log.Info("图片下载完成，图片信息：" + info.Img + " " + image.Width + "x" + image.Height);
        }
        if (--_splashNum == 0)
            Run(SplashCallBack);
    }
}
