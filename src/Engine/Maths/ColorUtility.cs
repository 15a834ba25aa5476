using System.Globalization;

namespace Engine;

/// <summary>Reads colours written as text: "#" with hexadecimal digits, or one of the common colour names.</summary>
public static class ColorUtility
{
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(255, 0, 0, 255),
        ["cyan"] = new(0, 255, 255, 255),
        ["aqua"] = new(0, 255, 255, 255),
        ["blue"] = new(0, 0, 255, 255),
        ["darkblue"] = new(0, 0, 160, 255),
        ["lightblue"] = new(173, 216, 230, 255),
        ["purple"] = new(128, 0, 128, 255),
        ["yellow"] = new(255, 255, 0, 255),
        ["lime"] = new(0, 255, 0, 255),
        ["fuchsia"] = new(255, 0, 255, 255),
        ["magenta"] = new(255, 0, 255, 255),
        ["white"] = new(255, 255, 255, 255),
        ["silver"] = new(192, 192, 192, 255),
        ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255),
        ["black"] = new(0, 0, 0, 255),
        ["orange"] = new(255, 165, 0, 255),
        ["brown"] = new(165, 42, 42, 255),
        ["maroon"] = new(128, 0, 0, 255),
        ["green"] = new(0, 128, 0, 255),
        ["olive"] = new(128, 128, 0, 255),
        ["navy"] = new(0, 0, 128, 255),
        ["teal"] = new(0, 128, 128, 255),
    };

    /// <summary>"#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour name; false (and black) for anything else.</summary>
    public static bool TryParseHtmlString(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 1 && text[0] == '#') return TryParseHex(text[1..], out color);
        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(text, out Color32 named)) return false;
        color = named;
        return true;
    }

    /// <summary>Reads "rgb", "rgba", "rrggbb" or "rrggbbaa" hexadecimal colour text (no "#").</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length is not (3 or 4 or 6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        if (hex.Length <= 4)
        {
            // Each short digit stands for a doubled one: "f80" is "ff8800".
            uint wide = 0;
            for (int shift = (hex.Length - 1) * 4; shift >= 0; shift -= 4)
            {
                uint digit = (value >> shift) & 0xF;
                wide = (wide << 8) | (digit << 4) | digit;
            }
            value = wide;
        }
        if (hex.Length is 3 or 6) value = (value << 8) | 0xFF;
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
