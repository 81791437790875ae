namespace Quaymarrow.Runtime.Platform;

/// <summary>
/// The host's own settings, which the settings pages show and change. A host without one of them
/// says so, and its row stays in its place, greyed, so a page looks and clicks the same on any host.
/// </summary>
public interface IHostSettings
{
    bool Has(HostSetting setting);

    int Get(HostSetting setting);

    /// <summary>The host holds a value out of the setting's range to it.</summary>
    void Set(HostSetting setting, int value);

    /// <summary>A choice's values, as its row names them; empty for a switch or a stepper.</summary>
    IReadOnlyList<string> Choices(HostSetting setting);

    /// <summary>Grows with every change, whoever made it (a key such as F11 included), so a page repaints.</summary>
    int Version { get; }
}
