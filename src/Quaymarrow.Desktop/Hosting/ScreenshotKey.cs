using System.Globalization;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// The screenshot key: the frame drawn when it is pressed goes into screenshots/ of the data folder
/// as a PNG named by the time, and a toast says where (drawn after the picture is taken, so it is
/// never in it).
/// </summary>
internal sealed class ScreenshotKey(string dataFolder, ILog log, Toast toast)
{
    public const string FolderName = "screenshots";

    readonly string dataFolder = dataFolder;
    readonly string folder = Path.Combine(dataFolder, FolderName);
    readonly ILog log = log;
    readonly Toast toast = toast;
    bool requested;

    public void Request() => requested = true;

    /// <summary>After the frame is drawn, before the toast and the end of drawing.</summary>
    public void TakeIfRequested()
    {
        if (!requested)
            return;
        requested = false;
        var path = NextPath(folder, DateTime.Now);
        toast.Show(Screenshot.Save(path, log, dataFolder) ? "Screenshot saved: " + FolderName + "/" + Path.GetFileName(path) : "Could not save the screenshot (the log says why)");
    }

    /// <summary>"quaymarrow-20250314-093012.png", with "-2", "-3" and on for more shots in the same second.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        string stem = "quaymarrow-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
