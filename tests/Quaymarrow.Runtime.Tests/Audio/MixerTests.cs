/*
 * Drives a Mixer without an audio device: a test plays clips or music, renders a stretch of time
 * through Render, and judges the stereo samples or the voice count that results. The sources are
 * flat levels and square waves, so the expected output is plain arithmetic on gains. No test waits
 * on a clock; a duration here is a length of rendered audio. Each test builds its own mixer, and
 * its later assertions depend on the state that its earlier calls left behind.
 */
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Tests.Audio;

public class MixerTests
{
    const int Rate = Mixer.SampleRate;

    /// <summary>A loud clip: a full-scale square wave, so any sum of them would clip at once.</summary>
    static SoundClip Loud(string name, SoundCategory category, float seconds = 0.5f, float hz = 220f)
    {
        // One value per frame: a clip is mono, while the output of Render has two values per
        // frame.
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (i * hz / Rate) % 1f < 0.5f ? 0.89f : -0.89f;
        return new SoundClip(name, samples) { Category = category };
    }

    /// <summary>A loop of a steady tone on both sides, to hear fades and ducking by its level.</summary>
    sealed class Tone(string name, float level) : MusicTrack(name)
    {
        public override int LengthFrames => Rate;
        public override bool Loops => true;
        /// <summary>
        /// The tone never ends or varies, so a change in its level can only come from the mixer.
        /// </summary>
        public override bool Finished => false;
        public override void Restart() { }

        public override void Render(Span<float> left, Span<float> right)
        {
            left.Fill(level);
            right.Fill(level);
        }
    }

    static float[] Render(Mixer mixer, float seconds)
    {
        // Left and right alternate. The frame count is truncated before it is doubled, so the
        // length stays even and the last element is a right sample.
        var buffer = new float[(int)(seconds * Rate) * 2];
        // In device-sized pieces, as the device thread asks for them.
        for (int at = 0; at < buffer.Length; at += 960)
            mixer.Render(buffer.AsSpan(at, Math.Min(960, buffer.Length - at)));
        return buffer;
    }

    static float Peak(float[] samples) => samples.Max(MathF.Abs);

    [Fact]
    public void A_volley_far_past_the_voice_limits_stays_under_the_ceiling_and_the_warning_still_sounds()
    {
        var mixer = new Mixer();
        var shot = Loud("Shot", SoundCategory.Weapon);
        var blast = Loud("Blast", SoundCategory.Impact, hz: 60f);
        var warning = Loud("Warning", SoundCategory.Warning, hz: 660f);
        // A 150-member squad firing within one frame, their missiles blasting, and the boss's ring.
        for (int i = 0; i < 150; i++)
            mixer.Play(shot, 1f);
        for (int i = 0; i < 20; i++)
            mixer.Play(blast, 1f);
        mixer.Play(warning, 1f);

        var mix = Render(mixer, 0.1f);

        Assert.True(Peak(mix) <= Mixer.Ceiling, $"peak {Peak(mix)}");
        // The extra one is the warning's voice. The clips last 0.5 s and only 0.1 s has been
        // rendered, so no voice has ended by itself.
        Assert.Equal(Mixer.CategoryLimits[(int)SoundCategory.Weapon] + Mixer.CategoryLimits[(int)SoundCategory.Impact] + 1, mixer.ActiveVoices);
        // More shots after the mixer is full take shot voices, never the warning's.
        for (int i = 0; i < 50; i++)
            mixer.Play(shot, 1f);
        Render(mixer, 0.01f);
        Assert.Equal(Mixer.CategoryLimits[(int)SoundCategory.Weapon] + Mixer.CategoryLimits[(int)SoundCategory.Impact] + 1, mixer.ActiveVoices);
    }

    [Fact]
    public void A_warning_holds_the_shots_down_while_it_sounds()
    {
        // The warning is all zeros and adds nothing to the mix, so the ratio of the two peaks is
        // the ducking alone, about one half.
        float ShotLevel(bool warned)
        {
            var mixer = new Mixer();
            var shot = Loud("Shot", SoundCategory.Weapon, seconds: 1f);
            mixer.Play(shot, 0.3f);
            if (warned)
                mixer.Play(new SoundClip("Silent warning", new float[Rate]) { Category = SoundCategory.Warning }, 1f);
            var mix = Render(mixer, 0.3f);
            // Drops the first 0.1 s, two values per frame; the shot's start, before the ducking
            // has set in, would otherwise decide the peak.
            return Peak(mix[(Rate / 10 * 2)..]);
        }

        Assert.InRange(ShotLevel(warned: true) / ShotLevel(warned: false), 0.45f, 0.55f);
    }

    [Fact]
    public void A_stopped_voice_fades_out_within_five_milliseconds_instead_of_clicking()
    {
        var mixer = new Mixer();
        // A steady level, so the only step the output could take is the stop's.
        int handle = mixer.Play(new SoundClip("Hum", Enumerable.Repeat(0.8f, Rate).ToArray()), 1f);
        Render(mixer, 0.05f);
        mixer.Stop(handle);

        var after = Render(mixer, 0.02f);

        // The limiter's look-ahead delays the output by 3 ms; the fade takes 5 ms.
        int fadeEnd = (int)(0.009f * Rate) * 2;
        // The 9 ms mark is the 8 ms of delay and fade plus 1 ms of slack.
        Assert.True(Peak(after[fadeEnd..]) < 1e-6f, $"still {Peak(after[fadeEnd..])} at {Array.FindLastIndex(after, s => s != 0f)}");
        float largestStep = 0f;
        // Steps of two compare left samples with left samples. A hard cut of the hum would show as
        // one step of about 0.8, far over the limit of 0.01.
        for (int i = 2; i < fadeEnd; i += 2)
            largestStep = MathF.Max(largestStep, MathF.Abs(after[i] - after[i - 2]));
        Assert.True(largestStep < 0.01f, $"step {largestStep}");
    }

