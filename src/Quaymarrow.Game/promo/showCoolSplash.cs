using System.Collections;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// The promotion splash: another game's picture with a 5-second countdown. Tapping the picture
/// opens the game's link and leaves the splash open; it closes on its own or with its skip button.
/// </summary>
public sealed class showCoolSplash : Behaviour, IUpdatable
{
    public const int Seconds = 5;
    static readonly string[] digits = ["", "1", "2", "3", "4", "5"];

    public static showCoolSplash? Instance { get; private set; }

    public UIImage? imag;
    public UIText? txtTimeShow;
    public int _timeCount = Seconds;
    public IronGifInfo? _ironGifInfo;

    bool closed;

    protected override void Awake() => Instance = this;

    /// <summary>Shows a downloaded splash picture and starts the countdown; with none, closes at once.</summary>
    public void Init()
    {
        var info = GifNet.Instance.GetSplashInfo();
        if (info is not null && imag is not null)
        {
            World.Log.Info("开屏图片：" + info.Img);
            _ironGifInfo = info;
            imag.Sprite = info.Sprite;
            FitPicture(imag, info.Sprite);
        }
        if (imag?.Sprite is not null)
        {
            _timeCount = Seconds;
            StartCoroutine(Countdown());
        }
        else
        {
            onBack();
        }
    }

    IEnumerator Countdown()
    {
        var second = new WaitForSeconds(1f);
        while (_timeCount >= 0)
        {
            // At 0 the splash closes on the next frame; "1" stays until then.
            if (txtTimeShow is not null && _timeCount > 0)
                txtTimeShow.Text = digits[Math.Min(_timeCount, Seconds)];
            yield return second;
            _timeCount--;
        }
    }

    public void Update()
    {
        if (_timeCount <= 0)
            onBack();
    }

    /// <summary>Closes the splash for good: the splash list is emptied, so it shows once per process.</summary>
    public void onBack()
    {
        if (closed || !GameObject.Exists())
            return;
        closed = true;
        GifNet.Instance.ClearSplash();
        World.Destroy(GameObject);
    }

    /// <summary>The picture was tapped: report it and open the promoted game's link.</summary>
    public void onOpen()
    {
        if (_ironGifInfo is null)
            return;
        TdScenes.event_custom("导量开屏", "点击", "1");
        PromoCache.Open(World, _ironGifInfo.Url);
    }

    /// <summary>Asked by the class configuration; the splash has nothing more to show.</summary>
    public static void showSplash()
    {
    }

    // The largest size of the picture's own shape that fits the splash area.
    static void FitPicture(UIImage image, Sprite? sprite)
    {
        var rect = image.GameObject.GetComponent<RectTransform>();
        if (rect is null || sprite?.Image is not { Width: > 0, Height: > 0 } picture)
            return;
        var area = PromoTemplates.SplashPictureArea;
        float scale = MathF.Min(area.X / picture.Width, area.Y / picture.Height);
        rect.SizeDelta = new Vector2(picture.Width * scale, picture.Height * scale);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    internal static void ResetStatics() => Instance = null;
}
