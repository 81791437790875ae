/*
 * Has and TryCall both go through Resolve, which looks in a shared concurrent cache and lets
 * Create search the type only on a miss. Create finds the method by reflection and Bind wraps it
 * in a delegate taking a plain object, so later calls skip reflection. A failed search is
 * remembered too, as null.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quaymarrow.Runtime;

/// <summary>
/// Calls a parameterless operation of a component by name (deferred calls, animation events,
/// button bindings). Each (type, name) pair is resolved once into a cached delegate.
/// </summary>
public static class MessageTable
{
    static readonly ConcurrentDictionary<(Type, string), Action<object>?> cache = new();
    /// <summary>
    /// The search asks for a non-public static method, so making Bind public would leave this null.
    /// </summary>
    static readonly MethodInfo bindMethod = typeof(MessageTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static bool Has(object target, string operation) => Resolve(target.GetType(), operation) is not null;

    public static bool TryCall(object target, string operation)
    {
        var call = Resolve(target.GetType(), operation);
        if (call is null)
            return false;
        call(target);
        return true;
    }

    static Action<object>? Resolve(Type type, string operation) =>
        cache.GetOrAdd((type, operation), static key => Create(key.Item1, key.Item2));

    static Action<object>? Create(Type type, string operation)
    {
        // Climbs one type at a time because reflection on a derived type does not return private
        // methods of its bases. The most derived match wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
                return (Action<object>)bindMethod.MakeGenericMethod(t).Invoke(null, [method])!;
        }
        return null;
    }

    static Action<object> Bind<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }
}
