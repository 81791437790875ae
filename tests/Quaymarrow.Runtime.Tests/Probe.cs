/*
 * Records the lifecycle calls a behaviour receives as "object.step" lines, so tests can check
 * which calls came and in what order. OnAwake and OnUpdate let a test act from inside those two
 * calls, and the counters give totals without searching the journal.
 */
namespace Quaymarrow.Runtime.Tests;

/// <summary>A behaviour that writes every lifecycle step it receives into a shared journal.</summary>
sealed class Probe : Behaviour, IUpdatable, IFixedUpdatable, ILateUpdatable
{
    /// <summary>
    /// By default a probe has a list of its own; the order between several probes shows only when
    /// they are given the same one.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    string Tagged(string step) => $"{GameObject.Name}.{step}";

    protected internal override void Awake()
    {
        // Written before the callback, so whatever the callback sets off is listed after this
        // entry.
        Journal.Add(Tagged("Awake"));
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add(Tagged("OnEnable"));

    protected internal override void Start() => Journal.Add(Tagged("Start"));

    protected internal override void OnDisable() => Journal.Add(Tagged("OnDisable"));

    protected internal override void OnDestroy() => Journal.Add(Tagged("OnDestroy"));

    public void Update()
    {
        Updates++;
        Journal.Add(Tagged("Update"));
        OnUpdate?.Invoke(this);
    }

    public void FixedUpdate()
    {
        FixedUpdates++;
        Journal.Add(Tagged("FixedUpdate"));
    }

    public void LateUpdate() => Journal.Add(Tagged("LateUpdate"));

    // Named operations for deferred calls and messages.
    public void Ping() => Journal.Add(Tagged("Ping"));

    public void Pong() => Journal.Add(Tagged("Pong"));
}
