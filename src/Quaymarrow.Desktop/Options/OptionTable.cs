/*
 * Turns the command-line arguments into a LaunchOptions and builds the help text from the same
 * rows. TryParse walks the arguments, looks each name up with Find and passes the value text to
 * the row's setter, which writes into the LaunchOptions and reports whether the value was good.
 * The number and size helpers check text and range first and call back only with a good value.
 * Parsing stops at the first bad argument and leaves the result partly filled, so a caller must
 * look at the returned bool before it uses the result.
 */
using System.Globalization;
using System.Text;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Rendering;

namespace Quaymarrow.Desktop.Options;

/// <summary>
/// The command-line options as one table: a new option is one more row. A row with a value
/// name takes the next argument; its setter returns false when the value is bad.
/// </summary>
internal static class OptionTable
{
    /// <param name="Expect">What a good value is, for the error line; null when the help says it.</param>
    internal sealed record Option(string Name, string? Value, string Help, Func<LaunchOptions, string, bool> Apply, string? Expect = null);

    /// <summary>
    /// Row order is the order of the help text. A row without a value name is handed an empty
    /// string, which its setter ignores; the setter's success is the value of the assignment
    /// itself, which is true.
    /// </summary>
    static readonly Option[] options =
    [
        new("--data-dir", "DIR", "keep progress and logs in DIR", (o, v) => { o.DataDir = v; return !string.IsNullOrWhiteSpace(v); },
            "a folder, not a blank path"),
        new("--seed", "N", "seed of the game's random source (default: a new one each launch, logged)", (o, v) => SetInt(v, int.MinValue, n =>
        {
            // SeedGiven is kept beside Seed because any int is a legal seed, 0 and negatives
            // included, so no number could mean "not given". TryParse draws a random seed only
            // while the flag is false.
            o.Seed = n;
            o.SeedGiven = true;
        })),
        new("--headless", null, "no window and no sound: the game loop at a fixed 1/60 s frame", (o, _) => o.Headless = true),
        new("--frames", "N", "stop after N frames", (o, v) => SetInt(v, 1, n => o.Frames = n)),
        new("--until-level", "N", "stop once the stored level reaches N (with --autoplay: play up to that win)", (o, v) => SetInt(v, 1, n => o.UntilLevel = n)),
        new("--screenshot", "FILE", "windowed: save the last frame as a PNG on exit", (o, v) => { o.Screenshot = v; return v.Length > 0; }),
        new("--level", "N", $"start at stored level N (development): {Campaign.FirstLevel} to {Campaign.LastLevel}, or {Campaign.FirstArena} to {Campaign.LastArena} with a survival counter of at least 1",
            (o, v) => SetInt(v, Campaign.FirstLevel, n => o.Level = n, Campaign.LastArena),
            $"a level from {Campaign.FirstLevel} to {Campaign.LastArena}"),
        new("--ads", "none|house", "ad provider: house (default), the game's own ads; none shows no ad", (o, v) => SetAds(o, v)),
        new("--ads-key", "KEY", "advertising app key: 9 lower-case hex characters (a secret)", (o, v) => { o.AdsKey = v; return v.Length > 0; }),
        new("--analytics-id", "ID", "analytics app id: 32 upper-case hex characters (a secret)", (o, v) => { o.AnalyticsId = v; return v.Length > 0; }),
        new("--channel", "NAME", "analytics distribution channel: the store's domain name", (o, v) => { o.Channel = v; return v.Length > 0; }),
        new("--promo-url", "URL", "base URL of the promotion server", (o, v) => { o.PromoUrl = v; return v.Length > 0; }),
        new("--analytics-url", "URL", "where the anonymous play statistics are sent (build setting; https, or http on this machine)",
            (o, v) => { o.AnalyticsUrl = v; return v.Length > 0; }),
        new("--no-analytics-upload", null, "send no play statistics in this run (they still go to the local analytics.jsonl)", (o, _) => o.NoAnalyticsUpload = true),
        new("--render-scale", "S", "draw the 3D scene at S times the window's size (0.5 to 1) and scale it up, pinned there (no dynamic resolution); the interface stays sharp",
            (o, v) => SetFloat(v, SceneTarget.MinScale, 1f, f =>
            {
                o.RenderScale = f;
                o.RenderScalePinned = true;
            }), $"a number from {SceneTarget.MinScale:0.0} to 1"),
        new("--window-size", "WxH", "open the window at W by H pixels (it is remembered, as a resize is)",
            (o, v) => SetSize(v, size => o.WindowSize = size), $"a size from {WindowHost.MinWidth}x{WindowHost.MinHeight} to {MaxWindowSide}x{MaxWindowSide}, such as 1920x1080"),
        new("--verbose", null, "headless and replay runs: the log's lines on standard error too (standard output has only the verdict)",
            (o, _) => o.Verbose = true),
        new("--stats", null, "on exit print frame times and bytes allocated per frame; vsync off", (o, _) => o.Stats = true),
        new("--autoplay", null, "a built-in player plays: recruits, fights, takes the boss gate, presses on", (o, _) => o.Autoplay = true),
        new("--autoplay-videos", null, "with --autoplay: the built-in player also presses the rewarded-video buttons", (o, _) => o.AutoplayVideos = true),
        new("--record", "FILE|auto", "record the session to FILE (auto: in the data folder, last 5 kept)", (o, v) => { o.Record = v; return v.Length > 0; }),
        new("--replay", "FILE", "play a recording again in a fresh data folder; exit 1 if the outcome differs", (o, v) => { o.Replay = v; return v.Length > 0; }),
        new("--check-content", null, "check every level file, print each problem and exit (0 when all are sound, else 1)", (o, _) => o.CheckContent = true),
        new("--export-audio", "DIR", "write every effect variant, sting and music track as 16-bit WAV and cues.json in DIR, and exit",
            (o, v) => { o.ExportAudio = v; return !string.IsNullOrWhiteSpace(v); }, "a folder, not a blank path"),
        new("--write-icon", "FILE", "save the game's icon (256x256) as a PNG and exit", (o, v) => { o.WriteIcon = v; return v.Length > 0; }),
        new("--screens", "DIR", "development: take every screen, save each and a contact sheet in DIR, exit", (o, v) => { o.Screens = v; return v.Length > 0; }),
        new("--screens-only", "LIST", "development: with --screens, only these screens (names, comma-separated)", (o, v) => SetNames(o.ScreensOnly, v)),
        new("--version", null, "print the game's version and exit", (o, _) => o.Version = true),
        new("--help", null, "print this help", (o, _) => o.Help = true),
    ];

