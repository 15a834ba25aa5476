using System.Text.RegularExpressions;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Takes the label's link and gradient wrappers out of a text, one match at a time (the first match first,
/// until none is left), leaving their shown text, and remembers for every character left where it stood in
/// the text it was given. So a wrapper's place maps to the glyph it lands on in the generator's text,
/// whatever tags, wrappers and inline sprites come before it.
/// </summary>
internal sealed class WrapperStripper
{
    private readonly List<int> origin = [];

    /// <summary>The text as stripped so far.</summary>
    public string Text { get; private set; } = "";

    public void Reset(string text)
    {
        Text = text;
        origin.Clear();
        for (int i = 0; i < text.Length; i++) origin.Add(i);
    }

    /// <summary>
    /// Replaces every match of <paramref name="wrapper"/> by its shown text (group 3); <paramref name="found"/>
    /// gets each match with the original places where its shown text starts and ends.
    /// </summary>
    public void Strip(Regex wrapper, Action<Match, int, int>? found)
    {
        for (Match m = wrapper.Match(Text); m.Success; m = wrapper.Match(Text))
        {
            Group shown = m.Groups[3];
            int shownEnd = shown.Index + shown.Length, matchEnd = m.Index + m.Length;
            // The closing tag follows the shown text, so both ends are characters of the text as given.
            found?.Invoke(m, origin[shown.Index], origin[shownEnd]);
            origin.RemoveRange(shownEnd, matchEnd - shownEnd);
            origin.RemoveRange(m.Index, shown.Index - m.Index);
            Text = string.Concat(Text.AsSpan(0, m.Index), shown.ValueSpan, Text.AsSpan(matchEnd));
        }
    }

    /// <summary>The glyph that the character at <paramref name="originalPosition"/> of the given text (or the first one after it that is left) lands on.</summary>
    public int GlyphIndexOf(int originalPosition)
    {
        int low = 0, high = origin.Count;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (origin[middle] < originalPosition) low = middle + 1;
            else high = middle;
        }
        return RichTextTags.GlyphIndex(Text, low);
    }
}
