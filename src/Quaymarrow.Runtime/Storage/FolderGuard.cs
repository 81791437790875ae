namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// Whether a path, with every link on the way followed, still lies in the game's folder it was
/// meant for: a log, an analytics file or a screenshot folder turned into a link to somewhere else
/// must not have the game's bytes written there. The folder itself may be a link (a home folder
/// kept on another disk); only what lies below it counts.
/// </summary>
public static class FolderGuard
{
    const int MaxLinks = 40;

    /// <summary>Null when <paramref name="path"/> stays in <paramref name="folder"/>; else where it really leads, for the log.</summary>
    public static string? Outside(string path, string folder)
    {
        string? real = RealPath(path);
        string? root = RealPath(folder);
        if (real is null || root is null)
            return real ?? path;
        root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return real.StartsWith(root, comparison) ? null : real;
    }

    /// <summary>The path with every link followed (the parts that do not exist yet kept as given); null for a loop of links.</summary>
    public static string? RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full)!;
        var rest = new Stack<string>();
        foreach (var part in Reverse(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)))
            rest.Push(part);
        string resolved = root;
        int links = 0;
        while (rest.Count > 0)
        {
            string part = rest.Pop();
            if (part == ".")
                continue;
            if (part == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? root;
                continue;
            }
            string next = Path.Combine(resolved, part);
            string? target = LinkTarget(next);
            if (target is null)
            {
                resolved = next;
                continue;
            }
            if (++links > MaxLinks)
                return null;
            if (Path.IsPathRooted(target))
            {
                resolved = Path.GetPathRoot(target)!;
                target = target[resolved.Length..];
            }
            foreach (var piece in Reverse(target.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)))
                rest.Push(piece);
        }
        return resolved;
    }

    static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string[] Reverse(string[] parts)
    {
        Array.Reverse(parts);
        return parts;
    }
}
