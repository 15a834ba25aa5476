using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The framework's text widget: the engine's text with inline sprites written as '@' tags, clickable links
/// (<c>&lt;u=event v=value&gt;text&lt;/u&gt;</c>), gradient spans (<c>&lt;gr=#top gr1=#bottom/&gt;text&lt;/gr&gt;</c>), a
/// four-way outline, size to content, a click event of its own and a typewriter. Grey, alpha and colour follow
/// the colour widgets; a non-zero <see cref="LanguageId"/> marks a text the scripts localise.
/// </summary>
[UIWidget]
[UIColorSurface(ColorSurface.Anchoring)]
public partial class UILabel : Text, IUIUpdatable, IUIColorEffectable, IReset, IWrap, IPointerClickHandler
{
    /// <summary>Glyphs of a link whose bottoms differ by this much or more are underlined as different lines.</summary>
    public static float ZOOM_UNDER_LINE = 10f;

    public int LanguageId;
    public bool UseLabelSprite;
    public float LabelSpriteSize = 1.5f;
    public bool UseSpriteAnima;
    public int SpeedPerFrame = 15;
    public Vector3 LabelSpriteOffset;
    public bool LabelSpriteCenter;
    [Scripting.NotWrapped] public UILabelSprite? mUILabelSprite;
    public bool UseGRADIENT;
    public bool UseURL;
    public Color UnderLineColor = new(0f, 1f, 0f, 1f);
    public bool UseUrlUnderLine;
    public float UnderLineOffY;
    public float UnderLineSize = 2f;
    public bool UseOutLine;
    public Color OutLineColor = Color.white;
    public Vector4 OutLineOffset = new(1f, -1f, 0f, 0f);
    public bool UseGraphicAlpha = true;
    public string EventClickTrigger = "";
    public string?[] ExtendParam = [""];
    public bool UsePreferredHeight;
    public bool UsePreferredWidth;
    public bool UseMaxWidth;
    public float MaxWidth;
    public Vector2 PreferredOffset;

    private string mRawCustomRichText = "";
    private readonly List<URLVertexInfo> mListURLVertexInfo = [];
    private readonly List<LSpriteVertexInfo> mListLSpriteVertexInfo = [];
    private readonly List<GradientVertexInfo> mListGradientVertexInfo = [];
    private readonly List<RichTextInfo> mListRichTextInfo = [];
    private uint tweener_id;
    private GraphicColorEffect? effect;

    /// <summary>Kept for the scripts that read it: always 0.</summary>
    public int RawTextCount => 0;

    private GraphicColorEffect Effect => effect ??= new GraphicColorEffect(this);

    /// <summary>The links of the last mesh build, with their hit rectangles.</summary>
    internal IReadOnlyList<URLVertexInfo> Links => mListURLVertexInfo;

    internal IReadOnlyList<LSpriteVertexInfo> InlineSprites => mListLSpriteVertexInfo;

    internal IReadOnlyList<GradientVertexInfo> Gradients => mListGradientVertexInfo;

    internal IReadOnlyList<RichTextInfo> TagSpans => mListRichTextInfo;

    /// <summary>The id of the running typewriter; 0 when none runs.</summary>
    internal uint TypewriterId => tweener_id;

    /// <summary>Shows the value's text; null shows nothing.</summary>
    public void SetValue(object? value) => text = ScriptValue.Text(value);

    public void SetEventPressClickKey(string? value) => EventClickTrigger = value ?? "";

    /// <summary>Sets one extra parameter of the click event, growing the array to hold it.</summary>
    public void SetExtenParam(int index, string? param)
    {
        if (index < 0)
        {
            WidgetLog.Refused(this, nameof(SetExtenParam), $"index {index} is negative");
            return;
        }
        if (index >= ExtendParam.Length) Array.Resize(ref ExtendParam, index + 1);
        ExtendParam[index] = param;
    }

    public void ClearExtenParam() => ExtendParam = [""];

    public void SetGrey(bool opera) => Effect.SetGrey(opera);

    /// <summary>Grey on takes <paramref name="greyColor"/> and remembers the colour before; off gives it back.</summary>
    public void SetGrey(bool opera, Color greyColor) => Effect.SetGrey(opera, greyColor);

    public void SetAlpha(float value) => Effect.SetAlpha(value, 0f, false);

    public void SetAlpha(float value, float duration, bool ingroeTimeScale) => Effect.SetAlpha(value, duration, ingroeTimeScale);

    public void SetColor(Color value) => Effect.SetColor(value, 0f, false);

    public void SetColor(Color value, float duration, bool ingroeTimeScale) => Effect.SetColor(value, duration, ingroeTimeScale);

    /// <summary>Asks the label's object to enable again, which registers and redraws the graphic.</summary>
    public void Refresh() => gameObject.SendMessage("OnEnable");

    /// <summary>Replaces every space with a no-break space, so the text wraps only where it must.</summary>
    public void ConverFullSpaceText() => text = text.Replace(' ', '\u00A0');

    public virtual void OnReset()
    {
        effect?.StopFade();
        // A pooled label is shown again with other text: a typewriter left running would overwrite it.
        StopDoText(false);
        if (UseLabelSprite)
        {
            mListLSpriteVertexInfo.Clear();
            if (mUILabelSprite != null) mUILabelSprite.OnReset();
        }
        if (effect is { IsGrey: true }) effect.SetGrey(false);
    }

    protected override void Awake()
    {
        base.Awake();
        // A template may give its text before the switches that rewrite it.
        if (UseLabelSprite) base.text = wrapText(base.text);
        if (!AppHelper.IsPlaying || !UseLabelSprite || mUILabelSprite != null) return;
        var child = new SceneObject("LabelSprite", typeof(RectTransform));
        var rect = (RectTransform)child.transform;
        rect.SetParent(transform, false);
        rect.SetAsFirstSibling();
        rect.localPosition = Vector3.zero;
        rect.localScale = Vector3.one;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.pivot = rectTransform.pivot;
        rect.offsetMin = rect.offsetMax = Vector2.zero;
        rect.anchoredPosition = Vector2.zero;
        child.layer = gameObject.layer;
        mUILabelSprite = child.AddComponent<UILabelSprite>();
    }
}
