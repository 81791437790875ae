using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>Brings the statistics sender's log lines, written on its worker, into the log on the frame thread.</summary>
public sealed class StatisticsPump : Behaviour, IUpdatable
{
    public void Update() => TdScenes.Statistics?.Pump(World.Log);
}
