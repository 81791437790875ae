namespace Quaymarrow.Desktop.Settings;

/// <summary>How the window sits on the monitor; the order is the settings page's.</summary>
internal enum WindowMode
{
    Windowed,

    /// <summary>A window without borders over the whole monitor (F11).</summary>
    Borderless,

    /// <summary>The monitor switched to the chosen resolution, the game alone on it.</summary>
    Exclusive,
}
