using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// The one seam between a session and what decides it from outside: the host hands each frame's
/// frame time and input through <see cref="BeforeStep"/>, the world's HTTP answers and the wall
/// clock of the analytics go through here, and each level end is checked after its frame. A
/// recording tape writes all of it down; a playing tape gives it back instead of the devices,
/// the clock and the network.
/// </summary>
internal abstract class SessionTape : IHttpTape, IBackgroundTape, IDisposable
{
    bool levelEnded;
    Fnv64 analytics;
    int events;

    protected SessionTape(GameFolders folders)
    {
        Folders = folders;
        Clock = new TapeClock(this);
    }

    /// <summary>The session's folders: the progress in the data folder, analytics in the state folder.</summary>
    public GameFolders Folders { get; }

    /// <summary>The wall clock as the game sees it (the time stamps of the analytics events).</summary>
    public TimeProvider Clock { get; }

    public abstract bool Plays { get; }

    /// <summary>The install's random id, the session id and the platform on the analytics lines.</summary>
    public abstract string InstallId { get; }
    public abstract string SessionId { get; }
    public abstract string Platform { get; }

    /// <summary>Frames stepped through the tape so far.</summary>
    public long Frames { get; protected set; }

    /// <summary>Each analytics line as it is written: the session's events are hashed, and each mission end marks a level end.</summary>
    public void Heard(AnalyticsEvent analyticsEvent, byte[] line)
    {
        analytics.Add(line);
        events++;
        if (analyticsEvent.Kind is AnalyticsEvent.Completed or AnalyticsEvent.Failed)
            levelEnded = true;
    }

    /// <summary>The game has started (its build settings are resolved); the first frame comes next.</summary>
    public abstract void Started();

    /// <summary>
    /// Just before a step, after the host filled <paramref name="input"/> from the devices (or the bot):
    /// records them, or puts the recorded ones in their place. False when a replay has no frame left.
    /// </summary>
    public abstract bool BeforeStep(InputState input, ref float frameTime);

    /// <summary>Just after the step.</summary>
    public void AfterStep()
    {
        bool ended = levelEnded;
        levelEnded = false;
        AfterStep(ended);
    }

    protected abstract void AfterStep(bool levelEnded);

    protected abstract DateTimeOffset ReadClock();

    public Snapshot Snapshot() => DataSnapshot.Take(Folders.Data, analytics.Value, events);

    public abstract void Landed(HttpAnswer answer);

    public abstract bool NextAnswer(out HttpAnswer answer);

    public abstract void Diverged(string what);

    public abstract void Delivered(int count);

    public abstract int Deliveries();

    public abstract void Dispose();

    sealed class TapeClock(SessionTape tape) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => tape.ReadClock();
    }
}
