using Engine;
using Engine.UI;

namespace CustomFramework;

public partial class UILabel
{
    /// <summary>Width of the shown text on one line per explicit line break.</summary>
    public override float preferredWidth => TextGenerator.GetPreferredWidth(MeasuredText(), GetGenerationSettings(Vector2.zero));

    /// <summary>Height of the shown text wrapped at the current width.</summary>
    public override float preferredHeight => PreferredHeightOf(MeasuredText());

    /// <summary>Height of one line at this label's size and spacing.</summary>
    public float GetPreferredLineHeight() => PreferredHeightOf(" \n ") - PreferredHeightOf(" ");

    /// <summary>Height of <paramref name="count"/> line breaks (of none for a count below 2).</summary>
    public float GetPreferredHeightWithLineCount(int count) => PreferredHeightOf(count > 1 ? new string('\n', count) : "");

    /// <summary>Sets the rectangle to the preferred size, keeping its place.</summary>
    public void AdjustPreferredSize()
    {
        var size = new Vector2(preferredWidth, preferredHeight);
        if (size == rectTransform.rect.size) return;
        Vector3 position = rectTransform.localPosition;
        SetSize(size);
        rectTransform.localPosition = position;
    }

    private float PreferredHeightOf(string value) =>
        TextGenerator.GetPreferredHeight(value, GetGenerationSettings(new Vector2(GetPixelAdjustedRect().width, 0f)));

    private string MeasuredText()
    {
        if (!supportRichText) return text;
        if (mRawCustomRichText.Length == 0) mRawCustomRichText = getRawCustomRichText(text);
        return mRawCustomRichText;
    }

    // Width follows the text up to MaxWidth; height follows the text wrapped at the width before this step.
    private void SizeToContent()
    {
        Vector2 current = rectTransform.rect.size;
        float width = current.x, height = current.y;
        if (UsePreferredWidth)
        {
            float preferred = preferredWidth;
            width = (UseMaxWidth && preferred > MaxWidth ? MaxWidth : preferred) + PreferredOffset.x;
        }
        if (UsePreferredHeight) height = preferredHeight + PreferredOffset.y;
        if (width != current.x || height != current.y) SetSize(new Vector2(width, height));
    }

    private void SetSize(Vector2 size)
    {
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.x);
        rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.y);
    }
}
