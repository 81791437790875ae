/*
 * Keeps the running totals while the analytics files are read. Take handles one line: it has
 * EventLine read it, then either stores the row and updates the events, players and time span, or
 * counts the reason through Refuse. Summary puts the totals into one sentence once reading is
 * over.
 */
using System.Globalization;

namespace Quaymarrow.Funnel;

/// <summary>What reading the files found: events stored, players, the time they span, and the lines left out by reason.</summary>
internal sealed class Reading
{
    readonly HashSet<string> players = new(StringComparer.Ordinal);

    public long Lines { get; private set; }
    public long Events { get; private set; }
    public DateTime? First { get; private set; }
    public DateTime? Last { get; private set; }
    public Dictionary<string, long> Refused { get; } = new(StringComparer.Ordinal);

    public void Take(ReadOnlySpan<byte> line, EventStore store)
    {
        // A blank line, with or without a carriage return, counts neither as read nor as left out.
        if (line.Trim((byte)'\r').IsEmpty)
            return;
        Lines++;
        if (EventLine.Read(line, out string why) is not { } row)
        {
            Refuse(why, 1);
            return;
        }
        store.Add(row);
        Events++;
        players.Add(row.InstallId);
        // Lines may come in any time order, so both ends of the span are tested for each event.
        if (First is null || row.Time < First)
            First = row.Time;
        if (Last is null || row.Time > Last)
            Last = row.Time;
    }

    public void Refuse(string why, long count)
    {
        if (count > 0)
            Refused[why] = Refused.GetValueOrDefault(why) + count;
    }

    /// <summary>
    /// With 100 lines and 97 events it ends in "; 3 lines left out"; without events the time span
    /// is omitted.
    /// </summary>
    public string Summary(int files) => string.Create(CultureInfo.InvariantCulture,
        $"{Events} events of {players.Count} players from {files} files{(First is { } f && Last is { } l ? $", {f:yyyy-MM-dd HH:mm} to {l:yyyy-MM-dd HH:mm} UTC" : "")}{(Lines > Events ? $"; {Lines - Events} lines left out" : "")}.");
}
