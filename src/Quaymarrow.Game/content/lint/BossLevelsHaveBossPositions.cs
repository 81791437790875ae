namespace Quaymarrow.Content.Lint;

/// <summary>
/// Every level the campaign plans as a boss level has the spots its boss jumps between, whatever
/// its file says it is: the boss moves on at 75, 50 and 25 % of its hit points.
/// </summary>
public sealed class BossLevelsHaveBossPositions : CampaignRule
{
    public override void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems)
    {
        foreach (int level in plan.BossLevels)
        {
            if (file(level) is { } data && data.BossPositions.Count < LevelRanges.MinBossPositions)
            {
                problems.Add(Problem(plan.FileOf(level), "bossPositions", "has " + data.BossPositions.Count
                    + " spots; the campaign's boss level needs at least " + LevelRanges.MinBossPositions + ", each [x, z] on the floor"));
            }
        }
    }
}
