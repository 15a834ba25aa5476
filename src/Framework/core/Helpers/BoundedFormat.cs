using System.Globalization;

namespace CustomFramework;

/// <summary>
/// Bounds on composite formats that come from outside (the remote configuration): at most
/// <see cref="MaxFormatLength"/> characters, and each placeholder "{i[,w][:f]}" padding to at most
/// <see cref="MaxWidth"/> characters and asking at most <see cref="MaxPrecision"/> digits of a standard number
/// format (or a custom format of at most <see cref="MaxItemFormatLength"/> characters), so no such text can grow
/// the client's memory. Whether the format is well formed is for <see cref="string.Format(string, object[])"/> to say.
/// </summary>
public static class BoundedFormat
{
    public static int MaxWidth { get; set; } = 64;
    public static int MaxPrecision { get; set; } = 20;
    public static int MaxItemFormatLength { get; set; } = 32;
    public static int MaxFormatLength { get; set; } = 1024;

    /// <summary>Which bound <paramref name="format"/> breaks, or null when it keeps them all.</summary>
    public static string? Check(string format)
    {
        if (format.Length > MaxFormatLength) return $"it is {format.Length} characters long, more than {MaxFormatLength}";
        for (int i = format.IndexOf('{'); i >= 0 && i + 1 < format.Length; i = format.IndexOf('{', i + 1))
        {
            if (format[i + 1] == '{')
            {
                i++;
                continue;
            }
            int end = format.IndexOf('}', i + 1);
            if (end < 0) return null;
            if (CheckItem(format.AsSpan(i + 1, end - i - 1)) is { } broken) return broken;
            i = end;
        }
        return null;
    }

    private static string? CheckItem(ReadOnlySpan<char> item)
    {
        int colon = item.IndexOf(':');
        ReadOnlySpan<char> head = colon < 0 ? item : item[..colon];
        ReadOnlySpan<char> itemFormat = colon < 0 ? [] : item[(colon + 1)..];
        int comma = head.IndexOf(',');
        if (comma >= 0 && long.TryParse(head[(comma + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long width) && Math.Abs(width) > MaxWidth)
            return $"{{{item}}} pads to more than {MaxWidth} characters";
        if (itemFormat.Length > MaxItemFormatLength) return $"{{{item}}} has a format longer than {MaxItemFormatLength} characters";
        // A standard number format: one letter and its precision.
        if (itemFormat.Length > 1 && char.IsAsciiLetter(itemFormat[0]) &&
            long.TryParse(itemFormat[1..], NumberStyles.None, CultureInfo.InvariantCulture, out long precision) && precision > MaxPrecision)
            return $"{{{item}}} asks for more than {MaxPrecision} digits";
        return null;
    }
}
