/*
 * Synthesizes the one-shot effects of battle and menus, one method per event, each returning a
 * finished sample buffer. A method opens a SoundSketch of fixed length, adds layers by start time,
 * and closes with Finish, which fades the end and sets the peak. Echo and Drive work on what is
 * already in the buffer, so they come after the layers they should affect. The variant v reaches a
 * sound through the noise seed and, in some methods, through a pitch factor from Shade. No state
 * is shared between calls, and a layer that runs past the sketch's length is cut off there.
 */
using Quaymarrow.Combat;
using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Sounds;

/// <summary>
/// Blasts, hits, the squad's and the boss's moments, in the squad's bright major key (C) against
/// the enemies' dull noises and the boss's low ones.
/// </summary>
public static class EventSounds
{
    /// <summary>
    /// Forwards to the weapons' shading, so both sets vary alike. Callers multiply frequencies by
    /// the result; Join and CoinsFly, which play notes, pass the smallest step, 0.02.
    /// </summary>
    static float Shade(int v, float step) => WeaponSounds.Shade(v, step);

    // Equal-tempered pitches of the notes used here.
    const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, A5 = 880f, D6 = 1174.7f;

    /// <summary>
    /// The boom is a sine falling from 75 to 28 Hz under noise closing from 6000 to 160 Hz. Only
    /// the starting frequencies are shaded, so variants differ at the onset and meet at the same
    /// low end. Drive squashes the sum before Finish sets the peak, so a higher drive thickens the
    /// sound without raising its peak.
    /// </summary>
    public static float[] Blast(int v)
    {
        float p = Shade(v, 0.05f);
        return new SoundSketch(1.3f, Noise.Seed(79, v))
            .Click(0f, 0.8f, 0.008f, 1200f)
            .Tone(0f, 0.5f, Wave.Sine, 75f * p, 28f, 0.4f, Envelope.Hit(0.002f, 0.3f), 1.3f)
            .Hiss(0f, 1.2f, FilterMode.LowPass, 6000f * p, 160f, 0.1f, Envelope.Hit(0.002f, 0.35f), 1.2f)
            // Crackle: debris falling after the boom.
            .Hiss(0.08f, 0.9f, FilterMode.HighPass, 2500f, 1500f, 0.2f, new Envelope(0.1f, 0.4f, 0f, 0.3f), 0.12f)
            .Drive(2.6f)
            .Finish(-1.5f);
    }

    /// <summary>
    /// Both layers are over by 0.05 s, leaving the rest of the 0.09 s silent. The peak of -9 dB is
    /// about 0.35 of full scale, far under Blast's 0.84.
    /// </summary>
    public static float[] EnemyHit(int v)
    {
        float p = Shade(v, 0.06f);
        return new SoundSketch(0.09f, Noise.Seed(83, v))
            .Hiss(0f, 0.04f, FilterMode.BandPass, 1900f * p, 1200f * p, 0.4f, Envelope.Hit(0.0003f, 0.012f), 1f)
            .Tone(0f, 0.05f, Wave.Triangle, 340f * p, 180f, 0.04f, Envelope.Hit(0.0003f, 0.02f), 0.6f)
            .Finish(-9f);
    }

    /// <summary>
    /// The sine drops to a fifth of its pitch, 700 to 140 Hz, in 0.09 s; both ends carry p, so the
    /// drop keeps its shape in every variant. The filtered saw growls on beneath it until 0.3 s.
    /// </summary>
    public static float[] EnemyDeath(int v)
    {
        float p = Shade(v, 0.06f);
        return new SoundSketch(0.32f, Noise.Seed(89, v))
            .Tone(0f, 0.12f, Wave.Sine, 700f * p, 140f * p, 0.09f, Envelope.Hit(0.001f, 0.06f), 1f)
            .Hiss(0f, 0.25f, FilterMode.LowPass, 3000f, 400f, 0.1f, Envelope.Hit(0.002f, 0.08f), 0.6f)
            .Tone(0.02f, 0.28f, Wave.Saw, 110f * p, 55f, 0.25f, Envelope.Hit(0.005f, 0.12f), 0.35f, lowPassHz: 600f)
            .Drive(1.5f)
            .Finish(-5f);
    }

