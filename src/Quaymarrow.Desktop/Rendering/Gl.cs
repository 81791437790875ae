using System.Runtime.InteropServices;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The few GL calls raylib does not pass on, taken from the system's GL library (they are GL 1.0,
/// so every one exports them by name), and the GL numbers raylib's blend calls take.
/// </summary>
internal static unsafe class Gl
{
    public const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
    public const int Less = 0x0201, LessOrEqual = 0x0203, Greater = 0x0204;

    static readonly nint library = Open();
    static readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Export("glFinish");
    static readonly delegate* unmanaged<int, void> depthFunc = (delegate* unmanaged<int, void>)Export("glDepthFunc");

    /// <summary>False where the system's GL library could not be found; the calls then do nothing.</summary>
    public static bool Available => finish != null && depthFunc != null;

    /// <summary>
    /// Waits until the driver has done everything sent so far, so a timing taken after it holds the
    /// pixels' cost too (a software renderer draws its pixels only when the frame is presented).
    /// </summary>
    public static void Finish()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (finish != null)
            finish();
    }

    /// <summary>The depth test's comparison; raylib's own passes leave it at <see cref="LessOrEqual"/>.</summary>
    public static void DepthFunc(int comparison)
    {
        if (depthFunc != null)
            depthFunc(comparison);
    }

    static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var handle))
                return handle;
        }
        return 0;
    }

    static nint Export(string name) => library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
