using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Rendering;

/// <summary>A perspective camera. The first enabled one registered is the main camera.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 300f;
    public Color Background { get; set; } = Color.Hex("#9FB8C8");

    /// <summary>Drawing distance per layer; 0 means the far clip.</summary>
    public float[] LayerCullDistances { get; } = new float[LayerMask.Count];

    /// <summary>Short shake offset added by the front end (hit feedback); decays to 0.</summary>
    public float Shake { get; set; }

    protected internal override void OnEnable() => World.MainCamera ??= this;

    protected internal override void OnDisable()
    {
        if (World.MainCamera == this)
            World.MainCamera = null;
    }
}
