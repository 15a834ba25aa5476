namespace Engine.UI;

/// <summary>
/// Scales a root canvas with the screen. With a constant pixel size one UI unit is
/// <see cref="scaleFactor"/> pixels; scaling with the screen size makes the reference resolution the
/// layout size, fitting the width, the height or a blend of both, or expanding or shrinking to keep
/// all of the reference area on screen.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blend between fitting the width (0) and the height (1).</summary>
        MatchWidthOrHeight,
        /// <summary>The whole reference area stays visible; the canvas grows on one axis.</summary>
        Expand,
        /// <summary>The canvas never grows beyond the reference area; part of it may be cut.</summary>
        Shrink,
    }

    [SerializeField] private ScaleMode m_UiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 m_ReferenceResolution = new(1280f, 720f);
    [SerializeField] private ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float m_MatchWidthOrHeight;
    [SerializeField] private float m_ScaleFactor = 1f;

    public ScaleMode uiScaleMode
    {
        get => m_UiScaleMode;
        set => m_UiScaleMode = value;
    }

    public Vector2 referenceResolution
    {
        get => m_ReferenceResolution;
        set => m_ReferenceResolution = value;
    }

    public ScreenMatchMode screenMatchMode
    {
        get => m_ScreenMatchMode;
        set => m_ScreenMatchMode = value;
    }

    public float matchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => m_MatchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>Pixels per UI unit with a constant pixel size.</summary>
    public float scaleFactor
    {
        get => m_ScaleFactor;
        set => m_ScaleFactor = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
    }

    /// <summary>The scale for a screen size; logarithmic blending keeps the two ends symmetric.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        if (m_UiScaleMode == ScaleMode.ConstantPixelSize) return m_ScaleFactor;
        if (m_ReferenceResolution.x <= 0f || m_ReferenceResolution.y <= 0f || screenSize.x <= 0f || screenSize.y <= 0f) return 1f;
        float widthScale = screenSize.x / m_ReferenceResolution.x;
        float heightScale = screenSize.y / m_ReferenceResolution.y;
        return m_ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(widthScale, heightScale),
            ScreenMatchMode.Shrink => MathF.Max(widthScale, heightScale),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(widthScale), MathF.Log2(heightScale), m_MatchWidthOrHeight)),
        };
    }
}
