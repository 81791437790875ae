namespace Quaymarrow.Content;

/// <summary>
/// A level file that cannot be used as it is: which file, which field and what is wrong, and for a
/// rule that spans files, which rule.
/// </summary>
public sealed class LevelFileException(string file, string field, string problem, string? rule = null)
    : Exception(file + ": " + field + ": " + problem + (rule is null ? "" : " (rule " + rule + ")"))
{
    /// <summary>The file's name, for example "7.json".</summary>
    public string File { get; } = file;

    /// <summary>Where in the file, as a path such as "enemies[3].kind"; "(file)" for the file as a whole.</summary>
    public string Field { get; } = field;

    /// <summary>The campaign rule the file breaks, or null for a fault of the file alone.</summary>
    public string? Rule { get; } = rule;

    public const string WholeFile = "(file)";
}
