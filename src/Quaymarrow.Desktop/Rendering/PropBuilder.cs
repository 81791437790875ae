using System.Numerics;
using Quaymarrow.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>Lays a prop's shapes into the backdrop's list, each standing on the ground at its spot.</summary>
internal readonly struct PropBuilder(List<Backdrop.Prop> props, float ground)
{
    readonly List<Backdrop.Prop> props = props;

    public float Ground { get; } = ground;

    /// <summary>A shape of <paramref name="size"/> whose bottom is <paramref name="lift"/> above the ground at <paramref name="at"/>.</summary>
    public void Add(MeshShape shape, RColor color, Vector3 size, Vector3 at, float lift = 0f, float yaw = 0f, float tilt = 0f)
    {
        var centre = new Vector3(at.X, Ground + lift + size.Y * 0.5f, at.Z);
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
        props.Add(new Backdrop.Prop(ShapeMeshes.Index(shape, low: false), color, m, centre, 0.5f * size.Length()));
    }

    /// <summary>
    /// Only the top face of a box or a cylinder <paramref name="size"/>.Y thin, lying on the ground at
    /// <paramref name="at"/>: a decal's sides are less than a pixel, and a cylinder's cost most of its vertices.
    /// </summary>
    public void AddFlat(MeshShape shape, RColor color, Vector3 size, Vector3 at, float yaw = 0f)
    {
        // Scaled by the thickness too, though flat, so the transform tells how high the decal stands.
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at.X, Ground + size.Y, at.Z);
        int mesh = shape == MeshShape.Cylinder ? ShapeMeshes.Disc : (int)MeshShape.Plane;
        props.Add(new Backdrop.Prop(mesh, color, m, new Vector3(at.X, Ground + 0.5f * size.Y, at.Z), 0.5f * size.Length()));
    }
}