    public static IReadOnlyList<Option> Options => options;

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says which one was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions result, out string error)
    {
        result = new LaunchOptions();
        error = "";
        // The index also moves inside the loop, when an option takes its value from the next
        // argument.
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // Only the first '=' splits: "--seed=5" has it at index 6 and gives "--seed" and "5",
            // while a later '=' stays in the value. "--seed=" gives an empty value, not a missing
            // one, so the next argument is not consumed and the setter judges the empty text.
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // The one short form is mapped here, so it needs no row of its own. It is not split at
            // '=', so "-h=1" is an unknown option.
            var option = Find(arg == "-h" ? "--help" : arg);
            if (option is null)
            {
                // Names the argument as typed, with its '=' part, since arg may have been cut down
                // to the name by now.
                error = $"unknown option '{args[i]}'";
                return false;
            }
            string value = "";
            if (option.Value is not null)
            {
                // A value is missing only when there is no '=' and this is the last argument.
                if (inlineValue is null && i + 1 >= args.Count)
                {
                    error = $"{option.Name} needs a value ({option.Value})";
                    return false;
                }
                // The next argument is taken as it stands, even with a leading dash, so "--seed
                // -5" works. The increment keeps the loop from reading the value as an option.
                value = inlineValue ?? args[++i];
            }
            else if (inlineValue is not null)
            {
                // Without this refusal "--headless=false" would switch headless on, since the
                // setter never looks at its text.
                error = $"{option.Name} takes no value";
                return false;
            }
            // Some setters store the value before they judge it, so after a failure the result can
            // hold the bad value. When an option is repeated, its setter runs again, and for
            // single values the last one stays.
            if (!option.Apply(result, value))
            {
                error = $"bad value '{value}' for {option.Name} {option.Value}" + (option.Expect is null ? "" : $" ({option.Expect})");
                return false;
            }
        }
        // Checked after the loop, so the order in which the two options were typed does not
        // matter.
        if (result.Headless && result.Screenshot is not null)
        {
            error = "--screenshot saves a frame of the window, and --headless has none: leave one of them out";
            return false;
        }
        // Each launch plays its own draws (splash pictures, puffs, spawns); the log names the seed so a run can be repeated.
        if (!result.SeedGiven)
            result.Seed = Random.Shared.Next();
        return true;
    }

    /// <summary>
    /// One line per row, in table order. The text ends with a line break, so callers print it with
    /// Write rather than WriteLine.
    /// </summary>
    public static string Usage()
    {
        var text = new StringBuilder("Usage: Quaymarrow [options]\n\nOptions:\n");
        foreach (var option in options)
        {
            var left = option.Value is null ? option.Name : option.Name + " " + option.Value;
            text.Append("  ").Append(left.PadRight(20)).Append(option.Help).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Matches the whole name, case included: "--Seed" and "--see" both give null, which TryParse
    /// reports as an unknown option. The first match wins, so names in the table must be unique.
    /// </summary>
    static Option? Find(string name)
    {
        foreach (var option in options)
        {
            if (option.Name == name)
                return option;
        }
        return null;
    }

    /// <summary>
    /// Accepts exactly these two lower-case words; "House" is refused and leaves Ads as it was.
    /// </summary>
    static bool SetAds(LaunchOptions o, string value)
    {
        if (value is not ("house" or "none"))
            return false;
        o.Ads = value;
        return true;
    }

    /// <summary>
    /// Adds to the names already held, so repeating the option extends the list. "a, ,b" adds "a"
    /// and "b"; "," adds nothing and is refused while the list is still empty. Whether a name
    /// belongs to a real screen is not checked here.
    /// </summary>
    static bool SetNames(List<string> names, string value)
    {
        foreach (var name in value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            names.Add(name);
        return names.Count > 0;
    }

    // Larger than any screen sold, and within every graphics driver's largest surface.
    const int MaxWindowSide = 8192;

    /// <summary>
    /// Needs two runs of plain digits round one lower-case 'x', with both bounds inclusive.
    /// "1920x1080" gives (1920, 1080); "1920X1080" has one part, "1x2x3" has three, and a sign or a
    /// space fails the parse.
    /// </summary>
    static bool SetSize(string text, Action<(int, int)> set)
    {
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width < WindowHost.MinWidth || height < WindowHost.MinHeight || width > MaxWindowSide || height > MaxWindowSide)
            return false;
        set((width, height));
        return true;
    }

    static bool SetFloat(string text, float min, float max, Action<float> set)
    {
        // The range test is written as a negated "inside", so NaN, which parses but compares false
        // with everything, is refused too; "f < min || f > max" would let it through. The
        // invariant culture makes "0.75" read the same on a system that writes decimal commas.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !(f >= min && f <= max))
            return false;
        set(f);
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive, and set runs only for a good number. "--frames 0" fails against
    /// the minimum of 1, and "3000000000" fails in the parse because it does not fit an int. Spaces
    /// round the number are refused; a leading sign is allowed.
    /// </summary>
    static bool SetInt(string text, int min, Action<int> set, int max = int.MaxValue)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
            return false;
        set(n);
        return true;
    }
}
