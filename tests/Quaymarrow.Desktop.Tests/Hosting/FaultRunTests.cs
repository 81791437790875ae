using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>Whole runs with a fault put in through the drill variable: a failing component, a failing host, a hang.</summary>
public sealed class FaultRunTests : IDisposable
{
    /// <summary>
    /// The values used here name a fault and a frame, as in host@120.
    /// </summary>
    const string Drill = "QUAYMARROW_FAULT_DRILL";

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    string Log => File.ReadAllText(Path.Combine(folder, "quaymarrow.log"));

    /// <summary>
    /// Throws when prefs.json is missing or broken, so a call also shows that the file is there and
    /// readable.
    /// </summary>
    int StoredLevel() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json"))).RootElement.GetProperty("ints").GetProperty("Level").GetInt32();

    [Fact]
    public void A_component_that_throws_every_frame_leaves_the_run_going_with_its_trace_and_a_count_in_the_log()
    {
        var run = DesktopApp.Run(["--headless", "--frames", "300", "--data-dir", folder], new Dictionary<string, string?> { [Drill] = "component@100" });

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = Log;
        Assert.Contains("Fault in the frame update of 'FaultDrill' (Throw): System.InvalidOperationException: fault drill: a component fails in every frame update", log);
        Assert.Contains("at Quaymarrow.Desktop.Hosting.FaultDrill.Throw.Update()", log);
        // With 300 frames and the fault starting at 100, 300 - 100 = 200 updates fail.
        Assert.Contains("  200 x in the frame update of 'FaultDrill' (Throw)", log);
        Assert.Contains("Headless run finished", log);
    }

    [Fact]
    public void A_fault_in_the_host_writes_a_crash_report_says_where_in_one_line_and_keeps_the_saved_progress()
    {
        // This run puts level 7 into the data folder. The second run passes no level, so the 7 in
        // its report and on disk can only come from here.
        var first = DesktopApp.Run(["--headless", "--frames", "30", "--level", "7", "--data-dir", folder]);
        Assert.True(first.ExitCode == 0, first.Errors);

        var run = DesktopApp.Run(["--headless", "--frames", "300", "--seed", "41", "--ads-key", "0a1b2c3d4", "--data-dir", folder],
            new Dictionary<string, string?> { [Drill] = "host@120" });

        Assert.Equal(70, run.ExitCode);
        var report = Assert.Single(Directory.GetFiles(folder, "crash-*.txt"));
        // The error stream must hold this one line and nothing else, so a stack trace printed
        // there would fail the test.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Quaymarrow stopped on an error; the report is in {report}", line.TrimEnd('\r'));

        string text = File.ReadAllText(report);
        Assert.Contains("version: 0.", text);
        Assert.Contains("seed: 41", text);
        Assert.Contains("stored level: 7 (survival counter 0)", text);
        Assert.Contains("--seed 41", text);
        Assert.Contains("--ads-key (given, not shown)", text);
        Assert.DoesNotContain("0a1b2c3d4", text);
        Assert.Contains("System.InvalidOperationException: fault drill: the host fails before frame 120", text);
        Assert.Contains("at Quaymarrow.Desktop.Hosting.HeadlessHost.Run(", text);
        Assert.Contains("lines of the log:", text);
        // Searching from the log heading onwards makes sure the phrase stands in the log section
        // and not further up.
        Assert.Contains("Headless run started", text[text.IndexOf("lines of the log:", StringComparison.Ordinal)..]);
        // The progress on disk is what it was before the fault, whole.
        Assert.Equal(7, StoredLevel());
    }

    [Theory]
    [InlineData(15, 143)] // SIGTERM
    [InlineData(2, 130)] // SIGINT
    public void A_stop_signal_during_a_frame_that_never_ends_saves_and_exits_after_the_grace_period(int signal, int status)
    {
        // The log line it waits for reaches the console only with --verbose (on stderr).
        using var app = Child.Start(["--headless", "--verbose", "--data-dir", folder], new Dictionary<string, string?> { [Drill] = "hang@60" });
        Assert.True(app.WaitForOutput("Fault drill: this frame update never returns", TimeSpan.FromMinutes(2)), app.Output);

        Assert.Equal(0, Kill(app.Id, signal));

        Assert.True(app.WaitForExit(TimeSpan.FromMinutes(1)), "the hung game did not stop after the signal");
        Assert.Equal(status, app.ExitCode);
        Assert.Contains($"The frame did not end within 2 s of {(signal == 15 ? "SIGTERM" : "SIGINT")}: saving what can be saved and stopping", Log);
        Assert.Equal(1, StoredLevel());
    }

    // A real signal, as a terminal or a service manager sends it (bash's own kill, so no package is needed).
    static int Kill(int pid, int signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("bash", ["-c", $"kill -s {(signal == 15 ? "TERM" : "INT")} {pid}"]) { UseShellExecute = false })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }

    /// <summary>The desktop app as a running child whose output can be awaited line by line.</summary>
    sealed class Child : IDisposable
    {
        readonly Process process;
        readonly StringBuilder output = new();
        /// <summary>
        /// Guards output, which the readers of both streams append to while the test thread reads
        /// it, and wakes WaitForOutput when something arrives.
        /// </summary>
        readonly object gate = new();

        Child(Process process) => this.process = process;

        public int Id => process.Id;
        public int ExitCode => process.ExitCode;

        public string Output
        {
            get
            {
                lock (gate)
                    return output.ToString();
            }
        }

        public static Child Start(IEnumerable<string> args, IDictionary<string, string?> environment)
        {
            // A suite started in the background inherits SIGINT ignored, and the game would keep it so;
            // env (GNU coreutils) gives the child the default handling a terminal gives, then becomes it.
            var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--default-signal=INT,TERM");
            start.ArgumentList.Add("dotnet");
            start.ArgumentList.Add(DesktopApp.DllPath);
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            foreach (var (key, value) in environment)
                start.Environment[key] = value;
            var child = new Child(new Process { StartInfo = start });
            // Both streams go into one buffer, so a text is found whichever stream it was written
            // to. The handlers are attached before reading begins, so no line is missed.
            child.process.OutputDataReceived += (_, e) => child.Add(e.Data);
            child.process.ErrorDataReceived += (_, e) => child.Add(e.Data);
            child.process.Start();
            child.process.BeginOutputReadLine();
            child.process.BeginErrorReadLine();
            return child;
        }

        void Add(string? line)
        {
            lock (gate)
            {
                if (line is not null)
                    output.AppendLine(line);
                Monitor.PulseAll(gate); // the end of a stream wakes a waiter too
            }
        }

        /// <summary>
        /// Searches everything received so far, so a text that came before the call counts too.
        /// Returns false when time runs out or the child has exited without the text being seen.
        /// </summary>
        public bool WaitForOutput(string text, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (gate)
            {
                // Any new line wakes the wait, so the text is checked again each time. The
                // deadline is fixed up front, so a chatty child cannot stretch the timeout.
                while (!output.ToString().Contains(text, StringComparison.Ordinal))
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || process.HasExited)
                        return false;
                    // Wait gives up the gate while it sleeps; without that, Add could not get in
                    // to append the awaited line.
                    Monitor.Wait(gate, left);
                }
                return true;
            }
        }

        public bool WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
                return false;
            // The overload with a timeout can return before the output handlers are done; this one
            // also waits for the redirected streams to end, so Output is complete afterwards.
            process.WaitForExit();
            return true;
        }

        public void Dispose()
        {
            // A failed assertion can leave the game hanging in its endless frame, and disposing a
            // Process does not end it, so it is killed first.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
