using System.Text;

namespace Engine;

/// <summary>
/// Makes message text safe for a terminal or a log file: control characters (C0, DEL and C1) are shown as
/// "\xNN", so no text can move the cursor, clear the screen or end a line early. A line break stays a line
/// break, but the line after it is indented, so it cannot pass for a log line of its own.
/// </summary>
public static class LogText
{
    /// <summary>Put before every line that continues a message.</summary>
    public const string ContinuationIndent = "    ";

    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = FirstUnsafe(text);
        if (first < 0) return text;

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
            if (c == '\n') escaped.Append('\n').Append(ContinuationIndent);
            else if (IsUnsafe(c)) escaped.Append("\\x").Append(((int)c).ToString("x2"));
            else escaped.Append(c);
        }
        return escaped.ToString();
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
