using System.Reflection;

namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>
/// The game's version as the build stamped it (every assembly of the game carries the same one),
/// for <c>--version</c>, the log's first line and anything that reports a fault.
/// </summary>
public static class AppVersion
{
    static readonly string full = typeof(AppVersion).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number alone, such as "0.9.0".</summary>
    public static string Number { get; } = full.Split('+')[0];

    /// <summary>The number with the source revision the build was made from, when the build knew it ("0.9.0+4f3a9c1...").</summary>
    public static string Full => full;
}
