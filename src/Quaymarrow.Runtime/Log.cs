namespace Quaymarrow.Runtime;

/// <summary>The debug log: ordinary lines, warnings (something odd the game steps over) and error lines.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}

/// <summary>Keeps lines in memory; the default for tests and for worlds without a host.</summary>
public sealed class MemoryLog : ILog
{
    readonly List<string> lines = new();
    readonly List<string> errors = new();

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<string> Errors => errors;

    public void Info(string line) => lines.Add(line);

    public void Warning(string line) => lines.Add("WARNING " + line);

    public void Error(string line)
    {
        lines.Add("ERROR " + line);
        errors.Add(line);
    }

    public bool Contains(string text) => lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
}