    [Fact]
    public void Loops_cross_fade_stings_hold_them_down_and_an_ad_ducks_all_music()
    {
        var mixer = new Mixer();
        var menu = new Tone("menu", 0.1f);
        var battle = new Tone("battle", 0.2f);
        mixer.PlayMusic(menu, 0.5f);
        Assert.Equal(0.1f, Render(mixer, 1f)[^1], 3);

        mixer.PlayMusic(battle, 1f);
        var halfway = Render(mixer, 0.5f)[^1];
        // Halfway through the 1 s cross-fade a linear blend gives 0.05 + 0.1 = 0.15.
        Assert.InRange(halfway, 0.13f, 0.17f);
        Assert.Equal(0.2f, Render(mixer, 1f)[^1], 3);
        Assert.Same(battle, mixer.CurrentMusic);

        // The loop playing already goes on rather than starting again.
        mixer.PlayMusic(battle, 1f);
        // A fresh fade-in from silence over 1 s would have reached only about 0.02 here.
        Assert.Equal(0.2f, Render(mixer, 0.1f)[^1], 3);

        mixer.DuckMusic(true);
        // Ducking leaves a fifth of the level: 0.2 * 0.2 = 0.04.
        Assert.Equal(0.2f * 0.2f, Render(mixer, 1.5f)[^1], 3);
        mixer.DuckMusic(false);
        Assert.Equal(0.2f, Render(mixer, 1.5f)[^1], 2);

        mixer.PlayMusic(null, 0.2f);
        Assert.Equal(0f, Render(mixer, 0.5f)[^1], 4);
        Assert.Null(mixer.CurrentMusic);
    }

    [Fact]
    public void The_volumes_scale_their_part_of_the_mix_and_the_mute_silences_all()
    {
        // The settings add up from step to step: 0.1 + 0.2 = 0.3, then 0.05 + 0.2 with the music
        // halved, 0.05 without effects, 0.025 with the master halved. The hum lasts 1 s and the
        // five renders take 0.5 s, so it does not run out midway.
        var mixer = new Mixer();
        mixer.PlayMusic(new Tone("menu", 0.1f), 0.01f);
        mixer.Play(new SoundClip("Hum", Enumerable.Repeat(0.2f, Rate).ToArray()), 1f);
        Assert.Equal(0.3f, Render(mixer, 0.1f)[^1], 3);

        mixer.MusicGain = 0.5f;
        Assert.Equal(0.25f, Render(mixer, 0.1f)[^1], 3);
        mixer.EffectsGain = 0f;
        Assert.Equal(0.05f, Render(mixer, 0.1f)[^1], 3);
        mixer.MasterGain = 0.5f;
        Assert.Equal(0.025f, Render(mixer, 0.1f)[^1], 3);
        mixer.Muted = true;
        Assert.Equal(0f, Render(mixer, 0.1f)[^1]);
    }

    [Fact]
    public void Plays_of_a_clip_with_variants_never_repeat_the_last_and_vary_in_pitch_and_level()
    {
        var made = new List<int>();
        var clip = new SoundClip("Pop", 0.1f, 3, v =>
        {
            made.Add(v);
            return Enumerable.Repeat(0.1f * (v + 1), Rate / 10).ToArray();
        })
        { PitchJitter = 0.05f, LevelJitter = 0.3f };
        clip.Prepare();
        var mixer = new Mixer();
        var heard = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            mixer.Play(clip, 1f);
            // 0.2 s outlasts the 0.1 s clip even when jitter slows it, so each reading holds a
            // single play. Index 2000 is the left sample of frame 1000.
            heard.Add(Render(mixer, 0.2f)[2000]);
        }

        // Prepare made each variant once, and the twelve plays made no more.
        Assert.Equal([0, 1, 2], made);
        for (int i = 1; i < heard.Count; i++)
            Assert.NotEqual(heard[i - 1], heard[i]);
        // Level jitter only lowers: the quietest variant gives at least 0.1 * (1 - 0.3) = 0.07,
        // the loudest at most 0.3.
        Assert.All(heard, level => Assert.InRange(level, 0.07f - 1e-4f, 0.3f + 1e-4f));
    }

    [Fact]
    public void A_clip_whose_samples_are_not_made_yet_is_skipped_and_never_made_on_the_mixing_thread()
    {
        int made = 0;
        // Prepare is not called, so only Play or Render could run this maker, and the counter
        // would show it.
        var clip = new SoundClip("Late", 0.1f, 1, _ =>
        {
            made++;
            return new float[Rate / 10];
        });
        var mixer = new Mixer();
        mixer.Play(clip, 1f);
        Render(mixer, 0.05f);

        Assert.Equal(0, made);
        Assert.Equal(0, mixer.ActiveVoices);
    }
}
