using System.Text;

namespace Engine;

/// <summary>
/// Makes message text safe for a terminal or a log file: control characters (C0, DEL and C1) are shown as
/// "\xNN", so no text can move the cursor, clear the screen or end a line early. A line break stays a line
/// break, but the line after it is indented, so it cannot pass for a log line of its own. A message of more
/// than <see cref="MaxLines"/> lines or <see cref="MaxCharacters"/> characters is folded after them into one
/// line that says what was left out, so one message cannot flood the log.
/// </summary>
public static class LogText
{
    /// <summary>Put before every line that continues a message.</summary>
    public const string ContinuationIndent = "    ";

    public static int MaxLines { get; set; } = 64;

    public static int MaxCharacters { get; set; } = 16 * 1024;

    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = FirstUnsafe(text);
        if (first < 0 && text.Length <= MaxCharacters) return text;
        int limit = Math.Min(text.Length, MaxCharacters);
        first = first < 0 ? limit : Math.Min(first, limit);

        var escaped = new StringBuilder(limit + 64);
        escaped.Append(text, 0, first);
        int lines = 1;
        for (int i = first; i < limit; i++)
        {
            char c = text[i];
            if (c == '\n' && lines == MaxLines) return Folded(escaped, text, i);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '\n')
            {
                escaped.Append('\n').Append(ContinuationIndent);
                lines++;
            }
            else if (IsUnsafe(c)) escaped.Append("\\x").Append(((int)c).ToString("x2"));
            else escaped.Append(c);
        }
        return text.Length > limit ? Folded(escaped, text, limit) : escaped.ToString();
    }

    private static string Folded(StringBuilder escaped, string text, int cut)
    {
        int lines = text.AsSpan(cut).Count('\n');
        return escaped.Append('\n').Append(ContinuationIndent)
            .Append($"... folded: {lines} more line breaks, {text.Length - cut} more characters").ToString();
    }

    private static int FirstUnsafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
            if (text[i] == '\n' || IsUnsafe(text[i])) return i;
        return -1;
    }

    // A tab only moves along the line; every other control character is shown as its code.
    private static bool IsUnsafe(char c) => c != '\t' && (c < ' ' || c is >= '\x7f' and <= '\x9f');
}
