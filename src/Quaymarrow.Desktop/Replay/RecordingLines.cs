namespace Quaymarrow.Desktop.Replay;

/// <summary>
/// The lines of a recording read from a stream through one buffer that grows only as far as the
/// longest line, and never past <see cref="MaxLineBytes"/>: a file of any size is read in a bounded window.
/// </summary>
internal sealed class RecordingLines(Stream stream) : IDisposable
{
    /// <summary>Longer than any line a session writes (the session line carries the promotion cache's pictures).</summary>
    public const int MaxLineBytes = 256 * 1024 * 1024;

    readonly Stream stream = stream;
    byte[] buffer = new byte[64 * 1024];
    int start, end;
    bool finished;

    /// <summary>The lines handed out so far.</summary>
    public int Number { get; private set; }

    /// <summary>The next whole line without its line feed (valid until the next call); false at the end, with <paramref name="cut"/> when the file ends inside a line.</summary>
    /// <exception cref="RecordingException">A line is longer than any a session writes.</exception>
    public bool Next(out ReadOnlySpan<byte> line, out bool cut)
    {
        cut = false;
        while (true)
        {
            int newline = buffer.AsSpan(start, end - start).IndexOf((byte)'\n');
            if (newline >= 0)
            {
                line = buffer.AsSpan(start, newline);
                start += newline + 1;
                Number++;
                return true;
            }
            if (finished)
            {
                line = default;
                cut = end > start;
                return false;
            }
            Fill();
        }
    }

    void Fill()
    {
        if (start > 0)
        {
            Buffer.BlockCopy(buffer, start, buffer, 0, end - start);
            end -= start;
            start = 0;
        }
        if (end == buffer.Length)
        {
            if (buffer.Length >= MaxLineBytes)
                throw new RecordingException($"line {Number + 1} is longer than the {MaxLineBytes / (1024 * 1024)} MB any line of a session has");
            Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxLineBytes));
        }
        int read = stream.Read(buffer, end, buffer.Length - end);
        if (read == 0)
            finished = true;
        end += read;
    }

    public void Dispose() => stream.Dispose();
}
