/*
 * Proves by reflection that GameSession.Begin puts the game's static state back. MutableStatics
 * picks the fields, the test notes their values after one Begin, Dirty changes them, and a second
 * Begin must undo that. Dirty relies on Instance, and Instance on Implementation, to produce
 * objects for fields that start as null. A new static that Begin forgets, or one the helpers
 * cannot change, therefore fails the test until it is reset, supported or listed in processWide.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Core;

public class GameSessionTests
{
    // Statics that outlive a world on purpose: pure data worked out once per process.
    static readonly Dictionary<string, string> processWide = new()
    {
        ["Quaymarrow.Combat.CriticalHit.numbers"] = "the texts of the hit numbers, formatted once",
        ["Quaymarrow.Content.LevelFiles.cache"] = "the level files as read from the install, the same for every world",
        ["Quaymarrow.Promo.SettingsFile.none"] = "the empty settings, never written",
        ["Quaymarrow.Content.Music.GameMusic.battles"] = "the battle loop of each floor tone, fixed",
        ["Quaymarrow.Content.Music.MusicTracks.players"] = "the songs, written once per process; what plays belongs to the mixing thread",
    };

    /// <summary>Every static field of the game assembly that can change, compiler-made delegate caches left out.</summary>
    static List<FieldInfo> MutableStatics()
    {
        var fields = new List<FieldInfo>();
        foreach (var type in typeof(GameSession).Assembly.GetTypes())
        {
            if (IsCompilerMade(type))
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot be written at all, and processWide names its exceptions by full
                // type name plus field name, so renaming such a field or its type brings it back
                // into the walk.
                if (field.IsLiteral || processWide.ContainsKey(Name(field)))
                    continue;
                // A read-only field still changes when it holds a collection that is filled during play.
                if (!field.IsInitOnly || IsCollection(field.FieldType))
                    fields.Add(field);
            }
        }
        return fields;
    }

    /// <summary>
    /// Climbs through the declaring types, so a type nested inside a generated one is left out too.
    /// Backing fields of auto-properties stay in, because the check looks at types and not at
    /// fields.
    /// </summary>
    static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Arrays implement ICollection as well, but their length is fixed and a count would reveal
    /// nothing.
    /// </summary>
    static bool IsCollection(Type type) => !type.IsArray && typeof(ICollection).IsAssignableFrom(type);

    static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    [Fact]
    public void Beginning_a_world_resets_every_mutable_static_of_the_game()
    {
        GameSession.Begin(new World());
        var fields = MutableStatics();
        var clean = fields.ConvertAll(f => f.GetValue(null));
        // Counts are noted apart from the values because `clean` holds references: Dirty adds to
        // the very same list, whose Count has then moved on.
        var cleanCounts = fields.ConvertAll(f => (f.GetValue(null) as ICollection)?.Count);

        var unchangeable = new List<string>();
        for (int i = 0; i < fields.Count; i++)
        {
            // A field that could not be changed would pass the comparison without proving
            // anything, so it is collected and reported as a failure.
            if (!Dirty(fields[i], clean[i]))
                unchangeable.Add(Name(fields[i]));
        }
        // Runs before the assertions, so a failing one does not leave the dirty values behind.
        GameSession.Begin(new World());

        Assert.Empty(unchangeable);
        var kept = new List<string>();
        for (int i = 0; i < fields.Count; i++)
        {
            object? now = fields[i].GetValue(null);
            // Collections are compared by count, value types and strings by equality, and other
            // references just by being null or not, since a reset may create a new object. An int
            // that was 0 and became 7 must be 0 again; a list that went from 0 entries to 1 must
            // be back at 0.
            bool reset = cleanCounts[i] is int count
                ? (now as ICollection)?.Count == count
                : fields[i].FieldType.IsValueType || now is string || clean[i] is string ? Equals(now, clean[i]) : (now is null) == (clean[i] is null);
            if (!reset)
                kept.Add($"{Name(fields[i])} ({Show(clean[i])} after a reset, {Show(now)} after the next)");
        }
        Assert.True(kept.Count == 0, "not reset by GameSession.Begin: " + string.Join("; ", kept));
        // The walk found the statics the game's design names, so it walks the right assembly.
        Assert.Contains(fields, f => Name(f) == "Quaymarrow.Core.BattleController.<LevelType>k__BackingField");
        Assert.Contains(fields, f => Name(f) == "Quaymarrow.Modes.RewardLevel.GoldenPillar_1");
    }

    static string Show(object? value) => value switch
    {
        null => "null",
        ICollection c => c.Count + " entries",
        _ => value.ToString() ?? "?",
    };

    // Gives the field a value unlike the one a reset leaves; false when the test knows no such value.
    static bool Dirty(FieldInfo field, object? clean)
    {
        var type = field.FieldType;
        // Changed in place, which also works for read-only fields. Arrays are excluded because
        // their Add throws.
        if (clean is IList list && !type.IsArray)
        {
            list.Add(Instance(list.GetType().GetGenericArguments()[0]));
            return true;
        }
        if (clean is ICollection)
            return false;
        object? dirty = clean switch
        {
            int n => n + 7,
            float f => f + 7f,
            bool b => !b,
            TimeSpan t => t + TimeSpan.FromSeconds(7),
            string => "dirty",
            null when type == typeof(string) => "dirty",
            null => Instance(type),
            _ when type.IsValueType => null,
            _ => null,
        };
        // Null written to a value type stores its default, which may equal the clean value, and
        // null over null changes nothing. Both count as not dirtied. A non-null reference,
        // however, is dirtied by setting it to null.
        if (dirty is null && (type.IsValueType || clean is null))
            return false;
        field.SetValue(null, dirty);
        return true;
    }

    // Some working object of the type: built by its smallest constructor where one takes plain values.
    static object? Instance(Type type)
    {
        if (type.IsValueType)
            return Activator.CreateInstance(type);
        // A delegate's constructor wants a target and a method pointer, so a lambda with the same
        // signature is compiled instead; it returns the default of its return type.
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = Array.ConvertAll(invoke.GetParameters(), p => Expression.Parameter(p.ParameterType));
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        var concrete = type.IsAbstract || type.IsInterface ? Implementation(type) : type;
        if (concrete is null)
            return null;
        var constructors = concrete.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Fewest parameters first. Constructors taking anything but strings and value types are
        // skipped, and one that throws gives way to the next.
        foreach (var constructor in constructors.OrderBy(c => c.GetParameters().Length))
        {
            var parameters = constructor.GetParameters();
            if (!Array.TrueForAll(parameters, p => p.ParameterType == typeof(string) || p.ParameterType.IsValueType))
                continue;
            try
            {
                return constructor.Invoke(Array.ConvertAll(parameters, p => p.ParameterType == typeof(string) ? "" : Activator.CreateInstance(p.ParameterType)));
            }
            catch (TargetInvocationException)
            {
            }
        }
        // Last resort: an object whose constructor never ran. That is enough here, as the
        // comparison looks at null or not null.
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    static Type? Implementation(Type type)
    {
        foreach (var assembly in new[] { typeof(GameSession).Assembly, typeof(World).Assembly, typeof(GameSessionTests).Assembly })
        {
            foreach (var candidate in assembly.GetTypes())
            {
                // Open generic types cannot be instantiated, so they are passed over. The first
                // match wins, with the game's own assembly searched first.
                if (!candidate.IsAbstract && !candidate.IsInterface && !candidate.ContainsGenericParameters && type.IsAssignableFrom(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
