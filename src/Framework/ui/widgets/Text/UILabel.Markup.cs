using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.UI;

namespace CustomFramework;

public partial class UILabel
{
    // Every label builds its texts on the main thread, one at a time.
    private static readonly WrapperStripper stripper = new();
    private static readonly StringBuilder escaped = new();

    /// <summary>The atlases whose sprites text from players may show; every other tag in such text is shown as written.</summary>
    public static string[] PlayerSpriteAtlases = ["face"];

    /// <summary>Characters a label keeps of a text set on it: a longer one is cut, so no text can freeze a frame.</summary>
    [Scripting.NotWrapped]
    public static int MaxTextLength = 16_384;

    /// <summary>Inline sprites a label lays out; '@' tags past them stay as written.</summary>
    [Scripting.NotWrapped]
    public static int MaxSpriteTags = 100;

    // Put after '<' in text from players, so no tag of theirs is read as one.
    private const char TagBreaker = '\u200B';

    // The label said once that it cut a text.
    private bool toldCut;

    /// <summary>
    /// The stored text: setting it cuts it to <see cref="MaxTextLength"/> characters and writes each '@' tag as an
    /// inline-sprite placeholder.
    /// </summary>
    public override string text
    {
        get => base.text;
        set
        {
            value = Bounded(value ?? "");
            if (value == base.text) return;
            base.text = wrapText(value);
        }
    }

    private string Bounded(string value)
    {
        if (value.Length <= MaxTextLength) return value;
        if (!toldCut) LogHelper.Warn("UILabel [{0}] shows {1} of the {2} characters of its text", name, MaxTextLength, value.Length);
        toldCut = true;
        int keep = char.IsHighSurrogate(value[MaxTextLength - 1]) ? MaxTextLength - 1 : MaxTextLength;
        return value[..keep];
    }

    /// <summary>
    /// Text from players or the server made safe to show: every '&lt;' is kept from opening a tag (no colour,
    /// size, link or gradient gets through), except whole inline-sprite tags of <see cref="PlayerSpriteAtlases"/>.
    /// </summary>
    public static string EscapePlayerText(string? value)
    {
        if (string.IsNullOrEmpty(value) || value.IndexOf('<') < 0) return value ?? "";
        escaped.Clear();
        for (int i = 0; i < value.Length; i++)
        {
            escaped.Append(value[i]);
            if (value[i] != '<') continue;
            int end = value.IndexOf('>', i + 1, Math.Min(RichTextTags.MaxTagLength - 1, value.Length - i - 1));
            if (end > i && IsPlayerSprite(value.AsSpan(i + 1, end - i - 1)))
            {
                escaped.Append(value, i + 1, end - i);
                i = end;
                continue;
            }
            escaped.Append(TagBreaker);
        }
        return escaped.ToString();
    }

