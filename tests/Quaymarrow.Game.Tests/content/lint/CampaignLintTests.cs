/*
 * Feeds the campaign lint small campaigns made in memory and compares the problems it reports. A
 * plan is written as chapter strings with one letter per level, and Sound makes a valid file text
 * for each number, so a case differs from a sound campaign only in its chapters or in one replaced
 * file. The table of bad campaigns drives the rule test and is also read by a second test, which
 * demands that no rule lacks a row. The last tests cover sound campaigns, the installed files and
 * a file that fails to load.
 */
using Quaymarrow.Content;
using Quaymarrow.Content.Lint;

namespace Quaymarrow.Game.Tests.Content.Lint;

public class CampaignLintTests
{
    /// <summary>
    /// These fragments have no outer braces or trailing commas. Whoever joins them into a file text
    /// must add both.
    /// </summary>
    const string GateAndPlane = """ "gate": {"center": [0, 2], "size": [2, 2]}, "bossPlane": {"center": [0, 4], "size": [2, 2]} """;
    const string Spots = """ "bossPositions": [[0, 4], [2, 4], [-2, 4]] """;
    const string Arena = """ "existence": {"Transverse": 9, "Vertical": 9, "interval": 3, "EnemyTypeNum": [0, 2, 5]} """;

    // The smallest sound file of each kind at its number.
    static string Sound(CampaignPlan plan, int n) => plan.KindOf(n) switch
    {
        LevelKinds.Boss => "{\"level\": " + n + ", \"kind\": \"boss\", " + GateAndPlane + ", " + Spots + "}",
        LevelKinds.Reward => "{\"level\": " + n + ", \"kind\": \"reward\"}",
        LevelKinds.Survival => "{\"arena\": " + plan.ArenaOf(n) + ", \"kind\": \"survival\", " + Arena + "}",
        _ => "{\"level\": " + n + ", \"kind\": \"wave\", " + GateAndPlane + "}",
    };

    /// <summary>
    /// Level numbers start at 1, so the default badLevel of 0 replaces nothing and each number gets
    /// its sound file.
    /// </summary>
    static List<LevelFileException> Lint(CampaignPlan plan, int badLevel = 0, string? badFile = null) =>
        CampaignLint.Problems(plan, n => LevelFiles.Parse(n == badLevel && badFile is not null ? badFile : Sound(plan, n), plan.FileOf(n)));

    /// <summary>
    /// Arenas are numbered on after the last campaign level. With "wwb" the levels are 1 to 3, so 4
    /// is read as arena-1.json and 5 as arena-2.json.
    /// </summary>
    public static TheoryData<string, string[], int, string?, string[]> BadCampaigns() => new()
    {
        // rule broken; chapters; the level whose file is replaced (0 none) and its text; each problem as "rule file field"
        { "the campaign ends with a wave level", ["wwrwb", "wwrww"], 0, null, ["LastLevelIsBoss content/Campaign.cs chapter 2"] },
        { "the campaign ends with a reward level", ["wwr"], 0, null, ["LastLevelIsBoss content/Campaign.cs chapter 1"] },
        { "a chapter longer than the strip", ["wwrwb", "wwwwwwwwb"], 0, null, ["ChaptersFitStrip content/Campaign.cs chapter 2"] },
        { "a chapter with no level", ["wwrwb", "", "wwb"], 0, null, ["ChaptersFitStrip content/Campaign.cs chapter 2"] },
        // The file at the boss's place is a wave level: no spots for the boss, and the wrong kind.
        {
            "a boss level without its boss positions", ["wwrwb"], 5, """{"level": 5, "kind": "wave", """ + GateAndPlane + "}",
            ["BossLevelsHaveBossPositions 5.json bossPositions", "KindsMatchCampaign 5.json kind"]
        },
        { "a reward level's file that is a wave level", ["wwrwb"], 3, """{"level": 3, "kind": "wave", """ + GateAndPlane + "}", ["KindsMatchCampaign 3.json kind"] },
        { "an arena that is no survival level", ["wwb"], 4, """{"arena": 1, "kind": "reward"}""", ["KindsMatchCampaign arena-1.json kind"] },
        { "a copied file that kept its number", ["wwrwb"], 4, """{"level": 3, "kind": "wave", """ + GateAndPlane + "}", ["LevelNumbersRunWithoutGaps 4.json level"] },
        { "a campaign file with an arena number", ["wwb"], 2, """{"level": 2, "arena": 1, "kind": "wave", """ + GateAndPlane + "}", ["LevelNumbersRunWithoutGaps 2.json arena"] },
        { "an arena with another arena's number", ["wwb"], 5, """{"arena": 1, "kind": "survival", """ + Arena + "}", ["LevelNumbersRunWithoutGaps arena-2.json arena"] },
        { "an arena with a level number", ["wwb"], 4, """{"level": 4, "arena": 1, "kind": "survival", """ + Arena + "}", ["LevelNumbersRunWithoutGaps arena-1.json level"] },
    };

    [Theory]
    [MemberData(nameof(BadCampaigns))]
    public void Each_rule_names_itself_and_the_file_that_breaks_it(string rule, string[] chapters, int badLevel, string? badFile, string[] expected)
    {
        // Two arenas are needed by the row that replaces file 5 of "wwb"; with one arena that
        // number would not exist.
        var plan = new CampaignPlan(chapters, arenaCount: 2);

        var problems = Lint(plan, badLevel, badFile);

        // The order counts as well as the contents, so a row with two problems must list them as
        // the lint reports them.
        Assert.True(expected.SequenceEqual(problems.Select(p => p.Rule + " " + p.File + " " + p.Field)),
            rule + ": " + string.Join("; ", problems.Select(p => p.Message)));
        Assert.All(problems, p => Assert.EndsWith("(rule " + p.Rule + ")", p.Message));
    }

    [Fact]
    public void Every_rule_has_a_bad_campaign_in_the_table()
    {
        // Column 4 holds the expected problems, and the text before the first space is the rule:
        // "KindsMatchCampaign 3.json kind" yields "KindsMatchCampaign".
        var broken = BadCampaigns().SelectMany(row => (string[])row[4]).Select(p => p.Split(' ')[0]).ToHashSet();

        // A rule added to the lint without a row in the table fails here.
        Assert.All(CampaignLint.Rules, rule => Assert.Contains(rule.Name, broken));
    }

    [Fact]
    public void A_sound_campaign_and_the_installed_files_have_no_problem()
    {
        // The second chapter has 8 levels and passes, while the table's chapter of 9 is reported
        // as too long for the strip.
        Assert.Empty(Lint(new CampaignPlan(["wwrwb", "wwrwwwwb"], arenaCount: 3)));
        Assert.Empty(CampaignLint.Installed());
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_its_own_problem_and_the_rules_check_the_rest()
    {
        var plan = new CampaignPlan(["wwrwb"], arenaCount: 1);

        // Level 2 throws while loading, and level 4 parses but is a reward level where the plan
        // has a wave. Both must be reported, so one unreadable file may not end the check.
        var problems = CampaignLint.Problems(plan, n => n switch
        {
            2 => throw new LevelFileException("2.json", LevelFileException.WholeFile, "missing"),
            4 => LevelFiles.Parse("""{"level": 4, "kind": "reward"}""", "4.json"),
            _ => LevelFiles.Parse(Sound(plan, n), plan.FileOf(n)),
        });

        // The load failure keeps its own message without a rule suffix, since no rule produced it.
        Assert.Equal(["2.json: (file): missing", "4.json: kind: is \"reward\", the campaign plans a wave level here (rule KindsMatchCampaign)"],
            problems.Select(p => p.Message));
    }
}
