using System.Diagnostics;
using Quaymarrow.Content;
using Quaymarrow.Content.Music;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Audio;

/// <summary>
/// Makes every effect's samples and writes the songs on a worker thread at start-up, so the first
/// frame does not wait for them; the log says how long it took.
/// </summary>
internal static class SoundPreparation
{
    public static Task Start(ILog log) => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        try
        {
            GameSounds.PrepareAll();
            MusicTracks.PrepareAll();
            log.Info($"Sounds made in {clock.ElapsedMilliseconds} ms");
        }
#pragma warning disable CA1031 // a worker's fault must not end the process; the game plays on without the sounds not made
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error("Making the sounds failed: " + e);
        }
    });
}
