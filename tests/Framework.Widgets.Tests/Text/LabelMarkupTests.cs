/*
 * Checks how a label turns markup into stored text, span lists and glyph positions. Rich switches
 * on links, gradients and, unless told otherwise, inline sprites; a test then assigns a text and
 * reads the lists, building the mesh or stepping first where it needs the layout. Two index spaces
 * are in play: TagSpans count characters of the assigned text, while links, gradients and sprites
 * count glyphs.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The '@' rule, the span lists built from the markup, and the glyph each span lands on.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LabelMarkupTests : IDisposable
{
    private readonly LabelWorld world = new();

    public void Dispose() => world.Dispose();

    private UILabel Rich(bool sprites = true) => world.Label(setUp: l =>
    {
        l.UseLabelSprite = sprites;
        l.UseURL = true;
        l.UseGRADIENT = true;
    });

    [Fact]
    public void An_at_tag_becomes_a_placeholder_whose_sprite_takes_the_glyph_after_the_visible_characters_before_it()
    {
        UILabel label = Rich();
        label.text = "a<face@smile>b";

        Assert.Equal("a<quad=face@smile width=1.5/>b", label.text);
        Assert.Equal([("face@smile", 1)], label.InlineSprites.Select(s => (s.spriteName, s.idx)));
        // The span is where the tag stood in the assigned text: it starts at character 1 and is 12
        // long, as "<face@smile>" is. The 1 of the sprite above is a glyph index instead.
        Assert.Equal([(1, 12)], label.TagSpans.Select(s => (s.idx, s.length)));
    }

    [Fact]
    public void Without_inline_sprites_the_text_is_kept_and_no_span_is_recorded_and_every_at_tag_counts_with_them_on()
    {
        UILabel off = Rich(sprites: false);
        off.text = "a<face@smile>b";
        Assert.Equal("a<face@smile>b", off.text);
        Assert.Empty(off.TagSpans);
        Assert.Empty(off.InlineSprites);

        UILabel on = Rich();
        on.LabelSpriteSize = 2f;
        // The '@' alone decides: this looks like a colour tag but becomes a sprite, with
        // LabelSpriteSize written as its width.
        on.text = "<color=#fff@x>y";
        Assert.Equal("<quad=color=#fff@x width=2/>y", on.text);
    }

    [Fact]
    public void A_text_holding_placeholders_is_not_rewritten_again_so_appending_keeps_its_sprites()
    {
        UILabel chat = Rich();
        chat.text = "hi <face@smile>";
        // The getter returns the rewritten text, so the first placeholder goes through the setter
        // a second time and must come out unchanged. The line break counts as a glyph: "hi ",
        // sprite, break and "you " put the second sprite at 9.
        chat.text = chat.text + "\nyou <face@cry>";

        Assert.Equal("hi <quad=face@smile width=1.5/>\nyou <quad=face@cry width=1.5/>", chat.text);
        Assert.Equal([("face@smile", 3), ("face@cry", 9)], chat.InlineSprites.Select(s => (s.spriteName, s.idx)));
    }

    /// <summary>
    /// Indices count what is drawn: a known tag takes no glyph and a sprite takes one. In the
    /// second row "Go " fills 0 to 2, so the link starts at 3; in the fourth the sprite is 0 and
    /// the space 1, so the link starts at 2. The unknown &lt;foo&gt; is shown as text, and its five
    /// characters plus the space push the link to 6.
    /// </summary>
    public static TheoryData<string, bool, (int, int)[], (int, int)[], int[]> MixedTags => new()
    {
        // text, inline sprites on, links (glyph, count), gradients (glyph, count), sprite glyphs
        { "<u=shop v=12>Shop</u>", true, [(0, 4)], [], [] },
        { "<b>Go</b> <u=shop v=12>Shop</u>", true, [(3, 4)], [], [] },
        { "<b>Go</b> <u=shop v=12>Shop</u>", false, [(3, 4)], [], [] },
        { "<face@smile> <u=a v=b>x</u>", true, [(2, 1)], [], [0] },
        { "<u=a v=b><b>go</b></u>", true, [(0, 2)], [], [] },
        { "<u=a v=b>a<face@smile>b</u>!", true, [(0, 3)], [], [1] },
        { "<gr=#FF0000 gr1=#0000FF/>Hot</gr> <u=a v=b>Go</u>", true, [(4, 2)], [(0, 3)], [] },
        { "<u=a v=b>Go</u> <gr=red gr1=blue/><color=#ff0000>Hot</color></gr><face@x>", true, [(0, 2)], [(3, 3)], [6] },
        { "<u=a v=b>x<gr=red gr1=blue/>yz</gr></u>w", true, [(0, 3)], [(1, 2)], [] },
        { "中文<u=e v=1>链接</u>", true, [(2, 2)], [], [] },
        { "<foo> <u=a v=b>x</u>", true, [(6, 1)], [], [] },
    };

    [Theory]
    [MemberData(nameof(MixedTags))]
    public void Links_gradients_and_sprites_land_on_the_glyphs_the_generator_emits_for_them(string text, bool sprites, (int, int)[] links, (int, int)[] gradients, int[] spriteGlyphs)
    {
        UILabel label = Rich(sprites);
        label.text = text;
        IReadOnlyList<UIVertex> mesh = LabelWorld.Mesh(label);

        Assert.Equal(links, label.Links.Select(l => (l.idx, l.length)));
        Assert.Equal(gradients, label.Gradients.Select(g => (g.idx, g.length)));
        Assert.Equal(spriteGlyphs, label.InlineSprites.Select(s => s.idx));
        // The mesh holds one glyph per character outside tags and one per placeholder.
        Assert.Equal(label.Layout.Glyphs.Count, mesh.Count / 6);
    }

    [Fact]
    public void The_character_before_v_is_the_separator_of_a_link_and_its_value_is_kept()
    {
        UILabel label = Rich();
        label.text = "<u=openv=1>x</u>";
        LabelWorld.Mesh(label);

        UILabel.URLVertexInfo link = Assert.Single(label.Links);
        // The n before "v=" is consumed as the separator, leaving "ope" as the event. A link
        // therefore needs a spare character, normally a space, in that place.
        Assert.Equal(("ope", "1"), (link.e, link.v));
    }

    [Fact]
    public void Wrappers_are_stripped_for_layout_and_a_malformed_one_stays_as_written()
    {
        UILabel label = Rich();
        label.text = "<u=a v=b>go</u> <gr=red gr1=blue/>hot</gr> <u=x v=y>open";
        LabelWorld.Mesh(label);

        // The last link has no closing tag, so it is laid out as text and does not appear in
        // Links.
        Assert.Equal("go hot <u=x v=y>open", string.Concat(label.Layout.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Single(label.Links);
    }

    [Fact]
    public void A_chat_message_of_thousands_of_allowed_sprite_tags_lays_out_only_the_first_of_them()
    {
        UILabel chat = Rich();
        // The tags are ones that escaping leaves alone, so only the label's own bound on sprites
        // limits them. They stand side by side, which makes their glyph indices run from 0 without
        // gaps.
        string message = string.Concat(Enumerable.Repeat("<face@smile>", 4900));

        chat.SetValue(UILabel.EscapePlayerText(message));
        world.Step();

        Assert.Equal(UILabel.MaxSpriteTags, chat.InlineSprites.Count);
        Assert.Equal(Enumerable.Range(0, UILabel.MaxSpriteTags), chat.InlineSprites.Select(s => s.idx));
        Assert.Equal(UILabel.MaxSpriteTags, CountOf(chat.text, "<quad="));
        // Rewriting replaces the brackets of a kept tag with the longer placeholder wrapper, so
        // the stored text may exceed MaxTextLength by at most that wrapper for each kept sprite.
        Assert.InRange(chat.text.Length, 0, UILabel.MaxTextLength + UILabel.MaxSpriteTags * "<quad= width=1.5/>".Length);
        Assert.StartsWith("<quad=face@smile width=1.5/>", chat.text);
    }

    [Fact]
    public void A_text_past_the_length_bound_is_cut_with_one_warning_and_never_between_a_surrogate_pair()
    {
        UILabel label = Rich(sprites: false);
        var warnings = world.Widgets.Bundles.Logs;
        int before = warnings.Count;
        string emoji = "\U0001F600";
        // The emoji is two UTF-16 units and starts at the last allowed place, so a cut at exactly
        // MaxTextLength would split it. The whole emoji goes instead, leaving one character fewer
        // than the bound.
        string longText = new string('x', UILabel.MaxTextLength - 1) + emoji + "tail";

        label.text = longText;
        label.text = longText + "more";

        // Two long texts were assigned, yet only one warning may have been added since the count
        // was taken.
        Assert.Equal(new string('x', UILabel.MaxTextLength - 1), label.text);
        Assert.Single(warnings.Skip(before), l => l.Message.Contains("shows " + UILabel.MaxTextLength + " of the", StringComparison.Ordinal));
    }

    /// <summary>
    /// A tag runs from the first '&lt;' to the next '&gt;' with at least one character between, so
    /// further brackets become part of the sprite name, and in "&lt;&gt;x@y&gt;" the first '&gt;'
    /// does too. An unclosed "&lt;a@b" stays as written. In the last row &lt;c&gt; is recorded as a
    /// span but not rewritten, as it has no '@'.
    /// </summary>
    [Theory]
    [InlineData("<<<<a@b>", "<quad=<<<a@b width=1.5/>", 1)]
    [InlineData("<>x@y> <a@b", "<quad=>x@y width=1.5/> <a@b", 1)]
    [InlineData("<a<b@c>>", "<quad=a<b@c width=1.5/>>", 1)]
    [InlineData("<a@b><c>", "<quad=a@b width=1.5/><c>", 2)]
    public void Tags_are_read_as_the_tag_pattern_reads_them_whatever_the_brackets_around_them(string text, string stored, int spans)
    {
        UILabel label = Rich();

        label.text = text;

        Assert.Equal(stored, label.text);
        Assert.Equal(spans, label.TagSpans.Count);
        // The shared pattern itself serves as the reference, so the label's own reading must give
        // the same spans in the same order.
        Assert.Equal(DefineCommon.REGEX_LS_REPLACE.Matches(text).Select(m => (m.Index, m.Length)), label.TagSpans.Select(s => (s.idx, s.length)));
    }

    [Fact]
    public void A_text_of_nothing_but_opening_brackets_shows_as_written()
    {
        UILabel chat = Rich();
        // Escaped, each '<' is followed by the character that keeps it from opening a tag.
        string brackets = new string('<', UILabel.MaxTextLength / 2);

        chat.SetValue(UILabel.EscapePlayerText(brackets));
        world.Step();

        Assert.Empty(chat.TagSpans);
        Assert.Equal(brackets, chat.text.Replace("\u200B", ""));
        Assert.Equal(brackets.Length, Engine.UI.RichTextTags.GlyphCount(brackets));
    }

    /// <summary>
    /// Counts matches that do not overlap, since each search resumes after the end of the last one;
    /// a part that does not occur gives 0.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
