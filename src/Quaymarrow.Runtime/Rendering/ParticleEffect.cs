using System.Numerics;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Rendering;

/// <summary>
/// A burst or stream of particles. The runtime keeps only when it started; the front end
/// draws particles procedurally from that time and these settings.
/// </summary>
public sealed class ParticleEffect : Behaviour, IUpdatable
{
    public Color Color { get; set; } = Color.Hex("#FFE066");
    public int Count { get; set; } = 8;
    public float Duration { get; set; } = 0.2f;
    public float Speed { get; set; } = 3f;
    public float Size { get; set; } = 0.12f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }
    public Vector3 Gravity { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Game time since the last <see cref="Play"/>.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Varies the pattern between effects.</summary>
    public int Seed { get; set; }

    public void Play()
    {
        IsPlaying = true;
        Elapsed = 0f;
        Seed++;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    public void Update()
    {
        if (!IsPlaying)
            return;
        Elapsed += World.Time.DeltaTime;
        if (!Looping && Elapsed >= Duration)
            IsPlaying = false;
    }
}
