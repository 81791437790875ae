using System.Collections;
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>
/// A GIF view of the class configuration: loads its GIF (cached by version tag), plays it past
/// the GIF launch threshold, and keeps its width to the GIF's shape. Every 10th frame it asks
/// for its GIF, so a cleared view starts again by itself.
/// </summary>
public sealed class ClassGifView : Behaviour, IUpdatable
{
    public bool Second;
    public bool FixOnUpdate = true;
    public UIImage? Display;
    public int FrameCount;

    readonly List<Sprite> frames = new();
    readonly List<float> delays = new();
    bool loading;
    bool ready;
    bool playing;
    int current;
    float shownFor;

    string TagKey => Second ? "gifMd5_2" : "gifMd5";

    public bool IsPlaying => playing;

    public void Update()
    {
        if (FixOnUpdate)
            KeepAspect();
        if (++FrameCount % 10 == 0)
        {
            if (Second)
                GetConnection.Instance.showGif_2(this);
            else
                GetConnection.Instance.showGif(this);
        }
        if (!playing || frames.Count == 0)
            return;
        shownFor += World.Time.DeltaTime;
        if (shownFor >= delays[current])
        {
            shownFor = 0f;
            current = (current + 1) % frames.Count;
            Display!.Sprite = frames[current];
        }
    }

    /// <summary>Loads the GIF from the cache when its tag is unchanged, else from the server; then plays it.</summary>
    public void Load(string url, string fileName, string tag)
    {
        if (loading)
        {
            World.Log.Info("Already loading.");
            return;
        }
        if (url.Length == 0)
        {
            World.Log.Error("URL is nothing.");
            return;
        }
        var path = PromoCache.PathFor(World, fileName, PromoCache.ClassFolderName);
        if (!PromoCache.IsPlainName(fileName))
            return;
        loading = true;
        StartCoroutine(LoadSteps(url, path, tag));
    }

    IEnumerator LoadSteps(string url, string? path, string tag)
    {
        byte[]? bytes;
        if (path is not null && File.Exists(path) && World.Prefs.GetString(TagKey) == tag)
        {
            World.Log.Info("本地GIF");
            bytes = PromoCache.Read(World, path);
        }
        else
        {
            World.Log.Info("网络GIF");
            var request = PromoCache.Get(url, PromoCache.MaxImageBytes);
            while (!request.IsDone)
                yield return null;
            bytes = request.Succeeded ? request.Bytes : null;
            if (bytes is null)
                World.Log.Error("File load error.\n" + request.Error);
            else if (path is not null && PromoCache.Write(World, path, bytes))
                World.Prefs.SetString(TagKey, tag);
        }
        loading = false;
        var decoded = bytes is null ? null : GifCodec.Decode(bytes);
        if (bytes is not null && decoded is null)
            World.Log.Error("Promotion: the class GIF is not readable");
        if (decoded is null || decoded.Count == 0)
            yield break;
        foreach (var frame in decoded)
        {
            frames.Add(new Sprite("class-gif", null, frame.Image));
            delays.Add(frame.DelayMs / 1000f);
        }
        ready = true;
        Play();
    }

    /// <summary>Plays once decoded, and only past the GIF launch threshold.</summary>
    public void Play()
    {
        if (World.Prefs.GetInt(GetConnection.EnterNumKey) <= GetConnection.Instance.gif_num)
            return;
        if (!ready || Display is null)
        {
            World.Log.Info("State is not READY.");
            return;
        }
        playing = true;
        current = 0;
        shownFor = 0f;
        Display.Sprite = frames[0];
        Display.Enabled = true;
    }

    /// <summary>Drops the GIF; the next poll starts it again.</summary>
    public void Clear()
    {
        playing = ready = false;
        frames.Clear();
        delays.Clear();
        if (Display is not null)
            Display.Enabled = false;
        if (Second)
            GetConnection.Instance.isInitGif_2 = false;
        else
            GetConnection.Instance.isInitGif = false;
    }

    void KeepAspect()
    {
        if (frames.Count == 0 || frames[0].Image is not { Height: > 0 } image)
            return;
        var rect = GameObject.GetComponent<RectTransform>();
        if (rect is null)
            return;
        float width = rect.SizeDelta.Y * image.Width / image.Height;
        if (MathF.Abs(rect.SizeDelta.X - width) > 0.01f)
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
