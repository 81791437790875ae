using Quaymarrow.Content;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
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
        if (options.CheckContent)
            return CheckContent();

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
            // Before anything is played or saved: a damaged level file stops the game here, named.
            var problems = InstalledLevels.Problems(services.Log);
            if (problems.Count > 0)
                return ContentFault(problems, options, services);
            try
            {
                return options.Headless ? HeadlessHost.Run(options, services) : WindowHost.Run(options, services);
            }
            catch (LevelFileException)
            {
                // A fault of the shipped content, already logged (errors go to stderr too): no crash report.
                return 1;
            }
        }
    }

    static int ContentFault(List<LevelFileException> problems, LaunchOptions options, HostServices services)
    {
        string message = InstalledLevels.Message(problems, services.Log.FilePath);
        Console.Error.WriteLine("Quaymarrow: " + message);
        if (!options.Headless)
            MessageScreen.Show("The game cannot start", message, options, services.Log);
        return 1;
    }

    static int CheckContent()
    {
        var problems = Campaign.Problems(LevelFiles.Load);
        foreach (var problem in problems)
            Console.WriteLine(problem.Message);
        Console.WriteLine(problems.Count == 0
            ? $"{Campaign.FileCount} level files checked in {LevelFiles.Folder}: all sound"
            : $"{Campaign.FileCount} level files checked in {LevelFiles.Folder}: {problems.Count} refused");
        return problems.Count == 0 ? 0 : 1;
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
