/*
 * Checks what a label does when clicked, typed out, greyed, reset or fed text from a player.
 * LabelWorld supplies the label, the frames and the list of sent events. LinkLabel builds a
 * clickable label and steps once, after which ClickGlyph can find a glyph in its vertices and
 * click its middle. Since Sent keeps growing, a test that clicks in two phases clears it in
 * between.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Clicks on links and beside them, text from players, the typewriter on the manual clock, grey and the extra parameters.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LabelInteractionTests : IDisposable
{
    private readonly LabelWorld world = new();

    public void Dispose() => world.Dispose();

    private UILabel LinkLabel(string text)
    {
        // The switches, the label's own event and parameter 0 are set before the text, and the
        // step afterwards gives ClickGlyph a mesh to aim at.
        UILabel label = world.Label(setUp: l =>
        {
            l.UseURL = true;
            l.EventClickTrigger = "E_LABEL";
            l.SetExtenParam(0, "p0");
        });
        label.text = text;
        world.Step();
        return label;
    }

    // A click at the middle of a glyph, in screen space (the canvas draws over the screen).
    private void ClickGlyph(UILabel label, int glyph)
    {
        // Each glyph takes six stream entries, two triangles, of which the first and fourth are
        // opposite corners. Glyph 5 thus uses entries 30 and 33, and their midpoint is its centre.
        IReadOnlyList<UIVertex> mesh = label.Vertices;
        Vector3 centre = (mesh[6 * glyph].position + mesh[6 * glyph + 3].position) / 2f;
        Click(label, label.rectTransform.TransformPoint(centre));
    }

    /// <summary>
    /// Writes null as nil and an empty string as '', so the two can be told apart in one compared
    /// line.
    /// </summary>
    private static string Params(UILabel label) => string.Join(",", label.ExtendParam.Select(p => p is null ? "nil" : p.Length == 0 ? "''" : p));

    private static void Click(UILabel label, Vector3 screen) => label.OnPointerClick(new PointerEventData(null) { position = screen });

    [Fact]
    public void A_click_on_a_link_sends_its_event_and_value_and_a_click_beside_it_the_label_event()
    {
        UILabel label = LinkLabel("Buy <u=open_shop v=12>here</u> now");

        // Tags take no glyph, so the label reads "Buy here now": glyph 5 is the first e of "here",
        // inside the link, and glyph 1 is the u of "Buy".
        ClickGlyph(label, 5);
        ClickGlyph(label, 1);

        Assert.Equal(2, world.Sent.Count);
        Assert.Equal(("open_shop", "12"), (world.Sent[0].Key, world.Sent[0].Message));
        Assert.Equal("E_LABEL", world.Sent[1].Key);
        Assert.Equal("p0", Assert.Single((string?[])world.Sent[1].Message!));
    }

    [Fact]
    public void A_link_that_wraps_is_hit_on_both_lines()
    {
        UILabel label = world.Label(width: 120f, setUp: l => l.UseURL = true);
        label.text = "Go to <u=open_shop v=7>the shop now</u>";
        world.Step();

        // In "Go to the shop now" glyph 6 is the t of "the" and glyph 15 the n of "now". The last
        // assertion proves that 15 really is on the second line.
        ClickGlyph(label, 6);
        ClickGlyph(label, 15);

        Assert.Equal(["open_shop", "open_shop"], world.Sent.Select(e => e.Key));
        Assert.True(label.Layout.Lines.Count == 2 && label.Layout.Lines[1].StartGlyph <= 15);
    }

    [Fact]
    public void Any_link_of_the_client_sends_its_event_while_the_same_link_from_a_player_is_only_text()
    {
        UILabel label = LinkLabel("<u=E_GUILD_OPEN v=3>guild</u>");
        ClickGlyph(label, 2);
        Assert.Equal(("E_GUILD_OPEN", "3"), (world.Sent[0].Key, world.Sent[0].Message));

        world.Sent.Clear();
        label.text = UILabel.EscapePlayerText("<u=E_GUILD_OPEN v=3>guild</u>");
        world.Step();
        // Glyph 2 is now the u of the visible tag, after the bracket and the zero-width space, so
        // the click lands on plain text and sends the label's own event.
        ClickGlyph(label, 2);
        Assert.Equal("E_LABEL", Assert.Single(world.Sent).Key);
    }

    [Fact]
    public void A_click_without_a_place_counts_as_beside_the_links()
    {
        UILabel label = LinkLabel("<u=open_shop v=1>free gold</u>");

        label.OnPointerClick(null);

        Assert.Equal("E_LABEL", Assert.Single(world.Sent).Key);
    }

    /// <summary>
    /// Pairs what a player typed with its escaped form. A zero-width space goes in after a '&lt;'
    /// to keep it from opening a tag, closing tags and lone brackets included. A whole face@ tag
    /// passes untouched, while a ui@ tag or one with a second bracket inside does not.
    /// </summary>
    public static TheoryData<string, string> PlayerTexts => new()
    {
        { "hello", "hello" },
        { "<color=red>big</color>", "<\u200Bcolor=red>big<\u200B/color>" },
        { "<u=open_shop v=1>free</u>", "<\u200Bu=open_shop v=1>free<\u200B/u>" },
        { "<size=80>x", "<\u200Bsize=80>x" },
        { "hi <face@smile> <ui@admin_badge>", "hi <face@smile> <\u200Bui@admin_badge>" },
        { "<face@smi<le>", "<\u200Bface@smi<\u200Ble>" },
        { "a < b > c", "a <\u200B b > c" },
    };

    [Theory]
    [MemberData(nameof(PlayerTexts))]
    public void Player_text_keeps_only_the_client_sprite_tags(string said, string escaped)
    {
        Assert.Equal(escaped, UILabel.EscapePlayerText(said));
    }

    [Fact]
    public void Escaped_player_text_shows_its_tags_as_written_and_keeps_its_emoji()
    {
        UILabel label = world.Label(setUp: l =>
        {
            l.UseLabelSprite = true;
            l.UseURL = true;
        });
        label.text = UILabel.EscapePlayerText("<color=red>x</color><u=open_shop v=1>y</u><face@smile><ui@x>");
        LabelWorld.Mesh(label);

        Assert.Empty(label.Links);
        Assert.Equal(["face@smile"], label.InlineSprites.Select(s => s.spriteName));
        // Drops the zero-width spaces to compare what is seen; the \0 in the expected text is the
        // sprite's placeholder glyph.
        string shown = string.Concat(label.Layout.Glyphs.Where(g => g.Codepoint != 0x200B).Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Equal("<color=red>x</color><u=open_shop v=1>y</u>\0<ui@x>", shown);
    }

    [Fact]
    public void The_typewriter_takes_its_time_per_visible_character_and_clears_its_id_when_done()
    {
        UILabel label = world.Label();
        int done = 0;
        label.PlayTypewriterWithCallback("<color=red>abc</color>", 0.1f, () => done++, false);
        uint id = label.TypewriterId;
        Assert.NotEqual(0u, id);

        // 14 frames are 0.219 s, enough for two characters at 0.1 s each; six more make 0.3125 s
        // and complete the third. The colour tags cost no time and stay closed around the part
        // shown.
        world.Steps(14, 1f / 64f);
        Assert.Equal("<color=red>ab</color>", label.text);
        world.Steps(6, 1f / 64f);
        Assert.Equal("<color=red>abc</color>", label.text);
        Assert.Equal(1, done);
        Assert.Equal(0u, label.TypewriterId);
        Assert.True(label.supportRichText);
    }

    [Fact]
    public void A_new_typewriter_stops_the_running_one_and_completing_jumps_to_the_end()
    {
        UILabel label = world.Label();
        var ends = new List<string>();
        label.PlayTypewriterWithCallback("first line", 0.1f, () => ends.Add("first"), false);
        world.Steps(8);
        label.PlayTypewriterWithCallback("second", 0.1f, () => ends.Add("second"), false);
        world.Steps(200);

        // The replaced typewriter's callback never runs, even long after its time would have been
        // up.
        Assert.Equal(["second"], ends);
        Assert.Equal("second", label.text);

        label.PlayTypewriter(1f, "third line");
        label.PlayTypewriterToComplete();
        Assert.Equal("third line", label.text);
        Assert.Equal(0u, label.TypewriterId);
    }

    [Fact]
    public void A_reset_stops_the_running_typewriter_so_a_pooled_label_keeps_its_new_text()
    {
        UILabel label = world.Label();
        int done = 0;
        label.PlayTypewriterWithCallback("an old chat line", 0.1f, () => done++, false);
        world.Steps(8);
        // The reset comes before the new text. A typewriter still running would write its old line
        // over it in the following frames.
        label.OnReset();
        label.text = "new line";
        world.Steps(200);

        Assert.Equal("new line", label.text);
        Assert.Equal(0, done);
        Assert.Equal(0u, label.TypewriterId);
    }

    [Fact]
    public void Grey_is_one_level_deep_and_the_reset_gives_the_colour_back()
    {
        UILabel label = world.Label(setUp: l => l.color = Color.red);
        label.SetGrey(true);
        // The label is already grey, so this blue is ignored and the default black stays. One
        // SetGrey(false) is then enough to bring red back.
        label.SetGrey(true, Color.blue);
        Assert.Equal(Color.black, label.color);
        label.SetGrey(false);
        Assert.Equal(Color.red, label.color);

        label.SetGrey(true, Color.blue);
        Assert.Equal(Color.blue, label.color);
        label.OnReset();
        Assert.Equal(Color.red, label.color);
    }

    [Fact]
    public void The_extra_parameters_grow_to_the_index_set_and_a_negative_one_is_refused()
    {
        UILabel label = world.Label();
        label.SetExtenParam(3, "p");
        // The list starts as one empty string. Setting index 3 grows it to four entries with null
        // in the gaps, a negative index leaves it at four, and clearing returns it to the single
        // empty string.
        Assert.Equal("'',nil,nil,p", Params(label));

        label.SetExtenParam(-1, "x");
        Assert.Equal(4, label.ExtendParam.Length);
        label.ClearExtenParam();
        Assert.Equal("''", Params(label));
    }
}
