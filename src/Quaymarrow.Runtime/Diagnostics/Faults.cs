using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>
/// Exceptions caught where the world calls a component: each is logged with its stack trace and
/// the object's name, and the frame goes on with the next component. The same fault (same site,
/// component type, exception type and throwing method) is logged <see cref="LoggedTimes"/> times,
/// then only counted, with a line at every power of ten and a summary when the host stops.
/// </summary>
public sealed class Faults
{
    public const int LoggedTimes = 3;

    // Far more kinds than a broken build shows; past it new kinds are only counted.
    const int MaxKinds = 256;

    readonly World world;
    readonly object gate = new();
    readonly Dictionary<Key, Kind> kinds = new();
    readonly List<Kind> order = new();

    internal Faults(World world) => this.world = world;

    /// <summary>Exceptions caught so far.</summary>
    public int Total { get; private set; }

    /// <summary>Different faults among them.</summary>
    public int KindCount => order.Count;

    /// <summary>
    /// Lets a fault go on after it is logged, as if nothing caught it. Tests turn it on, so an
    /// assertion or a fault inside a component fails the test instead of becoming a log line.
    /// </summary>
    public bool Rethrow { get; set; }

    /// <summary>Logs (or counts) an exception a component threw at <paramref name="site"/>; throws only to hand it on when <see cref="Rethrow"/> is on.</summary>
    /// <param name="source">The component, object or handler that threw.</param>
    /// <param name="detail">The operation, routine or handler named in the line, if any.</param>
    public void Report(Exception fault, FaultSite site, object? source, string? detail = null)
    {
        try
        {
            lock (gate)
                Record(fault, site, source, detail);
        }
        catch (Exception)
        {
            // The last line of defence must not become a fault of its own.
        }
        if (Rethrow)
            ExceptionDispatchInfo.Capture(fault).Throw();
    }

    void Record(Exception fault, FaultSite site, object? source, string? detail)
    {
        Total++;
        var key = new Key(site, SourceType(source), fault.GetType(), fault.TargetSite);
        if (!kinds.TryGetValue(key, out var kind))
        {
            if (order.Count >= MaxKinds)
                return;
            kind = new Kind(Where(site, source, detail), ObjectOf(source));
            kinds.Add(key, kind);
            order.Add(kind);
        }
        kind.Count++;
        kind.Last = fault;
        kind.Elsewhere |= ObjectOf(source) != kind.Object;
        var log = world.Log;
        if (kind.Count < LoggedTimes)
            log.Error($"Fault in {kind.Where}: {fault}");
        else if (kind.Count == LoggedTimes)
            log.Error($"Fault in {kind.Where} (logged {LoggedTimes} times now; further repeats are only counted): {fault}");
        else if (IsPowerOfTen(kind.Count))
            log.Error(string.Create(CultureInfo.InvariantCulture, $"Fault in {kind.Where}{kind.Others} repeated {kind.Count} times: {kind.LastText}"));
    }

    /// <summary>One line per fault caught this run with how often it came; nothing when there was none.</summary>
    public void LogSummary()
    {
        lock (gate)
        {
            if (Total == 0)
                return;
            var log = world.Log;
            log.Error(string.Create(CultureInfo.InvariantCulture, $"Faults caught this run: {Total} exceptions of {order.Count} kinds"));
            foreach (var kind in order)
                log.Error(string.Create(CultureInfo.InvariantCulture, $"  {kind.Count} x in {kind.Where}{kind.Others}: {kind.LastText}"));
        }
    }

    static bool IsPowerOfTen(int n)
    {
        if (n < 10)
            return false;
        while (n % 10 == 0)
            n /= 10;
        return n == 1;
    }

    static GameObject? ObjectOf(object? source) => source switch
    {
        Component { IsAttached: true } c => c.GameObject,
        GameObject g => g,
        _ => null,
    };

    static Type? SourceType(object? source) => source switch
    {
        Delegate d => d.Method.DeclaringType,
        null => null,
        _ => source.GetType(),
    };

    static string Where(FaultSite site, object? source, string? detail)
    {
        string what = FaultSiteNames.Describe(site);
        if (!string.IsNullOrEmpty(detail))
            what += " " + detail;
        return source switch
        {
            Component { IsAttached: true } c => $"the {what} of '{c.GameObject.Name}' ({c.GetType().Name})",
            Component c => $"the {what} of a detached {c.GetType().Name}",
            GameObject g => $"the {what} of '{g.Name}'",
            Delegate d => $"the {what} {NameOf(d)}",
            null => $"the {what}",
            _ => $"the {what} of a {source.GetType().Name}",
        };
    }

    /// <summary>A handler as a reader finds it in the code: "UIMainPanel.OnPlay", "MainPanelUi.Build (lambda)".</summary>
    public static string NameOf(Delegate handler)
    {
        var method = handler.Method;
        var type = method.DeclaringType;
        // Lambdas live in compiler-made classes nested in the class that wrote them.
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<'))
            type = type.DeclaringType;
        string name = CleanName(method.Name, out bool generated);
        return (type?.Name ?? "?") + "." + name + (generated ? " (lambda)" : "");
    }

    /// <summary>The method an iterator or lambda was written in: "&lt;GetWebIronInfo&gt;d__12" gives "GetWebIronInfo".</summary>
    public static string CleanName(string compiled, out bool generated)
    {
        int close = compiled.IndexOf('>');
        generated = compiled.StartsWith('<') && close > 1;
        return generated ? compiled[1..close] : compiled;
    }

    readonly record struct Key(FaultSite Site, Type? Source, Type Exception, MethodBase? Thrower);

    sealed class Kind(string where, GameObject? obj)
    {
        public string Where { get; } = where;
        public GameObject? Object { get; } = obj;
        public int Count { get; set; }
        public Exception? Last { get; set; }

        /// <summary>The same fault came from more objects than the one named.</summary>
        public bool Elsewhere { get; set; }

        public string Others => Elsewhere ? " and other objects" : "";
        public string LastText => Last is null ? "" : Last.GetType().Name + ": " + Last.Message;
    }
}
