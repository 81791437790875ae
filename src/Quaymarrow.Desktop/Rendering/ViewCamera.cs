using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The main camera for this frame in the runtime's space, with its raylib counterpart, a sphere
/// visibility test and the projection of world points to window pixels.
/// </summary>
internal struct ViewCamera
{
    public Vector3 Position, Right, Up, Forward;
    public float TanHalfY, Aspect, Near, Far;
    public Vector2 Screen;
    public Camera3D Raylib;

    public static ViewCamera From(Quaymarrow.Runtime.Rendering.Camera camera, Vector2 screen, float time)
    {
        var t = camera.Transform;
        var view = new ViewCamera
        {
            Position = t.Position,
            Right = t.Right,
            Up = t.Up,
            Forward = t.Forward,
            TanHalfY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * 0.5f * MathF.PI / 180f),
            Aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f,
            Near = MathF.Max(camera.NearClip, 0.01f),
            Far = MathF.Max(camera.FarClip, camera.NearClip + 1f),
            Screen = screen,
        };
        if (camera.Shake > 0f)
        {
            // Two unrelated frequencies so the shake does not read as a circle.
            view.Position += view.Right * (camera.Shake * MathF.Sin(time * 71f)) + view.Up * (camera.Shake * MathF.Cos(time * 53f));
        }
        view.Raylib = new Camera3D(
            Space.ToRaylib(view.Position), Space.ToRaylib(view.Position + view.Forward), Space.ToRaylib(view.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        return view;
    }

    public readonly float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, Position);

    /// <summary>How many window pixels one world unit covers at the depth of <paramref name="point"/>.</summary>
    public readonly float PixelsPerUnitAt(Vector3 point) =>
        Screen.Y * 0.5f / (TanHalfY * MathF.Max(Vector3.Dot(point - Position, Forward), Near));

    /// <summary>False when a sphere is certainly outside the view.</summary>
    public readonly bool MayBeVisible(Vector3 centre, float radius)
    {
        var d = centre - Position;
        float z = Vector3.Dot(d, Forward);
        if (z < -radius || z - radius > Far)
            return false;
        float halfY = TanHalfY, halfX = TanHalfY * Aspect;
        // The distance to a side plane grows by the plane's slope factor.
        float x = MathF.Abs(Vector3.Dot(d, Right));
        float y = MathF.Abs(Vector3.Dot(d, Up));
        return x - z * halfX <= radius * MathF.Sqrt(1f + halfX * halfX)
            && y - z * halfY <= radius * MathF.Sqrt(1f + halfY * halfY);
    }

    /// <summary>A world point in window pixels; false when it lies behind the camera.</summary>
    public readonly bool Project(Vector3 point, out Vector2 screen)
    {
        var d = point - Position;
        float z = Vector3.Dot(d, Forward);
        if (z < Near)
        {
            screen = default;
            return false;
        }
        float x = Vector3.Dot(d, Right) / (z * TanHalfY * Aspect);
        float y = Vector3.Dot(d, Up) / (z * TanHalfY);
        screen = new Vector2((1f + x) * 0.5f * Screen.X, (1f - y) * 0.5f * Screen.Y);
        return true;
    }
}
