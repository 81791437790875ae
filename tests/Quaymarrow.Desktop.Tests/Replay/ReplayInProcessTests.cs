using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Desktop.Replay;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>Sessions recorded frame by frame in this process, the way a windowed host runs them, then replayed headless.</summary>
[Collection(GameWorlds.Name)]
public sealed class ReplayInProcessTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    // Frame times of a window that stutters: short and long frames, one at the host's cap.
    static readonly float[] stutter = [1f / 60f, 0.031f, 0.0071f, 0.1f, 0.0166f, 0.045f, 0.0123f];

    [Fact]
    public void A_run_with_varying_frame_times_replays_the_same()
    {
        var file = Path.Combine(folder, "stutter.qrec");
        var options = new LaunchOptions { DataDir = Path.Combine(folder, "data"), Record = file, Seed = 7 };

        Record(options, frame => stutter[frame % stutter.Length], world => PlayeData.GetLevel() >= 3);

        var recording = RecordingReader.Load(file);
        Assert.Equal(stutter.Order(), recording.Walk().Select(f => f.Frame.Time).Distinct().Order());
        Assert.Equal(7, recording.Header.Seed);
        var (status, output) = Replay(file);
        Assert.True(status == Replayer.Same, output);
        Assert.Contains("Level ends: 2 compared, progress and analytics the same at each", output);
        Assert.Contains("Final progress: the same as recorded", output);
    }

    [Fact]
    public void A_run_at_a_larger_interface_size_replays_the_same()
    {
        // The bot presses the buttons where they are drawn at 150 %; the replay must lay them out there too.
        var file = Path.Combine(folder, "large.qrec");
        var options = new LaunchOptions { DataDir = Path.Combine(folder, "data"), Record = file, Seed = 7 };

        Record(options, _ => 1f / 60f, world => PlayeData.GetLevel() >= 3, interfaceScale: 1.5f);

        var (status, output) = Replay(file);
        Assert.True(status == Replayer.Same, output);
        Assert.Contains("Final progress: the same as recorded", output);
    }

    [Theory]
    [InlineData("")]
    // The address's password never goes into the file, and the replay still meets every answer.
    [InlineData("player:hunter2@")]
    public void Promotion_answers_are_recorded_with_their_frames_and_a_replay_asks_the_server_nothing(string userInfo)
    {
        using var server = new SampleServer();
        var file = Path.Combine(folder, "promo.qrec");
        string promoUrl = server.BaseUrl.Replace("://", "://" + userInfo, StringComparison.Ordinal);
        var options = new LaunchOptions { DataDir = Path.Combine(folder, "data"), Record = file, PromoUrl = promoUrl };

        // Every request is answered before the next frame, however busy the machine: the answers land in known frames.
        Record(options, _ => 1f / 60f, world => PlayeData.GetLevel() >= 2 && world.Http.Started.All(r => r.IsDone), WaitForAnswers);
        int asked = server.Asked.Count;

        var recording = RecordingReader.Load(file);
        var answers = recording.Walk().SelectMany(f => f.Events).Where(e => e.Kind == RecordingFormat.Answer).Select(e => e.Answer!).ToList();
        Assert.True(asked >= 3, "the game asked the promotion server only " + asked + " times");
        Assert.Equal(asked, answers.Count);
        Assert.Equal(Enumerable.Range(0, asked), answers.Select(a => a.Index).Order());
        Assert.Contains(answers, a => a.Succeeded && a.Body.Length > 0);
        Assert.Equal(server.BaseUrl, recording.Settings.PromoUrl);
        Assert.DoesNotContain("hunter2", File.ReadAllText(file), StringComparison.Ordinal);

        var (status, output) = Replay(file);

        Assert.True(status == Replayer.Same, output);
        Assert.Equal(asked, server.Asked.Count);
        Assert.Contains("Final progress: the same as recorded", output);
    }

    static void WaitForAnswers(World world)
    {
        // Blocks for up to 20 seconds per unfinished request, so the next frame starts with every
        // answer in.
        foreach (var request in world.Http.Started)
        {
            if (!request.IsDone)
                Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(20)), "no answer to " + request.Url);
        }
    }

    static void Record(LaunchOptions options, Func<int, float> frameTime, Func<World, bool> done, Action<World>? afterFrame = null,
        float interfaceScale = 1f)
    {
        var files = Recorder.StartingFiles(options);
        Assert.True(HostServices.TryOpen(options, out var services, out var error, out _), error);
        using (services)
        {
            Assert.True(Recorder.Start(options, ["(test)"], services, files, out error), error);
            var world = services.Boot(options, HeadlessPlatform.Instance);
            // As the window sets it from the settings.
            world.Ui.InterfaceScale = interfaceScale;
            var bot = new Autoplayer(world);
            var tape = services.Tape!;
            for (int frame = 0; !done(world); frame++)
            {
                Assert.True(frame < 20000, "the session did not get there");
                bot.Drive();
                float dt = frameTime(frame);
                Assert.True(tape.BeforeStep(world.Input, ref dt));
                world.Step(dt);
                tape.AfterStep();
                world.Input.EndFrame();
                afterFrame?.Invoke(world);
            }
        }
    }

    static (int Status, string Output) Replay(string file)
    {
        var output = new StringWriter();
        int status = Replayer.Run(new LaunchOptions { Replay = file, Headless = true }, output, output);
        foreach (var kept in DesktopApp.KeptFolders(output.ToString()))
            DesktopApp.DeleteFolder(kept);
        return (status, output.ToString());
    }
}
