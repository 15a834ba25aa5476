namespace Engine.UI;

/// <summary>
/// Caret places in plain, unwrapped text laid out as <see cref="TextGenerator"/> would: for every
/// UTF-16 index from 0 to the text's length, the pen position on the baseline of its line
/// (relative to the rectangle's bottom-left corner). Lines break only at line feeds.
/// </summary>
public static class TextCaretLayout
{
    /// <summary>Fills <paramref name="carets"/> with text.Length + 1 positions; returns the line height.</summary>
    public static float Measure(string text, TextGenerationSettings settings, List<Vector2> carets)
    {
        carets.Clear();
        Font? font = settings.font;
        if (font is null || settings.fontSize <= 0)
        {
            for (int i = 0; i <= text.Length; i++) carets.Add(Vector2.zero);
            return 0f;
        }
        float lineHeight = TextGenerator.LineHeight(settings);
        int lineCount = 1;
        foreach (char c in text)
            if (c == '\n') lineCount++;
        float baseline = TextGenerator.FirstBaseline(settings, font, lineHeight, lineCount);
        int lineStart = 0;
        while (true)
        {
            int end = text.IndexOf('\n', lineStart);
            int lineEnd = end < 0 ? text.Length : end;
            float x = TextGenerator.LineStart(settings, VisibleWidth(text, lineStart, lineEnd, font, settings.fontSize));
            for (int i = lineStart; i < lineEnd; i++)
            {
                carets.Add(new Vector2(x, baseline));
                x += Advance(text, i, font, settings.fontSize);
            }
            carets.Add(new Vector2(x, baseline));
            if (end < 0) break;
            lineStart = end + 1;
            baseline -= lineHeight;
        }
        return lineHeight;
    }

    private static float Advance(string text, int index, Font font, int size)
    {
        char c = text[index];
        // The low half of a surrogate pair shares its character's place.
        if (char.IsLowSurrogate(c)) return 0f;
        int codepoint = char.IsHighSurrogate(c) && index + 1 < text.Length ? char.ConvertToUtf32(c, text[index + 1]) : c;
        return font.GetAdvance(font.FindFace(codepoint), codepoint, size);
    }

    private static float VisibleWidth(string text, int start, int end, Font font, int size)
    {
        while (end > start && text[end - 1] is ' ' or '\t' or '\u3000') end--;
        float width = 0f;
        for (int i = start; i < end; i++) width += Advance(text, i, font, size);
        return width;
    }
}
