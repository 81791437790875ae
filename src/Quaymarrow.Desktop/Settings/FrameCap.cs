namespace Quaymarrow.Desktop.Settings;

/// <summary>The frame rate limits the settings offer, in page order, and what each means in frames a second.</summary>
internal static class FrameCap
{
    /// <summary>The monitor's refresh rate (<see cref="UnknownRate"/> when the system does not say).</summary>
    public const int Display = 0;

    /// <summary>No limit but the machine's (and vertical sync, when it is on).</summary>
    public const int Unlimited = -1;

    public const int UnknownRate = 60;

    /// <summary>Unfocused or minimised, whatever the limit.</summary>
    public const int Background = 10;

    public static readonly int[] Choices = [Display, 30, 60, 120, 144, 240, Unlimited];

    /// <summary>Frames a second for a stored cap; 0 for none.</summary>
    public static int Rate(int cap, int monitorRate) => cap switch
    {
        Display => monitorRate > 0 ? monitorRate : UnknownRate,
        Unlimited => 0,
        _ => cap,
    };

    public static string Name(int cap, int monitorRate) => cap switch
    {
        Display => $"Display ({Rate(cap, monitorRate)})",
        Unlimited => "Unlimited",
        _ => cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
