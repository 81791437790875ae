using System.Numerics;

namespace Quaymarrow.Runtime;

/// <summary>The low-poly shapes the front end uploads once and draws many times.</summary>
public enum MeshShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    /// <summary>A flat ring on the ground (warning rings, blasts).</summary>
    Ring,
    /// <summary>A unit quad in the xz plane (floors).</summary>
    Plane,
}

/// <summary>Draws one shape at its object's transform, coloured by its material.</summary>
public class MeshRenderer : Behaviour
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;
    public Material? Material { get; set; }

    /// <summary>Local offset and scale of the shape inside the object, so one object can stay unscaled.</summary>
    public Vector3 Offset { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool CastShadow { get; set; }
}
