namespace Quaymarrow.Runtime.Storage;

/// <summary>A whole file written under a temporary name, flushed to disk and renamed over the old one, so a crash leaves the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>False, with the system's reason, when the file could not be written; the old file is then untouched.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string problem)
    {
        string temp = path + TempSuffix;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            // Made new, so a link left under the temporary name is replaced, never written through.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
