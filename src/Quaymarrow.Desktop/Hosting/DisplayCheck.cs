namespace Quaymarrow.Desktop.Hosting;

/// <summary>raylib's window set-up kills the process when there is no display, so look first.</summary>
internal static class DisplayCheck
{
    public const string Message =
        "Quaymarrow: no display (DISPLAY and WAYLAND_DISPLAY are unset). " +
        "Run with --headless, or under a virtual display: xvfb-run -a dotnet Quaymarrow.dll";

    public static bool HasDisplay() => HasDisplay(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable);

    public static bool HasDisplay(bool isLinux, Func<string, string?> environment) =>
        !isLinux
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
