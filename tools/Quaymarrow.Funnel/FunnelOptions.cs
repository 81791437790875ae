/*
 * Turns the command line into the settings of one run: the analytics folder, the output folder
 * and, optionally, a balance report with a filter on its policies. TryParse walks the arguments
 * once, taking whatever does not start with "--" as the folder and a known option together with
 * the argument after it. It stops at the first mistake and looks at no path on disk, which is left
 * to the caller.
 */
namespace Quaymarrow.Funnel;

/// <summary>The command line of the funnel report.</summary>
internal sealed class FunnelOptions
{
    public string Input { get; private set; } = "";
    public string Output { get; private set; } = Path.Combine("out", "funnel");
    public string? Compare { get; private set; }

    /// <summary>Only the balance report's policies whose heading contains this (any case); all of them when empty.</summary>
    public string Policy { get; private set; } = "";

    public const string Usage = """
        Usage: Quaymarrow.Funnel FOLDER [--out DIR] [--compare balance.md] [--policy WORDS]

        Reads every analytics file in FOLDER and its subfolders (analytics.jsonl and its rolled-over
        files, or a collector's .jsonl/.ndjson files, gzip-compressed or not) and writes DIR/funnel.md
        and DIR/funnel.png (default out/funnel): per level the players who began, completed and failed
        it, the first-try win rate, the attempts until won, seconds per attempt, ads shown per player
        and where players stopped. --compare puts a balance report's figures beside the players',
        for each policy (or those whose heading contains --policy).
        """;

    /// <summary>
    /// The options are assigned before parsing starts, so after false they hold whatever was read
    /// up to the mistake, and error says what it was.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out FunnelOptions options, out string error)
    {
        var o = new FunnelOptions();
        options = o;
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                // An empty argument leaves Input empty and so does not count as a folder; the
                // check after the loop catches it when no other is given.
                if (o.Input.Length > 0)
                {
                    error = $"one folder only ('{arg}' is a second)";
                    return false;
                }
                o.Input = arg;
                continue;
            }
            // An option the report does not know is named as unknown, never as one wanting a value.
            if (arg is not ("--out" or "--compare" or "--policy"))
            {
                error = $"unknown option '{arg}'";
                return false;
            }
            // An empty value is refused like a missing one, so --policy "" is an error and not a
            // way to ask for all policies.
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return false;
            }
            // Steps past the value, so the loop does not take it for a folder. A repeated option
            // keeps its last value.
            string value = args[++i];
            switch (arg)
            {
                case "--out":
                    o.Output = value;
                    break;
                case "--compare":
                    o.Compare = value;
                    break;
                default:
                    o.Policy = value;
                    break;
            }
        }
        if (o.Input.Length == 0)
        {
            error = "no folder of analytics files given";
            return false;
        }
        return true;
    }
}
