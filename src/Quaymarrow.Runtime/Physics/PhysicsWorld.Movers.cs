using System.Numerics;

namespace Quaymarrow.Runtime.Physics;

public sealed partial class PhysicsWorld
{
    const float GroundProbe = 0.05f;
    const int PushIterations = 4;

    /// <summary>A walker pushing almost straight at a block this near one of its face's ends is turned along the face, round the corner.</summary>
    const float CornerReach = 1.2f;

    /// <summary>Below this (the cosine between the move and the face), the push counts as head-on.</summary>
    const float HeadOn = -0.8f;

    /// <summary>How far past a face's end, and how deep into its plane, the way round is tried for other scenery.</summary>
    const float CornerClearance = 0.05f, CornerProbeDepth = 0.05f;

    int sideContact = -1;
    Vector3 sideNormal;

    readonly List<Collider> candidates = new(32);

    /// <summary>
    /// Moves a character in sub-steps of half its radius (so a wall is never skipped), pushing it
    /// out of solid volumes after each; the push keeps only the motion along a wall, so it slides.
    /// </summary>
    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        if (!cc.Participates)
            return CollisionFlags.None;
        var t = cc.Transform;
        var shape = cc.WorldShape;
        var start = shape.Center;
        int steps = SubSteps(motion, shape.Radius);
        Gather(cc, cc.GameObject.Layer, shape.Min, shape.Max, motion, cc.StepOffset + GroundProbe * 2f);
        var flags = CollisionFlags.None;
        var delta = motion / steps;
        bool wasGrounded = cc.IsGrounded;
        for (int i = 0; i < steps; i++)
        {
            var before = shape;
            shape.Offset(delta);
            sideContact = -1;
            var f = Resolve(ref shape);
            int side = sideContact;
            var normal = sideNormal;
            if ((f & CollisionFlags.Sides) != 0 && wasGrounded && cc.StepOffset > 0f)
                TryStepUp(before, delta, cc.StepOffset, ref shape, ref f);
            if ((f & CollisionFlags.Sides) != 0 && side >= 0)
                RoundCorner(cc, before, delta, side, normal, ref shape, ref f);
            flags |= f;
        }
        bool grounded = (flags & CollisionFlags.Below) != 0 || RestsOnSomething(shape);
        var moved = shape.Center - start;
        if (moved != Vector3.Zero)
            t.Position += moved;
        cc.IsGrounded = grounded;
        cc.CollisionFlags = flags;
        float dt = world.Time.DeltaTime;
        cc.Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>A ledge no higher than the step offset: lift, move, set down, and keep it if that got further.</summary>
    void TryStepUp(Shape before, Vector3 delta, float stepOffset, ref Shape shape, ref CollisionFlags flags)
    {
        var flat = new Vector3(delta.X, 0f, delta.Z);
        float wanted = flat.Length();
        if (wanted < 1e-6f)
            return;
        var lifted = before;
        lifted.Offset(new Vector3(0f, stepOffset, 0f));
        if ((Resolve(ref lifted) & CollisionFlags.Above) != 0)
            return;
        lifted.Offset(flat);
        Resolve(ref lifted);
        // Lowering by GroundProbe more than the lift makes the capsule enter the ledge, so Resolve
        // can report Below: lifted 0.3, it sinks 0.35 when delta.Y is 0.
        lifted.Offset(new Vector3(0f, delta.Y - stepOffset - GroundProbe, 0f));
        var down = Resolve(ref lifted);
        var dir = flat / wanted;
        float plain = Vector3.Dot(shape.Center - before.Center, dir);
        float stepped = Vector3.Dot(lifted.Center - before.Center, dir);
        if ((down & CollisionFlags.Below) != 0 && stepped > plain + 1e-4f)
        {
            shape = lifted;
            flags = down;
        }
    }

    /// <summary>
    /// Pushing almost straight into a block's face leaves nothing to slide along; near an end of the
    /// face the rest of the move goes along it towards that end, so the walker rounds the corner
    /// instead of standing still. Far from both ends (the middle of a long wall) it stays put. An end
    /// that other scenery closes (the next block of a wall, a side wall the block stands against) is
    /// no way round: the other end is taken if it is near, else the walker stays put too.
    /// </summary>
    void RoundCorner(CharacterController cc, Shape before, Vector3 delta, int contact, Vector3 normal, ref Shape shape, ref CollisionFlags flags)
    {
        var flat = new Vector3(delta.X, 0f, delta.Z);
        float wanted = flat.Length();
        var n = new Vector3(normal.X, 0f, normal.Z);
        if (wanted < 1e-6f || n.LengthSquared() < 1e-6f)
            return;
        var dir = flat / wanted;
        n = Vector3.Normalize(n);
        float progress = Vector3.Dot(shape.Center - before.Center, dir);
        if (progress > 0.5f * wanted || Vector3.Dot(n, dir) > HeadOn)
            return;
        ref readonly var block = ref candidates[contact].WorldShape;
        if (!block.IsBox)
            return;
        var along = new Vector3(-n.Z, 0f, n.X);
        float extent = MathF.Abs(Vector3.Dot(along, block.AxisX)) * block.Half.X + MathF.Abs(Vector3.Dot(along, block.AxisY)) * block.Half.Y
            + MathF.Abs(Vector3.Dot(along, block.AxisZ)) * block.Half.Z;
        float s = Vector3.Dot(shape.Center - block.Center, along);
        float toPlus = extent - s, toMinus = extent + s;
        // Exactly at the middle the stick's own slant decides; else the nearer end.
        float sign = MathF.Abs(toPlus - toMinus) < 1e-4f ? (Vector3.Dot(dir, along) >= 0f ? 1f : -1f) : toPlus < toMinus ? 1f : -1f;
        if (!WayRound(cc, shape, n, along, sign, sign > 0f ? toPlus : toMinus))
        {
            sign = -sign;
            if (!WayRound(cc, shape, n, along, sign, sign > 0f ? toPlus : toMinus))
                return;
        }
        var aside = shape;
        aside.Offset(along * (sign * (wanted - MathF.Max(progress, 0f))));
        var f = Resolve(ref aside);
        if (Vector3.DistanceSquared(aside.Center, shape.Center) < 1e-10f)
            return;
        shape = aside;
        flags |= f;
    }

