/*
 * Carries game objects and their components through creation, activation, enabling and
 * destruction. A new object either counts as awoken at once or waits in the innermost construction
 * batch, whose closing wakes it if it is active. Later activation changes travel down the tree and
 * fire paired enable and disable steps. Destroying an object normally queues it until Step flushes
 * the queue near the end of the frame. Components also enter the lists that the frame loop walks,
 * and destroyed ones are swept out only after its passes.
 */
using System.Numerics;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

public sealed partial class World
{
    // Objects built inside a construction batch wait for their creation step until the batch closes;
    // batches nest, so objects created inside a creation step run theirs at that moment.
    readonly Stack<List<GameObject>> constructions = new();
    /// <summary>
    /// Behaviours whose Start has not run; inactive ones can wait here for many frames.
    /// </summary>
    readonly List<Behaviour> pendingStarts = new(64);
    /// <summary>
    /// This list and the next two hold components in the order they were attached, destroyed ones
    /// included until CompactLists runs.
    /// </summary>
    readonly List<IUpdatable> updatables = new(256);
    readonly List<IFixedUpdatable> fixedUpdatables = new(256);
    readonly List<ILateUpdatable> lateUpdatables = new(64);
    readonly List<GameObject> destroyQueue = new(64);
    readonly List<(GameObject Target, float DueTime)> delayedDestroys = new(32);
    /// <summary>
    /// Set when a component is destroyed, so frames without destruction skip the sweep.
    /// </summary>
    bool listsDirty;

    /// <summary>Builds objects whose creation steps all run after <paramref name="build"/> returns.</summary>
    public T Construct<T>(Func<World, T> build)
    {
        constructions.Push(new List<GameObject>());
        T result;
        try
        {
            result = build(this);
        }
        finally
        {
            // Popped before any creation step runs, so objects those steps make do not join this
            // list. Being in the finally block, the steps also run for whatever was built before a
            // build that throws.
            var built = constructions.Pop();
            for (int i = 0; i < built.Count; i++)
            {
                var obj = built[i];
                // An object still inactive here is left unawoken; Propagate wakes it when it is
                // activated later.
                if (!obj.IsDestroyed && obj.ActiveInHierarchy)
                    AwakeObject(obj);
            }
        }
        return result;
    }

