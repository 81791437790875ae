using System.Runtime.InteropServices;
using Quaymarrow.Desktop.Ui;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>Gives the window the game's icon at several sizes, so the task bar and the title bar each get a sharp one.</summary>
internal static class WindowIcon
{
    static readonly int[] sizes = [16, 32, 48, 64, 128, GameIcon.DesktopSize];

    public static unsafe void Set()
    {
        // A macOS window has no icon of its own: the dock shows the application's.
        if (OperatingSystem.IsMacOS())
            return;
        var images = new Raylib_cs.Image[sizes.Length];
        var pins = new GCHandle[sizes.Length];
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var icon = GameIcon.Paint(sizes[i]);
                pins[i] = GCHandle.Alloc(icon.Rgba, GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icon.Width,
                    Height = icon.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels, so they need to stay put only for the call.
            fixed (Raylib_cs.Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                    pin.Free();
            }
        }
    }
}
