using System.Globalization;

namespace Quaymarrow.Funnel;

/// <summary>
/// The tables of a balance report (balance.md): one per spending policy, under its "## " heading,
/// each cell found by its column's heading, so a report with more policies or more columns reads
/// the same. A file that is no such report gives no tables, never an error.
/// </summary>
internal sealed class BalanceTable
{
    public const int MaxBytes = 4 * 1024 * 1024;

    readonly Dictionary<int, Dictionary<string, string>> rows = new();

    BalanceTable(string policy) => Policy = policy;

    public string Policy { get; }

    public IEnumerable<int> Levels => rows.Keys.Order();

    /// <summary>The cell of <paramref name="column"/> at <paramref name="level"/> as a number (its first number: "33 % (1 of 2 won)" is 33); null when absent or "-".</summary>
    public double? Number(int level, string column)
    {
        if (!rows.TryGetValue(level, out var row) || !row.TryGetValue(column, out var cell))
            return null;
        int end = 0;
        while (end < cell.Length && (char.IsAsciiDigit(cell[end]) || cell[end] == '.'))
            end++;
        return end > 0 && double.TryParse(cell.AsSpan(0, end), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value) ? value : null;
    }

    public bool Has(string column) => rows.Values.Any(r => r.ContainsKey(column));

    public static List<BalanceTable> Parse(string text)
    {
        var tables = new List<BalanceTable>();
        BalanceTable? current = null;
        string[]? header = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                current = new BalanceTable(line[3..].Trim());
                tables.Add(current);
                header = null;
                continue;
            }
            if (current is null || !line.StartsWith('|'))
            {
                header = line.Length == 0 ? header : null;
                continue;
            }
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (header is null)
            {
                header = cells;
                continue;
            }
            if (cells.All(c => c.Length > 0 && c.All(ch => ch is '-' or ':')))
                continue;
            if (!int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                continue;
            var row = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < Math.Min(header.Length, cells.Length); i++)
                row[header[i]] = cells[i];
            current.rows[level] = row;
        }
        tables.RemoveAll(t => t.rows.Count == 0);
        return tables;
    }
}
