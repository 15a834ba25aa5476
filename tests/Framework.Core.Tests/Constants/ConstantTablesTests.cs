using Engine;

namespace CustomFramework.Tests.Core;

public class ConstantTablesTests
{
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 1e-6f);
        Assert.Equal(expected.g, actual.g, 1e-6f);
        Assert.Equal(expected.b, actual.b, 1e-6f);
        Assert.Equal(expected.a, actual.a, 1e-6f);
    }

    [Fact]
    public void Colour_builders_divide_by_255_without_clamping()
    {
        Near(new Color(1f, 0.5019608f, 0f, 1f), DefineColor.NewColor255(255, 128, 0, 255));
        Near(new Color(2f, 0f, 0f, 0f), DefineColor.NewColor255(510, 0, 0, 0));
        Near(new Color(0.5f, 0f, 0f, 1f), DefineColor.NewColor255(127.5f, 0f, 0f, 255f));
        Near(new Color(3f, -1f, 0f, 1f), DefineColor.NewColor(3f, -1f, 0f, 1f));
        Assert.Equal(new Color32(1, 2, 3, 4), DefineColor.NewColor32(1, 2, 3, 4));
    }

    [Fact]
    public void Shared_colours_have_their_values()
    {
        Near(new Color(0.627451f, 0.87058824f, 1f, 0.5882353f), DefineColor.AfterColor);
        Near(new Color(1f, 0.92156863f, 0.015686275f, 1f), DefineColor.FPS_YELLOW);
    }

    [Fact]
    public void Vector_builders_copy_their_components()
    {
        Assert.Equal(new Rect(1, 2, 3, 4), DefineVector.NewRect(new Rect(9, 9, 9, 9), 1, 2, 3, 4));
        Assert.Equal(new Rect(1, 2, 3, 4), DefineVector.NewRect(Rect.zero, new Vector4(1, 2, 3, 4)));
        Assert.Equal(new Vector4(5, 6, 7, 8), DefineVector.NewV4(new Rect(5, 6, 7, 8)));
        Assert.Equal(new Quaternion(0, 0, 2, 0), DefineVector.NewQuater(0, 0, 2, 0));
        Assert.Equal(new Vector2(-1, -1), DefineVector.NEGATIVE1);
    }

    [Fact]
    public void Rotations_come_from_the_euler_conversion()
    {
        Assert.Equal(Quaternion.identity, DefineQuaternion.Zero);
        Vector3 one = DefineQuaternion.One.eulerAngles;
        Assert.Equal(1f, one.x, 1e-3f);
        Assert.Equal(1f, one.y, 1e-3f);
        Assert.Equal(1f, one.z, 1e-3f);
    }

    [Theory]
    [InlineData("<u=open,v=12>Shop</u>", new[] { "open", "12", "Shop" })]
    [InlineData("<quad=icon width=1.5/>", new[] { "icon", "1.5" })]
    [InlineData("<gr=#FF0000 gr1=#0000FF/>Hi</gr>", new[] { "#FF0000", "#0000FF", "Hi" })]
    [InlineData("<u=a v=b>two\nlines</u>", new[] { "a", "b", "two\nlines" })]
    public void Markup_patterns_capture_their_groups(string text, string[] groups)
    {
        var pattern = text.StartsWith("<u") ? DefineCommon.REGEX_URL : text.StartsWith("<quad") ? DefineCommon.REGEX_LS : DefineCommon.REGEX_GRADIENT;

        var match = pattern.Match(text);

        Assert.True(match.Success);
        Assert.Equal(groups, match.Groups.Cast<System.Text.RegularExpressions.Group>().Skip(1).Select(g => g.Value));
    }

    [Fact]
    public void The_sprite_tag_format_is_read_back_by_its_pattern()
    {
        string tag = string.Format(DefineCommon.D_LS_FORMATION, "coin", 24);

        var match = DefineCommon.REGEX_LS.Match(tag);

        Assert.Equal(("coin", "24"), (match.Groups[1].Value, match.Groups[2].Value));
    }

    [Fact]
    public void REGEX_RICH_matches_each_tag_on_its_own()
    {
        var tags = DefineCommon.REGEX_RICH.Matches("<b>bold</b> and <color=red>red</color>").Select(m => m.Value);

        Assert.Equal(["<b>", "</b>", "<color=red>", "</color>"], tags);
        Assert.Equal(2, DefineCommon.REGEX_LS_REPLACE.Matches("a<i>b</i>").Count);
    }
}
