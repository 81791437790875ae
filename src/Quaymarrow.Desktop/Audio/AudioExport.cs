/*
 * Renders the whole set of cues into memory, then writes one WAV per cue and a JSON index into a
 * single folder. Run drives the export and turns the outcome into an exit code; Render supplies
 * the cues and Describe measures the same samples for the index. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Quaymarrow.Content;
using Quaymarrow.Content.Music;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Desktop.Audio;

/// <summary>
/// --export-audio: every effect variant, sting and music track as a 16-bit WAV at the mixing
/// rate, and cues.json with each cue's kind, length, loop points, peak and loudness, so the sounds
/// can be heard and checked on a machine without a sound card.
/// </summary>
internal static class AudioExport
{
    public const string CueFile = "cues.json";

    public static int Run(string folder, TextWriter output, TextWriter errors)
    {
        // Only path and file faults become exit code 1; anything else passes to the caller,
        // including the AggregateException that Parallel.For throws when a track fails to render.
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            var cues = Render();
            foreach (var cue in cues)
                File.WriteAllBytes(Path.Combine(full, cue.Name + ".wav"), WavFile.Encode(cue.Samples, cue.Channels, Mixer.SampleRate));
            // The index goes last, so a failed write can leave WAVs behind without an index that
            // matches them.
            File.WriteAllBytes(Path.Combine(full, CueFile), Describe(cues));
            output.WriteLine($"{cues.Count} cues written to {full}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Quaymarrow: cannot write the audio to {folder}: {e.Message}");
            return 1;
        }
    }

    /// <summary>Every cue, the music rendered on all cores (each track is a minute or more).</summary>
    public static List<RenderedCue> Render()
    {
        var cues = new List<RenderedCue>(AudioCues.Effects());
        var names = new List<string>(GameMusic.Stings);
        names.AddRange(GameMusic.Loops);
        var music = new RenderedCue[names.Count];
        // Each worker fills only its own slot, so the list keeps the order effects, stings, loops
        // whichever track finishes first.
        Parallel.For(0, names.Count, i => music[i] = AudioCues.RenderMusic(names[i]));
        cues.AddRange(music);
        return cues;
    }

    static byte[] Describe(List<RenderedCue> cues)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffered JSON into the stream
        // before ToArray reads it.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("sampleRate", Mixer.SampleRate);
            json.WriteStartArray("cues");
            foreach (var cue in cues)
            {
                json.WriteStartObject();
                json.WriteString("name", cue.Name);
                json.WriteString("kind", cue.Kind);
                json.WriteString("file", cue.Name + ".wav");
                json.WriteNumber("channels", cue.Channels);
                json.WriteNumber("seconds", Math.Round(cue.Seconds, 4));
                json.WriteNumber("frames", cue.Frames);
                // A cue whose LoopEnd is 0 gets neither loop key, so readers of the index must
                // treat both as optional.
                if (cue.LoopEnd > 0)
                {
                    json.WriteNumber("loopStart", cue.LoopStart);
                    json.WriteNumber("loopEnd", cue.LoopEnd);
                }
                json.WriteNumber("peakDbfs", Math.Round(PeakDb(cue.Samples), 2));
                json.WriteNumber("loudnessLufs", Math.Round(Loudness.Integrated(cue.Samples, cue.Channels, Mixer.SampleRate), 2));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Takes the largest absolute sample over all channels, with 1.0 as 0 dB: a peak of 0.5 gives
    /// about -6.02. Silent or empty input gives -200, because the logarithm of 0 is negative
    /// infinity, which the JSON writer rejects.
    /// </summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak <= 0f ? -200.0 : 20.0 * Math.Log10(peak);
    }

    internal static string Format(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
