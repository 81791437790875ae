using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// An animated button playing one downloaded promotion GIF. It waits with its image hidden until
/// the GIF downloads are done, then plays its GIF, or hides itself for good when there is none.
/// </summary>
public sealed class GifPlayer : Behaviour, IFixedUpdatable
{
    const float SetUpAfter = 0.1f;

    public int Index;
    public UIImage? DisplayOnImage;
    public readonly List<Sprite> _sprites = new();
    public readonly List<float> mFrameDelay = new();
    public int mCurFrame;
    public float mTime;
    public IronGifInfo? _ironGifInfo;

    protected override void Start()
    {
        if (_ironGifInfo is null && DisplayOnImage is not null)
            DisplayOnImage.Enabled = false;
    }

    public void FixedUpdate()
    {
        mTime += World.Time.FixedDeltaTime;
        if (_ironGifInfo is null)
        {
            if (mTime > SetUpAfter)
                SetUp();
            return;
        }
        if (_sprites.Count > 0 && mTime >= mFrameDelay[mCurFrame])
        {
            mCurFrame = (mCurFrame + 1) % _sprites.Count;
            mTime = 0f;
            if (DisplayOnImage is not null)
                DisplayOnImage.Sprite = _sprites[mCurFrame];
        }
    }

    void SetUp()
    {
        var net = GifNet.Instance;
        if (!net.GifLoaded)
            return;
        var info = net.GetGifInfo(Index);
        var frames = info?.GifImg is null ? null : GifCodec.Decode(info.GifImg);
        if (info is null || frames is null || frames.Count == 0)
        {
            if (info?.GifImg is not null)
                World.Log.Error("Promotion: " + info.Img + " is not a readable GIF");
            GameObject.SetActive(false);
            return;
        }
        _ironGifInfo = info;
        mTime = 0f;
        for (int i = 0; i < frames.Count; i++)
        {
            _sprites.Add(new Sprite(info.Img + "#" + i, null, frames[i].Image));
            mFrameDelay.Add(frames[i].DelayMs / 1000f);
        }
        if (DisplayOnImage is not null)
        {
            DisplayOnImage.Sprite = _sprites[0];
            DisplayOnImage.Enabled = true;
        }
    }

    /// <summary>Tapped: report it (the same event for every player) and open the promoted game.</summary>
    public void OnClick()
    {
        if (_ironGifInfo is null)
            return;
        TdScenes.event_custom("导量GIF_1", "点击", "1");
        PromoCache.Open(World, _ironGifInfo.Url);
    }
}
