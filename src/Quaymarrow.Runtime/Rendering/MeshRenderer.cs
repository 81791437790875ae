using System.Numerics;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Rendering;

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
    Material?[] materials = [];

    /// <summary>The first of <see cref="Materials"/>; setting it replaces that one and keeps the others.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (materials.Length > 0)
                materials[0] = value;
            else if (value is not null)
                materials = [value];
        }
    }

    /// <summary>
    /// All materials of the shape. A cube given a second one wears it on its sides and on a rim
    /// round its top, the first on the rest of its top (an arena floor with its edge). Entries may be empty.
    /// </summary>
    public Material?[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>Local offset and scale of the shape inside the object, so one object can stay unscaled.</summary>
    public Vector3 Offset { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool CastShadow { get; set; }

    /// <summary>What the shape becomes where the figure carrying it is drawn as boxes.</summary>
    public BoxDetail AtBoxDetail { get; set; }
}
