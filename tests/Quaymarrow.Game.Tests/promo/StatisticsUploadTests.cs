/*
 * Boots the game with its statistics sent to a collector on the loopback address and compares what
 * arrives with what the game wrote to its local file. The key of install id, session and sequence
 * number identifies an event on both sides, so loss, repeats and dropping all show as differences
 * between two key lists. Sending goes on in the background, so the tests poll with WaitUntil and
 * then step a few frames before they read the log. The sender hangs on the static
 * TdScenes.Statistics, which outlives a test unless it is disposed, and must stop before its
 * folder is deleted.
 */
using System.Text.Json;
using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>The statistics sender against a collector on this machine.</summary>
public sealed class StatisticsUploadTests : IDisposable
{
    /// <summary>
    /// Short waits keep the tests quick, and the batch size is small enough that 150 events need at
    /// least four batches.
    /// </summary>
    public static readonly UploadTiming Quick = new()
    {
        MaxBatch = 40,
        Interval = TimeSpan.FromMilliseconds(50),
        FirstBackoff = TimeSpan.FromMilliseconds(20),
        MaxBackoff = TimeSpan.FromMilliseconds(200),
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the collector are not
    /// shared between cases.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("quaymarrow-statistics-").FullName;
    readonly LoopbackCollector collector = new();

    public void Dispose()
    {
        // The sender stops before its folder goes.
        TdScenes.Statistics?.Dispose();
        collector.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Called again without a dataFolder, this acts as a restart of the game: the install record,
    /// the local file and the queue of the earlier start are still there.
    /// </summary>
    World Start(UploadTiming? timing = null, bool noUpload = false, string? dataFolder = null) => GameBoot.Create(new GameSetup
    {
        Log = new MemoryLog(),
        DataFolder = dataFolder ?? folder,
        AnalyticsId = PromoWorld.AnalyticsId,
        AnalyticsUrl = collector.Url,
        UploadTiming = timing ?? Quick,
        NoAnalyticsUpload = noUpload,
    });

    /// <summary>
    /// Holds the keys in the order the lines were written, over all the sessions in the file, with
    /// repeats kept. The tests use it as the full list of what should arrive.
    /// </summary>
    List<(string Install, string Session, long Seq)> LocalKeys() =>
        [.. File.ReadAllLines(Path.Combine(folder, AnalyticsFile.FileName)).Select(LoopbackCollector.Key)];

    /// <summary>
    /// The folder need not exist, for example when nothing was queued, so a test that expects no
    /// queue asks for it before listing files.
    /// </summary>
    string Queue => Path.Combine(folder, AnalyticsOutbox.FolderName);

    /// <summary>
    /// The events are identical in content; their sequence numbers are what tells them apart at the
    /// collector.
    /// </summary>
    static void Events(int count)
    {
        for (int i = 0; i < count; i++)
            TdScenes.event_custom("视频", AdAnalytics.Request, "1");
    }

    [Fact]
    public void Every_event_arrives_once_by_its_key_in_gzip_batches_no_larger_than_the_batch_size()
    {
        var world = Start();
        Events(150);
        var local = LocalKeys();

        // The target is the number of lines in the local file, not 150, because the file may hold
        // events besides those sent here.
        Assert.True(LoopbackCollector.WaitUntil(() => collector.TakenKeys().Count >= local.Count), "not every event arrived");
        world.StepFrames(2);

        // Repeats are ruled out in the local list first; otherwise a key doubled on both sides
        // would pass the comparison on the next line.
        Assert.Equal(local.Count, local.Distinct().Count());
        Assert.Equal(local.Order(), collector.TakenKeys().Order());
        Assert.All(collector.Batches, b =>
        {
            Assert.Equal("gzip", b.ContentEncoding);
            Assert.Equal(AnalyticsUploader.ContentType, b.ContentType);
            Assert.InRange(b.Lines.Count, 1, Quick.MaxBatch);
        });
        // A batch file goes after the collector has taken it, so the folder may empty a little
        // later than the last key arrives.
        Assert.True(LoopbackCollector.WaitUntil(() => Directory.GetFiles(Queue).Length == 0), "the queue kept batches the collector took");
        Assert.True(world.CountLines("analytics: sending to http://127.0.0.1:") > 0);
        // The collector's query stands for a key: never in the log.
        Assert.Equal(0, world.CountLines("token=abc"));
    }

    [Fact]
    public void A_collector_that_is_down_for_a_while_loses_nothing_and_the_failures_are_said_once()
    {
        // Set before the start, so that the first attempt to send already fails.
        collector.Current = LoopbackCollector.Mode.Down;
        var world = Start();
        Events(60);
        // Five requests prove that the sender keeps trying after failures; with Quick the pauses
        // between them begin at 20 ms and are limited to 200 ms.
        Assert.True(LoopbackCollector.WaitUntil(() => collector.Requests >= 5), "the sender gave up");

        collector.Current = LoopbackCollector.Mode.Up;
        var local = LocalKeys();
        Assert.True(LoopbackCollector.WaitUntil(() => collector.TakenKeys().Count >= local.Count), "events were lost while the collector was down");
        world.StepFrames(2);

        Assert.Equal(local.Order(), collector.TakenKeys().Order());
        // At least five attempts have failed by now, yet the log may hold one line about it.
        Assert.Equal(1, world.CountLines("analytics: sending failed (HTTP 503"));
        Assert.True(world.CountLines("analytics: the collector took") > 0);
    }

    [Fact]
    public void The_queue_is_held_to_its_cap_by_dropping_the_oldest_events_and_counting_them()
    {
        const long cap = 16 * 1024;
        collector.Current = LoopbackCollector.Mode.Down;
        // The with expression makes a changed copy and leaves the shared Quick as it was. At ten
        // events a batch, 300 events fill at least 30 batches.
        var world = Start(Quick with { CapBytes = cap, MaxBatch = 10 });
        Events(300);
        var local = LocalKeys();

        Assert.True(LoopbackCollector.WaitUntil(() => TdScenes.Statistics!.Outbox!.Bytes <= cap), "the queue grew past its cap");
        // Measures the files themselves, independently of the outbox's own count of bytes; the
        // lower bound of 1 shows that the queue was not simply emptied.
        Assert.InRange(Directory.GetFiles(Queue).Sum(f => new FileInfo(f).Length), 1, cap);
        // Read while the collector is still down. The range demands that something was dropped and
        // something kept, without which the comparison at the end would prove little.
        long dropped = TdScenes.Statistics!.Outbox!.Dropped;
        Assert.InRange(dropped, 1, local.Count - 1);

        collector.Current = LoopbackCollector.Mode.Up;
        Assert.True(LoopbackCollector.WaitUntil(() => Directory.GetFiles(Queue).Length == 0), "the rest of the queue was not sent");
        world.StepFrames(2);

        // What arrives is the newest events, every one of them.
        Assert.Equal(local.Skip((int)dropped).Order(), collector.TakenKeys().Order());
        Assert.True(world.CountLines("oldest events") > 0);
    }

    [Theory]
    // The queue's folder a link to a folder elsewhere: nothing was to be written, read, sent or removed there (a batch was sent from it and new ones written into it).
    [InlineData("link out")]
    // A batch past what the game writes in one: it was dropped without a word.
    [InlineData("too large")]
    // A FIFO under a batch's name: dropped without a word.
    [InlineData("fifo")]
    // A folder under the first batch's name: nothing could be queued for the whole session.
    [InlineData("folder")]
    public void A_queue_of_any_shape_neither_stops_the_sending_nor_reaches_outside_its_folder(string kind)
    {
        string first = Path.Combine(Queue, AnalyticsOutbox.BatchName(1));
        // Lies beside the test's folder, not in it, so Dispose does not remove it and the finally
        // block has to.
        string elsewhere = folder + "-elsewhere";
        const string outsideLine = "{\"outside\":1}\n";
        try
        {
            Queued(kind, first, elsewhere, outsideLine);
        }
        finally
        {
            // The sender stops before the linked folder is deleted. Dispose of the test class
            // calls this a second time, so the sender must bear being disposed twice.
            TdScenes.Statistics?.Dispose();
            if (Directory.Exists(elsewhere))
                Directory.Delete(elsewhere, recursive: true);
        }
    }

    /// <summary>
    /// Puts the odd queue in place before the game starts, so that the sender meets it on opening,
    /// then checks that this session's own events still go out, or, for the link, that nothing
    /// does.
    /// </summary>
    void Queued(string kind, string first, string elsewhere, string outsideLine)
    {
        switch (kind)
        {
            case "link out":
                Directory.CreateDirectory(elsewhere);
                File.WriteAllText(Path.Combine(elsewhere, AnalyticsOutbox.BatchName(1)), outsideLine);
                Directory.CreateSymbolicLink(Queue, elsewhere);
                break;
            case "too large":
                Directory.CreateDirectory(Queue);
                // Each line is 1,011 bytes, so 2,000 of them make a file of about 2 MB.
                File.WriteAllText(first, string.Concat(Enumerable.Repeat("{\"pad\":\"" + new string('x', 1000) + "\"}\n", 2000)));
                break;
            case "fifo":
                Directory.CreateDirectory(Queue);
                // Uses the system's mkfifo command, so this case needs a Unix-like machine; the
                // wait makes sure the FIFO exists before the game starts.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [first]))
                    mkfifo.WaitForExit();
                break;
            default:
                Directory.CreateDirectory(first);
                break;
        }
        var world = Start();
        Events(10);
        var local = LocalKeys();

        if (kind == "link out")
        {
            // There is no event to wait for when nothing should happen, so a fixed number of
            // frames is stepped. The early return is needed too: no key will arrive, and the wait
            // below would run out.
            world.StepFrames(10);
            Assert.Equal([AnalyticsOutbox.BatchName(1)], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
            Assert.Equal(outsideLine, File.ReadAllText(Path.Combine(elsewhere, AnalyticsOutbox.BatchName(1))));
            Assert.Equal(0, collector.Requests);
            Assert.Equal(1, world.CountLines("analytics-queue is a link out of"));
            return;
        }
        Assert.True(LoopbackCollector.WaitUntil(() => collector.TakenKeys().Count >= local.Count), "the events of this session were not sent");
        world.StepFrames(2);
        Assert.Equal(local.Order(), collector.TakenKeys().Order());
        // The unreadable batch must be named in the log once and be gone from the queue. The
        // folder case is left out of both checks.
        if (kind != "folder")
        {
            Assert.Equal(1, world.CountLines(AnalyticsOutbox.BatchName(1) + " in the queue cannot be read"));
            Assert.False(Path.Exists(first));
        }
    }

    [Theory]
    // The player switched it off at an earlier start.
    [InlineData("switched off before")]
    // --no-analytics-upload: this run only; the stored choice stays on.
    [InlineData("no upload for this run")]
    // Switched off on the Data and privacy page while events waited to be sent.
    [InlineData("switched off on the page")]
    public void With_sending_off_nothing_leaves_the_machine_and_the_events_stay_in_the_local_file(string how)
    {
        // The id is well formed, so the stored choice is the one thing in this record that differs
        // from a fresh start.
        if (how == "switched off before")
            File.WriteAllText(Path.Combine(folder, InstallRecord.FileName), """{"installId": "00112233445566778899aabbccddeeff", "sendStatistics": false}""");
        // With the collector down, the first 20 events cannot be delivered before the switch is
        // turned, so they are what the switch has to deal with.
        if (how == "switched off on the page")
            collector.Current = LoopbackCollector.Mode.Down;
        var world = Start(noUpload: how == "no upload for this run");
        Events(20);
        if (how == "switched off on the page")
        {
            // OnToggle flips the setting, so sending has to be on here for the call to turn it
            // off.
            Assert.True(TdScenes.Statistics!.Sending);
            var row = world.FindFirst<StatisticsRow>(includeInactive: true)!;
            row.OnToggle();
            // The collector answers again, so an event sent after the switch would be taken and
            // show up in TakenKeys.
            collector.Current = LoopbackCollector.Mode.Up;
        }
        // Attempts made while the collector was down are counted as requests, so the check below
        // compares with this number and not with zero.
        int requests = collector.Requests;
        Events(20);
        world.StepFrames(10);

        Assert.False(TdScenes.Statistics!.Sending);
        Assert.False(Directory.Exists(Queue) && Directory.GetFiles(Queue).Length > 0, "events wait in the queue to be sent");
        Assert.Equal(requests, collector.Requests);
        Assert.Empty(collector.TakenKeys());
        // Both rounds of 20 events must be on file, those before the switch as well as those after
        // it.
        Assert.True(LocalKeys().Count >= 40);
        Assert.True(world.CountLines(PlayStatistics.LocalOnly) > 0);
        // The flag for one run leaves the stored choice on; in the other two cases the record
        // itself must say off.
        Assert.Equal(how == "no upload for this run", InstallRecord.Load(folder, new MemoryLog()).SendStatistics);
    }

    [Fact]
    public void The_first_start_that_sends_says_what_and_where_once()
    {
        var world = Start();
        var notice = TdScenes.Statistics!.Notice;

        Assert.NotNull(notice);
        Assert.Contains("levels, wins, losses, ads; a random id", notice);
        Assert.Contains("go to 127.0.0.1", notice);
        Assert.Contains("Off: Settings, Data & privacy", notice);
        Assert.True(world.CountLines(notice) > 0);

        // The same folder is used again, so this is a second start, and the notice must not be
        // given twice.
        Start();
        Assert.Null(TdScenes.Statistics!.Notice);
    }

    [Fact]
    public void Each_fresh_data_folder_gets_its_own_random_install_id_which_a_reset_and_a_restart_keep()
    {
        var other = Directory.CreateTempSubdirectory("quaymarrow-statistics-").FullName;
        try
        {
            Start(dataFolder: other);
            string first = InstallRecord.Load(other, new MemoryLog()).InstallId;
            Start();
            string second = InstallRecord.Load(folder, new MemoryLog()).InstallId;
            TdScenes.event_lv(TdScenes.LV_BEGIN, "关卡1", "");
            ProgressReset.Run();
            // Writes out the reset progress before the next start, which stands for a restart of
            // the game.
            GameDataManager.Store?.Flush();
            Start();

            Assert.NotEqual(first, second);
            Assert.True(InstallRecord.IsId(first) && InstallRecord.IsId(second));
            Assert.Equal(second, InstallRecord.Load(folder, new MemoryLog()).InstallId);
            var lines = File.ReadAllLines(Path.Combine(folder, AnalyticsFile.FileName));
            // The lines come from both starts in this folder, so one id throughout shows that
            // neither the reset nor the restart replaced it.
            Assert.All(lines, l => Assert.Equal(second, JsonDocument.Parse(l).RootElement.GetProperty("install_id").GetString()));
            // Each start is a session of its own, numbered from 1.
            var sessions = lines.Select(LoopbackCollector.Key).GroupBy(k => k.Session).ToList();
            // Two of the three starts used this folder; the first wrote to the other one.
            Assert.Equal(2, sessions.Count);
            // Compared in file order, so a gap, a repeat or a swapped line fails: three events
            // must read 1, 2, 3.
            Assert.All(sessions, s => Assert.Equal(Enumerable.Range(1, s.Count()).Select(n => (long)n), s.Select(k => k.Seq)));
        }
        finally
        {
            // If the test fails early, the running sender may still be using this folder, so it is
            // stopped before the folder is deleted.
            TdScenes.Statistics?.Dispose();
            Directory.Delete(other, recursive: true);
        }
    }

    [Theory]
    // An id of the wrong form: a new one, the choice kept.
    [InlineData("""{"installId": "XYZ", "sendStatistics": true}""", false, true)]
    // A choice that is no true or false, a file that is no JSON or no UTF-8 text: the choice cannot be
    // known, so it reads as off, never as on (a damaged file used to switch sending back on).
    [InlineData("""{"installId": "00112233445566778899aabbccddeeff", "sendStatistics": "yes"}""", false, false)]
    [InlineData("not json", false, false)]
    [InlineData("{\"installId\": \"\u00ff\u00fe\", \"sendStatistics\": false}", false, false)]
    // Held by another program: left as it is (it was made anew over the player's choice), and this session sends nothing.
    [InlineData("""{"installId": "00112233445566778899aabbccddeeff", "sendStatistics": false}""", true, false)]
    public void A_damaged_install_record_is_repaired_and_logged(string text, bool held, bool sends)
    {
        var path = Path.Combine(folder, InstallRecord.FileName);
        // Latin-1, so \u00ff is the byte 0xFF: no UTF-8 text.
        File.WriteAllText(path, text, System.Text.Encoding.Latin1);
        var log = new MemoryLog();

        InstallRecord record;
        // FileShare.None makes the load's own attempt to open the file fail. When held is false
        // the resource is null, which a using statement accepts, and the handle is closed before
        // the second load.
        using (held ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None) : null)
            record = InstallRecord.Load(folder, log);

        // A usable id is required in every case, even when the file could not be read.
        Assert.True(InstallRecord.IsId(record.InstallId));
        Assert.Equal(sends, record.SendStatistics);
        Assert.Contains(InstallRecord.FileName, Assert.Single(log.Errors));
        // The second load shows what is on disk: the repaired record with the same new id, or,
        // after a hold, the player's untouched text, which also says off.
        var next = InstallRecord.Load(folder, new MemoryLog());
        Assert.Equal(sends, next.SendStatistics);
        if (held)
            Assert.Equal(text, File.ReadAllText(path));
        else
            Assert.Equal(record.InstallId, next.InstallId);
    }
}
