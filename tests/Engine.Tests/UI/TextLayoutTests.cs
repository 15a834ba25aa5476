/*
 * Checks text layout from font faces up to finished lines: which face supplies a character, how
 * lines wrap, align and are dropped, how colour tags act, and how bad font files are refused. Most
 * layout tests pass a string and Settings to TextGenerator.Generate, then read the glyphs and
 * lines of the returned TextLayout. Expected widths and heights come from the font's own metrics
 * or from the 20-pixel em of CJK characters, so the font size in Settings and the 20s in the tests
 * must stay equal.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// Named like its type, so in this class Font.Faces reads the shared instance while Font.Load
    /// still reaches the static method.
    /// </summary>
    private static Font Font => UITestScene.Font;

    private static TextGenerationSettings Settings(float width, float height, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Truncate) => new()
    {
        font = Font,
        fontSize = 20,
        color = Color.white,
        alignment = alignment,
        richText = true,
        horizontalOverflow = wrap,
        verticalOverflow = vertical,
        lineSpacing = 1f,
        extents = new Vector2(width, height),
    };

    /// <summary>
    /// Rebuilds a line's text from its range in the layout's glyph list. Code points are converted
    /// rather than cast, as one may need two chars, and trailing white space is cut so that a space
    /// left at a wrap does not matter.
    /// </summary>
    private static string LineText(TextLayout layout, int line)
    {
        TextLine l = layout.Lines[line];
        return string.Concat(Enumerable.Range(l.StartGlyph, l.GlyphCount).Select(i => char.ConvertFromUtf32(layout.Glyphs[i].Codepoint))).TrimEnd();
    }

    [Fact]
    public void The_packaged_faces_cover_latin_and_cjk_between_them()
    {
        FontFace latin = Font.Faces[0], cjk = Font.Faces[1];
        Assert.True(latin.HasGlyph('A'));
        Assert.False(latin.HasGlyph('更'));
        Assert.True(cjk.HasGlyph('更'));
        Assert.Equal(0, Font.FindFace('A'));
        Assert.Equal(1, Font.FindFace('新'));
        // A private-use code point that neither face has, so the search answers -1.
        Assert.Equal(-1, Font.FindFace(0x10FFFD));
        // CJK ideographs are full-width: one em.
        Assert.Equal(20f, cjk.GetAdvance('更', 20f), 0.5f);
        Assert.InRange(latin.GetAdvance('i', 20f), 1f, latin.GetAdvance('W', 20f) - 1f);
    }

    [Fact]
    public void Mixed_text_takes_each_character_from_the_first_face_that_has_it_and_puts_its_glyph_in_the_texture()
    {
        // A newly loaded font has cells for this test's text alone; the shared one may already
        // hold glyphs from other tests.
        var font = Font.Load("fresh", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"), Path.Combine(ContentFolder.Fonts, "DroidSansFallbackFull.ttf"));
        var settings = Settings(1000f, 100f);
        settings.font = font;

        TextLayout layout = TextGenerator.Generate("OK 更新", settings);

        // The space is a glyph too, drawn from no face.
        Assert.Equal([0, 0, -1, 1, 1], layout.Glyphs.Select(g => g.FaceIndex));
        // The block cell comes first, then glyphs in order of first use; the space adds none.
        Assert.Equal([Font.Block, 'O', 'K', '更', '新'], font.Atlas.Cells.Select(c => c.Key.Codepoint));
        Assert.All(font.Atlas.Cells.Skip(1), c => Assert.Equal(20, c.Key.PixelSize));
        // Both letters are already in the texture at this size, so the count stays at 5.
        TextGenerator.Generate("KO", settings);
        Assert.Equal(5, font.Atlas.Cells.Count);
    }

    [Theory]
    [InlineData(RichTextTags.MaxTagLength, true)]
    [InlineData(RichTextTags.MaxTagLength + 1, false)]
    public void A_tag_is_read_up_to_its_length_bound_and_a_longer_one_shows_as_written(int length, bool isTag)
    {
        // "<quad" + padding + "/>" is a quad whatever its attributes say.
        string tag = "<quad" + new string(' ', length - 7) + "/>";

        Assert.Equal(isTag, RichTextTags.TryRead(tag, 0, out RichTextTag read));
        // A tag that is read counts as one glyph, the quad; a refused one counts every character.
        Assert.Equal(isTag ? 1 : length, RichTextTags.GlyphCount(tag));
        Assert.Equal(isTag ? length : 0, read.Length);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_long_word_breaks_where_it_must()
    {
        float word = Font.Faces[0].GetAdvance('a', 20f) * 5f;
        // The width holds ten letters. Two words and their space need more, so each gets a line,
        // and the word of fifteen splits into ten and five.
        TextLayout layout = TextGenerator.Generate("aaaaa aaaaa aaaaaaaaaaaaaaa", Settings(word * 2f, 500f));

        Assert.Equal(["aaaaa", "aaaaa", "aaaaaaaaaa", "aaaaa"], Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= word * 2f + 0.01f));
    }

    [Fact]
    public void Cjk_text_breaks_between_any_two_characters_and_new_lines_always_break()
    {
        // At 20 pixels each, three characters take 60 of the 65 and a fourth would need 80.
        TextLayout layout = TextGenerator.Generate("正在检查版本更新\n完成", Settings(65f, 500f));

        Assert.Equal(["正在检", "查版本", "更新", "完成"], Enumerable.Range(0, layout.Lines.Count).Select(i => LineText(layout, i)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    public void Alignment_places_the_block_inside_the_rect(TextAnchor alignment, float horizontal, float vertical)
    {
        const float width = 300f, height = 200f;
        TextLayout layout = TextGenerator.Generate("更新", Settings(width, height, alignment));

        TextLine line = layout.Lines[0];
        Assert.Equal(40f, line.Width, 1f);
        // The free width is about 260, so the first glyph starts near 0, 130 or 260.
        Assert.Equal((width - line.Width) * horizontal, layout.Glyphs[0].Origin.x, 0.01f);
        // The line box (ascent above the baseline, descent below) sits at the top, middle or bottom.
        float top = line.Baseline + Font.GetAscent(20);
        float lineHeight = Font.GetLineHeight(20);
        // Heights count up from the bottom of the rect: at the top the box's upper edge is 200, at
        // the bottom it is one line height.
        float expectedTop = height - (height - lineHeight) * (1f - vertical);
        Assert.Equal(expectedTop, top, 0.01f);
    }

    [Fact]
    public void Lines_that_do_not_fit_are_dropped_unless_overflow_is_allowed()
    {
        float lineHeight = Font.GetLineHeight(20);
        string text = "one\ntwo\nthree";

        TextLayout truncated = TextGenerator.Generate(text, Settings(500f, lineHeight * 2.5f));
        TextLayout overflowing = TextGenerator.Generate(text, Settings(500f, lineHeight * 2.5f, vertical: VerticalWrapMode.Overflow));

        // Two and a half line heights have room for two whole lines. PreferredHeight still
        // measures all three, so a caller can learn the height the full text needs.
        Assert.Equal(2, truncated.Lines.Count);
        Assert.Equal(3, overflowing.Lines.Count);
        Assert.Equal(lineHeight * 3f, truncated.PreferredHeight, 0.01f);
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_are_not_shown()
    {
        // The inner tag closes back to red, not white, and a colour that cannot be read leaves its
        // tag in the text as plain characters.
        TextLayout layout = TextGenerator.Generate("a<color=#ff0000>b<color=#00ff0080>c</color>d</color>e<color=oops>", Settings(1000f, 100f));

        Assert.Equal("abcde<color=oops>", string.Concat(layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Equal(Color.white, layout.Glyphs[0].Color);
        Assert.Equal(Color.red, layout.Glyphs[1].Color);
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), layout.Glyphs[2].Color);
        Assert.Equal(Color.red, layout.Glyphs[3].Color);
        Assert.Equal(Color.white, layout.Glyphs[4].Color);
    }

    [Fact]
    public void A_collection_or_an_unknown_file_is_refused_with_a_clear_message()
    {
        // The opening bytes of a font collection: its tag, version 1.0 and a count of one font.
        byte[] collection = [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1];
        var e = Assert.Throws<InvalidDataException>(() => FontFace.Parse("cjk", "", collection));
        Assert.Contains(".ttc", e.Message);
        Assert.Throws<InvalidDataException>(() => FontFace.Parse("junk", "", [1, 2, 3, 4, 5, 6]));
        // The first 2000 bytes keep a genuine header but lose most of the table data behind it,
        // which must still end in InvalidDataException.
        byte[] truncated = File.ReadAllBytes(Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"))[..2000];
        Assert.Throws<InvalidDataException>(() => FontFace.Parse("cut", "", truncated));
    }
}
