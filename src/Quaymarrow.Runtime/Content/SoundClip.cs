namespace Quaymarrow.Runtime.Content;

/// <summary>A sound: mono float samples made at start-up (or loaded), with its length.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate = 22050)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
}
