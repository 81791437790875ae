using System.Numerics;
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

    /// <summary>
    /// A world point in the pixels of a window of <paramref name="screen"/> (y down), as the front end
    /// draws it without the shake; false when the point lies behind the camera.
    /// </summary>
    public bool WorldToScreenPoint(Vector3 point, Vector2 screen, out Vector2 pixel)
    {
        var t = Transform;
        var d = point - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z < MathF.Max(NearClip, 0.01f) || screen.Y <= 0f)
        {
            pixel = default;
            return false;
        }
        float tanHalfY = MathF.Tan(Math.Clamp(FieldOfView, 1f, 170f) * 0.5f * MathF.PI / 180f);
        float x = Vector3.Dot(d, t.Right) / (z * tanHalfY * screen.X / screen.Y);
        float y = Vector3.Dot(d, t.Up) / (z * tanHalfY);
        pixel = new Vector2((1f + x) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
        return true;
    }

    protected internal override void OnEnable() => World.MainCamera ??= this;

    protected internal override void OnDisable()
    {
        if (World.MainCamera == this)
            World.MainCamera = null;
    }
}
