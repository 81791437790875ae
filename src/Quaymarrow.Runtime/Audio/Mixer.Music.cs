/*
 * Mixes the music into each block: looping tracks that crossfade, and a single sting played over
 * them. StartLoop and StartSting only set up slots; MixMusic then moves the gains block by block,
 * renders each track through AddTrack and frees slots that have faded out or finished. Two
 * smoothed ducks multiply the gains: the ad's holds down loops and sting alike, the sting's the
 * loops alone.
 */
namespace Quaymarrow.Runtime.Audio;

public sealed partial class Mixer
{
    /// <summary>How far an ad holds the music down (-14 dB).</summary>
    const float AdDuck = 0.2f;

    /// <summary>How far a sting holds the loops down (-12 dB).</summary>
    const float StingDuck = 0.25f;

    const int LoopSlots = 3;

    readonly MusicSlot[] loops = new MusicSlot[LoopSlots];
    MusicSlot sting;
    float adDuckTarget = 1f;
    float adDuck = 1f;
    float stingDuck = 1f;
    /// <summary>
    /// Scratch that each AddTrack call renders into afresh, so a mixed span may not be longer than
    /// Block.
    /// </summary>
    readonly float[] trackLeft = new float[Block];
    readonly float[] trackRight = new float[Block];

    /// <summary>The loop fading in or playing, null when none (the mixing thread's view).</summary>
    public MusicTrack? CurrentMusic
    {
        get
        {
            for (int i = 0; i < LoopSlots; i++)
            {
                if (loops[i].Track is not null && loops[i].Target > 0f)
                    return loops[i].Track;
            }
            return null;
        }
    }

    void StartLoop(MusicTrack? track, float fadeSeconds)
    {
        // Gain change per frame for a full 0 to 1 fade; a loop resumed at gain 0.4 needs only 0.6
        // of the time.
        float rate = 1f / (fadeSeconds * SampleRate);
        int slot = -1;
        for (int i = 0; i < LoopSlots; i++)
        {
            if (loops[i].Track is null)
                continue;
            if (ReferenceEquals(loops[i].Track, track))
            {
                slot = i;
                continue;
            }
            loops[i].Target = 0f;
            loops[i].Rate = rate;
        }
        if (track is null || slot >= 0)
        {
            if (slot >= 0)
            {
                // A track still in a slot, even one fading out, rises again from its present gain
                // and position; restarting it would jump.
                loops[slot].Target = 1f;
                loops[slot].Rate = rate;
            }
            return;
        }
        // An empty slot, else the quietest one (already fading out) gives way.
        slot = 0;
        for (int i = 0; i < LoopSlots; i++)
        {
            if (loops[i].Track is null)
            {
                slot = i;
                break;
            }
            // Reached only while no empty slot has been found. With all three taken, the loser is
            // overwritten at once, so the lowest gain makes the smallest cut.
            if (loops[i].Gain < loops[slot].Gain)
                slot = i;
        }
        track.Restart();
        loops[slot] = new MusicSlot { Track = track, Gain = 0f, Target = 1f, Rate = rate };
    }

    void StartSting(MusicTrack track)
    {
        track.Restart();
        sting = new MusicSlot { Track = track, Gain = 1f, Target = 1f };
    }

    void MixMusic(Span<float> left, Span<float> right, float music)
    {
        int n = left.Length;
        float blockShare = n / (float)SampleRate;
        bool stingSounds = sting.Track is not null;
        float adFrom = adDuck, stingFrom = stingDuck;
        // Exponential smoothing scaled by the block's duration: about 63 % of the gap closes in
        // 0.15 s, whatever the block size.
        adDuck += (adDuckTarget - adDuck) * (1f - MathF.Exp(-blockShare / 0.15f));
        float stingTarget = stingSounds ? StingDuck : 1f;
        // Drops quickly under a sting (0.08 s) and recovers slowly after it (0.6 s).
        stingDuck += (stingTarget - stingDuck) * (1f - MathF.Exp(-blockShare / (stingSounds ? 0.08f : 0.6f)));
        for (int i = 0; i < LoopSlots; i++)
        {
            ref var slot = ref loops[i];
            if (slot.Track is null)
                continue;
            float g0 = slot.Gain;
            // The step is clamped at the target: gain 0.9 with a step of 0.2 ends at 1, not 1.1.
            slot.Gain = slot.Gain < slot.Target
                ? MathF.Min(slot.Target, slot.Gain + slot.Rate * n)
                : MathF.Max(slot.Target, slot.Gain - slot.Rate * n);
            AddTrack(slot.Track, left, right, g0 * adFrom * stingFrom * music, slot.Gain * adDuck * stingDuck * music);
            // Freed only after rendering, so the last block still ramps down to zero.
            if (slot.Gain <= 0f && slot.Target <= 0f)
                slot = default;
        }
        if (sting.Track is { } playing)
        {
            AddTrack(playing, left, right, adFrom * music, adDuck * music);
            if (playing.Finished)
                sting = default;
        }
    }

    void AddTrack(MusicTrack track, Span<float> left, Span<float> right, float from, float to)
    {
        int n = left.Length;
        var l = trackLeft.AsSpan(0, n);
        var r = trackRight.AsSpan(0, n);
        track.Render(l, r);
        float delta = (to - from) / n;
        float g = from;
        for (int f = 0; f < n; f++)
        {
            left[f] += l[f] * g;
            right[f] += r[f] * g;
            g += delta;
        }
    }

    struct MusicSlot
    {
        public MusicTrack? Track;
        public float Gain;
        public float Target;
        public float Rate;
    }
}
