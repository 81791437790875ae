using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Quaymarrow.Desktop.Tests;

/// <summary>Runs the built desktop app (from its own build folder) as a child process.</summary>
internal static class DesktopApp
{
    static readonly TimeSpan timeout = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The app of the same configuration as these tests, built by the solution build.</summary>
    public static string DllPath
    {
        get
        {
            var configuration = Environment.GetEnvironmentVariable("QUAYMARROW_TEST_CONFIGURATION") is { Length: > 0 } c ? c
                : typeof(DesktopApp).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            var path = Path.Combine(RepositoryRoot(), "src", "Quaymarrow.Desktop", "bin", configuration, "net10.0", "Quaymarrow.dll");
            Assert.True(File.Exists(path), $"the desktop app is not built at {path}: build the solution first");
            return path;
        }
    }

    /// <param name="pinSeed">Runs without --seed get seed 1, so a test sees the same run every time.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool pinSeed = true) =>
        Start("dotnet", [DllPath, .. pinSeed ? Pinned(args) : args], environment);

    /// <summary>Runs a copy of the app made by <see cref="CopyApp"/>.</summary>
    public static Result RunCopy(string folder, IEnumerable<string> args, bool windowed = false)
    {
        string dll = Path.Combine(folder, Path.GetFileName(DllPath));
        return windowed ? Windowed(dll, Pinned(args), null) : Start("dotnet", [dll, .. Pinned(args)], null);
    }

    // A replay takes the recording's seed.
    static List<string> Pinned(IEnumerable<string> args)
    {
        var list = args.ToList();
        bool chosen = list.Exists(a => a == "--seed" || a.StartsWith("--seed=", StringComparison.Ordinal) || a == "--replay" || a.StartsWith("--replay=", StringComparison.Ordinal));
        return chosen ? list : ["--seed", "1", .. list];
    }

    /// <summary>
    /// A copy of the built app in <paramref name="folder"/>, as an install a player can change: its
    /// assemblies, fonts, level files and this system's native library.
    /// </summary>
    public static void CopyApp(string folder)
    {
        var build = Path.GetDirectoryName(DllPath)!;
        foreach (var file in Directory.EnumerateFiles(build))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string native = Path.Combine("runtimes", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier);
        foreach (var sub in new[] { "assets", "content", native })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(build, sub), "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(folder, Path.GetRelativePath(build, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
    }

    /// <summary>Runs one of the repository's shell scripts (scripts/NAME) with bash.</summary>
    public static Result RunScript(string name, IEnumerable<string> args, IDictionary<string, string?>? environment = null) =>
        Start("bash", [Path.Combine(RepositoryRoot(), "scripts", name), .. args], environment);

    /// <summary>Runs the app under a virtual 1280x720 display; fails when xvfb-run is not installed.</summary>
    public static Result RunWindowed(IEnumerable<string> args, IDictionary<string, string?>? environment = null) =>
        Windowed(DllPath, Pinned(args), environment);

    /// <summary>As <see cref="RunWindowed"/>, with variables set inside the virtual display's session (xvfb-run sets XAUTHORITY itself).</summary>
    public static Result RunWindowedSetting(IEnumerable<string> variables, IEnumerable<string> args) =>
        Windowed(DllPath, Pinned(args), null, ["env", .. variables]);

    // With an authority file of its own, xvfb-run makes and removes no temporary folder: that removal
    // fails now and then on a shared machine and turns the game's exit status into its own (5).
    static Result Windowed(string dll, IEnumerable<string> args, IDictionary<string, string?>? environment, IEnumerable<string>? prefix = null)
    {
        var xvfb = FindOnPath("xvfb-run");
        Assert.True(xvfb is not null, "xvfb-run is missing: install xvfb, xauth and Mesa (libgl1-mesa-dri) to run the windowed test");
        var authority = TempFolder();
        try
        {
            return Start(xvfb!, ["-a", "-f", Path.Combine(authority, "Xauthority"), "-s", "-screen 0 1280x720x24", .. prefix ?? [], "dotnet", dll, .. args], environment);
        }
        finally
        {
            DeleteFolder(authority);
        }
    }

