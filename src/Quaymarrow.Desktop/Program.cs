/*
 * Takes the program from its arguments to an exit code. Main first answers the options that only
 * print or write something, then checks the screen tour's options and the display, and hands over
 * to Replayer or to Play. Play opens the HostServices, checks the level files and the start level,
 * starts a recording if asked, and picks the host that runs the game. The services pass back to
 * Main through a ref parameter as soon as they are open, because Main disposes them and gives them
 * to the crash report.
 */
using Quaymarrow.Content;
using Quaymarrow.Content.Lint;
using Quaymarrow.Desktop.Audio;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Replay;
using Quaymarrow.Desktop.Screens;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Desktop;

internal static class Program
{
    /// <summary>
    /// Returns 2 when the request itself cannot be accepted: a parse error, a refused screen tour,
    /// or a survival level without the stored counter. Other refusals and faults handled here
    /// return 1; the hosts, Replayer and AudioExport supply their own codes.
    /// </summary>
    static int Main(string[] args)
    {
        if (!OptionTable.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Quaymarrow: " + error);
            Console.Error.Write(OptionTable.Usage());
            return 2;
        }
        // From here to the audio export the first option that is set wins and ends the run, so
        // "--help --version" prints only the help. These come before Play, so no HostServices are
        // opened for them.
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
        if (options.ExportAudio is { } exportFolder)
            return AudioExport.Run(exportFolder, Console.Out, Console.Error);

        if (ScreenTour.Refusal(options) is { } refusal)
        {
            Console.Error.WriteLine("Quaymarrow: " + refusal);
            return 2;
        }

        MallocTuning.Apply();
        if (!options.Headless && DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        // Before the first file is read: whatever a file holds, a fault it causes leaves a report, not a bare abort.
        HostServices? services = null;
        // The lambda captures the variable, not its value: services is null now, and a fault after
        // Play has filled it is reported with the open services. This handler covers other
        // threads, which the try below cannot.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            CrashReport.Handle(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()), args, options, services);
        try
        {
            // A replay never goes through Play, so services stays null here.
            if (options.Replay is not null)
                return options.Record is null ? Replayer.Run(options, Console.Out, Console.Error) : Refuse("--record and --replay do not go together");
            return Play(args, options, ref services);
        }
        catch (LevelFileException)
        {
            // A fault of the shipped content, already logged (errors go to stderr too): no crash report.
            return 1;
        }
        catch (Exception e)
        {
            // The components' own faults are caught in the world; this is the host or the renderer.
            return CrashReport.Handle(e, args, options, services);
        }
        finally
        {
            // Still null after a replay, or when TryOpen failed in Play.
            services?.Dispose();
        }
    }

    static int Play(string[] args, LaunchOptions options, ref HostServices? opened)
    {
        // The data folder's files as they were, before the store opens them.
        var startingFiles = options.Record is not null ? Recorder.StartingFiles(options) : null;
        // The running flag separates the two failures: another game already running gets its own
        // message, anything else prints the error.
        if (!HostServices.TryOpen(options, out var services, out var error, out bool running))
            return running ? AlreadyRunning(options) : Refuse(error);
        // Handed over at once rather than at the end, so an exception in any later step still
        // leaves Main something to dispose and to report with.
        opened = services;
        // Before anything is played or saved: a damaged level file stops the game here, named.
        var problems = InstalledLevels.Problems(services.Log);
        if (problems.Count > 0)
            return ContentFault(problems, options, services);
        // This cannot be checked while parsing, because it reads the stored progress and so needs
        // the open services.
        if (!SurvivalLevelAllowed(options, services))
            return 2;
        // Starts after the checks, so a refused start leaves no recording begun, and before any
        // host runs, so the session is covered from its beginning.
        if (options.Record is not null && !Recorder.Start(options, args, services, startingFiles, out error))
            return Refuse(error);
        if (options.Screens is not null)
            return ScreenTour.Run(options, services);
        return options.Headless ? HeadlessHost.Run(options, services) : WindowHost.Run(options, services);
    }

    // Nothing of the other game's folder is touched: no log, no report, only this.
    static int AlreadyRunning(LaunchOptions options)
    {
        // The console line is printed in both modes, the window only when not headless. TryOpen
        // failed, so there is no services log to pass, and the window gets one in memory.
        Console.Error.WriteLine(HostServices.AlreadyRunning);
        if (!options.Headless)
            MessageScreen.Show("Quaymarrow is already running", HostServices.AlreadyRunning + ". Close the other game first, or start this one with --data-dir and another folder.", options, new MemoryLog());
        return 1;
    }

    /// <summary>
    /// Unlike AlreadyRunning, this has the log open, so the message can name its file. Main
    /// disposes the services afterwards.
    /// </summary>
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
        var problems = CampaignLint.Installed();
        foreach (var problem in problems)
            Console.WriteLine(problem.Message);
        string checkedLine = $"{Campaign.FileCount} level files checked in {LevelFiles.Folder} with {CampaignLint.Rules.Count} campaign rules";
        Console.WriteLine(problems.Count == 0 ? checkedLine + ": all sound" : checkedLine + $": {problems.Count} refused");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the exit code so that a caller can print and leave in one statement.
    /// </summary>
    static int Refuse(string error)
    {
        Console.Error.WriteLine("Quaymarrow: " + error);
        return 1;
    }

    // The survival arenas are played only once the campaign is won; a start there without it is refused.
    static bool SurvivalLevelAllowed(LaunchOptions options, HostServices services)
    {
        // No --level at all passes here too, since a null is not an int. LastLevel itself is still
        // a campaign level.
        if (options.Level is not int level || level <= Campaign.LastLevel)
            return true;
        int survival = services.StoredProgress().Survival;
        if (survival >= 1)
            return true;
        string line = $"--level {level} is a survival arena: it needs a stored survival counter of at least 1 (it is {survival}); " +
            $"levels {Campaign.FirstLevel} to {Campaign.LastLevel} start without one";
        services.Log.Info(line);
        Console.Error.WriteLine("Quaymarrow: " + line);
        return false;
    }

    static int WriteIcon(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            // The image is painted and encoded in memory before the file is opened, so a fault in
            // either leaves an existing file untouched.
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
