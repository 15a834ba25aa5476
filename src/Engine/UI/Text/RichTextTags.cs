using System.Globalization;

namespace Engine.UI;

/// <summary>
/// The one reader of the generator's tags: "&lt;b&gt;", "&lt;i&gt;", "&lt;size=N&gt;", "&lt;color=#rrggbb&gt;" or a
/// colour name, their closing tags, and the self-closing "&lt;quad ... width=W size=S/&gt;". Whatever else looks
/// like a tag shows as text. The generator emits one glyph per UTF-16 character outside tags (spaces and
/// line breaks included) and one per quad, so <see cref="GlyphIndex"/> is where a character's glyph lands.
/// A tag is at most <see cref="MaxTagLength"/> characters long, so a text of many '&lt;' reads in linear time.
/// </summary>
public static class RichTextTags
{
    public const int MaxTagLength = 256;

    /// <summary>Reads the tag that opens at <paramref name="at"/>; false when none does (the text there shows as written).</summary>
    public static bool TryRead(string text, int at, out RichTextTag tag)
    {
        tag = default;
        if (at >= text.Length || text[at] != '<') return false;
        int end = text.IndexOf('>', at + 1, Math.Min(MaxTagLength - 1, text.Length - at - 1));
        if (end < 0) return false;
        ReadOnlySpan<char> body = text.AsSpan(at + 1, end - at - 1);
        int length = end - at + 1;
        bool closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            ReadOnlySpan<char> name = body[1..];
            RichTextTagKind? kind = name switch
            {
                "b" => RichTextTagKind.Bold,
                "i" => RichTextTagKind.Italic,
                "size" => RichTextTagKind.Size,
                "color" => RichTextTagKind.Color,
                _ => null,
            };
            if (kind is null) return false;
            tag = new RichTextTag(kind.Value, true, length, 0f, default, 0f);
            return true;
        }
        if (body is "b" or "i")
        {
            tag = new RichTextTag(body[0] == 'b' ? RichTextTagKind.Bold : RichTextTagKind.Italic, false, length, 0f, default, 0f);
            return true;
        }
        if (body.StartsWith("size=") && TryNumber(body[5..], out float size) && size > 0f)
        {
            tag = new RichTextTag(RichTextTagKind.Size, false, length, size, default, 0f);
            return true;
        }
        if (body.StartsWith("color=") && ColorUtility.TryParseHtmlString(Unquote(body[6..]), out Color colour))
        {
            tag = new RichTextTag(RichTextTagKind.Color, false, length, 0f, colour, 0f);
            return true;
        }
        if (body.StartsWith("quad") && body.EndsWith("/"))
        {
            ReadOnlySpan<char> attributes = body[4..^1];
            float width = Attribute(attributes, "width=", out float w) && w >= 0f ? w : 1f;
            float quadSize = Attribute(attributes, "size=", out float s) && s > 0f ? s : 0f;
            tag = new RichTextTag(RichTextTagKind.Quad, false, length, quadSize, default, width);
            return true;
        }
        return false;
    }

    /// <summary>The glyph index of the character at <paramref name="position"/>: the glyphs emitted before it.</summary>
    public static int GlyphIndex(string text, int position) => GlyphCount(text, 0, position);

    /// <summary>The glyphs emitted from <paramref name="from"/> (a place no tag spans) up to <paramref name="position"/>.</summary>
    public static int GlyphCount(string text, int from, int position)
    {
        int glyphs = 0;
        position = Math.Min(position, text.Length);
        for (int i = from; i < position;)
        {
            if (TryRead(text, i, out RichTextTag tag))
            {
                if (tag.Kind == RichTextTagKind.Quad) glyphs++;
                i += tag.Length;
                continue;
            }
            glyphs++;
            i++;
        }
        return glyphs;
    }

    /// <summary>The number of glyphs the whole text emits.</summary>
    public static int GlyphCount(string text) => GlyphIndex(text, text.Length);

    /// <summary>The text without its tags (a quad leaves nothing), as the reader sees it.</summary>
    public static string Strip(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            if (TryRead(text, i, out RichTextTag tag))
            {
                i += tag.Length;
                continue;
            }
            builder.Append(text[i++]);
        }
        return builder.ToString();
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] is '"' or '\'' && value[^1] == value[0] ? value[1..^1] : value;

    // The number after the first "name=" among space-separated attributes, up to the next space.
    private static bool Attribute(ReadOnlySpan<char> attributes, string name, out float value)
    {
        value = 0f;
        for (int from = 0; from < attributes.Length;)
        {
            int found = attributes[from..].IndexOf(name, StringComparison.Ordinal);
            if (found < 0) return false;
            int start = from + found;
            if (start == 0 || attributes[start - 1] is ' ' or '=')
            {
                ReadOnlySpan<char> rest = attributes[(start + name.Length)..];
                int stop = rest.IndexOf(' ');
                return TryNumber(Unquote(stop < 0 ? rest : rest[..stop]), out value);
            }
            from = start + name.Length;
        }
        return false;
    }

    private static bool TryNumber(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
