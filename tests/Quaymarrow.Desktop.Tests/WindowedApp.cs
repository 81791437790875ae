using System.Diagnostics;

namespace Quaymarrow.Desktop.Tests;

/// <summary>
/// The built app in a window under a virtual display of its own, left running while the test types
/// at it: real key events through the X server (xdotool), as a player's keyboard sends them. It runs
/// in the folder it is given, so nothing it might write beside itself lands in the repository.
/// </summary>
internal sealed class WindowedApp : IDisposable
{
    // A key held long enough for a frame of a busy machine to see it down (a press and a release in
    // one frame is lost), short of the focus's repeat; and let go as long.
    const string Hold = "0.2";

    readonly Process process;
    readonly string displayFile;
    readonly string authority;
    string? display;

    WindowedApp(string folder, IEnumerable<string> args)
    {
        displayFile = Path.Combine(folder, "display");
        authority = Path.Combine(folder, "Xauthority");
        var xvfb = Tool("xvfb-run", "xvfb, xauth and Mesa (libgl1-mesa-dri)");
        Tool("xdotool", "xdotool");
        var start = new ProcessStartInfo(xvfb)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The display xvfb-run picked is written down for the keys to find; then the shell becomes the game.
        foreach (var arg in new[] { "-a", "-f", authority, "-s", "-screen 0 1280x720x24", "sh", "-c", "echo \"$DISPLAY\" > display; exec \"$@\"", "sh", "dotnet", DesktopApp.DllPath })
            start.ArgumentList.Add(arg);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (Errors) Errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>What the app (and the virtual display) said on standard error.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>What a failed wait adds to its message (the game's log, its progress file).</summary>
    public Func<string>? Diagnose { get; set; }

    public static WindowedApp Start(string folder, IEnumerable<string> args) => new(folder, args);

    /// <summary>Waits for the game's window and gives it the keyboard.</summary>
    public void WaitForWindow(TimeSpan timeout)
    {
        Until(() => File.Exists(displayFile) && File.ReadAllText(displayFile).Trim().Length > 0, timeout, "no virtual display");
        display = File.ReadAllText(displayFile).Trim();
        var found = Xdotool(timeout, "search", "--sync", "--name", "^Quaymarrow$", "windowfocus");
        Assert.True(found == 0, $"the game's window did not open (xdotool exit {found})\n{string.Join('\n', Errors)}");
    }

    /// <summary>Presses and lets go of each key in turn (X key names: Left, Return, BackSpace, F12).</summary>
    public void Keys(params string[] keys)
    {
        int status = Type(keys);
        Assert.True(status == 0, $"xdotool could not type {string.Join(' ', keys)} (exit {status})");
    }

    /// <summary>The last keys of a run: the game may end, and its display with it, before the last key is let go.</summary>
    public void LastKeys(params string[] keys) => Type(keys);

    int Type(string[] keys)
    {
        var args = new List<string>();
        foreach (var key in keys)
            args.AddRange(["keydown", key, "sleep", Hold, "keyup", key, "sleep", Hold]);
        return Xdotool(TimeSpan.FromSeconds(30), [.. args]);
    }

    public bool HasExited => process.HasExited;

    /// <summary>The game's exit status, once it has ended by itself within <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        Assert.True(process.WaitForExit(timeout), "the game did not end");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Checks <paramref name="done"/> every tenth of a second until it holds; fails with <paramref name="what"/> at the deadline or when the game ended.</summary>
    public void Until(Func<bool> done, TimeSpan timeout, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(process.HasExited, $"the game ended (status {(process.HasExited ? process.ExitCode : 0)}) while waiting: {what}\n{Diagnose?.Invoke()}");
            Assert.True(deadline.Elapsed < timeout, $"{what} within {timeout.TotalSeconds:0} s\n{Diagnose?.Invoke()}");
            Thread.Sleep(100);
        }
    }

    int Xdotool(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var xdotool = Process.Start(start)!;
        if (!xdotool.WaitForExit(timeout))
        {
            xdotool.Kill();
            return -1;
        }
        return xdotool.ExitCode;
    }

    static string Tool(string name, string packages)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name)))
                return Path.Combine(dir, name);
        }
        Assert.Fail($"{name} is missing: install {packages} to run the keyboard test in a window");
        return name;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
