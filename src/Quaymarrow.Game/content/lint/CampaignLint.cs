namespace Quaymarrow.Content.Lint;

/// <summary>
/// Reads every level file of a campaign and its arenas with the strict reader, then runs each rule
/// that spans files. Run at start, before anything is played, and by --check-content.
/// </summary>
public static class CampaignLint
{
    public static readonly IReadOnlyList<CampaignRule> Rules =
    [
        new LastLevelIsBoss(),
        new ChaptersFitStrip(),
        new BossLevelsHaveBossPositions(),
        new KindsMatchCampaign(),
        new LevelNumbersRunWithoutGaps(),
    ];

    /// <summary>
    /// Every problem: first each file that is missing or broken, in level order, then each rule's;
    /// empty when the campaign can be played.
    /// </summary>
    public static List<LevelFileException> Problems(CampaignPlan plan, Func<int, LevelData> load)
    {
        var problems = new List<LevelFileException>();
        var files = new LevelData?[plan.LastArena + 1];
        for (int n = CampaignPlan.FirstLevel; n <= plan.LastArena; n++)
        {
            try
            {
                files[n] = load(n);
            }
            catch (LevelFileException e)
            {
                problems.Add(e);
            }
        }
        foreach (var rule in Rules)
            rule.Check(plan, n => n >= 0 && n < files.Length ? files[n] : null, problems);
        return problems;
    }

    /// <summary>The game's own campaign and the files installed beside it.</summary>
    public static List<LevelFileException> Installed() => Problems(Campaign.Plan, LevelFiles.Load);
}
