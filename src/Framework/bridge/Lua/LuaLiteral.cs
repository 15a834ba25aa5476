using System.Globalization;
using System.Text;

namespace CustomFramework;

/// <summary>Lua 5.4 source forms of host scalars: names, strings and numbers that load back to the same value.</summary>
internal static class LuaLiteral
{
    private static readonly HashSet<string> ReservedWords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in",
        "local", "nil", "not", "or", "repeat", "return", "then", "true", "until", "while",
    ];

    /// <summary>True when <paramref name="text"/> can stand as a bare field name.</summary>
    public static bool IsName(string text)
    {
        if (text.Length == 0 || char.IsAsciiDigit(text[0])) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        }
        return !ReservedWords.Contains(text);
    }

    /// <summary>A double-quoted string. Text beyond ASCII is kept as it is; the file is UTF-8.</summary>
    public static void AppendString(StringBuilder builder, string text)
    {
        builder.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': builder.Append(@"\\"); break;
                case '"': builder.Append("\\\""); break;
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                case '\t': builder.Append(@"\t"); break;
                // Three digits always, so a digit that follows cannot join the escape.
                case < ' ' or '\x7F': builder.Append('\\').Append(((int)c).ToString("D3", CultureInfo.InvariantCulture)); break;
                default: builder.Append(c); break;
            }
        }
        builder.Append('"');
    }

    public static void AppendNumber(StringBuilder builder, double number)
    {
        if (double.IsNaN(number)) builder.Append("0/0");
        else if (double.IsPositiveInfinity(number)) builder.Append("1/0");
        else if (double.IsNegativeInfinity(number)) builder.Append("-1/0");
        // "-0" would load as the integer 0 and lose the sign.
        else if (number == 0 && double.IsNegative(number)) builder.Append("-0.0");
        else builder.Append(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The short single-precision form, as engine vectors and colours print their components.</summary>
    public static void AppendSingle(StringBuilder builder, float number)
    {
        if (!float.IsFinite(number) || (number == 0 && float.IsNegative(number))) AppendNumber(builder, number);
        else builder.Append(number.ToString(CultureInfo.InvariantCulture));
    }

    public static void AppendInteger(StringBuilder builder, long number)
    {
        // The literal 9223372036854775808 overflows to a float before the minus applies.
        if (number == long.MinValue) builder.Append("-9223372036854775807-1");
        else builder.Append(number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Values above the largest Lua integer load as the nearest float.</summary>
    public static void AppendInteger(StringBuilder builder, ulong number) =>
        builder.Append(number.ToString(CultureInfo.InvariantCulture));
}
