/*
 * Applies a change to the lines of a recording and recomputes each "k " line from the lines since
 * the previous one, so that the hashes match the edited text.
 */
using System.Text;
using Quaymarrow.Desktop.Replay;

namespace Quaymarrow.Desktop.Tests.Replay;

/// <summary>Changes lines of a recording and signs its blocks again, as a recording made that way would be.</summary>
internal static class RecordingEdit
{
    public static byte[] Lines(byte[] recording, Func<string, string> change)
    {
        var text = Encoding.UTF8.GetString(recording);
        var output = new StringBuilder();
        var block = new StringBuilder();
        var lines = text.Split('\n');
        // Split leaves a piece after the last newline, which is skipped: "a\nb\n" yields two
        // lines.
        for (int i = 0; i < lines.Length - 1; i++)
        {
            // The first line bypasses the change but still counts in its block's hash.
            string line = i == 0 ? lines[i] : change(lines[i]);
            if (line.StartsWith("k ", StringComparison.Ordinal))
            {
                line = "k " + Fnv64.Of(Encoding.UTF8.GetBytes(block.ToString())).ToString("x16");
                block.Clear();
            }
            else
            {
                block.Append(line).Append('\n');
            }
            output.Append(line).Append('\n');
        }
        return Encoding.UTF8.GetBytes(output.ToString());
    }
}
