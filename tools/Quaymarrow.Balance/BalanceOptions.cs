/*
 * Parses the command line for both roles of the program: the report, and a worker that plays one
 * policy on one seed. TryParse walks the arguments once, and each option's helper either stores
 * its value and returns "" or returns the error text. Rules that involve several options are
 * checked only after the walk, because arguments may come in any order. Last, the number of jobs
 * is cut to the number of cores.
 */
using System.Globalization;

namespace Quaymarrow.Balance;

/// <summary>The command line of the balance report.</summary>
internal sealed class BalanceOptions
{
    public int Seeds { get; private set; } = 16;
    public int UntilLevel { get; private set; } = 35;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string Output { get; private set; } = Path.Combine("out", "balance");
    /// <summary>
    /// The policies a report plays, in the order its tables and curves follow. Replaced by
    /// --policies, or by the single policy of --policy.
    /// </summary>
    public IReadOnlyList<PlayPolicy> Policies { get; private set; } = PlayPolicies.Report;

    /// <summary>Where each campaign's analytics file goes (DIR/POLICY/seed-N.jsonl, on game time), for the funnel report; none when empty.</summary>
    public string Analytics { get; private set; } = "";

    /// <summary>Most seeds a report takes: 1000 seeds and three policies are about 20 minutes on 15 cores, and more would run for hours.</summary>
    public const int MaxSeeds = 1000;

    /// <summary>A line for the console about a value the tool bounded (more workers than cores); empty when none.</summary>
    public string Notice { get; private set; } = "";

    /// <summary>Set in a worker: the one seed and policy it plays.</summary>
    public bool Worker { get; private set; }
    public int Seed { get; private set; } = 1;
    /// <summary>
    /// In a report, --policy is stored here first, and TryParse then makes it the only entry of
    /// Policies.
    /// </summary>
    public PlayPolicy Policy { get; private set; } = PlayPolicy.Default;

    /// <summary>
    /// The defaults and limits in this text are typed by hand, so they must be changed together
    /// with the property defaults, MaxSeeds and the ranges in TryParse.
    /// </summary>
    public const string Usage = """
        Usage: Quaymarrow.Balance [--seeds N] [--until-level N] [--jobs N] [--policies LIST | --policy NAME] [--out DIR] [--analytics DIR]

        Plays the campaign from a fresh install on seeds 1 to N (default 16) up to the stored level
        (default 35), once per policy, all cores at once, and writes DIR/balance.md and
        DIR/balance.png (default out/balance). LIST is a comma-separated choice of
          default   the bot, buying the cheapest upgrade it can afford
          novice    the bot with a person's limits: reaction time, late dodges, sway, crowds, little spending
          beginner  the same with a first-time player's limits
          none      the bot, buying nothing
          videos    the bot, cheapest upgrade first and every video
        (default: default,novice,beginner); --policy NAME plays one of them. --analytics DIR keeps each campaign's analytics
        events in DIR/POLICY/seed-N.jsonl, stamped on game time, for Quaymarrow.Funnel.
        N of --seeds is 1 to 1000; --jobs is 1 to 1024 and no more workers than cores are started
        (each plays one game on one core).

        Exit status: 0 the report was written; 1 it could not be written, or a campaign's worker
        failed (the report is then incomplete); 2 a bad command line.
        """;

    /// <summary>
    /// Checked before a value is read, so a misspelt last option is reported as unknown and not as
    /// lacking a value. A name added here also needs an arm in the switch of TryParse, or it ends
    /// in the fallback error.
    /// </summary>
    static readonly string[] known = ["--seeds", "--until-level", "--jobs", "--seed", "--out", "--analytics", "--policy", "--policies"];

