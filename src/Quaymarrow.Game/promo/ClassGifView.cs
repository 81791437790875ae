using System.Collections;
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Net;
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
    string? pendingTag;
    bool ready;
    bool playing;
    int current;
    float shownFor;

    string TagKey => Second ? "gifMd5_2" : "gifMd5";

    public bool IsPlaying => playing;

    /// <summary>The decoded frames this view holds.</summary>
    internal IReadOnlyList<Sprite> Frames => frames;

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
            World.Log.Warning("Already loading.");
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
        if (path is not null && File.Exists(path) && World.Prefs.GetString(TagKey) == tag)
        {
            World.Log.Info("本地GIF");
            World.Background.Run(() => Decode(path, null), Decoded);
            yield break;
        }
        World.Log.Info("网络GIF");
        var request = PromoCache.Get(url, PromoCache.MaxImageBytes);
        while (!request.IsDone)
            yield return null;
        if (!request.Succeeded)
        {
            loading = false;
            World.Log.Error("File load error.\n" + ServerText.Escape(request.Error));
            yield break;
        }
        var bytes = request.Bytes;
        // The tag is stored only once the copy is on disk, so a failed write is fetched again next launch.
        pendingTag = path is null ? null : tag;
        World.Background.Run(() => Decode(path, bytes), Decoded);
    }

    sealed record Loaded(IReadOnlyList<GifFrame>? Frames, bool Saved, string Problem);

    // On a worker: reads the cached copy, or saves the download, then decodes it.
    static Loaded Decode(string? path, byte[]? downloaded)
    {
        string problem = "";
        var bytes = downloaded;
        bool saved = false;
        if (bytes is null)
        {
            bytes = PromoCache.ReadFile(path!, out problem);
            if (bytes is null)
                return new Loaded(null, false, problem);
        }
        else if (path is not null)
        {
            problem = PromoCache.WriteFile(path, bytes);
            saved = problem.Length == 0;
        }
        var outcome = PromoDecode.Gif(bytes);
        return new Loaded(outcome.Value, saved, outcome.Value is null ? "Promotion: the class GIF " + outcome.Problem : problem);
    }

    void Decoded(Loaded? loaded)
    {
        if (!this.Exists())
            return;
        loading = false;
        if (loaded is null)
            return;
        if (loaded.Problem.Length > 0)
            World.Log.Error(loaded.Problem);
        if (loaded.Saved && pendingTag is not null)
            World.Prefs.SetString(TagKey, pendingTag);
        pendingTag = null;
        if (loaded.Frames is not { Count: > 0 } decoded)
            return;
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
            World.Log.Warning("State is not READY.");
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
