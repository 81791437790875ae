using System.Collections;
using System.Text;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Promo;

/// <summary>
/// The class configuration: a "#"-separated text record with a splash picture, two GIF buttons
/// and the rate and more-games links, each shown from its own launch threshold on.
/// </summary>
public sealed class GetConnection : Behaviour
{
    public const string ObjectName = "GetConnection";
    public const string EnterNumKey = "enterNum";

    // A real record is a few hundred characters; a megabyte of junk is not worth a log line.
    const int MaxLoggedRecord = 2000;

    static GetConnection? instance;

    public string var_url = "";
    public string splash_url = "";
    public int splash_num;
    public string gifImg = "", gifMD5 = "", gif_url = "";
    public string gifImg_2 = "", gifMD5_2 = "", gif_url_2 = "";
    public int gif_num;
    public string eva_url = "";
    public string more_url = "";
    public bool isInitGif, isInitGif_2;

    public static GetConnection Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            var world = GameSession.World ?? throw new InvalidOperationException("no game world");
            instance = world.FindFirst<GetConnection>(includeInactive: true)
                ?? (world.Find(ObjectName) ?? new GameObject(world, ObjectName)).AddComponent<GetConnection>();
            instance.var_url = ConstApp.PromoBaseUrl.Length == 0 ? "" : ConstApp.PromoBaseUrl + "googleAd/class/" + ConstApp.APP_ID + "/";
            return instance;
        }
    }

    int EnterNum => World.Prefs.GetInt(EnterNumKey);

    /// <summary>Counts the launch and fetches the record; without a server it only counts.</summary>
    public void Init()
    {
        World.Prefs.SetInt(EnterNumKey, EnterNum + 1);
        string url = var_url.Length == 0 ? "" : var_url + "game_v5.php";
        World.Log.Info("访问请求：" + url);
        if (url.Length == 0)
        {
            World.Log.Error("URL不能为空");
            return;
        }
        StartCoroutine(Fetch(url));
    }

    IEnumerator Fetch(string url)
    {
        var request = PromoCache.Get(url, PromoCache.MaxConfigBytes);
        while (!request.IsDone)
            yield return null;
        if (!request.Succeeded)
        {
            World.Log.Info("访问失败：" + ServerText.Escape(request.Error));
            yield break;
        }
        if (request.Bytes.Length == 0)
        {
            World.Log.Error("返回值为空");
            yield break;
        }
        string body = Encoding.UTF8.GetString(request.Bytes);
        // The record is the server's text: it reaches the log and the terminal without a control character.
        World.Log.Info(ServerText.Escape(body, MaxLoggedRecord));
        Apply(body);
    }

    /// <summary>Tapped GIF button 1 or 2: its link, once the launch counter is past the GIF threshold.</summary>
    public void open_gif_url(int dis)
    {
        if (EnterNum <= gif_num)
            return;
        string url = dis == 1 ? gif_url : dis == 2 ? gif_url_2 : "";
        if (url.Length > 0)
            PromoCache.Open(World, url);
    }

    public bool onEva(bool isOpen) => OpenLink(eva_url, isOpen);

    public bool onMore(bool isOpen) => OpenLink(more_url, isOpen);

    bool OpenLink(string url, bool isOpen)
    {
        if (url.Length == 0)
            return false;
        if (isOpen)
            PromoCache.Open(World, url);
        return true;
    }

    /// <summary>Starts the first class GIF in <paramref name="view"/>, once.</summary>
    public void showGif(ClassGifView view)
    {
        if (gifImg.Length == 0 || isInitGif)
            return;
        isInitGif = true;
        view.Load(var_url + Uri.EscapeDataString(gifImg), gifImg, gifMD5);
    }

    /// <summary>Starts the second class GIF in <paramref name="view"/>, once.</summary>
    public void showGif_2(ClassGifView view)
    {
        if (gifImg_2.Length == 0 || isInitGif_2)
            return;
        isInitGif_2 = true;
        view.Load(var_url + Uri.EscapeDataString(gifImg_2), gifImg_2, gifMD5_2);
    }

    public void gotoSplash()
    {
        if (splash_num < EnterNum)
            showCoolSplash.showSplash();
        else
            showCoolSplash.Instance?.onBack();
    }

    public void closeSplash()
    {
        showCoolSplash.Instance?.onBack();
        World.Prefs.DeleteKey(Picture.splash_md5);
    }

    internal static void ResetStatics() => instance = null;

    void Apply(string body)
    {
        var sections = body.Trim().Split('#');
        var fields = new List<string>();
        for (int s = 0; s < sections.Length && s < 4; s++)
        {
            if (s < 2)
                fields.AddRange(sections[s].Split('-'));
            else
                fields.Add(sections[s]);
            // A short first section must not let the second one's fields slide into its places.
            int expected = s == 0 ? 4 : s == 1 ? 11 : s == 2 ? 12 : 13;
            if (fields.Count < expected)
                break;
            if (fields.Count > expected)
                fields.RemoveRange(expected, fields.Count - expected);
        }
        string splashName = "", splashTag = "", splashLink = "";
        int n = fields.Count;
        if (n > 0) splashName = fields[0];
        if (n > 1) splashTag = fields[1];
        if (n > 2) splashLink = fields[2];
        bool threshold = n > 3 && int.TryParse(fields[3], out splash_num);
        if (threshold)
        {
            if (n > 4) gifImg = fields[4];
            if (n > 5) gifMD5 = fields[5];
            if (n > 6) gif_url = fields[6];
            if (n > 7 && int.TryParse(fields[7], out int gifThreshold))
            {
                gif_num = gifThreshold;
                if (n > 8) gifImg_2 = fields[8];
                if (n > 9) gifMD5_2 = fields[9];
                if (n > 10) gif_url_2 = fields[10];
                if (n > 11) eva_url = fields[11].Trim();
                if (n > 12) more_url = fields[12].Trim();
            }
        }
        if (!threshold)
            return;
        if (EnterNum > splash_num)
        {
            splash_url = splashLink;
            Picture.Instance.UploadPNG(var_url + Uri.EscapeDataString(splashName), splashName, Path.Combine(PromoCache.FolderName, PromoCache.ClassFolderName), splashTag);
        }
        else
        {
            closeSplash();
        }
    }
}
