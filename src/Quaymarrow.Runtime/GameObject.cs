using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Runtime;

/// <summary>
/// A node of the scene graph. Shown and hidden by its active flag; destroyed objects
/// stay referenced by lists but read as gone through <see cref="ObjectExtensions.Exists(GameObject?)"/>.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new(4);
    bool activeSelf = true;

    public GameObject(World world, string name = "GameObject")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>Cached: true when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>Set while the object waits for its creation step (inactive at construction end).</summary>
    internal bool Awoken { get; set; }
    internal bool PendingDestroy { get; set; }
    internal IReadOnlyList<Component> ComponentList => components;

    /// <summary>Components that take trigger reports; a pair of volumes on objects without any is not tracked.</summary>
    internal int TriggerListeners { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        World.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (component is ITriggerListener)
            TriggerListeners++;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Depth-first search of this object and its children; inactive ones included when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
                results.Add(match);
        }
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Calls the named parameterless operation on every live component that has it; one that throws is logged and the rest still hear it.</summary>
    public void SendMessage(string operation) => SendMessage(operation, FaultSite.Message);

    internal void SendMessage(string operation, FaultSite site)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            try
            {
                MessageTable.TryCall(c, operation);
            }
            catch (Exception e)
            {
                World.Faults.Report(e, site, c, operation);
            }
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component is ITriggerListener)
            TriggerListeners--;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
