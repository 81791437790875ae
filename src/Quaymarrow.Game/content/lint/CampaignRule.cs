namespace Quaymarrow.Content.Lint;

/// <summary>
/// One rule that no single level file can check, named after what it holds: a campaign and its
/// files that break it give one problem per place, naming the rule and the file.
/// </summary>
public abstract class CampaignRule
{
    /// <summary>The file a problem of the campaign's letters names.</summary>
    public const string PlanFile = "content/Campaign.cs";

    public string Name => GetType().Name;

    /// <summary>
    /// Adds this rule's problems to <paramref name="problems"/>. <paramref name="file"/> gives the
    /// read file of a level, or null for one that could not be read (already a problem of its own).
    /// </summary>
    public abstract void Check(CampaignPlan plan, Func<int, LevelData?> file, List<LevelFileException> problems);

    protected LevelFileException Problem(string file, string field, string problem) => new(file, field, problem, Name);

    protected static string Chapter(int chapter) => "chapter " + (chapter + 1);
}
