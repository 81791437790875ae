/*
 * Runs the audio export once and checks the resulting files by measurement. The ExportedAudio
 * fixture exports into a temporary folder, reads the cue list and decodes each WAV file, keeping
 * the samples beside their JSON entry. The tests recompute peak, loudness and length from those
 * samples and compare them with the entry, and look for a jump where a loop wraps. To tell effects
 * apart, Profile turns a sound into a list of decibel figures and Distance compares two lists,
 * with the spread among a weapon's own variants setting the threshold.
 */
using System.Text.Json;
using Quaymarrow.Content;
using Quaymarrow.Content.Music;
using Quaymarrow.Desktop.Audio;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Audio.Synthesis;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Desktop.Tests.Audio;

/// <summary>Writes the export once into a temporary folder; the tests read the files back as a reviewer would.</summary>
public sealed class ExportedAudio : IDisposable
{
    public ExportedAudio()
    {
        Folder = DesktopApp.TempFolder();
        var output = new StringWriter();
        // The status is stored and not asserted here, so that a test can report it.
        Status = AudioExport.Run(Folder, output, output);
        using var cues = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, AudioExport.CueFile)));
        foreach (var cue in cues.RootElement.GetProperty("cues").EnumerateArray())
        {
            string name = cue.GetProperty("name").GetString()!;
            var samples = WavFile.Decode(File.ReadAllBytes(Path.Combine(Folder, cue.GetProperty("file").GetString()!)), out int channels, out int rate);
            // A JsonElement reads from its document, which is disposed when this constructor ends;
            // the clone stays readable afterwards.
            Cues.Add(new Cue(name, cue.GetProperty("kind").GetString()!, samples!, channels, rate, cue.Clone()));
        }
    }

    public string Folder { get; }
    public int Status { get; }
    public List<Cue> Cues { get; } = new();

    public IEnumerable<Cue> Music => Cues.Where(c => c.Kind == "music");

    public void Dispose() => DesktopApp.DeleteFolder(Folder);

    public sealed record Cue(string Name, string Kind, float[] Samples, int Channels, int Rate, JsonElement Entry)
    {
        /// <summary>
        /// Channels are interleaved in Samples, so 200 stereo samples make 100 frames.
        /// </summary>
        public int Frames => Samples.Length / Channels;
    }
}

/// <summary>
/// xUnit hands the same fixture to every test of the class, so tests must not change the cues or
/// add files to the folder, whose files are counted.
/// </summary>
public class AudioExportTests(ExportedAudio export) : IClassFixture<ExportedAudio>
{
    const int Rate = Mixer.SampleRate;

    [Fact]
    public void Every_effect_variant_sting_and_track_is_a_16_bit_file_at_the_mixing_rate_that_peaks_at_or_under_minus_1_dbfs()
    {
        Assert.Equal(0, export.Status);
        int effects = GameSounds.All.Values.Sum(c => c.VariantCount);
        Assert.Equal(effects + GameMusic.Stings.Count + GameMusic.Loops.Count, export.Cues.Count);
        // The one file beyond the cues is the cue list itself; a stray file fails here.
        Assert.Equal(export.Cues.Count + 1, Directory.GetFiles(export.Folder).Length);
        foreach (var cue in export.Cues)
        {
            Assert.Equal(Rate, cue.Rate);
            Assert.Equal(cue.Kind == "effect" ? 1 : 2, cue.Channels);
            double peak = AudioExport.PeakDb(cue.Samples);
            Assert.True(peak <= -1.0, $"{cue.Name} peaks at {peak:0.00} dBFS");
            Assert.Equal(peak, cue.Entry.GetProperty("peakDbfs").GetDouble(), 0.05);
            Assert.Equal(cue.Frames / (double)Rate, cue.Entry.GetProperty("seconds").GetDouble(), 0.001);
            // Every cue makes a sound, the shortest shot and click included: none reads as silence.
            double lufs = cue.Entry.GetProperty("loudnessLufs").GetDouble();
            Assert.True(lufs > Loudness.Silence, $"{cue.Name} reads {lufs} LUFS");
        }
    }

    [Fact]
    public void Every_music_track_is_a_loop_of_a_minute_or_more_at_minus_20_to_minus_16_lufs()
    {
        Assert.Equal(GameMusic.Loops.Order(), export.Music.Select(c => c.Name).Order());
        foreach (var track in export.Music)
        {
            double lufs = Loudness.Integrated(track.Samples, 2, Rate);
            Assert.InRange(lufs, -20.0, -16.0);
            Assert.Equal(lufs, track.Entry.GetProperty("loudnessLufs").GetDouble(), 0.1);
            Assert.True(track.Frames >= 60 * Rate, $"{track.Name} is {track.Frames / (float)Rate:0.0} s");
            // loopEnd is exclusive: it equals the frame count, so the whole file repeats with no
            // intro or tail.
            Assert.Equal((0, track.Frames), (track.Entry.GetProperty("loopStart").GetInt32(), track.Entry.GetProperty("loopEnd").GetInt32()));
        }
        // The stings are music too, heard at the loops' level.
        foreach (var sting in export.Cues.Where(c => c.Kind == "sting"))
            Assert.InRange(Loudness.Integrated(sting.Samples, 2, Rate), -20.0, -16.0);
    }