    /// <summary>
    /// Shading touches only the cry; the opening thud keeps its 160 to 70 Hz fall in every variant.
    /// </summary>
    public static float[] MemberDeath(int v)
    {
        float p = Shade(v, 0.04f);
        return new SoundSketch(0.6f, Noise.Seed(97, v))
            .Tone(0f, 0.08f, Wave.Sine, 160f, 70f, 0.06f, Envelope.Hit(0.001f, 0.05f), 0.9f)
            // A falling cry in the squad's square timbre, dulled.
            .Tone(0.02f, 0.5f, Wave.Square, 520f * p, 160f * p, 0.45f, Envelope.Hit(0.004f, 0.22f), 0.45f, lowPassHz: 1500f)
            .Hiss(0f, 0.3f, FilterMode.LowPass, 1500f, 300f, 0f, Envelope.Hit(0.003f, 0.1f), 0.3f)
            .Finish(-4f);
    }

    /// <summary>
    /// Two notes a fourth apart, G5 then C6 0.07 s later, with a bell on E6 to complete the chord.
    /// All three share p, so a variant shifts the whole figure and stays in tune with itself.
    /// </summary>
    public static float[] Join(int v)
    {
        float p = Shade(v, 0.02f);
        return new SoundSketch(0.55f, Noise.Seed(101, v))
            .Tone(0f, 0.3f, Wave.Triangle, G5 * p, G5 * p, 0f, Envelope.Hit(0.002f, 0.12f), 0.6f)
            .Tone(0.07f, 0.45f, Wave.Triangle, C6 * p, C6 * p, 0f, Envelope.Hit(0.002f, 0.2f), 0.7f)
            .Bell(0.07f, 0.45f, E6 * p, 3.5f, 1.2f, Envelope.Hit(0.001f, 0.18f), 0.25f)
            .Hiss(0f, 0.2f, FilterMode.HighPass, 6000f, 9000f, 0f, new Envelope(0.05f, 0.1f, 0f, 0.1f), 0.05f)
            .Finish(-5f);
    }

    /// <summary>
    /// An arpeggio, C5, E5, G5, one note every 0.12 s, up to a C6 held until 1.56 s of the 1.6.
    /// Echo follows all the notes because it repeats only what is already in the buffer; each
    /// repeat feeds the next, at 0.25, then about 0.06 of the level. No layer draws noise, so v
    /// does not alter the samples.
    /// </summary>
    public static float[] Win(int v) => new SoundSketch(1.6f, Noise.Seed(103, v))
        .Tone(0f, 0.4f, Wave.Square, C5, C5, 0f, Envelope.Hit(0.003f, 0.2f), 0.3f, lowPassHz: 3000f)
        .Tone(0.12f, 0.4f, Wave.Square, E5, E5, 0f, Envelope.Hit(0.003f, 0.2f), 0.3f, lowPassHz: 3000f)
        .Tone(0.24f, 0.4f, Wave.Square, G5, G5, 0f, Envelope.Hit(0.003f, 0.2f), 0.3f, lowPassHz: 3000f)
        .Tone(0.36f, 1.2f, Wave.Square, C6, C6, 0f, new Envelope(0.004f, 0.3f, 0.4f, 0.5f), 0.3f, lowPassHz: 3500f, vibratoHz: 5.5f, vibratoDepth: 0.006f)
        .Bell(0.36f, 1.2f, G6, 3.5f, 1.5f, Envelope.Hit(0.001f, 0.5f), 0.2f)
        .Bell(0.36f, 1.2f, E6, 1.4f, 0.8f, Envelope.Hit(0.001f, 0.6f), 0.2f)
        .Echo(0.15f, 0.25f, 4000f)
        .Finish(-3f);

    /// <summary>
    /// A rising rush, then a hit at 0.3 s, just as the saw ends its two-octave climb from 60 to 240
    /// Hz. The hit's sine lasts to 0.55 s, the full length, so a later hit needs a longer sketch.
    /// </summary>
    public static float[] BossFlash(int v) => new SoundSketch(0.55f, Noise.Seed(107, v))
        .Hiss(0f, 0.35f, FilterMode.BandPass, 300f, 4000f, 0.6f, new Envelope(0.15f, 0.1f, 0.2f, 0.15f), 1f)
        .Tone(0f, 0.3f, Wave.Saw, 60f, 240f, 0.25f, new Envelope(0.05f, 0.1f, 0.5f, 0.1f), 0.5f, lowPassHz: 900f)
        .Click(0.3f, 0.6f, 0.01f, 1500f)
        .Tone(0.3f, 0.25f, Wave.Sine, 90f, 40f, 0.2f, Envelope.Hit(0.002f, 0.12f), 0.9f)
        .Drive(1.8f)
        .Finish(-2f);

