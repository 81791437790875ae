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

    /// <summary>A small shape, a few pixels across from the camera: the version with fewer sides.</summary>
    public void AddSmall(MeshShape shape, RColor color, Vector3 size, Vector3 at)
    {
        var centre = new Vector3(at.X, Ground + size.Y * 0.5f, at.Z);
        props.Add(new Backdrop.Prop(ShapeMeshes.Index(shape, low: true), color, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), centre, 0.5f * size.Length()));
    }

    /// <summary>
    /// A flat <paramref name="mesh"/> (a plane or a disc) of <paramref name="width"/> by <paramref name="depth"/>
    /// lying <paramref name="lift"/> above the ground: a decal, which needs no sides the camera never sees.
    /// </summary>
    public void AddFlat(int mesh, RColor color, float width, float depth, Vector3 at, float yaw, float lift = 0f)
    {
        var centre = new Vector3(at.X, Ground + lift, at.Z);
        var m = Matrix4x4.CreateScale(width, FlatThickness, depth) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre);
        props.Add(new Backdrop.Prop(mesh, color, m, centre, 0.5f * MathF.Sqrt(width * width + depth * depth)));
    }

    /// <summary>The height scale a flat mesh carries, so its box reads as thin as it lies.</summary>
    const float FlatThickness = 0.01f;
}