    /// <summary>
    /// Runs the app with <paramref name="dataDir"/> on a small file system that is full (every block
    /// taken, as on a full disk), in a mount namespace of its own so nothing outlives the run;
    /// <paramref name="dataDir"/>'s files are copied onto it first. As root the namespace is the
    /// system's own kind; otherwise a user namespace, where the system allows one. Fails, saying why,
    /// where neither lets it mount (so the test is never passed without running). The output ends with
    /// "prefs.json unchanged" when the progress file came out as it went in.
    /// </summary>
    public static Result RunOnFullDisk(string dataDir, IEnumerable<string> args)
    {
        Assert.True(OperatingSystem.IsLinux(), "a full file system of its own needs Linux mount namespaces");
        var unshare = FindOnPath("unshare");
        Assert.True(unshare is not null, "unshare (util-linux) is missing: it gives the full-disk test a file system of its own");
        const string Mounted = "full-disk: mounted";
        const string Script = """
            data="$1"; shift
            copy=$(mktemp -d) || exit 99
            cp -a "$data/." "$copy/" || { rm -rf "$copy"; exit 99; }
            mount -t tmpfs -o size=256k quaymarrow-full "$data" || { rm -rf "$copy"; exit 99; }
            echo "full-disk: mounted" >&2
            cp -a "$copy/." "$data/"
            dd if=/dev/zero of="$data/filler" bs=4096 >/dev/null 2>&1
            "$@"; status=$?
            cmp -s "$data/prefs.json" "$copy/prefs.json" && echo "prefs.json unchanged"
            rm -rf "$copy"
            exit $status
            """;
        string[] run = ["sh", "-c", Script, "sh", dataDir, "dotnet", DllPath, .. args];
        var refusals = new StringBuilder();
        foreach (var how in new[] { new[] { "--mount", "--propagation", "private" }, ["--user", "--map-root-user", "--mount", "--propagation", "private"] })
        {
            var result = Start(unshare!, [.. how, .. run], null);
            if (result.Errors.Contains(Mounted, StringComparison.Ordinal))
                return result with { Errors = result.Errors.Replace(Mounted + Environment.NewLine, "", StringComparison.Ordinal) };
            refusals.Append(CultureInfo.InvariantCulture, $"unshare {string.Join(' ', how)}: exit {result.ExitCode}: {result.Errors.Trim()}\n");
        }
        Assert.Fail("this system lets the test mount no full file system of its own, as root or in a user namespace:\n" + refusals);
        return null!;
    }

    /// <summary>
    /// Runs the app with every file limited to <paramref name="kilobytes"/> (a write past it fails as
    /// on a full disk), on any Unix and for any user; the runtime's double-mapped code is turned off,
    /// as it needs a file of its own.
    /// </summary>
    public static Result RunWithFileSizeLimit(int kilobytes, IEnumerable<string> args) =>
        Start("bash", ["-c", "trap '' XFSZ; ulimit -f \"$0\" && exec \"$@\"", kilobytes.ToString(CultureInfo.InvariantCulture), "dotnet", DllPath, .. Pinned(args)],
            new Dictionary<string, string?> { ["DOTNET_EnableWriteXorExecute"] = "0" });

    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "quaymarrow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The data folders a replay that differs keeps, as its verdict line names them.</summary>
    public static IEnumerable<string> KeptFolders(string output)
    {
        const string Kept = "its data folder is kept: ";
        foreach (var line in output.Split('\n'))
        {
            if (line.Contains(Kept, StringComparison.Ordinal))
                yield return line[(line.IndexOf(Kept, StringComparison.Ordinal) + Kept.Length)..].Trim();
        }
    }

    public static void DeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // a child still writing its log; the system cleans temporary files in the end
        }
    }

    /// <summary>Another program of the solution (a dll built beside the app's), with these arguments as they are.</summary>
    public static Result RunOther(string dll, IEnumerable<string> args) => Start("dotnet", [dll, .. args], null);

    /// <summary>As <see cref="Run"/>, started in <paramref name="workingFolder"/> (as a menu entry starts it in the install folder).</summary>
    public static Result RunIn(string workingFolder, IEnumerable<string> args, IDictionary<string, string?>? environment = null) =>
        Start("dotnet", [DllPath, .. Pinned(args)], environment, workingFolder);

    static Result Start(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, string? workingFolder = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? "",
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null)
                    start.Environment.Remove(key);
                else
                    start.Environment[key] = value;
            }
        }
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{file} did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }

    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, name)))
                return Path.Combine(folder, name);
        }
        return null;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quaymarrow.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("Quaymarrow.slnx not found above " + AppContext.BaseDirectory);
    }
}
