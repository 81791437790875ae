/*
 * Moves rigid bodies by their velocity and finds which solid volumes they come to touch. For each
 * active, non-kinematic body, StepBodies has Integrate apply gravity and drag, shift working
 * copies of the body's shapes in sub-steps while PushOut corrects them, and write the summed shift
 * to the transform at the end. The shapes, their colliders and the gathered candidates live in
 * shared fields refilled per body, so CollectBodyShapes and Gather must run before PushOut and
 * RecordTouches read them.
 */
using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

public sealed partial class PhysicsWorld
{
    const float ContactSkin = 0.01f;

    readonly Dictionary<long, Contact> touching = new(64);
    readonly List<Collider> bodyColliders = new(4);
    Shape[] bodyShapes = new Shape[4];

    /// <summary>Integrates the falling bodies, then reports new touches (collision enter) to both objects.</summary>
    void StepBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsActiveAndEnabled && !body.IsKinematic)
                Integrate(body, dt);
        }
        // Has to follow the loop, where RecordTouches fills touching and events; reports go out
        // only once the bodies have moved.
        Sweep(touching, reportExits: false);
        DeliverCollisions();
    }

    void Integrate(Rigidbody body, float dt)
    {
        var v = body.Velocity;
        if (body.UseGravity)
            v += Gravity * dt;
        // Dividing rather than subtracting means a large drag cannot reverse the velocity: drag 2
        // over 0.5 s divides it by 2.
        if (body.Drag > 0f)
            v /= 1f + body.Drag * dt;
        var t = body.Transform;
        if (!CollectBodyShapes(body, out var min, out var max, out float extent))
        {
            if (v != Vector3.Zero)
                t.Position += v * dt;
            body.Velocity = v;
            return;
        }
        int count = bodyColliders.Count;
        // One search serves all the sub-steps; its margin of 0.02 is wider than the 0.01 skin
        // RecordTouches probes with.
        Gather(body, body.GameObject.Layer, min, max, v * dt, ContactSkin * 2f);
        int steps = SubSteps(v * dt, extent);
        float h = dt / steps;
        var total = Vector3.Zero;
        bool grounded = false;
        for (int s = 0; s < steps; s++)
        {
            // v is read afresh because PushOut may have cut it in the previous sub-step.
            var d = v * h;
            OffsetBody(d, count);
            total += d;
            total += PushOut(count, ref v, ref grounded);
        }
        if (total != Vector3.Zero)
            t.Position += total;
        body.Velocity = v;
        body.IsGrounded = grounded;
        RecordTouches(count);
    }

    /// <summary>Pushes the body out of what it entered, removing the velocity into each surface; landing stops it.</summary>
    Vector3 PushOut(int count, ref Vector3 v, ref bool grounded)
    {
        var total = Vector3.Zero;
        for (int iteration = 0; iteration < PushIterations; iteration++)
        {
            bool pushed = false;
            for (int k = 0; k < count; k++)
            {
                for (int i = 0; i < candidates.Count; i++)
                {
                    ref readonly var other = ref candidates[i].WorldShape;
                    if (!bodyShapes[k].BoundsOverlap(other))
                        continue;
                    float sep = ShapeMath.Separation(bodyShapes[k], other, out var n);
                    if (sep >= 0f)
                        continue;
                    var push = n * -sep;
                    // The whole body shifts, not just shape k, so its shapes keep their places
                    // relative to one another.
                    OffsetBody(push, count);
                    total += push;
                    pushed = true;
                    // Only motion into the surface is removed: v (3, -4, 0) against normal (-1, 0,
                    // 0) gives into = -3 and leaves (0, -4, 0).
                    float into = Vector3.Dot(v, n);
                    if (into < 0f)
                        v -= into * n;
                    if (n.Y > 0.7f)
                    {
                        v = Vector3.Zero;
                        grounded = true;
                    }
                }
            }
            if (!pushed)
                break;
        }
        return total;
    }

    void RecordTouches(int count)
    {
        for (int k = 0; k < count; k++)
        {
            // A pushed-out shape ends at about zero separation, so the skin lets a resting body
            // still count as touching.
            var probe = bodyShapes[k].Inflated(ContactSkin);
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                ref readonly var s = ref other.WorldShape;
                if (!probe.BoundsOverlap(s) || ShapeMath.Separation(probe, s, out _) > 0f)
                    continue;
                // The stored epochs let StillValid reject the report if either volume is shown or
                // hidden before delivery.
                if (Touch(touching, bodyColliders[k], other, out _, out _))
                    events.Add(new ContactEvent(ContactKind.Enter, bodyColliders[k], other, bodyColliders[k].Epoch, other.Epoch));
            }
        }
    }

    bool CollectBodyShapes(Rigidbody body, out Vector3 min, out Vector3 max, out float extent)
    {
        bodyColliders.Clear();
        var components = body.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c && !c.IsTrigger && c.Participates)
                bodyColliders.Add(c);
        }
        if (bodyShapes.Length < bodyColliders.Count)
            Array.Resize(ref bodyShapes, bodyColliders.Count);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        // The smallest extent wins, so the thinnest shape decides how short the sub-steps are.
        extent = float.MaxValue;
        for (int k = 0; k < bodyColliders.Count; k++)
        {
            bodyShapes[k] = bodyColliders[k].WorldShape;
            min = Vector3.Min(min, bodyShapes[k].Min);
            max = Vector3.Max(max, bodyShapes[k].Max);
            extent = MathF.Min(extent, bodyShapes[k].MinExtent);
        }
        return bodyColliders.Count > 0;
    }

    void OffsetBody(Vector3 d, int count)
    {
        for (int k = 0; k < count; k++)
            bodyShapes[k].Offset(d);
    }
}
