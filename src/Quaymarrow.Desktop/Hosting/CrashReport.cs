using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime.Diagnostics;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// What a fault that escaped the game (the host itself, the renderer) leaves behind:
/// crash-&lt;time&gt;.txt in the data folder (the temporary folder when that takes no write) with
/// the version, the command line, the seed, the stored level, the stack trace and the last log
/// lines, and one line on stderr saying where it is. Progress saved before stays as it was.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit status after a crash (sysexits' "internal software error").</summary>
    public const int ExitCode = 70;

    public const string FilePrefix = "crash-";

    // Values of these options are secrets and stay out of the report, as out of the log.
    // The collector's address may hold a key in its path or query.
    static readonly string[] secretOptions = ["--ads-key", "--analytics-id", "--analytics-url"];

    /// <summary>Writes the report, tells the player where it is and gives the exit status; without services (a fault before the data folder opened) it goes to the temporary folder.</summary>
    public static int Handle(Exception fault, IReadOnlyList<string> args, LaunchOptions options, HostServices? services)
    {
        var now = DateTime.Now;
        if (services is not null)
            services.Crashed = true;
        var (level, survival) = services?.StoredProgress() ?? (0, 0);
        string text = Text(fault, args, options, level, survival, services?.DataFolder ?? "(not opened yet)", services?.Log.RecentLines() ?? [], now, services?.RecordingPath);
        string? path = (services is null ? null : Save(text, services.Folders.State, now)) ?? Save(text, Path.GetTempPath(), now);
        // Not an error line: those echo to stderr, and the player gets exactly one line there.
        services?.Log.Info($"Stopped on an error it could not recover from ({fault.GetType().Name}: {fault.Message}); the report with the stack trace: {path ?? "none could be written"}");
        if (path is not null)
        {
            Console.Error.WriteLine($"Quaymarrow stopped on an error; the report is in {path}");
        }
        else
        {
            Console.Error.WriteLine("Quaymarrow stopped on an error and could not write a report:");
            Console.Error.Write(text);
        }
        return ExitCode;
    }

    public static string Text(Exception fault, IReadOnlyList<string> args, LaunchOptions options, int storedLevel, int survival,
        string dataFolder, string[] recentLines, DateTime now, string? recording = null)
    {
        var text = new StringBuilder(16 * 1024);
        text.Append("Quaymarrow stopped on an error it could not recover from.\n\n");
        text.Append(CultureInfo.InvariantCulture, $"time: {now:yyyy-MM-dd HH:mm:ss}\n");
        text.Append(CultureInfo.InvariantCulture, $"version: {AppVersion.Full}\n");
        text.Append(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}\n");
        text.Append("command line:").Append(CommandLine(args)).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"seed: {options.Seed}\n");
        text.Append(CultureInfo.InvariantCulture, $"stored level: {storedLevel} (survival counter {survival})\n");
        text.Append(CultureInfo.InvariantCulture, $"data folder: {dataFolder}\n");
        // The recording replays this session up to the fault (--replay).
        if (recording is not null)
            text.Append(CultureInfo.InvariantCulture, $"recording: {recording}\n");
        text.Append('\n');
        text.Append("error:\n").Append(fault.ToString().Replace("\r", "", StringComparison.Ordinal)).Append("\n\n");
        text.Append(CultureInfo.InvariantCulture, $"the last {recentLines.Length} lines of the log:\n");
        foreach (var line in recentLines)
            text.Append(line).Append('\n');
        // A URL's user and password are secrets, wherever it appears (an option, an exception's text); the rest of it helps the report.
        return ServerText.WithoutCredentials(text.ToString());
    }

    static string CommandLine(IReadOnlyList<string> args)
    {
        var line = new StringBuilder();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? secret = Array.Find(secretOptions, o => arg == o || arg.StartsWith(o + "=", StringComparison.Ordinal));
            if (secret is null)
            {
                line.Append(' ').Append(arg.Contains(' ') ? "\"" + arg + "\"" : arg);
                continue;
            }
            line.Append(' ').Append(secret).Append(" (given, not shown)");
            if (arg == secret)
                i++; // its value is the next argument
        }
        return line.Length == 0 ? " (none)" : line.ToString();
    }

    static string? Save(string text, string folder, DateTime now)
    {
        try
        {
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, FilePrefix + stamp + ".txt");
            for (int n = 2; ; n++)
            {
                try
                {
                    // Made new: a file or a link already under the name is never written through.
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    file.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
                    return path;
                }
                catch (IOException) when (n < 100 && Path.Exists(path) || n < 100 && new FileInfo(path).LinkTarget is not null)
                {
                    path = Path.Combine(folder, FilePrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
