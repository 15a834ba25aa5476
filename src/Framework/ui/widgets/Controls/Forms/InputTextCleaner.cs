using System.Text;
using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>
/// Cleans what a player typed before the scripts see it. Characters outside the basic multilingual plane
/// (emoji) go; everything else is kept as typed, markup included: a label escapes player text where it
/// shows it. A character limit counts the characters outside self-closing tags (the label's inline-sprite
/// tags) and never cuts into a tag.
/// </summary>
internal static class InputTextCleaner
{
    private static readonly Regex Surrogates = new(@"\p{Cs}", RegexOptions.Compiled);
    private static readonly Regex SelfClosingTag = new(@"\G<(.+?)/>", RegexOptions.Compiled | RegexOptions.Singleline);

    /// <param name="maxCharCount">Most characters outside self-closing tags; 0 or less for no limit.</param>
    public static string Clean(string? typed, int maxCharCount)
    {
        string text = Surrogates.Replace(typed ?? "", "");
        if (maxCharCount <= 0) return text;
        var cleaned = new StringBuilder(text.Length);
        int visible = 0;
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '<' && SelfClosingTag.Match(text, i) is { Success: true } tag)
            {
                cleaned.Append(tag.Value);
                i += tag.Length;
                continue;
            }
            if (visible == maxCharCount) break;
            cleaned.Append(text[i]);
            visible++;
            i++;
        }
        return cleaned.ToString();
    }
}
