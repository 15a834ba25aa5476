/*
 * Pins StringTools' e-mail check and its regex helper with tables of inputs; null text is expected
 * to give false in both, not an exception.
 */
namespace CustomFramework.Tests.Core;

public class StringToolsTests
{
    [Theory]
    [InlineData("player_1@game-host.com", true)]
    [InlineData("a@b.net", true)]
    [InlineData("a@b.org", true)]
    [InlineData("a@b.edu", true)]
    [InlineData("a@b.mil", true)]
    [InlineData("a@b.tv", true)]
    [InlineData("a@b.biz", true)]
    [InlineData("a@b.info", true)]
    [InlineData("a@b.cn", false)]
    [InlineData("a@b.co.com", false)]
    [InlineData("a.b@c.com", false)]
    [InlineData("a@b.com x", false)]
    [InlineData("@b.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsMatchEmail_accepts_only_the_listed_endings(string? input, bool expected)
    {
        Assert.Equal(expected, StringTools.IsMatchEmail(input));
    }

    [Theory]
    [InlineData(@"\d+", "level 12", true)]
    [InlineData(@"^\d+$", "level 12", false)]
    [InlineData("x", null, false)]
    public void IsMatch_finds_the_pattern_anywhere(string pattern, string? input, bool expected)
    {
        Assert.Equal(expected, StringTools.IsMatch(pattern, input));
    }

    [Fact]
    public void IsMatch_with_a_broken_pattern_fails_clearly()
    {
        // ThrowsAny also accepts subclasses, which .NET's regex parser may throw.
        Assert.ThrowsAny<ArgumentException>(() => StringTools.IsMatch("(", "x"));
    }
}