    // "atlas@name" of an allowed atlas, in letters, digits and '_'.
    private static bool IsPlayerSprite(ReadOnlySpan<char> tag)
    {
        int at = tag.IndexOf('@');
        if (at <= 0 || at == tag.Length - 1) return false;
        foreach (char c in tag)
            if (c != '@' && c != '_' && !char.IsAsciiLetterOrDigit(c)) return false;
        foreach (string atlas in PlayerSpriteAtlases)
            if (tag[..at].Equals(atlas, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The '@' rule: with inline sprites on, every tag holding '@' becomes the placeholder
    /// <c>&lt;quad=NAME width=SIZE/&gt;</c>, up to <see cref="MaxSpriteTags"/> of them; placeholders already
    /// written and tags broken by <see cref="EscapePlayerText"/> stay as they are. Records every tag's place as given.
    /// </summary>
    private string wrapText(string value)
    {
        if (!supportRichText) return value;
        mListRichTextInfo.Clear();
        if (!UseLabelSprite) return value;
        var result = new StringBuilder(value.Length);
        int copied = 0, sprites = 0;
        for (int start = value.IndexOf('<'), end; start >= 0 && (end = TagEnd(value, start)) > 0; start = value.IndexOf('<', end + 1))
        {
            mListRichTextInfo.Add(new RichTextInfo { idx = start, length = end - start + 1 });
            ReadOnlySpan<char> inner = value.AsSpan(start + 1, end - start - 1);
            if (!inner.Contains('@') || inner.StartsWith("quad=", StringComparison.Ordinal) || inner[0] == TagBreaker || sprites == MaxSpriteTags) continue;
            result.Append(value, copied, start - copied).AppendFormat(CultureInfo.InvariantCulture, DefineCommon.D_LS_FORMATION, inner.ToString(), LabelSpriteSize);
            copied = end + 1;
            sprites++;
        }
        return copied == 0 ? value : result.Append(value, copied, value.Length - copied).ToString();
    }

    // The '>' that closes the tag opening at start, as REGEX_LS_REPLACE reads it: the first one after at least one
    // character; -1 when there is none, and then no later '<' opens a tag either. Found without the regex, whose
    // search from every '<' of a text without '>' takes time that grows with the square of the text.
    private static int TagEnd(string value, int start) => start + 2 < value.Length ? value.IndexOf('>', start + 2) : -1;

    /// <summary>Marks the mesh for rebuild and refreshes the shown text, the inline sprites and the size to content.</summary>
    public override void SetVerticesDirty()
    {
        mRawCustomRichText = supportRichText ? getRawCustomRichText(text) : text;
        base.SetVerticesDirty();
        updateLabelSprite();
        if (gameObject.activeInHierarchy && (UsePreferredWidth || UsePreferredHeight)) SizeToContent();
    }

    /// <summary>The stored text with link and gradient wrappers replaced by their shown text.</summary>
    private string getRawCustomRichText(string value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        if (!HasWrappers(value)) return value;
        stripper.Reset(value);
        if (UseURL) stripper.Strip(DefineCommon.REGEX_URL, null);
        if (UseGRADIENT) stripper.Strip(DefineCommon.REGEX_GRADIENT, null);
        return stripper.Text;
    }

    private bool HasWrappers(string value) =>
        (UseURL && value.Contains("<u=", StringComparison.Ordinal)) || (UseGRADIENT && value.Contains("<gr=", StringComparison.Ordinal));

    /// <summary>The inline sprites of the shown text, each at the glyph its placeholder takes.</summary>
    private void updateLabelSprite()
    {
        mListLSpriteVertexInfo.Clear();
        if (UseLabelSprite && mRawCustomRichText.Contains("<quad=", StringComparison.Ordinal))
        {
            // Glyphs are counted on from the last sprite, not from the start again for each one.
            int from = 0, glyphs = 0;
            for (Match m = DefineCommon.REGEX_LS.Match(mRawCustomRichText); m.Success && mListLSpriteVertexInfo.Count < MaxSpriteTags; m = m.NextMatch())
            {
                glyphs += RichTextTags.GlyphCount(mRawCustomRichText, from, m.Index);
                from = m.Index;
                mListLSpriteVertexInfo.Add(new LSpriteVertexInfo(m.Groups[1].Value, glyphs));
            }
        }
        if (mUILabelSprite == null) return;
        mUILabelSprite.SetSpeed(SpeedPerFrame);
        mUILabelSprite.SetFrameAnimation(UseSpriteAnima);
    }

    /// <summary>
    /// Rebuilds the link and gradient lists from the stored text and returns the text the generator lays
    /// out. Each span's first glyph and glyph count are counted in that text, as the generator emits them.
    /// </summary>
    private string populateCustomRichText(string value)
    {
        mListURLVertexInfo.Clear();
        mListGradientVertexInfo.Clear();
        if (string.IsNullOrEmpty(value) || !HasWrappers(value)) return value ?? "";
        var links = new List<(Match Match, int Start, int End)>();
        var gradients = new List<(Match Match, int Start, int End)>();
        stripper.Reset(value);
        if (UseURL) stripper.Strip(DefineCommon.REGEX_URL, (m, start, end) => links.Add((m, start, end)));
        if (UseGRADIENT) stripper.Strip(DefineCommon.REGEX_GRADIENT, (m, start, end) => gradients.Add((m, start, end)));
        foreach ((Match m, int start, int end) in links)
        {
            int first = stripper.GlyphIndexOf(start);
            mListURLVertexInfo.Add(new URLVertexInfo { e = m.Groups[1].Value, v = m.Groups[2].Value, idx = first, length = stripper.GlyphIndexOf(end) - first });
        }
        foreach ((Match m, int start, int end) in gradients)
        {
            int first = stripper.GlyphIndexOf(start);
            mListGradientVertexInfo.Add(new GradientVertexInfo { idx = first, length = stripper.GlyphIndexOf(end) - first, color1 = m.Groups[1].Value, color2 = m.Groups[2].Value });
        }
        return stripper.Text;
    }
}
