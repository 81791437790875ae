namespace Quaymarrow.Balance;

/// <summary>One try at one level: from the press of Play to the close of its result panel.</summary>
internal sealed record Attempt
{
    public PlayPolicy Policy { get; init; }
    public int Seed { get; init; }

    /// <summary>The stored level played (past the campaign's last level L, survival battle n = level - L).</summary>
    public int Level { get; init; }

    /// <summary>1 for the first try at this level, and so on.</summary>
    public int Number { get; init; }
    public bool Won { get; init; }

    /// <summary>Game seconds from Play to the win or the loss.</summary>
    public double Seconds { get; init; }
    public int GoldBefore { get; init; }
    public int GoldAfter { get; init; }

    /// <summary>The menu's combat power when Play was pressed (bought squad, attack and hit-point levels).</summary>
    public int Power { get; init; }

    /// <summary>Squad members beside the character when Play was pressed.</summary>
    public int Squad { get; init; }
    public int Kills { get; init; }

    /// <summary>For a loss, what dealt the character's last damage ("melee", "missile", "boss ring", ...).</summary>
    public string Lost { get; init; } = "";
}

/// <summary>A worker's line on its standard output: an attempt, or the end of its campaign.</summary>
internal sealed record WorkerLine
{
    public Attempt? Attempt { get; init; }

    /// <summary>Set on the last line: empty when the target level was reached, else why the run stopped.</summary>
    public string? Stopped { get; init; }
}
