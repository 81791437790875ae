using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Core;

/// <summary>The pool of one template: every instance it ever made, in use or parked.</summary>
public sealed class SubPool(Template? template)
{
    /// <summary>Entries are never removed; one destroyed by other code stays as a dead entry.</summary>
    public readonly List<GameObject> pool = new();

    public Template? Template { get; } = template;

    public GameObject SubPoolSpawn(Transform pos)
    {
        GameObject? item = null;
        for (int i = 0; i < pool.Count; i++)
        {
            var entry = pool[i];
            if (entry.Exists() && !entry.ActiveSelf)
            {
                item = entry;
                item.Transform.SetPositionAndRotation(pos.Position, pos.Rotation);
                break;
            }
        }
        if (item is null)
        {
            // A missing template fails here, on the first request, as content faults do.
            var template = Template ?? throw new InvalidOperationException("pool has no template to instantiate");
            item = pos.GameObject.World.Instantiate(template, pos.Position, Quaternion.Identity);
            pool.Add(item);
        }
        item.SetActive(true);
        item.GetComponent<IControl>()?.Spawn();
        return item;
    }

    public void SubPoolUnSpawn(GameObject obj)
    {
        if (!Contains(obj))
            return;
        obj.GetComponent<IControl>()?.UnSpwan();
        obj.SetActive(false);
        obj.Transform.Position = Vector3.Zero;
    }

    public bool Contains(GameObject obj)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (ReferenceEquals(pool[i], obj))
                return true;
        }
        return false;
    }
}
