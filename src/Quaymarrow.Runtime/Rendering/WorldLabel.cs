using System.Numerics;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Rendering;

/// <summary>A short text drawn at a point of the world, facing the screen ("+1", "CRIT").</summary>
public sealed class WorldLabel : Behaviour
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height in reference-canvas pixels (1280x720).</summary>
    public float FontSize { get; set; } = 28f;
    public Vector3 Offset { get; set; }
    public float Alpha { get; set; } = 1f;
    public float Scale { get; set; } = 1f;

    /// <summary>While its point is out of view the label waits at the window's edge, with an arrow towards it (a way to go).</summary>
    public bool KeepOnScreen { get; set; }
}
