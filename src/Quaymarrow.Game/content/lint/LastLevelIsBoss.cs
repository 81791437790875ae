namespace Quaymarrow.Content.Lint;

/// <summary>
/// The campaign ends with a boss level: only a boss win moves the stored level past the last one
/// and starts the survival battles; a wave or reward win there holds the level for ever.
/// </summary>
public sealed class LastLevelIsBoss : CampaignRule
{
    public override void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems)
    {
        string? kind = plan.KindOf(plan.LastLevel);
        if (kind != LevelKinds.Boss)
        {
            problems.Add(Problem(PlanFile, Chapter(plan.ChapterOf(plan.LastLevel)),
                "the last level, " + plan.LastLevel + ", is " + (kind is null ? "missing" : "a " + kind + " level")
                + "; it must be a boss level (b), whose win starts the survival battles. Add a level before the boss, not after it"));
        }
    }
}
