namespace Quaymarrow.Content.Lint;

/// <summary>Each file is the kind of level the campaign plans at its number, and each arena a survival level.</summary>
public sealed class KindsMatchCampaign : CampaignRule
{
    public override void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems)
    {
        for (int n = CampaignPlan.FirstLevel; n <= plan.LastArena; n++)
        {
            string planned = plan.KindOf(n)!;
            if (file(n) is { } data && data.Kind != planned)
                problems.Add(Problem(plan.FileOf(n), "kind", "is \"" + data.Kind + "\", the campaign plans a " + planned + " level here"));
        }
    }
}
