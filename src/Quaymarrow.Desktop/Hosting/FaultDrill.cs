using System.Globalization;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// A fault put in on purpose, for the tests of what one does to a whole run: the environment
/// variable QUAYMARROW_FAULT_DRILL set to "host@N" (the host loop throws before frame N),
/// "hang@N" (from frame N a component's frame update never returns) or "component@N" (from
/// frame N a component throws in every frame update). Not an option, so a player never meets it.
/// </summary>
internal sealed class FaultDrill
{
    public const string Variable = "QUAYMARROW_FAULT_DRILL";

    readonly string kind;
    readonly int frame;

    FaultDrill(string kind, int frame)
    {
        this.kind = kind;
        this.frame = frame;
    }

    public static FaultDrill? FromEnvironment(ILog log)
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text))
            return null;
        int at = text.IndexOf('@');
        string kind = at < 0 ? text : text[..at];
        int frame = 0;
        if (kind is not ("host" or "hang" or "component")
            || at >= 0 && !int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame))
        {
            log.Error($"{Variable}={text} is not a drill (host@N, hang@N or component@N); ignored");
            return null;
        }
        log.Info($"Fault drill: {kind} at frame {frame}");
        return new FaultDrill(kind, frame);
    }

    public void BeforeFrame(int current, World world)
    {
        if (current != frame)
            return;
        switch (kind)
        {
            case "host":
                throw new InvalidOperationException($"fault drill: the host fails before frame {frame}");
            case "hang":
                new GameObject(world, "FaultDrill").AddComponent<Hang>();
                break;
            default:
                new GameObject(world, "FaultDrill").AddComponent<Throw>();
                break;
        }
    }

    sealed class Hang : Behaviour, IUpdatable
    {
        public void Update()
        {
            World.Log.Info("Fault drill: this frame update never returns");
            while (true)
                Thread.SpinWait(1000);
        }
    }

    sealed class Throw : Behaviour, IUpdatable
    {
        public void Update() => throw new InvalidOperationException("fault drill: a component fails in every frame update");
    }
}
