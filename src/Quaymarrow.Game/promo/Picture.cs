using System.Collections;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Promo;

/// <summary>Saves the class configuration's splash picture as PNG in the data folder, once per version tag.</summary>
public sealed class Picture : Behaviour
{
    public const string ObjectName = "Picture";
    public const string splash_md5 = "splashMd5";
    public const string splash_address = "splashAddress";

    static Picture? instance;

    public string path = "";

    string? inFlight;

    public static Picture Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            var world = GameSession.World ?? throw new InvalidOperationException("no game world");
            instance = world.FindFirst<Picture>(includeInactive: true) ?? (RootNamed(world) ?? new GameObject(world, ObjectName)).AddComponent<Picture>();
            return instance;
        }
    }

    // Only a scene object of its own: a child that happens to share the name dies with its parent.
    static GameObject? RootNamed(World world)
    {
        foreach (var root in world.Roots)
        {
            if (root.Name == ObjectName && root.Exists())
                return root;
        }
        return null;
    }

    public void UploadPNG(string url, string fileName, string dic, string md5)
    {
        string stored = World.Prefs.GetString(splash_md5);
        if (stored.Length > 0 && stored == md5)
            return;
        // An unsafe name is refused before any request.
        if (PathForFile(fileName, dic) is null)
            return;
        StartCoroutine(Upload(url, fileName, dic, md5));
    }

    IEnumerator Upload(string url, string fileName, string dic, string md5)
    {
        inFlight = fileName;
        var request = PromoCache.Get(url, PromoCache.MaxImageBytes);
        while (!request.IsDone)
            yield return null;
        var target = request.Succeeded ? PathForFile(fileName, dic) : null;
        if (target is null)
        {
            inFlight = null;
            if (!request.Succeeded)
                World.Log.Error("File load error.\n" + ServerText.Escape(request.Error));
            yield break;
        }
        var bytes = request.Bytes;
        // Decoding, encoding and writing a picture of thousands of pixels a side would stall a frame.
        World.Background.Run(() => Save(bytes, target), saved => Saved(saved, fileName, target, md5));
    }

    static Outcome<string> Save(byte[] bytes, string target)
    {
        var png = PromoDecode.ClassSplashPng(bytes);
        if (png.Value is null)
            return Outcome<string>.Refused(png.Problem);
        string problem = PromoCache.WriteFile(target, png.Value);
        return problem.Length == 0 ? new(target, "") : Outcome<string>.Refused(problem);
    }

    void Saved(Outcome<string>? saved, string fileName, string target, string md5)
    {
        // Gone meanwhile: its destruction said so already.
        if (!this.Exists())
            return;
        inFlight = null;
        if (saved?.Value is null)
        {
            World.Log.Error("File load error.\n" + fileName + " " + (saved?.Problem ?? "could not be saved"));
            return;
        }
        path = target;
        World.Log.Info("文件" + path);
        World.Prefs.SetString(splash_md5, md5);
        World.Prefs.SetString(splash_address, path);
        GetConnection.Instance.gotoSplash();
    }

    /// <summary>The cache folder joined with <paramref name="dic"/> (created) and the file; null (logged) for an unsafe name or no data folder.</summary>
    public string? PathForFile(string filename, string dic)
    {
        if (string.IsNullOrEmpty(World.CacheFolder) || !IsRelativeFolder(dic))
            return null;
        if (!PromoCache.IsPlainName(filename))
        {
            PromoCache.PathFor(World, filename);
            return null;
        }
        var folder = Path.Combine(World.CacheFolder, dic);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error("Promotion: could not make " + folder + ": " + e.Message);
            return null;
        }
        var path = Path.Combine(folder, filename);
        return PromoCache.Inside(World, path) ? path : null;
    }

    // Our own folder names only: plain segments below the data folder.
    static bool IsRelativeFolder(string dic)
    {
        if (dic.Length == 0 || Path.IsPathRooted(dic))
            return false;
        foreach (var part in dic.Split(Path.DirectorySeparatorChar))
        {
            if (part.Length == 0 || part == "." || part == ".." || part.IndexOfAny(['/', '\\', ':']) >= 0)
                return false;
        }
        return true;
    }

    public void SaveNativeFile(byte[] bytes, string path)
    {
        if (PromoCache.Write(World, path, bytes))
            World.Prefs.SetString(splash_address, path);
    }

    protected override void OnDestroy()
    {
        // The download dies with this object; say so rather than lose the picture silently.
        if (inFlight is not null)
            World.Log.Error("Promotion: the class splash picture " + inFlight + " was still downloading when its Picture object went; it has nowhere to go");
    }

    internal static void ResetStatics() => instance = null;
}