    /// <summary>
    /// The thud and its click start together at 0, so the landing is heard at once; the settling
    /// noise waits 0.1 s to stay clear of it.
    /// </summary>
    public static float[] BossLand(int v) => new SoundSketch(1.2f, Noise.Seed(109, v))
        .Tone(0f, 0.6f, Wave.Sine, 70f, 30f, 0.4f, Envelope.Hit(0.002f, 0.35f), 1.3f)
        .Click(0f, 0.6f, 0.012f, 800f)
        .Hiss(0f, 1.1f, FilterMode.LowPass, 900f, 120f, 0.2f, Envelope.Hit(0.003f, 0.4f), 0.9f)
        // Stones settling.
        .Hiss(0.1f, 0.8f, FilterMode.BandPass, 1800f, 900f, 0.3f, new Envelope(0.05f, 0.35f, 0f, 0.2f), 0.12f)
        .Drive(2.2f)
        .Finish(-1.5f);

    public static float[] RingWarning(int v)
    {
        // Two rising alarm pulses in a hard square, unlike anything the squad makes.
        var sketch = new SoundSketch(0.9f, Noise.Seed(113, v));
        // Pulses start at 0, 0.26 and 0.52 s, each 0.22 s long, which leaves gaps of 0.04 s and
        // ends the last at 0.74 s. Each begins 110 Hz above the one before: 440 to 660, 550 to
        // 770, 660 to 880.
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.26f;
            sketch.Tone(at, 0.22f, Wave.Square, 440f + i * 110f, 660f + i * 110f, 0.2f, new Envelope(0.005f, 0.08f, 0.6f, 0.05f), 0.35f, lowPassHz: 2800f);
            // The same pulse slightly sharp, 5 Hz at the start and 8 Hz at the end, so the pair
            // beats against itself and sounds rough.
            sketch.Tone(at, 0.22f, Wave.Square, 445f + i * 110f, 668f + i * 110f, 0.2f, new Envelope(0.005f, 0.08f, 0.6f, 0.05f), 0.25f, lowPassHz: 2200f);
        }
        return sketch.Finish(-2.5f);
    }

    /// <summary>
    /// Built like Blast, but with a lower sine, noise that opens brighter at 8000 Hz and a stronger
    /// drive. Both finish at the same peak of -1.5 dB.
    /// </summary>
    public static float[] RingBlast(int v) => new SoundSketch(1.1f, Noise.Seed(127, v))
        .Click(0f, 0.9f, 0.006f, 1500f)
        .Tone(0f, 0.5f, Wave.Sine, 60f, 25f, 0.35f, Envelope.Hit(0.002f, 0.3f), 1.4f)
        .Hiss(0f, 1f, FilterMode.LowPass, 8000f, 200f, 0.15f, Envelope.Hit(0.002f, 0.3f), 1.1f)
        // The sizzle of the scorched ring.
        .Hiss(0.05f, 0.9f, FilterMode.HighPass, 4000f, 2500f, 0.3f, new Envelope(0.05f, 0.4f, 0f, 0.3f), 0.2f)
        .Drive(2.8f)
        .Finish(-1.5f);

    /// <summary>
    /// The noise sweep leads in, and the bells strike at 0.3 and 0.38 s, A5 then D6, a fourth up.
    /// The triangle doubles the first bell an octave lower, at 440 Hz.
    /// </summary>
    public static float[] Reinforcement(int v) => new SoundSketch(0.9f, Noise.Seed(131, v))
        .Hiss(0f, 0.5f, FilterMode.BandPass, 500f, 5000f, 0.5f, new Envelope(0.3f, 0.1f, 0.3f, 0.1f), 0.4f)
        .Bell(0.3f, 0.55f, A5, 2f, 1.6f, Envelope.Hit(0.001f, 0.25f), 0.4f)
        .Bell(0.38f, 0.5f, D6, 2f, 1.4f, Envelope.Hit(0.001f, 0.25f), 0.4f)
        .Tone(0.3f, 0.5f, Wave.Triangle, A5 / 2f, A5 / 2f, 0f, Envelope.Hit(0.002f, 0.25f), 0.4f)
        .Finish(-4f);

    public static float[] Gold(int v)
    {
        // A cascade of coins: quick bell tings at pitches of the major chord.
        float[] pitches = [C6, E6, G6, C6 * 2f, G6, E6, C6 * 2f];
        var sketch = new SoundSketch(0.9f, Noise.Seed(137, v));
        // Strikes 0.07 s apart put the seventh at 0.42 s, ringing until 0.72 s. The 0.9 s sketch
        // has room for nine full strikes; a tenth would be cut short.
        for (int i = 0; i < pitches.Length; i++)
            sketch.Bell(i * 0.07f, 0.3f, pitches[i], 2.76f, 2.2f, Envelope.Hit(0.0005f, 0.12f), 0.35f);
        return sketch.Finish(-4f);
    }

    /// <summary>
    /// One coin on its own: 2093 Hz is the C6 * 2 of Gold, with the same bell ratio of 2.76, so the
    /// two sound like the same metal.
    /// </summary>
    public static float[] CoinTick(int v)
    {
        float p = Shade(v, 0.03f);
        return new SoundSketch(0.12f, Noise.Seed(139, v))
            .Bell(0f, 0.12f, 2093f * p, 2.76f, 1.8f, Envelope.Hit(0.0005f, 0.045f), 0.8f)
            .Click(0f, 0.15f, 0.002f, 6000f)
            .Finish(-10f);
    }

    /// <summary>
    /// Win's arpeggio at twice the pace, a note every 0.06 s. Each short note lasts 0.1 s and so
    /// overlaps the next, and the closing C6 rings until 0.58 s.
    /// </summary>
    public static float[] Upgrade(int v) => new SoundSketch(0.6f, Noise.Seed(149, v))
        .Tone(0f, 0.1f, Wave.Square, C5, C5, 0f, Envelope.Hit(0.002f, 0.05f), 0.3f, lowPassHz: 2500f)
        .Tone(0.06f, 0.1f, Wave.Square, E5, E5, 0f, Envelope.Hit(0.002f, 0.05f), 0.3f, lowPassHz: 2500f)
        .Tone(0.12f, 0.1f, Wave.Square, G5, G5, 0f, Envelope.Hit(0.002f, 0.05f), 0.3f, lowPassHz: 2500f)
        .Tone(0.18f, 0.4f, Wave.Square, C6, C6, 0f, Envelope.Hit(0.002f, 0.18f), 0.3f, lowPassHz: 3000f)
        .Bell(0.18f, 0.4f, C6 * 2f, 3.5f, 1.5f, Envelope.Hit(0.0005f, 0.15f), 0.3f)
        .Finish(-4f);

    /// <summary>
    /// The sweep runs 0.1 s past the chord's entry at 0.25 s, which hides the join. The chord is
    /// C4, G4 and C5, a bare fifth without a third, with a drum stroke under its attack.
    /// </summary>
    public static float[] LevelStart(int v) => new SoundSketch(0.8f, Noise.Seed(151, v))
        .Hiss(0f, 0.35f, FilterMode.BandPass, 400f, 3000f, 0.4f, new Envelope(0.25f, 0.05f, 0.2f, 0.05f), 0.35f)
        .Tone(0.25f, 0.5f, Wave.Saw, C5 / 2f, C5 / 2f, 0f, Envelope.Hit(0.004f, 0.25f), 0.35f, lowPassHz: 2200f)
        .Tone(0.25f, 0.5f, Wave.Saw, G5 / 2f, G5 / 2f, 0f, Envelope.Hit(0.004f, 0.25f), 0.3f, lowPassHz: 2200f)
        .Tone(0.25f, 0.5f, Wave.Saw, C5, C5, 0f, Envelope.Hit(0.004f, 0.25f), 0.25f, lowPassHz: 2600f)
        .Tone(0.25f, 0.2f, Wave.Sine, 120f, 50f, 0.15f, Envelope.Hit(0.001f, 0.1f), 0.7f)
        .Finish(-3.5f);

    /// <summary>
    /// The tick of noise gives the edge and the short falling sine the body; only the sine is
    /// shaded.
    /// </summary>
    public static float[] Click(int v)
    {
        float p = Shade(v, 0.05f);
        return new SoundSketch(0.06f, Noise.Seed(157, v))
            .Click(0f, 0.5f, 0.002f, 4000f)
            .Tone(0f, 0.04f, Wave.Sine, 1500f * p, 1100f * p, 0.03f, Envelope.Hit(0.0005f, 0.015f), 0.8f)
            .Finish(-8f);
    }

    /// <summary>
    /// The lowest peak in this class: -16 dB is about 0.16 of full scale. The tone fills the whole
    /// 0.05 s, so Finish's 5 ms fade shapes its end.
    /// </summary>
    public static float[] Focus(int v) => new SoundSketch(0.05f, Noise.Seed(163, v))
        .Tone(0f, 0.05f, Wave.Sine, 1900f, 1900f, 0f, Envelope.Hit(0.0008f, 0.012f), 0.6f)
        .Click(0f, 0.12f, 0.0015f, 7000f)
        .Finish(-16f);

    /// <summary>
    /// Two notes stepping down, 1300 then 900 Hz; the second starts exactly where the first stops
    /// and runs to the end of the sketch.
    /// </summary>
    public static float[] Back(int v) => new SoundSketch(0.12f, Noise.Seed(167, v))
        .Tone(0f, 0.05f, Wave.Sine, 1300f, 1300f, 0f, Envelope.Hit(0.0008f, 0.02f), 0.6f)
        .Tone(0.05f, 0.07f, Wave.Sine, 900f, 900f, 0f, Envelope.Hit(0.0008f, 0.025f), 0.6f)
        .Finish(-10f);

    /// <summary>
    /// Bells enter 0.05 s apart but ring for 0.6 s or more, so E5, G5, C6 and E6 pile up into one
    /// chord. The last two end exactly at 0.8 s, the sketch's length.
    /// </summary>
    public static float[] SkillPick(int v) => new SoundSketch(0.8f, Noise.Seed(173, v))
        .Bell(0f, 0.6f, E5, 2f, 2f, Envelope.Hit(0.001f, 0.25f), 0.3f)
        .Bell(0.05f, 0.6f, G5, 2f, 2f, Envelope.Hit(0.001f, 0.25f), 0.3f)
        .Bell(0.1f, 0.7f, C6, 2f, 2f, Envelope.Hit(0.001f, 0.3f), 0.3f)
        .Bell(0.15f, 0.65f, E6, 3.5f, 1.2f, Envelope.Hit(0.001f, 0.3f), 0.25f)
        .Hiss(0f, 0.5f, FilterMode.HighPass, 5000f, 9000f, 0.2f, new Envelope(0.1f, 0.2f, 0f, 0.2f), 0.05f)
        .Finish(-4f);

    /// <summary>
    /// The horn is two saws a fifth apart, 98 and 146.8 Hz, both bending up about a semitone. Only
    /// the lower has vibrato, so the two drift slightly against each other.
    /// </summary>
    public static float[] WaveStart(int v) => new SoundSketch(1f, Noise.Seed(179, v))
        // A war drum and a low horn: the enemies' call, in their own dull timbre.
        .Tone(0f, 0.4f, Wave.Sine, 110f, 50f, 0.2f, Envelope.Hit(0.002f, 0.18f), 1f)
        .Hiss(0f, 0.2f, FilterMode.LowPass, 1200f, 300f, 0.1f, Envelope.Hit(0.001f, 0.06f), 0.5f)
        .Tone(0.05f, 0.9f, Wave.Saw, 98f, 104f, 0.3f, new Envelope(0.08f, 0.3f, 0.6f, 0.3f), 0.4f, lowPassHz: 700f, vibratoHz: 4f, vibratoDepth: 0.01f)
        .Tone(0.05f, 0.9f, Wave.Saw, 146.8f, 155.6f, 0.3f, new Envelope(0.08f, 0.3f, 0.6f, 0.3f), 0.3f, lowPassHz: 700f)
        .Drive(1.6f)
        .Finish(-3f);

    /// <summary>
    /// The run is lost, as the world slows for its moment: the squad hitting the ground (a low thud, a
    /// dull thump) under the squad's square timbre bent down like a tape stopping, fading with the slow motion.
    /// </summary>
    public static float[] SquadDown(int v) => new SoundSketch(1.3f, Noise.Seed(191, v))
        .Click(0f, 0.5f, 0.012f, 500f)
        .Tone(0f, 1.3f, Wave.Sine, 96f, 30f, 0.55f, Envelope.Hit(0.002f, 0.5f), 1.3f)
        .Hiss(0f, 1.3f, FilterMode.LowPass, 1600f, 110f, 0.15f, Envelope.Hit(0.003f, 0.45f), 0.7f)
        .Tone(0.02f, 1.28f, Wave.Square, C5 / 2f, C5 / 8f, 0.9f, new Envelope(0.03f, 1.5f, 0f, 0f), 0.32f, lowPassHz: 1300f)
        .Tone(0.02f, 1.28f, Wave.Square, C5 / 2f * 1.012f, C5 / 8f * 1.012f, 0.9f, new Envelope(0.03f, 1.5f, 0f, 0f), 0.24f, lowPassHz: 900f)
        .Echo(0.2f, 0.3f, 1800f)
        .Drive(1.7f)
        .Finish(-2f);

    /// <summary>
    /// A burst of paid coins on its way to the gold counter: a bright flick as they burst out, then their
    /// tings landing one after another, rising, when the first of them reaches it.
    /// </summary>
    public static float[] CoinsFly(int v)
    {
        // One factor for the burst, the shimmer and the landing, so they stay in tune with each
        // other.
        float p = Shade(v, 0.02f);
        var sketch = new SoundSketch(1.35f, Noise.Seed(193, v))
            .Hiss(0f, 0.3f, FilterMode.BandPass, 2500f * p, 7000f * p, 0.5f, Envelope.Hit(0.01f, 0.12f), 0.35f)
            .Bell(0f, 0.25f, G6 * p, 2.76f, 1.5f, Envelope.Hit(0.0005f, 0.1f), 0.3f)
            // A faint shimmer rising with the flight, so the flick and the landing are one sound.
            .Hiss(0.08f, 0.62f, FilterMode.BandPass, 1800f * p, 6500f * p, 0.6f, new Envelope(0.5f, 0.12f, 0f, 0f), 0.08f);
        // The ear takes a run of tings for the whole burst: fewer of them than coins, a little farther apart.
        float[] landing = [C6 * 2f, E6 * 2f, G6 * 2f, C6 * 2f, E6 * 2f, G6 * 2f, C6 * 4f];
        for (int i = 0; i < landing.Length; i++)
        {
            // Timed from HitLog's own flight constants, so the landing moves with them, while the
            // shimmer's end at 0.7 s is a fixed number. The last ting falls 6 * 1.5 = 9 staggers
            // after the first and needs 0.2 s more inside the 1.35 s sketch, or it is cut off.
            float at = HitLog.CoinFlightSeconds + i * HitLog.CoinStagger * 1.5f;
            // The final ting, two octaves above C6, is louder than the rest and closes the run.
            sketch.Bell(at, 0.2f, landing[i] * p, 2.76f, 1.8f, Envelope.Hit(0.0005f, 0.07f), i == landing.Length - 1 ? 0.5f : 0.32f);
        }
        return sketch.Finish(-4f);
    }

    /// <summary>
    /// The triangle climbs one octave, C4 to C5, in exactly its 0.45 s. The chord and its low thump
    /// strike at 0.42 s, before the sweep has ended, so there is no gap between them.
    /// </summary>
    public static float[] Merge(int v) => new SoundSketch(0.9f, Noise.Seed(181, v))
        // Gathering in: a rising sweep that lands on one bright chord.
        .Hiss(0f, 0.45f, FilterMode.BandPass, 300f, 3500f, 0.6f, new Envelope(0.4f, 0.02f, 0.1f, 0.03f), 0.5f)
        .Tone(0f, 0.45f, Wave.Triangle, C5 / 2f, C5, 0.45f, new Envelope(0.35f, 0.05f, 0.3f, 0.05f), 0.3f)
        .Bell(0.42f, 0.45f, C6, 2f, 1.5f, Envelope.Hit(0.001f, 0.2f), 0.3f)
        .Bell(0.42f, 0.45f, E6, 2f, 1.5f, Envelope.Hit(0.001f, 0.2f), 0.25f)
        .Bell(0.42f, 0.45f, G6, 2f, 1.5f, Envelope.Hit(0.001f, 0.2f), 0.25f)
        .Tone(0.42f, 0.2f, Wave.Sine, 130f, 60f, 0.15f, Envelope.Hit(0.001f, 0.08f), 0.6f)
        .Finish(-3.5f);
}
