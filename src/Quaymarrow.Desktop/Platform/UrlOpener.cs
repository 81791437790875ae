/*
 * Checks a link's scheme and host, then hands it to the system's opener: shell execution on
 * Windows, open on macOS, xdg-open elsewhere.
 */
using System.Diagnostics;

namespace Quaymarrow.Desktop.Platform;

/// <summary>Opens web links in the user's browser: absolute http and https only, never through a shell string.</summary>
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
        // AbsoluteUri is the escaped form: a space in the path becomes %20.
        var uri = new Uri(url).AbsoluteUri;
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
            start = new ProcessStartInfo(uri) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri);
        }
        try
        {
            // Disposing releases the handle without ending the opener. True means it was started,
            // not that a page appeared, as its exit code is not read.
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Reached, for example, when xdg-open is not installed.
            problem = e.Message;
            return false;
        }
    }
}
