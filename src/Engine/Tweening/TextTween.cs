using System.Text;

namespace Engine.Tweening;

/// <summary>
/// Types a text out, one more character as the progress grows. With rich text, tags count as no
/// characters and are kept whole: the tags after the typed part are written too, so every tag stays closed.
/// </summary>
public sealed class TextTween : Tween
{
    private readonly Action<string> setter;
    private readonly string endValue;
    private readonly bool richText;
    private readonly StringBuilder builder = new();
    private int[] visible = [];
    private int shown = -1;

    public TextTween(Object? target, Action<string> setter, string endValue, float duration, bool richText) : base(target, duration)
    {
        this.setter = setter;
        this.endValue = endValue ?? "";
        this.richText = richText;
    }

    protected override void Capture()
    {
        var positions = new List<int>(endValue.Length);
        for (int i = 0; i < endValue.Length; i++)
        {
            int tagEnd = richText ? TagEnd(i) : -1;
            if (tagEnd > i) i = tagEnd;
            else positions.Add(i);
        }
        visible = [.. positions];
        shown = -1;
    }

    protected override void Apply(float easedProgress)
    {
        int count = Math.Clamp((int)MathF.Round(visible.Length * easedProgress), 0, visible.Length);
        if (count == shown) return;
        shown = count;
        setter(count == visible.Length ? endValue : Typed(count));
    }

    private string Typed(int count)
    {
        builder.Clear();
        int cut = count == 0 ? 0 : visible[count - 1] + 1;
        builder.Append(endValue, 0, cut);
        for (int i = cut; i < endValue.Length; i++)
        {
            int tagEnd = richText ? TagEnd(i) : -1;
            if (tagEnd <= i) continue;
            builder.Append(endValue, i, tagEnd - i + 1);
            i = tagEnd;
        }
        return builder.ToString();
    }

    // The index of the '>' closing a tag that opens at i, or -1.
    private int TagEnd(int i)
    {
        if (endValue[i] != '<') return -1;
        int close = endValue.IndexOf('>', i + 1);
        return close > i + 1 ? close : -1;
    }
}
