using Quaymarrow.Ui;

namespace Quaymarrow.Content.Lint;

/// <summary>Every chapter has a level and no more than the main menu's chapter strip can show.</summary>
public sealed class ChaptersFitStrip : CampaignRule
{
    public override void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems)
    {
        for (int i = 0; i < plan.ChapterCount; i++)
        {
            int length = plan.Chapters[i].Length;
            if (length == 0)
                problems.Add(Problem(PlanFile, Chapter(i), "has no level; a chapter is one letter per level"));
            else if (length > ChapterStrip.MaxNodes)
                problems.Add(Problem(PlanFile, Chapter(i), "has " + length + " levels, the menu's chapter strip shows at most "
                    + ChapterStrip.MaxNodes + "; start a new chapter"));
        }
    }
}
