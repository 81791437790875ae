namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// The first start after the game kept everything in one folder: the files that now live in the
/// config, state and cache folders are moved there from the data folder. A file already at its new
/// place stays, and so does the old one (nothing is overwritten), and a move that fails leaves the
/// file where it was: nothing is lost either way. Runs before the log opens, so it says what it did
/// in lines for the log to take.
/// </summary>
public static class FolderMove
{
    /// <summary>What moves where: a file name in the data folder (a * matches any text), or a folder ending in "/".</summary>
    public static readonly (string Name, Func<GameFolders, string> To)[] Moves =
    [
        ("settings.json", static f => f.Config),
        ("desktop.json", static f => f.Config),
        ("controls.json", static f => f.Config),
        ("quaymarrow.log", static f => f.State),
        ("quaymarrow.old.log", static f => f.State),
        ("analytics.jsonl", static f => f.State),
        ("crash-*.txt", static f => f.State),
        ("promo/", static f => f.Cache),
    ];

    /// <summary>Moves what is still in the data folder; returns a line for each move made or refused.</summary>
    public static List<string> Run(GameFolders folders)
    {
        var said = new List<string>();
        if (folders.IsSingle)
            return said;
        foreach (var (name, to) in Moves)
        {
            string target = to(folders);
            if (target == folders.Data)
                continue;
            if (name.EndsWith('/'))
                MoveFolder(Path.Combine(folders.Data, name.TrimEnd('/')), Path.Combine(target, name.TrimEnd('/')), said);
            else
            {
                foreach (var file in Matching(folders.Data, name))
                    MoveFile(file, Path.Combine(target, Path.GetFileName(file)), said);
            }
        }
        return said;
    }

    static string[] Matching(string folder, string pattern)
    {
        try
        {
            return pattern.Contains('*') ? Directory.GetFiles(folder, pattern) : File.Exists(Path.Combine(folder, pattern)) ? [Path.Combine(folder, pattern)] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static void MoveFile(string from, string to, List<string> said)
    {
        if (File.Exists(to) || Directory.Exists(to))
        {
            said.Add($"{from} stays where it is: {to} is already there");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Move(from, to);
            said.Add($"Moved {from} to {to}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said.Add($"{from} could not be moved to {to} ({e.Message}); it stays where it is");
        }
    }

    // A folder moves whole when its place is free, else file by file into the one there.
    static void MoveFolder(string from, string to, List<string> said)
    {
        if (!Directory.Exists(from))
            return;
        if (!Directory.Exists(to) && !File.Exists(to))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                Directory.Move(from, to);
                said.Add($"Moved {from} to {to}");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Across file systems a folder does not move in one step: file by file below.
                _ = e;
            }
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(from, "*", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said.Add($"{from} could not be read ({e.Message}); it stays where it is");
            return;
        }
        foreach (var file in files)
            MoveFile(file, Path.Combine(to, Path.GetRelativePath(from, file)), said);
        try
        {
            if (Directory.GetFileSystemEntries(from, "*", SearchOption.AllDirectories).All(Directory.Exists))
                Directory.Delete(from, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _ = e;
        }
    }
}
