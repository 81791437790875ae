using System.Globalization;

namespace Quaymarrow.Balance;

/// <summary>The command line of the balance report.</summary>
internal sealed class BalanceOptions
{
    public int Seeds { get; private set; } = 16;
    public int UntilLevel { get; private set; } = 35;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string Output { get; private set; } = Path.Combine("out", "balance");
    public IReadOnlyList<PlayPolicy> Policies { get; private set; } = PlayPolicies.Report;

    /// <summary>Where each campaign's analytics file goes (DIR/POLICY/seed-N.jsonl, on game time), for the funnel report; none when empty.</summary>
    public string Analytics { get; private set; } = "";

    /// <summary>Set in a worker: the one seed and policy it plays.</summary>
    public bool Worker { get; private set; }
    public int Seed { get; private set; } = 1;
    public PlayPolicy Policy { get; private set; } = PlayPolicy.Default;

    public const string Usage = """
        Usage: Quaymarrow.Balance [--seeds N] [--until-level N] [--jobs N] [--policies LIST] [--out DIR] [--analytics DIR]

        Plays the campaign from a fresh install on seeds 1 to N (default 16) up to the stored level
        (default 35), once per policy, all cores at once, and writes DIR/balance.md and
        DIR/balance.png (default out/balance). LIST is a comma-separated choice of
          default   the bot, buying the cheapest upgrade it can afford
          novice    the bot with a person's limits: reaction time, late dodges, sway, crowds, little spending
          beginner  the same with a first-time player's limits
          none      the bot, buying nothing
          videos    the bot, cheapest upgrade first and every video
        (default: default,novice,beginner). --analytics DIR keeps each campaign's analytics
        events in DIR/POLICY/seed-N.jsonl, stamped on game time, for Quaymarrow.Funnel.
        """;

    static readonly string[] known = ["--seeds", "--until-level", "--jobs", "--seed", "--out", "--analytics", "--policy", "--policies"];

    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        var o = new BalanceOptions();
        options = o;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == WorkerPool.WorkerFlag)
            {
                o.Worker = true;
                continue;
            }
            if (Array.IndexOf(known, arg) < 0)
            {
                error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unknown argument '{arg}'";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value";
                return false;
            }
            string value = args[++i];
            bool ok = arg switch
            {
                "--seeds" => Int(value, 1, 10_000, n => o.Seeds = n),
                "--until-level" => Int(value, 2, 10_000, n => o.UntilLevel = n),
                "--jobs" => Int(value, 1, 1024, n => o.Jobs = n),
                "--seed" => Int(value, int.MinValue, int.MaxValue, n => o.Seed = n),
                "--out" => value.Length > 0 && (o.Output = value) is not null,
                "--analytics" => value.Length > 0 && (o.Analytics = value) is not null,
                "--policy" => PlayPolicies.TryParse(value, out var p) && (o.Policy = p) == p,
                "--policies" => PolicyList(value, o),
                _ => false,
            };
            if (!ok)
            {
                error = $"bad option or value: {arg} {value}";
                return false;
            }
        }
        return true;
    }

    static bool PolicyList(string value, BalanceOptions options)
    {
        var list = new List<PlayPolicy>();
        foreach (var name in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!PlayPolicies.TryParse(name, out var policy))
                return false;
            if (!list.Contains(policy))
                list.Add(policy);
        }
        options.Policies = list;
        return list.Count > 0;
    }

    static bool Int(string text, int min, int max, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            return false;
        set(n);
        return true;
    }
}
