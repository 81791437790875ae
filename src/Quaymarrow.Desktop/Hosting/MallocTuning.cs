using System.Runtime.InteropServices;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// glibc hands freed heap back to the system eagerly; the GL driver's per-frame buffers then
/// cost page faults every frame. A high trim threshold and top pad keep that memory around.
/// </summary>
internal static partial class MallocTuning
{
    const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    const int TopPad = -2; // M_TOP_PAD

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = mallopt(TrimThreshold, 256 << 20);
            _ = mallopt(TopPad, 64 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc: nothing to tune
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
