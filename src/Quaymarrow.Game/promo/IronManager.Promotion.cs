using System.Collections;
using System.Text;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The promotion side of the facade: the splash template, the configuration fetch and the splash
/// screen. Without a base URL no request is ever made.
/// </summary>
public sealed partial class IronManager
{
    public const string SplashTemplate = "cool_splash_new";
    public const string SplashNumKey = "SplashNum";

    public Template? _splashObj;

    /// <summary>The promotion server's image folder; empty when no base URL is set.</summary>
    public static string RoviVadaUrl => ConstApp.PromoBaseUrl.Length == 0 ? "" : ConstApp.PromoBaseUrl + "googleAd/RoviVada/";

    /// <summary>The configuration request; empty when no base URL is set.</summary>
    public static string RoviVadaPHP => RoviVadaUrl.Length == 0 ? "" : RoviVadaUrl + "RoviVada.php?gamename=" + ConstApp.APP_ID;

    void StartPromotion()
    {
        _splashObj = World.Catalogue.Load<Template>(SplashTemplate);
        PromoGifShelf.Create(World);
        if (RoviVadaPHP.Length == 0)
        {
            World.Log.Info("Promotion off: no promotion server URL");
            // Nothing will come: the GIF players learn it at once and hide.
            GifNet.Instance.DownloadIronRes(null);
            return;
        }
        StartCoroutine(GetWebIronInfo());
        GetConnection.Instance.Init();
    }

    /// <summary>Fetches the game configuration once; a failure leaves it unset and the game plays on.</summary>
    IEnumerator GetWebIronInfo()
    {
        var log = World.Log;
        log.Info("访问请求：" + RoviVadaPHP);
        var request = PromoCache.Get(RoviVadaPHP, PromoCache.MaxConfigBytes);
        while (!request.IsDone)
            yield return null;
        var net = GifNet.Instance;
        if (!request.Succeeded)
        {
            log.Info("访问失败：" + request.Error);
            net.DownloadIronRes(_roviVadaInfo);
            yield break;
        }
        if (request.Bytes.Length == 0)
        {
            log.Error("返回值为空");
            yield break;
        }
        if (!JsonRecord.TryFill(Encoding.UTF8.GetString(request.Bytes), out RoviVadaInfo? info, out string error))
        {
            log.Error("Promotion: the configuration is not readable: " + error);
            yield break;
        }
        // Absent or null arrays in the JSON mean none.
        info.Splashgames ??= [];
        info.Recomgames ??= [];
        _roviVadaInfo = info;
        net.SplashCallBack.Add(ShowCoolSplash);
        net.DownloadIronRes(info);
        RefreshTowButtons();
    }

    /// <summary>
    /// Once the splash pictures are downloaded: counts the launch and, past the configuration's
    /// launch threshold, puts the splash on the topmost canvas.
    /// </summary>
    public void ShowCoolSplash()
    {
        World.Log.Info("打开开屏");
        var prefs = World.Prefs;
        int launches = prefs.GetInt(SplashNumKey);
        prefs.SetInt(SplashNumKey, launches + 1);
        if (_roviVadaInfo is null || _roviVadaInfo.SplashNum >= launches)
            return;
        var canvas = TopCanvas(World);
        if (canvas is null || _splashObj is null)
            return;
        var splash = World.Instantiate(_splashObj, canvas.Transform);
        InitSplash(splash);
    }

    /// <summary>The enabled canvas on an active object with the highest sorting layer, then order; the first found on a tie.</summary>
    public static Canvas? TopCanvas(World world)
    {
        Canvas? best = null;
        var canvases = world.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (best is null || c.SortingLayer > best.SortingLayer || (c.SortingLayer == best.SortingLayer && c.SortingOrder > best.SortingOrder))
                best = c;
        }
        return best;
    }

    static void InitSplash(GameObject splash) => splash.GetComponent<showCoolSplash>()?.Init();
}
