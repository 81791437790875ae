namespace Quaymarrow.Content;

/// <summary>A level file that cannot be used as it is: which file, which field and what is wrong.</summary>
public sealed class LevelFileException(string file, string field, string problem)
    : Exception(file + ": " + field + ": " + problem)
{
    /// <summary>The file's name, for example "7.json".</summary>
    public string File { get; } = file;

    /// <summary>Where in the file, as a path such as "enemies[3].kind"; "(file)" for the file as a whole.</summary>
    public string Field { get; } = field;

    public const string WholeFile = "(file)";
}
