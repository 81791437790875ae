namespace Quaymarrow.Content.Lint;

/// <summary>
/// Each campaign file carries its own level number and each arena file its own arena number, so
/// the files run from the first level to the last arena with no gap and no copy that kept the
/// number it came from. An arena carries no level number: it is played at the levels after the campaign.
/// </summary>
public sealed class LevelNumbersRunWithoutGaps : CampaignRule
{
    public override void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems)
    {
        for (int n = CampaignPlan.FirstLevel; n <= plan.LastArena; n++)
        {
            if (file(n) is not { } data)
                continue;
            string name = plan.FileOf(n);
            int arena = plan.ArenaOf(n);
            if (arena == 0 && data.Level != n)
                problems.Add(Problem(name, "level", "is " + data.Level + ", the file's own number is " + n));
            else if (arena == 0 && data.Arena != 0)
                problems.Add(Problem(name, "arena", "is " + data.Arena + "; only a survival arena's file has an arena number"));
            else if (arena > 0 && data.Arena != arena)
                problems.Add(Problem(name, "arena", "is " + data.Arena + ", the file's own number is " + arena));
            else if (arena > 0 && data.Level != 0)
                problems.Add(Problem(name, "level", "is " + data.Level + "; an arena's file has no level number, it is played at the levels after the campaign"));
        }
    }
}
