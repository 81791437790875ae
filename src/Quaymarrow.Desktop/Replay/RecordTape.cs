/*
 * Records a running session to a file so that PlayTape can give it back later. Open creates the
 * file and hands it to a writer, and Started adds the build settings. Each frame then goes
 * BeforeStep, the game's own step, AfterStep, with clock reads, HTTP answers and background counts
 * written in the order they happen. All of it goes through one writer field, which becomes null
 * when the recording ends, while the game keeps its real clock and input.
 */
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Net;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Desktop.Replay;

/// <summary>Writes the session down as it runs. A write that fails ends the recording (logged once); the game goes on.</summary>
internal sealed class RecordTape : SessionTape
{
    readonly SessionHeader header;
    readonly ILog log;
    /// <summary>
    /// Null once the recording has failed or been disposed; the methods that write check it first,
    /// so the session runs on without a recording.
    /// </summary>
    RecordingWriter? writer;

    RecordTape(string path, RecordingWriter writer, SessionHeader header, GameFolders folders, ILog log)
        : base(folders)
    {
        Path = path;
        this.writer = writer;
        this.header = header;
        this.log = log;
    }

    /// <summary>The recording file.</summary>
    public string Path { get; }

    public override bool Plays => false;

    public override string InstallId => header.DeviceId;

    public override string SessionId => header.SessionId;

    public override string Platform => header.Platform;

    /// <summary>Creates the file and writes the session's start; throws IOException (and the like) when it cannot.</summary>
    public static RecordTape Open(string path, SessionHeader header, GameFolders folders, ILog log)
    {
        string dataFolder = folders.Data;
        var full = System.IO.Path.GetFullPath(path);
        if (System.IO.Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        // A recording kept in the data folder (--record auto) stays there: a link out of it is refused.
        var data = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(dataFolder)) + System.IO.Path.DirectorySeparatorChar;
        // The separator ending the data path keeps siblings out: with a data folder /d/game, the
        // file /d/game2/a is not taken as inside it.
        if (full.StartsWith(data, StringComparison.Ordinal) && FolderGuard.Outside(full, dataFolder) is { } elsewhere)
            throw new IOException($"{full} leads out of the data folder (to {elsewhere}); nothing is written through such a link");
        // Unbuffered: each frame's lines reach the system when the frame ends.
        var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        // Until the tape is built nothing else owns the stream, so a failure while the writer is
        // set up must close the file here before the caller sees the exception.
        try
        {
            return new RecordTape(full, new RecordingWriter(stream, header), header, folders, log);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public override void Started()
    {
        var current = BuildSettings.Current;
        // A key that is set is written only as a placeholder and an unset one stays empty, so the
        // recording shows whether there was one without holding it.
        Write(w => w.Settings(new RecordedSettings
        {
            AdsKey = current.AdsKey.Length > 0 ? RecordedSettings.AdsKeyPlaceholder : "",
            AnalyticsId = current.AnalyticsId.Length > 0 ? RecordedSettings.AnalyticsIdPlaceholder : "",
            Channel = current.Channel,
            // A recording is handed round with bug reports: no password of the server's address goes in.
            PromoUrl = ServerText.WithoutUserInfo(current.PromoUrl),
        }));
    }

    public override bool BeforeStep(InputState input, ref float frameTime)
    {
        if (writer is not null)
        {
            try
            {
                writer.Frame(frameTime, InputRecord.From(input));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Stop(e);
            }
        }
        // Counted even after the recording has stopped.
        Frames++;
        return true;
    }

    protected override void AfterStep(bool levelEnded)
    {
        if (writer is null)
            return;
        try
        {
            // The level end goes in before the frame is closed, because a replay looks for it
            // among that same frame's events.
            if (levelEnded)
                writer.LevelEnd(Snapshot());
            writer.EndOfFrame();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    protected override DateTimeOffset ReadClock()
    {
        // Read once, so the game gets the very time that is written and a replay can return the
        // same ticks.
        var now = TimeProvider.System.GetUtcNow();
        if (writer is not null)
            writer.Clock(now.UtcTicks);
        return now;
    }

    public override void Landed(HttpAnswer answer)
    {
        if (writer is not null)
            writer.Answer(answer);
    }

    public override bool NextAnswer(out HttpAnswer answer)
    {
        answer = null!;
        return false;
    }

    public override void Diverged(string what)
    {
    }

    public override void Delivered(int count) => writer?.Background(count);

    public override int Deliveries() => 0;

    public override void Dispose()
    {
        // If this last write fails, Stop has already cleared the writer and the next line does
        // nothing.
        Write(w => w.End(Snapshot()));
        writer?.Dispose();
        writer = null;
    }

    void Write(Action<RecordingWriter> write)
    {
        if (writer is null)
            return;
        try
        {
            write(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    void Stop(Exception e)
    {
        log.Error("Recording to " + Path + " stopped: " + e.Message);
        try
        {
            writer?.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            // the file is failing already; nothing more to save
        }
        writer = null;
    }
}
