using System.Globalization;

namespace Quaymarrow.Bench.Render;

/// <summary>One scene's frames phase by phase: simulation, scene preparation, 3D, interface, present (milliseconds).</summary>
internal sealed class PhaseTimes(int capacity)
{
    readonly List<double>[] phases = [new(capacity), new(capacity), new(capacity), new(capacity), new(capacity)];

    public void Add(double simulation, double preparation, double scene, double ui, double present)
    {
        phases[0].Add(simulation);
        phases[1].Add(preparation);
        phases[2].Add(scene);
        phases[3].Add(ui);
        phases[4].Add(present);
    }

    /// <summary>The median of each phase.</summary>
    public double this[int phase] => phases[phase].Count == 0 ? 0 : Report.Median(phases[phase].ToArray());

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"sim {this[0]:0.00}, prep {this[1]:0.00}, 3D {this[2]:0.00}, ui {this[3]:0.00}, present {this[4]:0.00}");
}
