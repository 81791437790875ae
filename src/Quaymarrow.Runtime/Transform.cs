/*
 * Keeps an object's pose as local position, rotation and scale, and derives the world matrix and
 * rotation from them on demand. Changes to the pose or parent go through MarkDirty, which flags
 * this transform and its whole subtree; the next world read calls Refresh, which pulls the
 * parent's world values up the chain and caches the result. World setters convert into the
 * parent's space and store local values. SetParent keeps the parent link, the child lists and the
 * world's list of roots in step.
 */
using System.Numerics;

namespace Quaymarrow.Runtime;

/// <summary>
/// Position, rotation and scale in a parent's space. Convention: y is up, a yaw of 0 faces +z,
/// a positive yaw turns towards +x, a positive pitch looks down; Euler angles are degrees applied
/// roll (z), then pitch (x), then yaw (y).
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new(2);
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while localToWorld and worldRotation are out of date. It can start false because the
    /// cached identities match the default local values.
    /// </summary>
    bool dirty;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or a parent; lets caches skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on the way in, so the stored value stays a pure rotation and adds no scaling
        // to the matrix.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        // Under an unrotated parent at (10,0,0) with scale 2, setting (14,0,0) stores a local
        // position of (2,0,0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // The right-hand quaternion applies first, so world = parent * local, and the parent's
        // inverse on the left leaves the local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Multiplies scales axis by axis up the chain and ignores rotation, so it is only approximate
    /// when a rotated child sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Uses rotation alone: position and scale have no effect, and the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns so that +z points at <paramref name="target"/>, keeping y up.</summary>
    public void LookAt(Vector3 target)
    {
        var d = target - Position;
        // A target within a millionth of a unit gives no usable direction, so the current rotation
        // stays.
        if (d.LengthSquared() < 1e-12f)
            return;
        Rotation = Euler.LookRotation(d);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Direct child by name, or a slash-separated path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first live child with the name and never goes back to try a later
            // namesake: for "A/B" with two children named A, only the first is searched for B.
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].Name == part && !current.children[i].GameObject.IsDestroyed)
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndex(GameObject);

    public void SetAsLastSibling()
    {
        // Roots are ordered by the world, not by a child list, so this leaves them where they are.
        if (Parent is null)
            return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        // The walk starts at the new parent itself, so it also refuses making a transform its own
        // parent. A cycle would make Refresh and MarkDirty recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
        }
        // The world pose must be read before the links change, since it is worked out through the
        // old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var world = GameObject.World;
        if (Parent is null)
            world.RemoveRoot(GameObject);
        else
            Parent.children.Remove(this);
        Parent = parent;
        if (parent is null)
            world.AddRoot(GameObject);
        else
            parent.children.Add(this);
        if (worldPositionStays)
        {
            // Writes the fields directly so that the single MarkDirty below covers all three. A
            // world scale of 6 under a parent scaled 2 becomes a local 3. Without
            // worldPositionStays the local values stay and the object moves with its new parent.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            localScale = scale / parentScale;
        }
        // Needed even when the local values are untouched, because the cached world values still
        // come from the old parent.
        MarkDirty();
        world.RefreshActivation(GameObject);
    }

    /// <summary>
    /// Only the list entry goes; the child's Parent stays set, so its world pose still resolves
    /// through this transform.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        dirty = true;
        Version++;
        // Goes on into children that are already dirty, because each change must also raise their
        // Version.
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!dirty)
            return;
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotate, move, then
        // the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
