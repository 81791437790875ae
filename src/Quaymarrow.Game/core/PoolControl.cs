/*
 * Keeps one SubPool per template path, created when Spawn first meets that path, and returns an
 * object by asking the pools in turn which one contains it.
 */
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Core;

/// <summary>The registry of pools, keyed by template path. Pools live as long as the application.</summary>
public sealed class PoolControl
{
    static PoolControl? instances;

    public readonly Dictionary<string, SubPool> poolDic = new(StringComparer.Ordinal);

    public static PoolControl Instance => instances ??= new PoolControl();

    public GameObject Spawn(string name, Transform pos)
    {
        if (!poolDic.TryGetValue(name, out var sub))
            sub = RegisterSubPools(name);
        return sub.SubPoolSpawn(pos);
    }

    public SubPool RegisterSubPools(string name)
    {
        var template = GameSession.World?.Catalogue.Load<Template>(name);
        var sub = new SubPool(template);
        // Add throws on a name that already has a pool, so call this only after a failed lookup,
        // as Spawn does.
        poolDic.Add(name, sub);
        return sub;
    }

    public void UnSpwan(GameObject obj)
    {
        // An object that no pool contains falls out of the loop and is left untouched.
        foreach (var sub in poolDic.Values)
        {
            if (sub.Contains(obj))
            {
                sub.SubPoolUnSpawn(obj);
                return;
            }
        }
    }

    /// <summary>A new world starts with no pools.</summary>
    internal static void ResetStatics() => instances = null;
}
