using DuckDB.NET.Data;

namespace Quaymarrow.Funnel;

/// <summary>
/// The events in an embedded DuckDB held in memory, and the report's queries over them. The queries
/// are the SQL files beside the tool, run as they are: nothing read from the analytics files ever
/// becomes part of a statement (rows go in through the appender).
/// </summary>
internal sealed class EventStore : IDisposable
{
    public const string TableFile = "events.duckdb.sql";
    public const string LevelsFile = "levels.sql";

    readonly DuckDBConnection connection = new("DataSource=:memory:");
    readonly DuckDBAppender appender;

    public EventStore()
    {
        connection.Open();
        Execute(Sql(TableFile));
        appender = connection.CreateAppender("events");
    }

    public long Rows { get; private set; }

    /// <summary>The SQL file of that name beside the tool.</summary>
    public static string Sql(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "sql", name));

    public void Add(EventRow row)
    {
        var line = appender.CreateRow()
            .AppendValue(row.InstallId)
            .AppendValue(row.SessionId)
            .AppendValue(row.Seq)
            .AppendValue(row.Time)
            .AppendValue(row.GameVersion)
            .AppendValue(row.Platform)
            .AppendValue(row.Kind)
            .AppendValue(row.Id)
            .AppendValue(row.Cause);
        (row.Level is int level ? line.AppendValue(level) : line.AppendNullValue()).AppendValue(row.AdShown ? 1 : 0).EndRow();
        Rows++;
    }

    /// <summary>The funnel, a row per level, from levels.sql.</summary>
    public List<LevelFunnel> Levels()
    {
        appender.Close();
        var rows = new List<LevelFunnel>();
        using var command = connection.CreateCommand();
        command.CommandText = Sql(LevelsFile);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new LevelFunnel
            {
                Level = (int)Number(reader, "level")!.Value,
                Began = (long)(Number(reader, "began") ?? 0),
                Completed = (long)(Number(reader, "completed") ?? 0),
                Failed = (long)(Number(reader, "failed") ?? 0),
                FirstTryWinRate = Number(reader, "first_try_win_rate"),
                MedianAttempts = Number(reader, "median_attempts"),
                MeanAttempts = Number(reader, "mean_attempts"),
                MaxAttempts = Number(reader, "max_attempts"),
                MedianSeconds = Number(reader, "median_seconds"),
                AdsShown = (long)(Number(reader, "ads_shown") ?? 0),
                Stopped = (long)(Number(reader, "stopped") ?? 0),
            });
        }
        return rows;
    }

    public void Dispose()
    {
        appender.Dispose();
        connection.Dispose();
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static double? Number(System.Data.Common.DbDataReader reader, string column)
    {
        int index = reader.GetOrdinal(column);
        if (reader.IsDBNull(index))
            return null;
        // DuckDB sums integers into 128 bits.
        var value = reader.GetValue(index);
        return value is System.Numerics.BigInteger big ? (double)big : Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
    }
}