    /// <summary>Instantiates a template: a fresh object tree, placed, optionally parented.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        return Construct(world =>
        {
            var root = template.Build(world);
            // Parented first, because the pose set next is meant in world space. Both happen
            // inside the batch, so the creation steps already see the final parent and place.
            if (parent is not null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });
    }

    /// <summary>
    /// Takes the parent's world pose, or the origin without rotation when there is no parent.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Destroys at the end of the current frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (!obj.Exists() || obj.PendingDestroy)
            return;
        // The flag keeps an object from being queued twice.
        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject? obj, float delay)
    {
        if (!obj.Exists())
            return;
        if (delay <= 0f)
            Destroy(obj);
        else
            delayedDestroys.Add((obj, Time.Time + delay));
    }

    /// <summary>
    /// Runs the destroy steps inside this call instead of at the end of the frame. The whole tree
    /// is destroyed first, then only its top is unlinked from the parent or the roots.
    /// </summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (!obj.Exists())
            return;
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        if (obj.Transform.Parent is null)
            roots.Remove(obj);
    }

    /// <summary>
    /// Unlike the overload for objects, this takes effect at once. The component's steps run while
    /// it is still in its owner's list.
    /// </summary>
    public void Destroy(Component? component)
    {
        if (!component.Exists())
            return;
        DestroyComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>Objects made since the world began, for measuring: a frame that makes some spawns something.</summary>
    public long ObjectsCreated { get; private set; }

    internal void Register(GameObject obj)
    {
        ObjectsCreated++;
        roots.Add(obj);
        // Outside a batch there are no components to wait for, so the object counts as awoken and
        // each component added later wakes in OnComponentAdded.
        if (constructions.Count > 0)
            constructions.Peek().Add(obj);
        else
            obj.Awoken = true;
    }

    internal void OnComponentAdded(Component component)
    {
        component.OnAttached();
        if (component is Behaviour b)
        {
            if (b is IUpdatable u) updatables.Add(u);
            if (b is IFixedUpdatable f) fixedUpdatables.Add(f);
            if (b is ILateUpdatable l) lateUpdatables.Add(l);
            // Queued before Awake has run; RunPendingStarts passes over it until then.
            pendingStarts.Add(b);
        }
        // Added to a live active object outside any batch: its creation step runs now.
        var owner = component.GameObject;
        if (owner.Awoken && owner.ActiveInHierarchy && component is Behaviour behaviour)
            AwakeBehaviour(behaviour);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake a change needs no step, because AwakeBehaviour reads Enabled itself
        // afterwards.
        if (!b.GameObject.ActiveInHierarchy || !b.Awoken)
            return;
        if (b.Enabled)
            EnableBehaviour(b);
        else
            DisableBehaviour(b);
    }

    /// <summary>Recomputes the active flags under <paramref name="obj"/> and fires enable/disable steps.</summary>
    internal void RefreshActivation(GameObject obj)
    {
        // A root has no parent and is treated as if it had an active one.
        bool parentActive = obj.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(obj.Transform, parentActive);
    }

    /// <summary>
    /// An object is active only if it and all its ancestors are switched on: with the parent off, a
    /// child whose ActiveSelf is true still gets false. Steps fire only where the result changes,
    /// parent before children.
    /// </summary>
    void Propagate(Transform t, bool parentActive)
    {
        var obj = t.GameObject;
        bool now = parentActive && obj.ActiveSelf;
        bool was = obj.ActiveInHierarchy;
        if (now != was)
        {
            obj.ActiveInHierarchy = now;
            if (now)
            {
                // While a batch is open, an unawoken object gets only its flag, which Construct
                // reads when it closes the batch.
                if (!obj.Awoken && constructions.Count == 0)
                    AwakeObject(obj);
                else if (obj.Awoken)
                    EnableAll(obj);
            }
            else
            {
                DisableAll(obj);
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
            Propagate(t.GetChild(i), now);
    }

    void AwakeObject(GameObject obj)
    {
        // Set before the loop, so a component added by an Awake step wakes at once in
        // OnComponentAdded. When the loop then reaches it, the Awoken and EnableNotified flags
        // prevent a second call.
        obj.Awoken = true;
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count && !obj.IsDestroyed; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed)
                AwakeBehaviour(b);
        }
    }

    void AwakeBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that throws is not repeated; the behaviour still
            // goes on to be enabled.
            b.Awoken = true;
            try
            {
                b.Awake();
            }
            catch (Exception e)
            {
                Faults.Report(e, FaultSite.Creation, b);
            }
        }
        // Checked after Awake, which may have disabled or destroyed the behaviour or deactivated
        // its object.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            EnableBehaviour(b);
    }

    void EnableAll(GameObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b.Enabled && !b.IsDestroyed)
            {
                // A behaviour added while its object was inactive has not had its Awake yet.
                if (!b.Awoken)
                    AwakeBehaviour(b);
                else
                    EnableBehaviour(b);
            }
        }
    }

    void DisableAll(GameObject obj)
    {
        Routines.StopAllOf(obj);
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // Disabled behaviours need no check, since DisableBehaviour ignores those without an
            // outstanding OnEnable.
            if (list[i] is Behaviour b)
                DisableBehaviour(b);
        }
    }

    /// <summary>
    /// EnableNotified makes OnEnable and OnDisable alternate: a second enable without a disable
    /// between them does nothing. It changes before the call, so a nested request sees the new
    /// state.
    /// </summary>
    void EnableBehaviour(Behaviour b)
    {
        if (b.EnableNotified)
            return;
        b.EnableNotified = true;
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            Faults.Report(e, FaultSite.Enable, b);
        }
    }

    void DisableBehaviour(Behaviour b)
    {
        if (!b.EnableNotified)
            return;
        b.EnableNotified = false;
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            Faults.Report(e, FaultSite.Disable, b);
        }
    }

    void DestroyTree(GameObject obj)
    {
        // Children first, so a parent's destroy step still sees its children as gone.
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            DestroyTree(t.GetChild(i).GameObject);
        if (obj.IsDestroyed)
            return;
        Routines.StopAllOf(obj);
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            DestroyComponent(list[i]);
        // Marked only after the component steps, so those steps still find their object
        // undestroyed.
        obj.IsDestroyed = true;
        obj.ActiveInHierarchy = false;
        Tweens.KillAll(t);
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            DisableBehaviour(b);
            // A behaviour that never awoke gets no OnDestroy either.
            if (b.Awoken)
                CallDestroyStep(b);
            // Done after the steps above, so work that OnDisable or OnDestroy scheduled for this
            // behaviour is covered too.
            Deferred.Cancel(b, null);
            Routines.StopAll(b);
        }
        c.IsDestroyed = true;
        c.OnDetached();
        listsDirty = true;
    }

    void CallDestroyStep(Behaviour b)
    {
        try
        {
            b.OnDestroy();
        }
        catch (Exception e)
        {
            Faults.Report(e, FaultSite.Destroy, b);
        }
    }

    void FlushDestroyed()
    {
        float now = Time.Time;
        // Backwards, so RemoveAt shifts only entries already visited. Targets due in the same
        // frame are therefore queued in reverse order.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            // The small margin absorbs float rounding in the stored due time.
            if (due <= now + 1e-6f)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        // A destroy step may queue more destruction; this loop takes it in the same frame.
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        // The update passes of this frame are over, so removing entries cannot disturb their
        // indexes.
        if (listsDirty)
            CompactLists();
    }

    void CompactLists()
    {
        listsDirty = false;
        // RemoveAll keeps the order of the survivors, and with it the order of updates.
        updatables.RemoveAll(static u => ((Component)u).IsDestroyed);
        fixedUpdatables.RemoveAll(static u => ((Component)u).IsDestroyed);
        lateUpdatables.RemoveAll(static u => ((Component)u).IsDestroyed);
        pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }
}
