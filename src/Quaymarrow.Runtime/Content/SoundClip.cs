using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Runtime.Content;

/// <summary>
/// A sound: one or more variants of mono float samples, each played with a small random change of
/// pitch and level, so a sound heard often does not repeat itself exactly. A designed clip knows
/// its length before its samples are made; <see cref="Prepare"/> makes them (off the frame thread
/// at start-up), and the mixer skips a variant that is not made yet.
/// </summary>
public sealed class SoundClip
{
    readonly float[]?[] variants;
    readonly Func<int, float[]>? render;

    /// <summary>A clip of ready samples, one variant.</summary>
    public SoundClip(string name, float[] samples, int sampleRate = Mixer.SampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        variants = [samples];
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>A designed clip whose <paramref name="variantCount"/> variants <paramref name="render"/> makes on demand, each <paramref name="seconds"/> long.</summary>
    public SoundClip(string name, float seconds, int variantCount, Func<int, float[]> render, int sampleRate = Mixer.SampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        variants = new float[]?[Math.Max(1, variantCount)];
        this.render = render;
        Length = (int)(seconds * sampleRate) / (float)sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float Length { get; }
    public SoundCategory Category { get; init; } = SoundCategory.Event;

    /// <summary>Each play's pitch lies within this share above or below the sound's own (0.03: about half a semitone).</summary>
    public float PitchJitter { get; init; }

    /// <summary>Each play's level lies up to this share below the sound's own, never above it.</summary>
    public float LevelJitter { get; init; }

    public int VariantCount => variants.Length;

    /// <summary>The samples of the first variant, made now if they are not yet.</summary>
    public float[] Samples => Variant(0);

    /// <summary>The variant's samples, made now on the calling thread if they are not yet.</summary>
    public float[] Variant(int index)
    {
        index = Math.Clamp(index, 0, variants.Length - 1);
        var made = Volatile.Read(ref variants[index]);
        if (made is not null)
            return made;
        var fresh = render!(index);
        return Interlocked.CompareExchange(ref variants[index], fresh, null) ?? fresh;
    }

    /// <summary>The variant's samples if they are made, else null (the mixer's thread never waits for them).</summary>
    public float[]? ReadyVariant(int index) => Volatile.Read(ref variants[Math.Clamp(index, 0, variants.Length - 1)]);

    /// <summary>Makes every variant not made yet; safe on any thread, the samples are the same whoever makes them.</summary>
    public void Prepare()
    {
        for (int i = 0; i < variants.Length; i++)
            Variant(i);
    }

    /// <summary>The mixer's last pick, so that two plays in a row differ; only the mixing thread touches it.</summary>
    internal int LastVariant { get; set; } = -1;
}
