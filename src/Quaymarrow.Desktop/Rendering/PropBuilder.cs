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
}
