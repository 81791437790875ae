using System.Globalization;
using Quaymarrow.Content.Lint;
using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>
/// The level files installed beside the game, checked as a whole before anything is played: a
/// player can damage them, and a bad one must stop the game with its name, not somewhere in a level.
/// </summary>
public static class InstalledLevels
{
    /// <summary>Every file's problem and every campaign rule's, each logged as an error; empty when all can be played.</summary>
    public static List<LevelFileException> Problems(ILog log)
    {
        var problems = CampaignLint.Installed();
        foreach (var problem in problems)
            log.Error("Level files: " + problem.Message);
        return problems;
    }

    /// <summary>One message for the player that names the first bad file, and the log that lists them all.</summary>
    public static string Message(IReadOnlyList<LevelFileException> problems, string logFile)
    {
        ArgumentOutOfRangeException.ThrowIfZero(problems.Count);
        string first = problems[0].Message;
        return problems.Count == 1
            ? "A level file of the game is damaged: " + first + ". Reinstall the game to repair it."
            : problems.Count.ToString(CultureInfo.InvariantCulture) + " level files of the game are damaged, the first: " + first
                + ". " + logFile + " lists them all. Reinstall the game to repair it.";
    }
}
