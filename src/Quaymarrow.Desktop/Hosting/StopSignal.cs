using System.Globalization;
using System.Runtime.InteropServices;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// SIGINT and SIGTERM ask the loop to stop after the frame it is in. A frame that has not ended
/// <see cref="Grace"/> later (a hang) is not waited for: a watchdog thread saves what it can and
/// ends the process with 130 (SIGINT) or 143 (SIGTERM). A second signal stops at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    readonly ILog log;
    readonly Action saveWhatItCan;
    readonly PosixSignalRegistration interrupt;
    readonly PosixSignalRegistration terminate;
    readonly ManualResetEventSlim loopEnded = new();
    volatile bool requested;

    /// <param name="saveWhatItCan">Runs on the watchdog thread while the frame thread is still stuck.</param>
    public StopSignal(ILog log, Action saveWhatItCan)
    {
        this.log = log;
        this.saveWhatItCan = saveWhatItCan;
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool Requested => requested;

    /// <summary>The loop is done; the watchdog, if running, stands down.</summary>
    public void LoopEnded() => loopEnded.Set();

    void Handle(PosixSignalContext context)
    {
        if (requested)
            return; // the second one: the default action ends the process now
        context.Cancel = true;
        requested = true;
        var signal = context.Signal;
        new Thread(() => Watch(signal)) { IsBackground = true, Name = "stop watchdog" }.Start();
    }

    void Watch(PosixSignal signal)
    {
        if (loopEnded.Wait(Grace))
            return;
        string name = signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
        // On its own thread too: the stuck frame may hold the log or the disk.
        var save = Task.Run(() =>
        {
            log.Error(string.Create(CultureInfo.InvariantCulture,
                $"The frame did not end within {Grace.TotalSeconds:0} s of {name}: saving what can be saved and stopping"));
            saveWhatItCan();
        });
        save.Wait(Grace);
        Environment.Exit(signal == PosixSignal.SIGINT ? 130 : 143);
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
        loopEnded.Set();
    }
}
