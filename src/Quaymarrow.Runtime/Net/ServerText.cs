using System.Globalization;
using System.Text;

namespace Quaymarrow.Runtime.Net;

/// <summary>
/// Text from a server made fit for one log line: every control character becomes a visible
/// escape, so a hostile answer cannot move the cursor, recolour the terminal or forge lines.
/// </summary>
public static class ServerText
{
    public const int DefaultMaxLength = 300;

    /// <summary>The text with control characters escaped ("\n", "\x1B", "\u009B"), cut after <paramref name="maxLength"/> characters.</summary>
    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (text.Length <= maxLength && !NeedsEscape(text))
            return text;
        var line = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int shown = Math.Min(text.Length, maxLength);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                case '\\': line.Append("\\\\"); break;
                default:
                    if (IsUnsafe(c))
                        line.Append(c < 0x100 ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        line.Append(c);
                    break;
            }
        }
        if (text.Length > shown)
            line.Append("... (").Append(text.Length - shown).Append(" more characters)");
        return line.ToString();
    }

    static bool NeedsEscape(string text)
    {
        foreach (char c in text)
        {
            if (c == '\\' || IsUnsafe(c))
                return true;
        }
        return false;
    }

    /// <summary>C0, DEL and C1 controls, the line and paragraph separators, and the direction overrides that reorder what a reader sees.</summary>
    public static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    /// <summary>What stands for a URL's user and password once they are taken out.</summary>
    public const string CredentialsNotShown = "(credentials not shown)";

    /// <summary>
    /// The text with the user-information part ("user:password@") of every URL in it replaced; the
    /// same string when it has none. A URL's address part ends where a path, query or fragment
    /// begins, or at a space, a quote or a control character (a URL quoted in a longer line).
    /// </summary>
    public static string WithoutCredentials(string text) => Replaced(text, CredentialsNotShown + "@");

    /// <summary>
    /// The text with the user-information part of every URL in it left out, so a URL stays one that
    /// can be asked for (what a recording keeps of the addresses it saw).
    /// </summary>
    public static string WithoutUserInfo(string text) => Replaced(text, "");

    static string Replaced(string text, string userInfo)
    {
        StringBuilder? shown = null;
        int copied = 0;
        for (int scheme = text.IndexOf("://", StringComparison.Ordinal); scheme >= 0; scheme = text.IndexOf("://", scheme + 3, StringComparison.Ordinal))
        {
            int start = scheme + 3;
            int end = start;
            while (end < text.Length && !EndsAddress(text[end]))
                end++;
            int at = end > start ? text.LastIndexOf('@', end - 1, end - start) : -1;
            if (at < 0)
                continue;
            shown ??= new StringBuilder(text.Length);
            shown.Append(text, copied, start - copied).Append(userInfo);
            copied = at + 1;
        }
        return shown is null ? text : shown.Append(text, copied, text.Length - copied).ToString();
    }

    static bool EndsAddress(char c) => c is '/' or '?' or '#' or '\\' or '"' or '\'' or '<' or '>' or '`' || char.IsWhiteSpace(c) || IsUnsafe(c);
}