    /// <summary>
    /// The face's end <paramref name="toEnd"/> away along <paramref name="along"/> × <paramref name="sign"/>
    /// is near, and just past it, pressed a little into the face's plane, the walker meets no other block.
    /// </summary>
    bool WayRound(CharacterController cc, Shape shape, Vector3 n, Vector3 along, float sign, float toEnd)
    {
        if (toEnd > CornerReach)
            return false;
        var past = shape;
        past.Offset(along * (sign * (toEnd + shape.Radius + CornerClearance)) - n * CornerProbeDepth);
        var self = cc.Transform;
        int layer = cc.GameObject.Layer;
        for (int i = 0; i < solids.Count; i++)
        {
            var c = solids[i];
            if (c == cc || !c.Participates || !LayersMeet(layer, c.GameObject.Layer) || SameTree(self, c.Transform))
                continue;
            // Scenery is boxes; a unit standing there moves on and is no end of the face.
            ref readonly var other = ref c.WorldShape;
            if (other.IsBox && past.BoundsOverlap(other) && ShapeMath.Separation(past, other, out var m) < -CornerProbeDepth * 0.5f
                && Classify(m) == CollisionFlags.Sides)
                return false;
        }
        return true;
    }

    CollisionFlags Resolve(ref Shape shape)
    {
        var flags = CollisionFlags.None;
        for (int iteration = 0; iteration < PushIterations; iteration++)
        {
            bool pushed = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                ref readonly var other = ref candidates[i].WorldShape;
                if (!shape.BoundsOverlap(other))
                    continue;
                float sep = ShapeMath.Separation(shape, other, out var n);
                if (sep >= 0f)
                    continue;
                shape.Offset(n * -sep);
                pushed = true;
                var kind = Classify(n);
                flags |= kind;
                if (kind == CollisionFlags.Sides)
                {
                    sideContact = i;
                    sideNormal = n;
                }
            }
            if (!pushed)
                break;
        }
        return flags;
    }

    bool RestsOnSomething(Shape shape)
    {
        shape.Offset(new Vector3(0f, -GroundProbe, 0f));
        for (int i = 0; i < candidates.Count; i++)
        {
            ref readonly var other = ref candidates[i].WorldShape;
            if (shape.BoundsOverlap(other) && ShapeMath.Separation(shape, other, out var n) < 0f && n.Y > 0.7f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The normal points from the obstacle towards the mover, so an upward one means floor; 0.7
    /// admits slopes up to about 45 degrees.
    /// </summary>
    static CollisionFlags Classify(Vector3 n) =>
        n.Y > 0.7f ? CollisionFlags.Below : n.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    /// <summary>
    /// Extent 0.5 and motion length 1 give strides of 0.25, so 4 steps. The 0.01 floor avoids
    /// dividing by zero, and zero motion still gets one step.
    /// </summary>
    static int SubSteps(Vector3 motion, float extent) =>
        Math.Clamp((int)MathF.Ceiling(motion.Length() / MathF.Max(0.5f * extent, 0.01f)), 1, 64);

    /// <summary>Solid volumes near the swept bounds that may block <paramref name="self"/>'s object tree.</summary>
    void Gather(Component self, int layer, Vector3 min, Vector3 max, Vector3 motion, float margin)
    {
        candidates.Clear();
        // Taking both the start and the end of the motion keeps the box valid whichever way it
        // points.
        var lo = Vector3.Min(min, min + motion) - new Vector3(margin);
        var hi = Vector3.Max(max, max + motion) + new Vector3(margin);
        var selfTransform = self.Transform;
        for (int i = 0; i < solids.Count; i++)
        {
            var c = solids[i];
            if (c == self || !c.Participates || !LayersMeet(layer, c.GameObject.Layer))
                continue;
            ref readonly var s = ref c.WorldShape;
            if (s.Max.X < lo.X || s.Min.X > hi.X || s.Max.Y < lo.Y || s.Min.Y > hi.Y || s.Max.Z < lo.Z || s.Min.Z > hi.Z)
                continue;
            if (!SameTree(selfTransform, c.Transform))
                candidates.Add(c);
        }
    }
}
