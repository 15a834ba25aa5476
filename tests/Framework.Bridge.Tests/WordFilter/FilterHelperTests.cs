/*
 * Checks how FilterHelper masks and finds listed words. Initial loads a list with one word per
 * line into static state, replacing the one before, and Handle and Contains then search a text
 * with it. Each test loads its own list first, except the one that clears it to stand for the time
 * before loading.
 */
using CustomFramework;

namespace CustomFramework.Tests.Bridge;

[Collection(StaticStateCollection.Name)]
public sealed class FilterHelperTests
{
    /// <summary>
    /// The fourth value is how many other characters may stand between two letters of a word:
    /// a--b-c needs 2. Everything from first to last letter is masked, with one replacement per
    /// character, so two characters masked with ** give four stars. Outer spaces are trimmed and
    /// case is ignored. A star in the word also covers a-b when the replacement is the star, but
    /// with # it matches only a real star.
    /// </summary>
    [Theory]
    [InlineData("abc", "a-b-c", "*", 1, "*****")]
    [InlineData("abc", "a--b-c", "*", 1, "a--b-c")]
    [InlineData("abc", "a--b-c", "*", 2, "******")]
    [InlineData("ab", "a b", "*", 0, "a b")]
    [InlineData("ab", "  abab  ", "#", 0, "####")]
    [InlineData("ab", "xab", "**", 0, "x****")]
    [InlineData("a*b", "a-b", "*", 1, "***")]
    [InlineData("a*b", "a-b", "#", 1, "a-b")]
    [InlineData("a*b", "a*b", "#", 1, "###")]
    [InlineData("abc", "xAbC", "*", 1, "x***")]
    // An earlier, too-distant first letter must not hide a later occurrence.
    [InlineData("ab", "a  xab", "*", 1, "a  x**")]
    [InlineData("ab", "axxab ab", "*", 1, "axx** **")]
    // A replacement made of the word's own letters is applied once per occurrence, not rescanned forever.
    [InlineData("ab", "ab-ab", "ba", 0, "baba-baba")]
    [InlineData("ab", "xaby", "A", 0, "xAAy")]
    // Empty or missing replacement means the star.
    [InlineData("ab", "ab", "", 0, "**")]
    [InlineData("ab", "ab", null, 0, "**")]
    public void Handle_masks_every_occurrence(string word, string input, string? rep, int deep, string expected)
    {
        FilterHelper.Initial(word);
        Assert.Equal(expected, FilterHelper.Handle(input, rep!, deep));
    }

    [Theory]
    [InlineData("xAbC", 1, true)]
    [InlineData("axxab", 1, true)]
    [InlineData("a--b-c", 1, false)]
    [InlineData("  ", 1, false)]
    public void Contains_finds_words_anywhere(string input, int deep, bool expected)
    {
        FilterHelper.Initial(input == "axxab" ? "ab" : "abc");
        Assert.Equal(expected, FilterHelper.Contains(input, deep));
    }

    [Fact]
    public void Before_loading_nothing_matches_and_handle_only_trims()
    {
        // Only reflection can bring back the unloaded state after other tests have filled the
        // static list. It finds the private field by name, so renaming s_filters breaks this test.
        typeof(FilterHelper).GetField("s_filters", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
        Assert.False(FilterHelper.Contains("cheat"));
        Assert.Equal("cheat", FilterHelper.Handle("  cheat "));
    }

    [Fact]
    public void Later_words_see_the_text_masked_by_earlier_ones()
    {
        // Words apply in list order: bc turns abcd into a**d, after which the longer word no
        // longer matches.
        FilterHelper.Initial("bc\r\nabcd\r\n");
        Assert.Equal("a**d", FilterHelper.Handle("abcd"));
    }

    [Fact]
    public void Crlf_lists_are_trimmed_and_empty_lines_never_match()
    {
        FilterHelper.Initial("cheat\r\n\r\nscam\r\n");
        Assert.Equal("***** and ****", FilterHelper.Handle(" cheat and scam "));
        Assert.False(FilterHelper.Contains("nothing here"));
    }

    [Fact]
    public void Demo_word_list_is_a_packaged_text_with_cjk_words()
    {
        string path = Path.Combine(RepoPaths.Root, "content", "bundles", "base", "txt", "txt_common_filter.txt");
        FilterHelper.Initial(File.ReadAllText(path));
        Assert.True(FilterHelper.Contains("开外-挂了"));
        Assert.Equal("我要*****", FilterHelper.Handle("我要CHEAT"));
    }
}
