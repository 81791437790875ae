using System.Globalization;
using System.Text;

namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>
/// The debug log of a running game: one time-stamped line per entry, errors marked, written to
/// <c>quaymarrow.log</c> in the data folder and, unless quiet, to the console (errors to
/// stderr). Every line is flushed as it is written, so a crash loses nothing already logged.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "quaymarrow.log";
    public const string OldFileName = "quaymarrow.old.log";
    /// <summary>A log past this size at start is kept as the old log and a new one begun.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly StreamWriter? file;
    readonly TextWriter? console;
    readonly TextWriter? errorConsole;
    readonly Func<DateTime> clock;
    readonly StringBuilder line = new(256);

    /// <param name="console">Ordinary lines when echoing (default: standard output).</param>
    /// <param name="errorConsole">Error lines when echoing (default: standard error).</param>
    /// <param name="clock">Local time for the stamps (default: the system clock).</param>
    public FileLog(string folder, bool echoToConsole = true, TextWriter? console = null,
        TextWriter? errorConsole = null, Func<DateTime>? clock = null)
    {
        this.clock = clock ?? (() => DateTime.Now);
        if (echoToConsole)
        {
            this.console = console ?? Console.Out;
            this.errorConsole = errorConsole ?? Console.Error;
        }
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(folder);
            RollOver(folder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream, utf8) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; say so where a person will see it even when quiet.
            (this.errorConsole ?? Console.Error).WriteLine($"cannot write the log file {FilePath}: {e.Message}");
        }
    }

    public string FilePath { get; }

    /// <summary>False when the log file could not be opened and only the console hears.</summary>
    public bool IsWritingFile => file is not null;

    public void Info(string text) => Write(text, error: false);

    public void Error(string text) => Write(text, error: true);

    void Write(string text, bool error)
    {
        lock (gate)
        {
            line.Clear();
            line.Append(clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            line.Append(error ? " ERROR " : " ");
            AppendOneLine(line, text);
            try
            {
                file?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not take the game down with it.
            }
            (error ? errorConsole : console)?.WriteLine(line);
        }
    }

    // Entries stay one line each, so a multi-line message keeps its breaks as "\n".
    static void AppendOneLine(StringBuilder line, string text)
    {
        foreach (char c in text)
        {
            if (c == '\n')
                line.Append("\\n");
            else if (c != '\r')
                line.Append(c);
        }
    }

    void RollOver(string folder)
    {
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > RollOverBytes)
            File.Move(FilePath, Path.Combine(folder, OldFileName), overwrite: true);
    }

    public void Dispose()
    {
        lock (gate)
            file?.Dispose();
    }
}
