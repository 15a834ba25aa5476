using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: text laid out in its rectangle with a font's fallback chain, rich-text tags, wrapping, alignment,
/// line spacing and best fit. Its mesh has one quad per glyph, textured from the font's glyph texture; it is
/// laid out at the canvas's pixels per unit so glyphs are rasterised at the size they show.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    [SerializeField] private string m_Text = "";
    [SerializeField] private Font? m_Font;
    [SerializeField] private int m_FontSize = 14;
    [SerializeField] private FontStyle m_FontStyle = FontStyle.Normal;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float m_LineSpacing = 1f;
    [SerializeField] private bool m_BestFit;
    [SerializeField] private int m_MinSize = 10;
    [SerializeField] private int m_MaxSize = 40;
    private TextLayout? layout;
    // Laid out again in place whenever the text or its settings change.
    private readonly TextLayout ownLayout = new();
    private TextGenerationSettings layoutSettings;
    private string layoutText = "";
    private bool ignoreFontChanges;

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
            FontUpdateTracker.Untrack(this, m_Font);
            m_Font = value;
            if (isActiveAndEnabled) FontUpdateTracker.Track(this);
            SetAllDirty();
        }
    }

    public int fontSize
    {
        get => m_FontSize;
        set => Change(ref m_FontSize, value);
    }

    public FontStyle fontStyle
    {
        get => m_FontStyle;
        set => Change(ref m_FontStyle, value);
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

    /// <summary>Shrinks or grows the text to the largest size from <see cref="resizeTextMinSize"/> to <see cref="resizeTextMaxSize"/> that fits.</summary>
    public bool resizeTextForBestFit
    {
        get => m_BestFit;
        set => Change(ref m_BestFit, value);
    }

    public int resizeTextMinSize
    {
        get => m_MinSize;
        set => Change(ref m_MinSize, value);
    }

    public int resizeTextMaxSize
    {
        get => m_MaxSize;
        set => Change(ref m_MaxSize, value);
    }

    /// <summary>Screen pixels per unit: the canvas's scale factor.</summary>
    public float pixelsPerUnit => canvas?.scaleFactor ?? 1f;

    /// <summary>The font's glyph texture.</summary>
    public override Texture? mainTexture => m_Font?.texture;

    /// <summary>The shown text laid out in the current rectangle, in pixels.</summary>
    public TextLayout Layout => LayoutOf(ShownText, LayoutPadding);

    /// <summary>The text the generator lays out: the stored text, unless a subclass shows it otherwise.</summary>
    protected virtual string ShownText => m_Text;

    /// <summary>Added to the rectangle's width and height for layout, so a text measured to fit is not cut by rounding.</summary>
    protected virtual float LayoutPadding => 0f;

    /// <summary>Width of the text on one line per explicit line break.</summary>
    public virtual float preferredWidth => TextGenerator.GetPreferredWidth(m_Text, GetGenerationSettings(Vector2.zero));

    /// <summary>Height of the text wrapped at the current width.</summary>
    public virtual float preferredHeight => TextGenerator.GetPreferredHeight(m_Text, GetGenerationSettings(new Vector2(GetPixelAdjustedRect().width, 0f)));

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
        fontStyle = m_FontStyle,
        color = color,
        alignment = m_Alignment,
        richText = m_RichText,
        horizontalOverflow = m_HorizontalOverflow,
        verticalOverflow = m_VerticalOverflow,
        lineSpacing = m_LineSpacing,
        extents = extents,
        scaleFactor = pixelsPerUnit,
        resizeTextForBestFit = m_BestFit,
        resizeTextMinSize = m_MinSize,
        resizeTextMaxSize = m_MaxSize,
    };

    // The last layout is kept until the text, the settings or the font texture's generation change.
    private TextLayout LayoutOf(string value, float extraExtent)
    {
        Vector2 size = rectTransform.rect.size;
        TextGenerationSettings settings = GetGenerationSettings(new Vector2(size.x + extraExtent, size.y + extraExtent));
        if (layout is null || layoutText != value || !SameSettings(settings, layoutSettings) || layout.AtlasGeneration != (m_Font?.Atlas.Generation ?? -1))
        {
            layout = TextGenerator.Generate(value, settings, ownLayout);
            layoutText = value;
            layoutSettings = settings;
        }
        return layout;
    }

    /// <summary>Builds the text's mesh without hearing of the font texture changes its own glyph requests cause.</summary>
    protected sealed override void OnPopulateMesh(VertexHelper vh)
    {
        if (m_Font is null) return;
        ignoreFontChanges = true;
        try
        {
            PopulateTextMesh(vh);
        }
        finally
        {
            ignoreFontChanges = false;
        }
    }

    /// <summary>Fills the mesh with the glyph quads of the stored text.</summary>
    protected virtual void PopulateTextMesh(VertexHelper vh) => AddGlyphQuads(vh, Layout, keepGeneratedAlpha: true);

    /// <summary>
    /// Adds the layout's glyph quads in the rectangle's space. Without <paramref name="keepGeneratedAlpha"/>
    /// the vertices keep the tags' red, green and blue and take the graphic's alpha.
    /// </summary>
    protected void AddGlyphQuads(VertexHelper vh, TextLayout current, bool keepGeneratedAlpha)
    {
        IReadOnlyList<UIVertex> vertices = current.Vertices;
        float units = 1f / pixelsPerUnit;
        Vector2 origin = rectTransform.rect.min;
        byte alpha = ((Color32)color).a;
        Span<UIVertex> quad = stackalloc UIVertex[4];
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex v = vertices[i];
            v.position = new Vector3(origin.x + v.position.x * units, origin.y + v.position.y * units, 0f);
            if (!keepGeneratedAlpha) v.color.a = alpha;
            quad[i & 3] = v;
            if ((i & 3) == 3) vh.AddUIVertexQuad(quad);
        }
    }

    /// <summary>The font's glyphs moved: the mesh is built again, unless this text is building it now.</summary>
    internal void FontTextureChanged()
    {
        if (ignoreFontChanges || !IsActive()) return;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected internal override void OnEnable()
    {
        FontUpdateTracker.Track(this);
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        FontUpdateTracker.Untrack(this, m_Font);
        base.OnDisable();
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private static bool SameSettings(TextGenerationSettings a, TextGenerationSettings b) =>
        ReferenceEquals(a.font, b.font) && a.fontSize == b.fontSize && a.fontStyle == b.fontStyle && a.color == b.color && a.alignment == b.alignment
        && a.richText == b.richText && a.horizontalOverflow == b.horizontalOverflow && a.verticalOverflow == b.verticalOverflow
        && a.lineSpacing.Equals(b.lineSpacing) && a.extents == b.extents && a.scaleFactor.Equals(b.scaleFactor)
        && a.resizeTextForBestFit == b.resizeTextForBestFit && a.resizeTextMinSize == b.resizeTextMinSize && a.resizeTextMaxSize == b.resizeTextMaxSize;
}
