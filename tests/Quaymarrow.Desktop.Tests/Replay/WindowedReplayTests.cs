/*
 * Runs the app twice, first in a window while recording to a file, then headless on that
 * recording, and takes the comparison the replay prints as the verdict.
 */
namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>A session played in a real window (its frame times are the window's own) replays headless to the same end.</summary>
public sealed class WindowedReplayTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Fact]
    public void A_windowed_autoplay_session_replays_headless_to_the_same_final_progress()
    {
        var file = Path.Combine(folder, "window.qrec");
        var alsa = Path.Combine(folder, "asound.conf");
        // ALSA's null device as the default lets the windowed run open sound on a machine without
        // a sound card.
        File.WriteAllText(alsa, "pcm.!default { type null }\n");

        var run = DesktopApp.RunWindowed(["--autoplay", "--until-level", "2", "--data-dir", Path.Combine(folder, "data"), "--record", file],
            new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.True(run.ExitCode == 0, run.Errors);

        var replay = DesktopApp.Run(["--headless", "--replay", file]);
        // Deleted before the asserts, because a failed assert throws and would leave these folders
        // behind.
        foreach (var kept in DesktopApp.KeptFolders(replay.Output))
            DesktopApp.DeleteFolder(kept);

        Assert.True(replay.ExitCode == 0, replay.Output + replay.Errors);
        Assert.Contains("Level ends: 1 compared, progress and analytics the same at each", replay.Output);
        Assert.Contains("Final progress: the same as recorded", replay.Output);
    }
}
