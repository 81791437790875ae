using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// An animated button playing one downloaded promotion GIF. It waits with its image hidden until
/// the GIF downloads are done, then plays its GIF, or hides itself for good when there is none.
/// The frames are decoded once for all players, off the frame thread.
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

    IronGifInfo? waitingFor;
    SharedGif? decoding;

    protected override void Awake()
    {
        if (DisplayOnImage is not null)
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
        if (decoding is null)
        {
            var net = GifNet.Instance;
            if (!net.GifLoaded)
                return;
            var info = net.GetGifInfo(Index);
            if (info?.GifImg is null)
            {
                GameObject.SetActive(false);
                return;
            }
            waitingFor = info;
            decoding = net.Frames(info);
        }
        if (!decoding.IsDone)
            return;
        if (decoding.Frames.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        _ironGifInfo = waitingFor;
        mTime = 0f;
        _sprites.AddRange(decoding.Frames);
        mFrameDelay.AddRange(decoding.Delays);
        // The image keeps what it showed until the first frame's delay has passed.
        if (DisplayOnImage is not null)
            DisplayOnImage.Enabled = true;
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
