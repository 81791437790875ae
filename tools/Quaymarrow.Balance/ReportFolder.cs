namespace Quaymarrow.Balance;

/// <summary>
/// A folder the report writes into, made and tried before the campaigns are played: a file in the
/// way or a folder that cannot be written is told in one line at the start, not as a stack trace
/// after minutes of play.
/// </summary>
internal static class ReportFolder
{
    const string Probe = ".balance-write-check";

    /// <summary>Makes <paramref name="path"/> if it is missing and checks that a file can be written in it; false with the reason otherwise.</summary>
    public static bool Prepare(string path, string option, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(path);
            var probe = Path.Combine(path, Probe);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{option} {path}: cannot write there ({e.Message})";
            return false;
        }
    }
}