    /// <summary>
    /// Returns true with error empty, or false with a message at the first problem found. On false,
    /// options is not null but holds whatever was stored before the problem. An option given twice
    /// is parsed both times and the last value stays, except that a bad first value already fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out BalanceOptions options, out string error)
    {
        var o = new BalanceOptions();
        options = o;
        error = "";
        var given = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == WorkerPool.WorkerFlag)
            {
                // The worker flag takes no value, so it is handled before the lookup in known.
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
            // Takes the next argument whatever it looks like. In "--jobs --seeds 5", "--seeds"
            // becomes the value of --jobs, and Int refuses it.
            string value = args[++i];
            given.Add(arg);
            error = arg switch
            {
                "--seeds" => Int(arg, value, 1, MaxSeeds, n => o.Seeds = n),
                "--until-level" => Int(arg, value, 2, 10_000, n => o.UntilLevel = n),
                "--jobs" => Int(arg, value, 1, 1024, n => o.Jobs = n),
                "--seed" => Int(arg, value, int.MinValue, int.MaxValue, n => o.Seed = n),
                "--out" => Folder(arg, value, v => o.Output = v),
                "--analytics" => Folder(arg, value, v => o.Analytics = v),
                "--policy" => PlayPolicies.TryParse(value, out var p) ? Set(() => o.Policy = p) : PolicyError(arg, value),
                "--policies" => PolicyList(arg, value, o),
                _ => $"unknown option '{arg}'",
            };
            if (error.Length > 0)
                return false;
        }
        // --policy and --seed name a worker's one campaign; a report told them would otherwise play its defaults quietly.
        if (!o.Worker && given.Contains("--seed"))
        {
            error = "--seed is a worker's; the report plays seeds 1 to N (--seeds N)";
            return false;
        }
        if (!o.Worker && given.Contains("--policy"))
        {
            if (given.Contains("--policies"))
            {
                error = "--policy and --policies: give one of them";
                return false;
            }
            o.Policies = [o.Policy];
        }
        // The default equals the core count, so this applies only to an explicit --jobs. With
        // --jobs 64 on 8 cores, Jobs becomes 8 and Notice explains it; parsing still succeeds.
        if (o.Jobs > Environment.ProcessorCount)
        {
            o.Notice = string.Create(CultureInfo.InvariantCulture, $"--jobs {o.Jobs} is more than the {Environment.ProcessorCount} cores here: {Environment.ProcessorCount} workers at a time.");
            o.Jobs = Environment.ProcessorCount;
        }
        return true;
    }

    /// <summary>
    /// Runs a setter and returns the empty string that means success, so that an assignment can
    /// stand as an arm of the switch.
    /// </summary>
    static string Set(Action set)
    {
        set();
        return "";
    }

    static string PolicyError(string option, string value) =>
        $"{option} takes {string.Join(", ", PlayPolicies.All.Select(p => p.Name()))}, not '{value}'";

    // An option where the folder should be is a folder forgotten, not a folder named "--jobs".
    static string Folder(string option, string value, Action<string> set) =>
        value.Trim().Length == 0 ? $"{option} needs a folder"
        : value.StartsWith("--", StringComparison.Ordinal) ? $"{option} needs a folder, not '{value}'"
        : Set(() => set(value));

    /// <summary>
    /// Keeps the order given and drops blanks and repeats: "novice,,default,novice" gives novice,
    /// default. A list with no names, such as ",", is an error. The options change only once the
    /// whole list has parsed.
    /// </summary>
    static string PolicyList(string option, string value, BalanceOptions options)
    {
        var list = new List<PlayPolicy>();
        foreach (var name in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!PlayPolicies.TryParse(name, out var policy))
                return PolicyError(option, name);
            if (!list.Contains(policy))
                list.Add(policy);
        }
        if (list.Count == 0)
            return PolicyError(option, value);
        options.Policies = list;
        return "";
    }

    /// <summary>
    /// Accepts digits with an optional sign, so "1,000", "5.0" and " 5" are refused. A number too
    /// large for int fails to parse and gets the same message as one out of range. The setter runs
    /// only after the range check.
    /// </summary>
    static string Int(string option, string text, int min, int max, Action<int> set)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            return string.Create(CultureInfo.InvariantCulture, $"{option} takes a whole number from {min} to {max}, not '{text}'");
        set(n);
        return "";
    }
}
