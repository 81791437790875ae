using System.Text;
using System.Text.Json.Nodes;
using Quaymarrow.Desktop.Replay;

namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>One headless autoplay session of levels 1 and 2, recorded once for the tests that replay it.</summary>
public sealed class RecordedSession : IDisposable
{
    /// <summary>
    /// Folder's initializer runs before this body, so both paths can be built from it. The exit
    /// code is not checked here: the first replay test asserts it and prints the errors.
    /// </summary>
    public RecordedSession()
    {
        Data = Path.Combine(Folder, "data");
        File = Path.Combine(Folder, "levels-1-2.qrec");
        Run = DesktopApp.Run(["--headless", "--autoplay", "--until-level", "3", "--data-dir", Data, "--record", File]);
    }

    public string Folder { get; } = DesktopApp.TempFolder();
    public string Data { get; }
    /// <summary>
    /// Inside this class the name File means this path, not System.IO.File.
    /// </summary>
    public string File { get; }
    internal DesktopApp.Result Run { get; }

    public void Dispose() => DesktopApp.DeleteFolder(Folder);
}

public sealed class ReplayRunTests(RecordedSession session) : IClassFixture<RecordedSession>, IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    readonly List<string> kept = [];

    public void Dispose()
    {
        DesktopApp.DeleteFolder(folder);
        foreach (var path in kept)
            DesktopApp.DeleteFolder(path);
    }

    // A replay that differs keeps its data folder and names it on the verdict line: taken away after the test, whatever its outcome.
    DesktopApp.Result Replay(string file)
    {
        var run = DesktopApp.Run(["--headless", "--replay", file]);
        kept.AddRange(DesktopApp.KeptFolders(run.Output));
        return run;
    }

    string Variant(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name + ".qrec");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_recorded_autoplay_run_of_levels_1_and_2_replays_to_the_same_progress_and_analytics()
    {
        Assert.True(session.Run.ExitCode == 0, session.Run.Errors);
        var recording = RecordingReader.Load(session.File);
        Assert.Null(recording.Damage);
        Assert.NotNull(recording.End);
        Assert.Equal(2, recording.LevelEnds);
        // The stored progress the recording closed with is the data folder's own, level 3 reached.
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(session.Data, "prefs.json")))!;
        Assert.Equal(3, (int)prefs["ints"]!["Level"]!);
        Assert.Equal(prefs.ToJsonString(), JsonNode.Parse(recording.End!.Prefs)!.ToJsonString());
        int events = File.ReadAllLines(Path.Combine(session.Data, "analytics.jsonl")).Length;
        Assert.Equal(events, recording.End.Events);

        var replay = Replay(session.File);

        Assert.True(replay.ExitCode == 0, replay.Output + replay.Errors);
        Assert.Contains("Level ends: 2 compared, progress and analytics the same at each", replay.Output);
        Assert.Contains("Final progress: the same as recorded", replay.Output);
        Assert.Contains($"Analytics: the same {events} events as recorded", replay.Output);
    }

    [Fact]
    public void Another_starting_progress_replays_to_another_outcome_and_says_which_entries_differ()
    {
        // As if the session had begun with 5000 gold: the recorded clicks buy other things.
        var richer = RecordingEdit.Lines(File.ReadAllBytes(session.File), line =>
        {
            if (!line.StartsWith("w ", StringComparison.Ordinal))
                return line;
            var header = JsonNode.Parse(line[2..])!;
            var prefs = "{\"ints\": {\"Gold\": 5000}, \"strings\": {}}";
            header["files"] = new JsonObject { ["prefs.json"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(prefs)) };
            return "w " + header.ToJsonString();
        });

        var replay = Replay(Variant("richer", richer));

        Assert.True(replay.ExitCode == 1, replay.Output + replay.Errors);
        Assert.Contains("Final progress: differs from the recording", replay.Output);
        Assert.Contains("Gold ", replay.Output);
        // Named on the verdict line, so the player (and this test) can find it and take it away.
        var verdict = Assert.Single(replay.Output.Split('\n'), l => l.StartsWith("The replay differs from the recording", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Assert.Single(kept)), verdict);
    }

    // Played through, whatever the verdict (0 the same, 1 different).
    const int Replayed = -1;

    public enum Edit
    {
        ClockStepPastAnyDate,
        FrameLineWithTwoSpaces,
        InterfaceScaleTen,
        FilesNull,
        VersionNull,
        CarriedPrefsNotUtf8,
        EndFramesBillion,
        EndFramesNegative,
        LevelMinusOne,
        LevelZero,
    }

    [Theory]
    // Each a hand edit with its blocks signed again, as if the game had written it: refused with 2, or replayed.
    [InlineData(Edit.ClockStepPastAnyDate, 2, "a clock step leaves the range of dates")]
    [InlineData(Edit.FrameLineWithTwoSpaces, 2, "a frame field is malformed")]
    [InlineData(Edit.InterfaceScaleTen, 2, "10 is outside 0.5 to 2")]
    [InlineData(Edit.FilesNull, 2, "no line the game writes")]
    [InlineData(Edit.VersionNull, 2, "no line the game writes")]
    // The store leaves the entry out, as it would have in the session: a replay, not a crash.
    [InlineData(Edit.CarriedPrefsNotUtf8, Replayed, "Final progress")]
    [InlineData(Edit.EndFramesBillion, 2, "the closing line counts 1000000000 frames")]
    [InlineData(Edit.EndFramesNegative, 2, "the closing line counts -1 frames")]
    [InlineData(Edit.LevelMinusOne, 2, "the level -1 is no level")]
    [InlineData(Edit.LevelZero, 2, "the level 0 is no level")]
    public void A_hand_edited_recording_is_refused_with_status_2_or_replayed_never_a_crash(Edit edit, int exit, string says)
    {
        bool first = true;
        var edited = RecordingEdit.Lines(File.ReadAllBytes(session.File), line =>
        {
            switch (edit)
            {
                case Edit.ClockStepPastAnyDate when line.StartsWith("c ", StringComparison.Ordinal) && first:
                    first = false;
                    return "c 9223372036854775807";
                case Edit.FrameLineWithTwoSpaces when line.StartsWith("f ", StringComparison.Ordinal) && first:
                    first = false;
                    return "f  " + line[2..];
                case Edit.InterfaceScaleTen when line.StartsWith('f') && first:
                    first = false;
                    return line + " i10";
                case Edit.EndFramesBillion or Edit.EndFramesNegative when line.StartsWith("x ", StringComparison.Ordinal):
                    var end = JsonNode.Parse(line[2..])!;
                    end["frames"] = edit == Edit.EndFramesBillion ? 1_000_000_000 : -1;
                    return "x " + end.ToJsonString();
                case Edit.FilesNull or Edit.VersionNull or Edit.CarriedPrefsNotUtf8 or Edit.LevelMinusOne or Edit.LevelZero when line.StartsWith("w ", StringComparison.Ordinal):
                    var header = JsonNode.Parse(line[2..])!;
                    if (edit == Edit.FilesNull)
                        header["files"] = null;
                    else if (edit == Edit.VersionNull)
                        header["version"] = null;
                    else if (edit == Edit.CarriedPrefsNotUtf8)
                        header["files"] = new JsonObject { ["prefs.json"] = Convert.ToBase64String([.. "{\"ints\":{\"Level\":1},\"strings\":{\"n\":\""u8, 0xFF, 0xFE, .. "\"}}"u8]) };
                    else
                        header["level"] = edit == Edit.LevelZero ? 0 : -1;
                    return "w " + header.ToJsonString();
                default:
                    return line;
            }
        });

        var replay = Replay(Variant(edit.ToString(), edited));

        Assert.True(exit == Replayed ? replay.ExitCode is 0 or 1 : replay.ExitCode == exit, replay.Output + replay.Errors);
        Assert.Contains(says, replay.Output + replay.Errors);
        Assert.DoesNotContain("Unhandled exception", replay.Errors);
    }

    [Fact]
    public void A_recording_with_more_frames_than_any_session_is_refused_at_once_in_a_bounded_window()
    {
        // The session's start, then bare frame lines past six hours of them (about 11 MB).
        var bytes = File.ReadAllBytes(session.File);
        int start = OffsetOfFrame(bytes, 0);
        var path = Path.Combine(folder, "endless.qrec");
        using (var file = File.Create(path))
        {
            file.Write(bytes, 0, start);
            var frames = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("f\n", 1 << 16)));
            for (long written = 0; written <= RecordingParser.MaxFrames; written += 1 << 16)
                file.Write(frames);
        }

        var replay = Replay(path);

        Assert.True(replay.ExitCode == 2, replay.Output + replay.Errors);
        Assert.Contains("more than six hours of any session", replay.Errors);
    }

    [Fact]
    public void A_recording_of_another_version_is_refused_with_a_message()
    {
        var older = RecordingEdit.Lines(File.ReadAllBytes(session.File), line =>
            line.StartsWith("w ", StringComparison.Ordinal) ? line.Replace("\"version\":\"", "\"version\":\"0.1.", StringComparison.Ordinal) : line);

        var replay = Replay(Variant("older", older));

        Assert.Equal(2, replay.ExitCode);
        Assert.Contains("cannot replay", replay.Errors);
        Assert.Contains("a replay needs the version that recorded it", replay.Errors);
    }

    public enum Harm
    {
        CutMidLine,
        FlippedDigit,
        CutBeforeTheFirstFrame,
        NotARecording,
    }

    [Theory]
    // A crash leaves the last line half written: the whole lines before it replay, and the level end inside them is compared.
    [InlineData(Harm.CutMidLine, 0, "it ends in the middle of line")]
    // One changed byte fails its block's checksum: the blocks before it replay.
    [InlineData(Harm.FlippedDigit, 0, "fails its checksum")]
    // The game had started but no frame is left: nothing to compare.
    [InlineData(Harm.CutBeforeTheFirstFrame, 2, "Nothing to compare")]
    [InlineData(Harm.NotARecording, 2, "this is not a Quaymarrow recording")]
    public void A_damaged_or_cut_recording_replays_up_to_where_it_is_whole_or_is_refused(Harm harm, int exit, string says)
    {
        var bytes = File.ReadAllBytes(session.File);
        var recording = RecordingReader.Parse(bytes);
        // After the first level end, well before the second.
        int firstEnd = recording.Walk().Select((f, i) => (f.Events, i)).First(f => f.Events.Any(e => e.Kind == RecordingFormat.LevelEnd)).i;
        int offset = OffsetOfFrame(bytes, firstEnd + 200) + 1;
        byte[] harmed = harm switch
        {
            Harm.CutMidLine => bytes[..offset],
            Harm.FlippedDigit => FlipDigitAfter(bytes, offset),
            Harm.CutBeforeTheFirstFrame => bytes[..OffsetOfFrame(bytes, 0)],
            _ => Encoding.UTF8.GetBytes("{\"hello\": 1}\n"),
        };

        var replay = Replay(Variant(harm.ToString(), harmed));

        Assert.True(replay.ExitCode == exit, replay.Output + replay.Errors);
        Assert.True((replay.Output + replay.Errors).Contains(says, StringComparison.Ordinal), replay.Output + replay.Errors);
        if (exit == 0)
        {
            Assert.Contains("The recording is not whole", replay.Output);
            Assert.Contains("Level ends: 1 compared, progress and analytics the same at each", replay.Output);
            Assert.Contains("compared at the level ends only", replay.Output);
        }
    }

    [Fact]
    public void Record_auto_keeps_the_last_five_sessions_in_the_data_folder()
    {
        var data = Path.Combine(folder, "data");
        for (int i = 0; i < 7; i++)
        {
            var run = DesktopApp.Run(["--headless", "--frames", "3", "--data-dir", data, "--record", "auto"]);
            Assert.True(run.ExitCode == 0, run.Errors);
        }

        var recordings = Directory.GetFiles(Path.Combine(data, RecordingFiles.FolderName), "*.qrec");
        Assert.Equal(RecordingFiles.Kept, recordings.Length);
        Assert.All(recordings, file => Assert.NotNull(RecordingReader.Load(file).End));
        Assert.Contains("Recording this session to " + Path.Combine(data, RecordingFiles.FolderName), File.ReadAllText(Path.Combine(data, "quaymarrow.log")));
    }

    static int OffsetOfFrame(byte[] bytes, int frame)
    {
        int seen = -1;
        for (int i = 0; i < bytes.Length; i++)
        {
            if ((i == 0 || bytes[i - 1] == '\n') && bytes[i] == 'f' && ++seen == frame)
                return i;
        }
        throw new InvalidOperationException("no frame " + frame);
    }

    static byte[] FlipDigitAfter(byte[] bytes, int offset)
    {
        var copy = (byte[])bytes.Clone();
        int at = Array.FindIndex(copy, offset, b => b is >= (byte)'1' and <= (byte)'8');
        copy[at]++;
        return copy;
    }
}