    [Fact]
    public void Every_loop_joins_its_end_to_its_start_with_no_step_larger_than_its_neighbours()
    {
        // A hundredth of a second on each side of the seam sets the largest step allowed there.
        // Measuring it from the track itself lets a loud, bright passage have a larger seam than a
        // quiet one.
        int window = Rate / 100;
        foreach (var track in export.Music)
        {
            for (int c = 0; c < 2; c++)
            {
                float Sample(int frame) => track.Samples[frame * 2 + c];
                float largest = 0f;
                for (int i = 1; i < window; i++)
                {
                    largest = MathF.Max(largest, MathF.Abs(Sample(i) - Sample(i - 1)));
                    largest = MathF.Max(largest, MathF.Abs(Sample(track.Frames - i) - Sample(track.Frames - i - 1)));
                }
                // On repeat the last frame is followed by the first, so this difference is the
                // step a listener would hear as a click.
                float seam = MathF.Abs(Sample(0) - Sample(track.Frames - 1));
                Assert.True(seam <= largest, $"{track.Name} side {c}: a step of {seam} at the seam, {largest} at most around it");
            }
        }
    }

    /// <summary>
    /// The threshold: two weapons must differ by more than twice as much as any two variants of one
    /// weapon do, so that a shot is told by its weapon and not mistaken for another's variant.
    /// </summary>
    [Fact]
    public void Each_weapon_sounds_unlike_every_other_far_more_than_its_own_variants_differ()
    {
        var (profiles, within) = WeaponProfiles();
        double threshold = 2 * within;
        foreach (var a in GameSounds.Weapons)
        {
            foreach (var b in GameSounds.Weapons)
            {
                // Skips a weapon against itself and leaves each pair to be measured once, in
                // ordinal order.
                if (string.CompareOrdinal(a, b) >= 0)
                    continue;
                double apart = Distance(profiles[a][0], profiles[b][0]);
                Assert.True(apart > threshold, $"{a} and {b} are {apart:0.0} dB apart; variants of one weapon differ by up to {within:0.0}");
            }
        }
    }

    /// <summary>
    /// The lost run's fall and a burst of coins flying to the counter, against every other effect: apart by
    /// more than the weapons' threshold, so neither is taken for a sound the game already makes.
    /// </summary>
    [Theory]
    [InlineData(GameSounds.SquadDown)]
    [InlineData(GameSounds.CoinsFly)]
    public void Each_new_moment_of_the_fight_sounds_unlike_every_other_effect(string name)
    {
        double threshold = 2 * WeaponProfiles().Within;
        var mine = Profile(FirstVariant(name).Samples);
        foreach (string other in GameSounds.All.Keys)
        {
            if (other == name)
                continue;
            double apart = Distance(mine, Profile(FirstVariant(other).Samples));
            Assert.True(apart > threshold, $"{name} and {other} are {apart:0.0} dB apart; the threshold is {threshold:0.0}");
        }
    }

    /// <summary>
    /// A clip's first cue may bear the plain clip name or end in "-1". Single throws if neither or
    /// both exist, so a changed naming scheme fails loudly.
    /// </summary>
    ExportedAudio.Cue FirstVariant(string clip) =>
        export.Cues.Single(c => c.Kind == "effect" && (c.Name == clip || c.Name == clip + "-1"));

    // Each weapon's variants, and the largest distance between two variants of one weapon.
    (Dictionary<string, List<double[]>> Profiles, double Within) WeaponProfiles()
    {
        var profiles = GameSounds.Weapons.ToDictionary(w => w, w => export.Cues.Where(c => c.Name.StartsWith(w + "-", StringComparison.Ordinal))
            .Select(c => Profile(c.Samples)).ToList());
        double within = 0;
        foreach (var variants in profiles.Values)
        {
            // With a single variant there would be no pair to measure, and the weapon would add
            // nothing to the threshold.
            Assert.True(variants.Count >= 2);
            for (int a = 0; a < variants.Count; a++)
            {
                for (int b = a + 1; b < variants.Count; b++)
                    within = Math.Max(within, Distance(variants[a], variants[b]));
            }
        }
        return (profiles, within);
    }

    // Energy in third-octave bands from 50 Hz to 16 kHz, in dB of the whole; and how the energy falls over time, in four quarters of a second.
    static double[] Profile(float[] samples)
    {
        var bands = new List<double>();
        // The tiny starting value keeps silence from causing a division by zero or the logarithm
        // of zero.
        double total = 1e-12;
        foreach (float s in samples)
            total += s * s;
        // Three steps double the frequency: 50, 63, 79, 100 Hz and so on up to 12,800, which makes
        // 25 bands. Each is taken relative to the whole sound's energy, so a tenth of it reads -10
        // dB and playing the sound louder changes nothing.
        for (double hz = 50; hz < 16000; hz *= Math.Pow(2, 1.0 / 3))
        {
            var filter = new Filter(FilterMode.BandPass, (float)hz, 0.55f, Rate);
            double energy = 1e-12;
            foreach (float s in samples)
            {
                float y = filter.Process(s);
                energy += y * y;
            }
            bands.Add(10 * Math.Log10(energy / total));
        }
        int quarter = Rate / 4;
        for (int q = 0; q < 4; q++)
        {
            double energy = 1e-12;
            for (int i = q * quarter; i < Math.Min(samples.Length, (q + 1) * quarter); i++)
                energy += samples[i] * samples[i];
            // A sound that ends before this quarter leaves only the tiny starting energy, far
            // below -60 dB. The floor stops such empty quarters from swamping the distance between
            // two sounds.
            bands.Add(Math.Max(-60, 10 * Math.Log10(energy / total)));
        }
        return bands.ToArray();
    }

    /// <summary>
    /// Root mean square of the differences, so the result is in dB too: {3, 4} against {0, 0} gives
    /// the root of 25 / 2, about 3.5. Both arrays must have the same length, as those from Profile
    /// do.
    /// </summary>
    static double Distance(double[] a, double[] b)
    {
        double sum = 0;
        for (int i = 0; i < a.Length; i++)
            sum += (a[i] - b[i]) * (a[i] - b[i]);
        return Math.Sqrt(sum / a.Length);
    }
}
