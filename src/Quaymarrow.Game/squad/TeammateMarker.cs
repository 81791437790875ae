using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

/// <summary>The recruit marker over a neutral member: bobs up and down so it catches the eye.</summary>
public sealed class TeammateMarker : Behaviour, IUpdatable
{
    /// <summary>Units up and down from where the template puts it.</summary>
    public float Amplitude = 0.15f;

    /// <summary>Bobs per second.</summary>
    public float Rate = 1.2f;

    Vector3 rest;
    float phase;

    protected override void Start() => rest = Transform.LocalPosition;

    public void Update()
    {
        phase = (phase + World.Time.DeltaTime * Rate) % 1f;
        Transform.LocalPosition = rest + new Vector3(0f, Amplitude * MathF.Sin(phase * 2f * MathF.PI), 0f);
    }
}
