namespace Quaymarrow.Desktop.Hosting;

/// <summary>Whether a folder takes a write now: a few bytes written, flushed to the disk and removed again.</summary>
internal static class WriteCheck
{
    public const string FileName = ".write-check";

    public static bool Try(string folder, out string why)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Made new, so a link left under this name is removed, never written through.
            File.Delete(path);
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write("quaymarrow\n"u8);
                stream.Flush(flushToDisk: true);
            }
            File.Delete(path);
            why = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            why = e.Message;
            try
            {
                File.Delete(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }
}
