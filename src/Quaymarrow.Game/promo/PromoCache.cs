using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Promo;

/// <summary>
/// The one place server-given names and links meet the disk and the browser: a name becomes a
/// path only when it is a plain file name inside the cache folder, a link opens only when it is
/// absolute http or https.
/// </summary>
public static class PromoCache
{
    public const string FolderName = "promo";

    /// <summary>The class record's files, apart from the game configuration's: the same name may mean another picture.</summary>
    public const string ClassFolderName = "class";
    public const int MaxNameLength = 100;
    public const long MaxConfigBytes = 1024 * 1024;
    public const long MaxImageBytes = 8 * 1024 * 1024;
    public const string PartSuffix = ".part";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How long one promotion request may take: the world's setup says (tests shorten it).</summary>
    public static TimeSpan RequestTimeout { get; internal set; } = DefaultTimeout;

    /// <summary>Where requests may be redirected; tests say which of their loopback addresses plays the private network.</summary>
    internal static HttpGetOptions Requests { get; set; } = HttpGetOptions.Default;

    /// <summary>The promotion folder inside the cache folder; null without one.</summary>
    public static string? Folder(World world) =>
        string.IsNullOrEmpty(world.CacheFolder) ? null : Path.Combine(world.CacheFolder, FolderName);

    /// <summary>Whether a server name is a plain picture file name: no separators, "..", drive, control characters, and not too long.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name == "." || name.Contains("..", StringComparison.Ordinal))
            return false;
        foreach (char c in name)
        {
            if (ServerText.IsUnsafe(c) || c == '/' || c == '\\' || c == ':')
                return false;
        }
        // Picture extensions only: the name is also a preference key and must never meet a progress key.
        var ext = Path.GetExtension(name).ToLowerInvariant();
        bool picture = ext is ".png" or ".jpg" or ".jpeg" or ".gif";
        return picture && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !Path.IsPathRooted(name) && name.Trim() == name;
    }

    /// <summary>The cached file for a server name, or null (logged) when the name is not plain or there is no cache folder.</summary>
    public static string? PathFor(World world, string? name, string? subfolder = null)
    {
        if (!IsPlainName(name))
        {
            world.Log.Error("Promotion: refused the file name \"" + ServerText.Escape(name, MaxNameLength) + "\"");
            return null;
        }
        var folder = Folder(world);
        if (folder is null)
            return null;
        var path = subfolder is null ? Path.Combine(folder, name!) : Path.Combine(folder, subfolder, name!);
        return Inside(world, path) ? path : null;
    }

    /// <summary>Whether a cache path stays in the cache folder once links are followed; logged when it does not.</summary>
    public static bool Inside(World world, string path)
    {
        if (world.CacheFolder is null || FolderGuard.Outside(path, world.CacheFolder) is not { } elsewhere)
            return true;
        world.Log.Error($"Promotion: {path} leads out of the cache folder (to {elsewhere}); refused");
        return false;
    }

    /// <summary>The temporary files of writes a killed process never finished; the real files beside them are whole.</summary>
    public static void RemoveLeftovers(string? cacheFolder, ILog log)
    {
        if (string.IsNullOrEmpty(cacheFolder))
            return;
        var cache = Path.Combine(cacheFolder, FolderName);
        foreach (var folder in new[] { cache, Path.Combine(cache, ClassFolderName) })
        {
            try
            {
                if (!Directory.Exists(folder))
                    continue;
                foreach (var part in Directory.GetFiles(folder, "*" + PartSuffix))
                {
                    File.Delete(part);
                    log.Info("Promotion: removed " + part + ", left by a download that did not finish");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Promotion: could not clear {folder} of unfinished downloads: {e.Message}");
            }
        }
    }

    /// <summary>Whether a link may go to the browser: an absolute http or https URL.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a server link in the browser when it is safe; anything else is logged and ignored. Returns whether it opened.</summary>
    public static bool Open(World world, string? url)
    {
        if (string.IsNullOrEmpty(url))
            return false;
        if (!IsWebLink(url))
        {
            world.Log.Error("Promotion: refused the link \"" + ServerText.Escape(url, MaxNameLength) + "\"");
            return false;
        }
        world.Platform.OpenUrl(url);
        return true;
    }

    /// <summary>Every promotion request of this world, so hosts and tests can wait for the network.</summary>
    public static List<HttpRequest> Started { get; } = new();

    /// <summary>Starts a promotion GET with the promotion timeout, through the world's HTTP so its answer lands at a frame start.</summary>
    public static HttpRequest Get(string url, long maxBytes)
    {
        var request = GameSession.World is { } world ? world.Http.Start(url, RequestTimeout, maxBytes, Requests) : HttpGet.Start(url, RequestTimeout, maxBytes, Requests);
        Started.Add(request);
        return request;
    }

    /// <summary>Writes a cached file through a temporary one, so a crash never leaves half a picture under the real name.</summary>
    public static bool Write(World world, string path, byte[] bytes)
    {
        string problem = WriteFile(path, bytes);
        if (problem.Length > 0)
            world.Log.Error(problem);
        return problem.Length == 0;
    }

    /// <summary>Like <see cref="Write"/> for a worker thread: the problem in words, empty when written.</summary>
    public static string WriteFile(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // One temporary name per worker: a server listing a name twice must not have two writers in one file.
            var temp = path + "." + Environment.CurrentManagedThreadId + PartSuffix;
            // Made new, so a link left under the temporary name is replaced, never written through.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(bytes);
            File.Move(temp, path, overwrite: true);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Promotion: could not write " + path + ": " + e.Message;
        }
    }

    /// <summary>The cached bytes for a worker thread, or null with the problem in words.</summary>
    public static byte[]? ReadFile(string path, out string problem)
    {
        var outcome = PlainFile.TryRead(path, (int)MaxImageBytes, out byte[] bytes, out problem);
        if (outcome == ReadOutcome.Read)
            return bytes;
        problem = "File load error.\n" + (outcome == ReadOutcome.Missing ? "Could not find file '" + path + "'" : problem);
        return null;
    }

    internal static void ResetStatics()
    {
        foreach (var request in Started)
            request.Cancel();
        Started.Clear();
        RequestTimeout = DefaultTimeout;
        Requests = HttpGetOptions.Default;
    }
}
