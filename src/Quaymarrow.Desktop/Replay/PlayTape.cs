using System.Globalization;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// Gives a recording back to the game: each frame's frame time and input in place of the devices,
/// the recorded clock reads and HTTP answers in place of the clock and the network, and checks each
/// level end against the recorded hashes. The first thing the game does that the recording does not
/// have ends the replay after that frame.
/// </summary>
internal sealed class PlayTape(Recording recording, GameFolders folders) : SessionTape(folders)
{
    readonly RecordingCursor cursor = RecordingReader.Open(recording);
    // The events of the frame being played (of the start, before the first); read with it, then dropped.
    List<TapeEvent> events = null!;
    readonly List<TapeEvent> frameEvents = new();
    long frame = -1;
    int next;
    long lastTicks = recording.Header.Started.UtcTicks;

    public Recording Recording { get; } = recording;

    public override bool Plays => true;

    public override string InstallId => Recording.Header.DeviceId;

    public override string SessionId => Recording.Header.SessionId;

    public override string Platform => Recording.Header.Platform;

    /// <summary>The first thing the replay did otherwise than the recording, with its frame; null while it follows.</summary>
    public string? Divergence { get; private set; }

    public int LevelEndsCompared { get; private set; }

    /// <summary>Frame (from 1) of the first level end whose progress or analytics differ; 0 for none.</summary>
    public long FirstDifferentLevelEnd { get; private set; }

    /// <summary>The replay's state at the last level end it compared.</summary>
    public Snapshot? LastLevelEnd { get; private set; }

    public override void Started()
    {
    }

    List<TapeEvent> Current => events ??= cursor.StartEvents;

    public override bool BeforeStep(InputState input, ref float frameTime)
    {
        if (Divergence is null && next < Current.Count)
            Diverged($"the recording has {Current.Count - next} more outside events than the game asked for");
        if (Divergence is not null || !cursor.Next(out var recorded, frameEvents))
            return false;
        frame++;
        events = frameEvents;
        next = 0;
        recorded.Input.ApplyTo(input);
        frameTime = recorded.Time;
        Frames++;
        return true;
    }

    protected override void AfterStep(bool levelEnded)
    {
        if (!levelEnded)
            return;
        if (!Take(RecordingFormat.LevelEnd, "a level end", out var recorded))
            return;
        var now = Snapshot();
        LevelEndsCompared++;
        LastLevelEnd = now;
        if (!now.SameAs(recorded.LevelEnd) && FirstDifferentLevelEnd == 0)
            FirstDifferentLevelEnd = frame + 1;
    }

    protected override DateTimeOffset ReadClock()
    {
        if (Take(RecordingFormat.Clock, "a clock read", out var recorded))
            lastTicks = recorded.Ticks;
        return new DateTimeOffset(lastTicks, TimeSpan.Zero);
    }

    public override void Landed(HttpAnswer answer)
    {
    }

    public override bool NextAnswer(out HttpAnswer answer)
    {
        answer = null!;
        if (Divergence is not null || next >= Current.Count || Current[next].Kind != RecordingFormat.Answer)
            return false;
        var a = Current[next++].Answer!;
        answer = new HttpAnswer(a.Index, a.Url, a.Succeeded, a.Status, a.Body, a.Error);
        return true;
    }

    public override void Diverged(string what)
    {
        Divergence ??= (frame < 0 ? "while the game started" : "in frame " + (frame + 1).ToString(CultureInfo.InvariantCulture)) + ": " + what;
    }

    public override void Delivered(int count)
    {
    }

    public override int Deliveries()
    {
        if (Divergence is not null || next >= Current.Count || Current[next].Kind != RecordingFormat.Background)
            return 0;
        return (int)Current[next++].Ticks;
    }

    public override void Dispose() => cursor.Dispose();

    bool Take(byte kind, string what, out TapeEvent recorded)
    {
        recorded = default;
        if (Divergence is not null)
            return false;
        if (next >= Current.Count || Current[next].Kind != kind)
        {
            Diverged($"the game made {what} where the recording has {(next >= Current.Count ? "nothing more" : Name(Current[next].Kind))}");
            return false;
        }
        recorded = Current[next++];
        return true;
    }

    static string Name(byte kind) => kind switch
    {
        RecordingFormat.Clock => "a clock read",
        RecordingFormat.Answer => "an HTTP answer",
        RecordingFormat.Background => "background results",
        _ => "a level end",
    };
}
