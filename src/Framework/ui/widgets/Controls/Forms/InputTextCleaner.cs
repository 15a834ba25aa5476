using System.Text;
using System.Text.RegularExpressions;

namespace CustomFramework;

/// <summary>
/// Cleans what a player typed before the scripts see it. Characters outside the basic multilingual plane
/// (emoji) go; the client's own inline-sprite tags ("&lt;quad=NAME width=W/&gt;") stay whole, and any other
/// '&lt;' becomes a full-width '＜', so typed markup shows as written instead of styling the label it lands in.
/// A character limit counts the characters outside sprite tags and never cuts into a tag.
/// </summary>
internal static class InputTextCleaner
{
    /// <summary>What a typed '&lt;' that opens no sprite tag becomes.</summary>
    public const char EscapedOpen = '\uFF1C';

    private static readonly Regex Surrogates = new(@"\p{Cs}", RegexOptions.Compiled);
    private static readonly Regex SpriteTag = new(@"\G<quad=[^<>]*?width=[^<>]*?/>", RegexOptions.Compiled | RegexOptions.Singleline);

    /// <param name="maxCharCount">Most characters outside sprite tags; 0 or less for no limit.</param>
    public static string Clean(string? typed, int maxCharCount)
    {
        string text = Surrogates.Replace(typed ?? "", "");
        var cleaned = new StringBuilder(text.Length);
        int visible = 0;
        for (int i = 0; i < text.Length;)
        {
            if (text[i] == '<' && SpriteTag.Match(text, i) is { Success: true } tag)
            {
                cleaned.Append(tag.Value);
                i += tag.Length;
                continue;
            }
            if (maxCharCount > 0 && visible == maxCharCount) break;
            cleaned.Append(text[i] == '<' ? EscapedOpen : text[i]);
            visible++;
            i++;
        }
        return cleaned.ToString();
    }
}
