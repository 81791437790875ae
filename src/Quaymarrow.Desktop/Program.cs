using Quaymarrow.Content;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        if (!OptionTable.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Quaymarrow: " + error);
            Console.Error.Write(OptionTable.Usage());
            return 2;
        }
        if (options.Help)
        {
            Console.Write(OptionTable.Usage());
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Quaymarrow " + AppVersion.Number);
            return 0;
        }
        if (options.WriteIcon is { } iconFile)
            return WriteIcon(iconFile);

        if (ScreenTour.Refusal(options) is { } refusal)
        {
            Console.Error.WriteLine("Quaymarrow: " + refusal);
            return 2;
        }

        MallocTuning.Apply();
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return 1;
        }
        if (!HostServices.TryOpen(options, out var services, out error))
        {
            Console.Error.WriteLine("Quaymarrow: " + error);
            return 1;
        }
        using (services)
        {
            try
            {
                if (options.Screens is not null)
                    return ScreenTour.Run(options, services);
                return options.Headless ? HeadlessHost.Run(options, services) : WindowHost.Run(options, services);
            }
            catch (LevelFileException)
            {
                // A fault of the shipped content, already logged (errors go to stderr too): no crash report.
                return 1;
            }
        }
    }

    static int WriteIcon(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, ImageCodec.EncodePng(GameIcon.Paint(GameIcon.DesktopSize)));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quaymarrow: cannot write the icon to {path}: {e.Message}");
            return 1;
        }
    }
}
