namespace Engine.UI;

/// <summary>
/// A label: text laid out in its rectangle with a font's fallback chain, wrapping, alignment and
/// colour tags. Its mesh has one quad per visible character, over the character's advance and the
/// font's ascent and descent; the back end draws the glyphs from <see cref="Layout"/>.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font? m_Font;
    [SerializeField] private int m_FontSize = 14;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float m_LineSpacing = 1f;
    private TextLayout? layout;
    private TextGenerationSettings layoutSettings;
    private string layoutText = "";

    public virtual string text
    {
        get => m_Text;
        set => Change(ref m_Text, value ?? "");
    }

    public Font? font
    {
        get => m_Font;
        set
        {
            if (ReferenceEquals(m_Font, value)) return;
            m_Font = value;
            SetAllDirty();
        }
    }

    public int fontSize
    {
        get => m_FontSize;
        set => Change(ref m_FontSize, value);
    }

    public TextAnchor alignment
    {
        get => m_Alignment;
        set => Change(ref m_Alignment, value);
    }

    public bool supportRichText
    {
        get => m_RichText;
        set => Change(ref m_RichText, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => m_HorizontalOverflow;
        set => Change(ref m_HorizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => m_VerticalOverflow;
        set => Change(ref m_VerticalOverflow, value);
    }

    public float lineSpacing
    {
        get => m_LineSpacing;
        set => Change(ref m_LineSpacing, value);
    }

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            TextGenerationSettings settings = GetGenerationSettings(rectTransform.rect.size);
            if (layout is null || layoutText != m_Text || !SameSettings(settings, layoutSettings))
            {
                layout = TextGenerator.Generate(m_Text, settings);
                layoutText = m_Text;
                layoutSettings = settings;
            }
            return layout;
        }
    }

    /// <summary>Width of the text on one line per explicit line break.</summary>
    public virtual float preferredWidth
    {
        get
        {
            TextGenerationSettings settings = GetGenerationSettings(Vector2.zero);
            settings.horizontalOverflow = HorizontalWrapMode.Overflow;
            settings.verticalOverflow = VerticalWrapMode.Overflow;
            return TextGenerator.Generate(m_Text, settings).Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public virtual float preferredHeight
    {
        get
        {
            TextGenerationSettings settings = GetGenerationSettings(new Vector2(rectTransform.rect.width, 0f));
            settings.verticalOverflow = VerticalWrapMode.Overflow;
            return TextGenerator.Generate(m_Text, settings).PreferredHeight;
        }
    }

    public virtual float minWidth => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = m_Font!,
        fontSize = m_FontSize,
        color = color,
        alignment = m_Alignment,
        richText = m_RichText,
        horizontalOverflow = m_HorizontalOverflow,
        verticalOverflow = m_VerticalOverflow,
        lineSpacing = m_LineSpacing,
        extents = extents,
    };

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        TextLayout current = Layout;
        if (m_Font is null) return;
        Rect rect = rectTransform.rect;
        float ascent = m_Font.GetAscent(m_FontSize), descent = m_Font.GetDescent(m_FontSize);
        foreach (TextGlyph glyph in current.Glyphs)
        {
            Vector2 origin = rect.min + glyph.Origin;
            vh.AddQuad(new Vector2(origin.x, origin.y - descent), new Vector2(origin.x + glyph.Advance, origin.y + ascent), glyph.Color, Vector2.zero, Vector2.one);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private static bool SameSettings(TextGenerationSettings a, TextGenerationSettings b) =>
        ReferenceEquals(a.font, b.font) && a.fontSize == b.fontSize && a.color == b.color && a.alignment == b.alignment
        && a.richText == b.richText && a.horizontalOverflow == b.horizontalOverflow && a.verticalOverflow == b.verticalOverflow
        && a.lineSpacing.Equals(b.lineSpacing) && a.extents == b.extents;
}
