using System.Runtime.InteropServices;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// raylib's window set-up kills the process when the display cannot be opened, so look first: a
/// display variable must be set, and on Linux the X server it names must take a connection (a
/// missing server and a refused authority both end here). The line says what to check, in words for
/// a player who unpacked a release.
/// </summary>
internal static partial class DisplayCheck
{
    const string Prefix = "Quaymarrow: cannot open a window: ";
    const int StandardError = 2;
    const int WriteOnly = 1;
    const string Advice = "Start the game from a desktop session, or with --headless to play without a window.";

    public const string NoDisplay = Prefix + "no display is set (DISPLAY is empty). " + Advice;

    public const string WaylandOnly = Prefix + "only WAYLAND_DISPLAY is set, and the game draws through X11 (XWayland sets DISPLAY). " + Advice;

    public const string NoWindow = Prefix + "the system refused to make one (check the graphics driver and OpenGL 3.3). " + Advice;

    /// <summary>raylib's native library needs this glibc (it calls hypot@GLIBC_2.35).</summary>
    public static readonly Version NeededGlibc = new(2, 35);

    public static string OldSystem(string glibc) =>
        Prefix + $"this system has glibc {glibc}, and the game's window needs glibc {NeededGlibc} or later (Ubuntu 22.04, Debian 12, Fedora 36 and later). " +
        "--headless still plays without a window.";

    public static string Refused(string display) =>
        Prefix + $"the X display {display} does not answer or refuses the connection (check DISPLAY and XAUTHORITY). " + Advice;

    /// <summary>Null when a window can be tried, else the one line to print.</summary>
    public static string? Problem() => Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, CanConnect, GlibcVersion);

    public static string? Problem(bool isLinux, Func<string, string?> environment, Func<bool?> connect, Func<string?>? glibc = null)
    {
        if (!isLinux)
            return null;
        // Before raylib is loaded: on an older system its loader error is all the player would get.
        if (glibc?.Invoke() is { } version && Version.TryParse(version, out var parsed) && parsed < NeededGlibc)
            return OldSystem(version);
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplay : WaylandOnly;
        return connect() == false ? Refused(display) : null;
    }

    // A connection opened and closed at once; null when there is no X library to ask (raylib then tries itself).
    static bool? CanConnect()
    {
        try
        {
            nint connection = OpenQuietly();
            if (connection == 0)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // libX11 prints a refusing server's own words ("Authorization required, ...") on stderr; the
    // player is to get one line, ours, so stderr goes nowhere while it asks.
    static nint OpenQuietly()
    {
        int saved = dup(StandardError);
        int sink = saved >= 0 ? open("/dev/null", WriteOnly) : -1;
        if (sink >= 0)
        {
            _ = dup2(sink, StandardError);
            _ = close(sink);
        }
        try
        {
            return XOpenDisplay(0);
        }
        finally
        {
            if (saved >= 0)
            {
                if (sink >= 0)
                    _ = dup2(saved, StandardError);
                _ = close(saved);
            }
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);

    // Null off glibc (musl): the loader then speaks for itself.
    static string? GlibcVersion()
    {
        try
        {
            return Marshal.PtrToStringUTF8(gnu_get_libc_version());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial nint gnu_get_libc_version();

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
