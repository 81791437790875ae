using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG (raylib's own capture ignores folders).</summary>
internal static class Screenshot
{
    /// <summary>False (logged) when the picture could not be written, or would be written through a link out of <paramref name="within"/>.</summary>
    public static bool Save(string path, ILog log, string? within = null)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save the screenshot to {full}: {e.Message}");
            return false;
        }
        if (within is not null && FolderGuard.Outside(full, within) is { } elsewhere)
        {
            log.Error($"Could not save the screenshot to {full}: it leads out of {within} (to {elsewhere}), and nothing is written through such a link");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
            log.Info("Screenshot saved to " + full);
        else
            log.Error("Could not save the screenshot to " + full);
        return saved;
    }
}
