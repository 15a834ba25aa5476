/*
 * Walks the text once, holding the current colour and a stack of the colours around it. A
 * recognised tag changes that state and emits nothing; anything else adds one entry per code point
 * in the current colour.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Splits text into characters with their colour, reading colour tags: "&lt;color=#rrggbb&gt;",
/// "&lt;color=#rrggbbaa&gt;" and "&lt;/color&gt;", nestable. Anything else that looks like a tag stays as text.
/// </summary>
public static class RichTextParser
{
    public static List<(int Codepoint, Color Color)> Parse(string text, Color baseColor, bool richText)
    {
        var result = new List<(int, Color)>(text.Length);
        var colours = new Stack<Color>();
        Color current = baseColor;
        for (int i = 0; i < text.Length;)
        {
            if (richText && text[i] == '<' && TryReadTag(text, i, out int tagLength, out Color? opened, out bool closed))
            {
                if (opened is { } colour)
                {
                    colours.Push(current);
                    // Alpha is multiplied by the base colour's, not the enclosing tag's, so
                    // nesting doesn't compound it: 0.5 on a base of 0.5 gives 0.25 at any depth.
                    current = new Color(colour.r, colour.g, colour.b, colour.a * baseColor.a);
                }
                else if (closed && colours.Count > 0) current = colours.Pop();
                // A closing tag with nothing open is still consumed, and the colour stays as it
                // was.
                i += tagLength;
                continue;
            }
            // A surrogate pair yields one entry and consumes two chars; a lone surrogate yields
            // the replacement character and consumes one.
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune rune, out int consumed);
            result.Add((rune.Value, current));
            i += consumed;
        }
        return result;
    }

    private static bool TryReadTag(string text, int start, out int length, out Color? opened, out bool closed)
    {
        length = 0;
        opened = null;
        closed = false;
        int end = text.IndexOf('>', start);
        if (end < 0) return false;
        string tag = text.Substring(start + 1, end - start - 1);
        length = end - start + 1;
        if (tag == "/color")
        {
            closed = true;
            return true;
        }
        // Index 7 is just past "color=#". Matching is case-sensitive.
        if (tag.StartsWith("color=#", StringComparison.Ordinal) && TryParseHex(tag.AsSpan(7), out Color colour))
        {
            opened = colour;
            return true;
        }
        return false;
    }

    /// <summary>Reads "rrggbb" or "rrggbbaa" hexadecimal colour text.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color colour)
    {
        colour = default;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits get full alpha, so FF8000 becomes FF8000FF and both forms unpack alike.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        colour = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
