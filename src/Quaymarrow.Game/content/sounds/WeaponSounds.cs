using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Sounds;

/// <summary>
/// The shots, each weapon its own character: the pistol a dry snap, the rifle a bright crack, the
/// sniper rifle a crack with a long rolling tail, the shotgun a wide blast, the rocket a launch
/// thump under a whoosh, the turret a mechanical rattle. Variants move pitch and filters a little.
/// </summary>
public static class WeaponSounds
{
    /// <summary>Each variant a few percent off the first, alternately up and down.</summary>
    internal static float Shade(int variant, float step) => 1f + step * ((variant + 1) / 2) * (variant % 2 == 0 ? 1f : -1f);

    public static float[] Pistol(int v)
    {
        float p = Shade(v, 0.04f);
        return new SoundSketch(0.22f, Noise.Seed(11, v))
            .Click(0f, 0.9f, 0.003f, 3000f)
            .Hiss(0f, 0.07f, FilterMode.BandPass, 3200f * p, 1400f * p, 0.35f, Envelope.Hit(0.0005f, 0.035f), 1.1f)
            .Tone(0f, 0.06f, Wave.Sine, 260f * p, 110f * p, 0.05f, Envelope.Hit(0.0005f, 0.04f), 0.7f)
            .Hiss(0.005f, 0.2f, FilterMode.LowPass, 2200f, 500f, 0f, Envelope.Hit(0.004f, 0.09f), 0.18f)
            .Drive(1.6f)
            .Finish(-3f);
    }

    public static float[] Rifle(int v)
    {
        float p = Shade(v, 0.035f);
        return new SoundSketch(0.34f, Noise.Seed(23, v))
            .Click(0f, 1.2f, 0.002f, 5000f)
            .Hiss(0f, 0.05f, FilterMode.HighPass, 5200f * p, 3000f * p, 0.2f, Envelope.Hit(0.0002f, 0.018f), 1.2f)
            .Hiss(0.002f, 0.09f, FilterMode.BandPass, 1800f * p, 900f, 0.3f, Envelope.Hit(0.001f, 0.04f), 0.6f)
            .Tone(0f, 0.08f, Wave.Triangle, 180f * p, 70f, 0.06f, Envelope.Hit(0.0005f, 0.05f), 0.6f)
            .Hiss(0.01f, 0.32f, FilterMode.LowPass, 3500f, 700f, 0f, Envelope.Hit(0.01f, 0.14f), 0.16f)
            .Drive(2f)
            .Finish(-3f);
    }

    public static float[] Sniper(int v)
    {
        float p = Shade(v, 0.03f);
        return new SoundSketch(1.5f, Noise.Seed(37, v))
            .Click(0f, 1.4f, 0.003f, 4000f)
            .Hiss(0f, 0.06f, FilterMode.HighPass, 6500f * p, 4000f, 0.25f, Envelope.Hit(0.0002f, 0.025f), 1.1f)
            .Tone(0f, 0.25f, Wave.Sine, 120f * p, 42f, 0.2f, Envelope.Hit(0.001f, 0.16f), 1.0f)
            .Hiss(0.003f, 0.2f, FilterMode.BandPass, 1100f, 400f, 0.3f, Envelope.Hit(0.002f, 0.09f), 0.5f)
            // The long tail: the shot rolling off distant walls.
            .Hiss(0.04f, 1.4f, FilterMode.LowPass, 1600f * p, 180f, 0.1f, new Envelope(0.06f, 0.5f, 0f, 0.6f), 0.22f)
            .Echo(0.19f, 0.32f, 1400f)
            .Drive(1.8f)
            .Finish(-2f);
    }

    public static float[] Shotgun(int v)
    {
        float p = Shade(v, 0.04f);
        return new SoundSketch(0.7f, Noise.Seed(41, v))
            .Click(0f, 1.0f, 0.006f, 1500f)
            .Hiss(0f, 0.4f, FilterMode.LowPass, 5500f * p, 350f, 0.15f, Envelope.Hit(0.001f, 0.14f), 1.3f)
            .Tone(0f, 0.18f, Wave.Sine, 95f * p, 38f, 0.15f, Envelope.Hit(0.001f, 0.11f), 1.1f)
            .Hiss(0.01f, 0.6f, FilterMode.BandPass, 900f, 250f, 0.2f, Envelope.Hit(0.02f, 0.22f), 0.35f)
            // The pump racking back after the blast.
            .Click(0.42f, 0.25f, 0.01f, 2500f)
            .Click(0.5f, 0.2f, 0.012f, 1800f)
            .Drive(2.4f)
            .Finish(-2f);
    }

    public static float[] Rocket(int v)
    {
        float p = Shade(v, 0.05f);
        return new SoundSketch(0.95f, Noise.Seed(67, v))
            .Tone(0f, 0.3f, Wave.Sine, 110f * p, 36f, 0.25f, Envelope.Hit(0.003f, 0.16f), 1.2f)
            .Hiss(0f, 0.08f, FilterMode.LowPass, 1800f, 300f, 0f, Envelope.Hit(0.001f, 0.04f), 0.7f)
            // The whoosh: a band of noise rising as the rocket leaves, then falling away.
            .Hiss(0.03f, 0.9f, FilterMode.BandPass, 350f * p, 2600f * p, 0.55f, new Envelope(0.25f, 0.3f, 0.4f, 0.35f), 0.9f)
            .Hiss(0.05f, 0.85f, FilterMode.HighPass, 3000f, 6000f, 0.1f, new Envelope(0.3f, 0.3f, 0.2f, 0.3f), 0.12f)
            .Drive(1.4f)
            .Finish(-3f);
    }

    public static float[] MachineGun(int v)
    {
        float p = Shade(v, 0.05f);
        var sketch = new SoundSketch(0.2f, Noise.Seed(53, v));
        // A rattle: two mechanical taps behind the report.
        sketch.Click(0f, 1f, 0.002f, 3500f)
            .Tone(0f, 0.035f, Wave.Square, 520f * p, 300f, 0.03f, Envelope.Hit(0.0002f, 0.012f), 0.35f)
            .Hiss(0f, 0.05f, FilterMode.BandPass, 2600f * p, 2000f, 0.5f, Envelope.Hit(0.0003f, 0.02f), 0.9f)
            .Tone(0f, 0.05f, Wave.Sine, 150f * p, 80f, 0.04f, Envelope.Hit(0.0005f, 0.03f), 0.5f)
            .Click(0.045f, 0.35f, 0.002f, 5000f)
            .Click(0.07f, 0.25f, 0.002f, 4200f)
            .Hiss(0.01f, 0.18f, FilterMode.LowPass, 2000f, 500f, 0f, Envelope.Hit(0.005f, 0.06f), 0.12f);
        return sketch.Drive(2.2f).Finish(-4f);
    }
}
