using System.Diagnostics;

namespace Quaymarrow.Desktop.Platform;

/// <summary>
/// Opens web links in the user's browser (absolute http and https only) and the game's own folders
/// in the file manager, never through a shell string.
/// </summary>
internal static class UrlOpener
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    public static bool Open(string url, out string problem)
    {
        problem = "";
        if (!IsAllowed(url))
        {
            problem = "only absolute http and https links are opened";
            return false;
        }
        return Start(new Uri(url).AbsoluteUri, folder: false, out problem);
    }

    /// <summary>An existing folder, by its full path; the game only ever passes one of its own.</summary>
    public static bool OpenFolder(string path, out string problem)
    {
        problem = "";
        if (!Path.IsPathFullyQualified(path) || !Directory.Exists(path))
        {
            problem = "not an existing folder";
            return false;
        }
        return Start(path, folder: true, out problem);
    }

    static bool Start(string target, bool folder, out string problem)
    {
        problem = "";
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows() && !folder)
            start = new ProcessStartInfo(target) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(target);
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }
}
