using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// What a volume row shows, the same for the master and the mix rows: its buttons live only where the
/// host has a volume, the number and the bar greyed while muted or missing.
/// </summary>
internal static class VolumeReadout
{
    public static void Show(IMasterVolume? volume, int level, bool sayMuted, List<Button> buttons, UIText? number, UIImage? fill)
    {
        foreach (var button in buttons)
            button.Interactable = volume is not null;
        if (number is not null)
        {
            number.Text = volume is null ? "\u2014" : sayMuted && volume.Muted ? "Muted" : level.ToString(CultureInfo.InvariantCulture) + "%";
            number.Color = volume is null ? Palette.Text.WithAlpha(0.4f) : Palette.Text;
        }
        if (fill is not null)
        {
            fill.FillAmount = level / 100f;
            fill.Color = volume is { Muted: false } ? Palette.Squad : Palette.Muted;
        }
    }
}
