/*
 * Loads a recording, rebuilds the data folder it began with, runs a host over it with a playing
 * tape in place of the devices, and turns what the tape found into a verdict. Run leads the way:
 * load and version check, temporary folder, services, host, then Report. The PlayTape is the
 * shared state, handed to the services before the host starts and read by Report once the host
 * returns. Failures before the host starts give Unusable.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// "--replay FILE": runs a recording again in a fresh temporary data folder, headless or windowed,
/// then says whether the stored progress and the analytics events came out as recorded. Exit status
/// 0 when they did, 1 when they differ, 2 when the recording cannot be replayed.
/// </summary>
internal static class Replayer
{
    /// <summary>
    /// Unusable also covers a replay that ran but met nothing to compare, so it does not always
    /// mean that the recording failed to load.
    /// </summary>
    public const int Same = 0, Different = 1, Unusable = 2;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var file = options.Replay!;
        Recording recording;
        // Loading and the version check come before the temporary folder is made, so a refusal
        // here leaves nothing to delete.
        try
        {
            recording = RecordingReader.Load(file);
            CheckVersion(recording.Header.Version, output);
        }
        catch (RecordingException e)
        {
            errors.WriteLine($"Quaymarrow: cannot replay {file}: {e.Message}");
            return Unusable;
        }
        var header = recording.Header;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replaying {file}: Quaymarrow {header.Version}, seed {header.Seed}, {recording.Frames} frames, {recording.LevelEnds} level ends"));
        if (recording.Damage is not null)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The recording is not whole: {recording.Damage}; replaying the {recording.Frames} frames before it."));
        else if (recording.End is null)
            output.WriteLine("The recording has no closing line (the session did not end normally): comparing at its level ends.");

        var folder = Directory.CreateTempSubdirectory("quaymarrow-replay-").FullName;
        // The recorded files must be in place before the services open on this folder, so that the
        // session starts from the recorded progress.
        DataSnapshot.WriteFiles(folder, header.Files);
        var replayOptions = ReplayOptions(options, recording, folder);
        // From here on replayOptions counts, not options: seed, level and ads must be the recorded
        // ones, or the same input would lead elsewhere. When opening fails, the new folder has to
        // be removed on this path too.
        if (!HostServices.TryOpen(replayOptions, out var services, out var error, out _))
        {
            errors.WriteLine("Quaymarrow: " + error);
            DeleteFolder(folder, errors);
            return Unusable;
        }
        var tape = new PlayTape(recording, services.Folders);
        int status;
        using (services)
        {
            // The tape must be set before a host runs, since frame times, input, clock reads and
            // HTTP answers are to come from it.
            services.Tape = tape;
            services.Log.Info("Replaying " + Path.GetFullPath(file));
            try
            {
                // The host's own result is dropped, because the verdict comes from what the tape
                // compared.
                _ = replayOptions.Headless ? HeadlessHost.Run(replayOptions, services) : WindowHost.Run(replayOptions, services);
            }
            catch (LevelFileException)
            {
                DeleteFolder(folder, errors);
                return Different;
            }
            // Report takes a snapshot of the data folder, so it has to run before the folder is
            // deleted below.
            status = Report(tape, output, folder);
        }
        // Kept only when it shows a difference, and then named on the verdict line.
        if (status != Different)
            DeleteFolder(folder, errors);
        return status;
    }

    // Only the number must match; another revision of the same version may still replay the same, or show where it does not.
    static void CheckVersion(string recorded, TextWriter output)
    {
        // Cuts the source revision off: "N+abc" gives "N", and a version without a plus sign stays
        // whole.
        string number = recorded.Split('+')[0];
        // Run catches this exception, prints its message and returns Unusable.
        if (number != AppVersion.Number)
            throw new RecordingException($"it was recorded by Quaymarrow {number}, and this is {AppVersion.Number}: a replay needs the version that recorded it");
        if (recorded != AppVersion.Full)
            output.WriteLine($"Note: recorded by build {recorded}, this is build {AppVersion.Full}.");
    }

    /// <summary>The world options come from the recording; how to show it (window, frames, stats) from the command line.</summary>
    static LaunchOptions ReplayOptions(LaunchOptions given, Recording recording, string folder) => new()
    {
        DataDir = folder,
        Seed = recording.Header.Seed,
        Level = recording.Header.Level,
        Ads = recording.Header.Ads == "none" ? "none" : "house",
        AdsKey = NullIfEmpty(recording.Settings.AdsKey),
        AnalyticsId = NullIfEmpty(recording.Settings.AnalyticsId),
        Channel = NullIfEmpty(recording.Settings.Channel),
        PromoUrl = NullIfEmpty(recording.Settings.PromoUrl),
        Headless = given.Headless,
        Frames = given.Frames,
        UntilLevel = given.UntilLevel,
        Screenshot = given.Screenshot,
        Stats = given.Stats,
        Replay = given.Replay,
        Verbose = given.Verbose,
    };

    /// <summary>
    /// Each check can only turn the verdict from same to different, never back, so matching final
    /// data does not hide an earlier difference.
    /// </summary>
    static int Report(PlayTape tape, TextWriter output, string folder)
    {
        var recording = tape.Recording;
        bool same = true;
        if (tape.Divergence is { } divergence)
        {
            output.WriteLine("The replay left the recording " + divergence + ".");
            same = false;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frames replayed: {tape.Frames} of {recording.Frames}"));
        if (tape.LevelEndsCompared > 0)
        {
            // Zero means that no compared level end differed; otherwise the value is the frame of
            // the first one that did.
            bool ends = tape.FirstDifferentLevelEnd == 0;
            output.WriteLine(ends
                ? string.Create(CultureInfo.InvariantCulture, $"Level ends: {tape.LevelEndsCompared} compared, progress and analytics the same at each")
                : string.Create(CultureInfo.InvariantCulture, $"Level ends: {tape.LevelEndsCompared} compared, progress or analytics differ from the level end in frame {tape.FirstDifferentLevelEnd} on"));
            same &= ends;
        }
        // The final state is compared only when the replay stopped at exactly the recorded last
        // frame without diverging. With 600 frames recorded and 300 replayed, the two ends are
        // different moments, and only the level ends count.
        if (recording.End is { } end && tape.Frames == end.Frames && tape.Divergence is null)
        {
            var final = tape.Snapshot();
            // The hash decides; the prefs text serves only to explain a difference.
            bool progress = RecordingWriter.Hex(final.Progress) == end.Progress;
            bool analytics = RecordingWriter.Hex(final.Analytics) == end.Analytics && final.Events == end.Events;
            output.WriteLine(progress ? "Final progress: the same as recorded" : "Final progress: differs from the recording: " + PrefsDifference(end.Prefs, final.Prefs));
            output.WriteLine(analytics
                ? string.Create(CultureInfo.InvariantCulture, $"Analytics: the same {final.Events} events as recorded")
                : string.Create(CultureInfo.InvariantCulture, $"Analytics: differ from the recording ({end.Events} events recorded, {final.Events} replayed)"));
            same &= progress && analytics;
        }
        else if (tape.LevelEndsCompared == 0)
        {
            output.WriteLine("Nothing to compare: no level ended in the replayed part and the recording's end was not reached.");
            if (!same)
                output.WriteLine("The replay differs from the recording; its data folder is kept: " + folder);
            // With no level end compared, only a divergence can have cleared the flag: that is a
            // proven difference, while a clean but short replay proves nothing.
            return same ? Unusable : Different;
        }
        else
        {
            output.WriteLine("The recording's end was not reached: compared at the level ends only.");
        }
        output.WriteLine(same ? "The replay matches the recording." : "The replay differs from the recording; its data folder is kept: " + folder);
        return same ? Same : Different;
    }

    /// <summary>The entries of two prefs.json texts that differ, as "key recorded → replayed".</summary>
    public static string PrefsDifference(string recorded, string replayed)
    {
        var a = Entries(recorded);
        var b = Entries(replayed);
        var text = new StringBuilder();
        // The union brings in keys that only one side has, and ordinal order keeps the message the
        // same from run to run. A coins entry of 5 against 7 reads "coins 5 recorded, 7 replayed".
        foreach (var key in a.Keys.Union(b.Keys).Order(StringComparer.Ordinal))
        {
            string was = a.GetValueOrDefault(key) ?? "(none)", now = b.GetValueOrDefault(key) ?? "(none)";
            if (was == now)
                continue;
            text.Append(text.Length > 0 ? "; " : "").Append(key).Append(' ').Append(was).Append(" recorded, ").Append(now).Append(" replayed");
        }
        // Reached when the hashes differ but no entry does, as with other spacing or a changed
        // value outside the sections, which Entries skips.
        return text.Length > 0 ? text.ToString() : "the files differ in form";
    }

    /// <summary>
    /// Flattens the sections into one map from entry name to value text; top-level values that are
    /// not objects are left out.
    /// </summary>
    static Dictionary<string, string> Entries(string prefs)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(prefs.Length == 0 ? "{}" : prefs);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    continue;
                foreach (var entry in section.Value.EnumerateObject())
                    entries[entry.Name] = entry.Value.ToString();
            }
        }
        catch (JsonException)
        {
            // compared as unreadable: every entry of the other side differs
        }
        return entries;
    }

    static string? NullIfEmpty(string text) => text.Length == 0 ? null : text;

    // A folder that stays is named, as a kept one is.
    static void DeleteFolder(string folder, TextWriter errors)
    {
        // A failed removal is only reported, so it does not change the replay's exit status.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Quaymarrow: the replay's data folder {folder} could not be removed: {e.Message}");
        }
    }
}
