using System.Collections;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Promo;

/// <summary>Saves the class configuration's splash picture as PNG in the data folder, once per version tag.</summary>
public sealed class Picture : Behaviour
{
    public const string ObjectName = "Picture";
    public const string splash_md5 = "splashMd5";
    public const string splash_address = "splashAddress";

    static Picture? instance;

    public string path = "";

    public static Picture Instance
    {
        get
        {
            if (instance.Exists())
                return instance;
            var world = GameSession.World ?? throw new InvalidOperationException("no game world");
            instance = world.FindFirst<Picture>(includeInactive: true)
                ?? (world.Find(ObjectName) ?? new GameObject(world, ObjectName)).AddComponent<Picture>();
            return instance;
        }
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
        var request = PromoCache.Get(url, PromoCache.MaxImageBytes);
        while (!request.IsDone)
            yield return null;
        var image = request.Succeeded ? ImageCodec.Decode(request.Bytes) : null;
        if (image is null)
        {
            World.Log.Error("File load error.\n" + (request.Succeeded ? fileName + " is not a readable image" : request.Error));
            yield break;
        }
        var target = PathForFile(fileName, dic);
        if (target is null)
            yield break;
        path = target;
        World.Log.Info("文件" + path);
        World.Prefs.SetString(splash_md5, md5);
        SaveNativeFile(ImageCodec.EncodePng(image), path);
        GetConnection.Instance.gotoSplash();
    }

    /// <summary>The data folder joined with <paramref name="dic"/> (created) and the file; null (logged) for an unsafe name or no data folder.</summary>
    public string? PathForFile(string filename, string dic)
    {
        if (string.IsNullOrEmpty(World.DataFolder) || !IsRelativeFolder(dic))
            return null;
        if (!PromoCache.IsPlainName(filename))
        {
            PromoCache.PathFor(World, filename);
            return null;
        }
        var folder = Path.Combine(World.DataFolder, dic);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Error("Promotion: could not make " + folder + ": " + e.Message);
            return null;
        }
        return Path.Combine(folder, filename);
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

    internal static void ResetStatics() => instance = null;
}
