using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The promotion side of the facade: the splash template, the configuration fetch and the splash
/// screen. The fetch and the splash's own set-up come with the promotion downloads; until then
/// the fetch is skipped.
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
        if (RoviVadaPHP.Length == 0)
        {
            World.Log.Info("Promotion off: no promotion server URL");
            return;
        }
        World.Log.Info("Promotion fetch skipped: not built yet");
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

    // The splash screen's own set-up comes with the promotion display.
    static partial void InitSplash(GameObject splash);
}
