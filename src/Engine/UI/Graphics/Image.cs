/*
 * Turns a sprite, or a plain colour when there is none, into the quads of a canvas element and
 * reports that sprite's size to layout. Setters store a value and mark the graphic dirty; the base
 * class later calls OnPopulateMesh, which picks a geometry builder by image type and hands it the
 * rectangle, texture areas and fill settings. Mesh, texture and preferred size all read
 * overrideSprite, so an override takes effect in all three. Pixel sizes become UI units by
 * dividing by pixelsPerUnit, which depends on the sprite and on the canvas found above the object.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite or, without one, a solid colour over its rectangle: simple, sliced, tiled or filled.
/// At native size a sprite pixel is one UI unit when the sprite's pixels per unit match the canvas's reference.
/// </summary>
public class Image : MaskableGraphic, ILayoutElement
{
    /// <summary>
    /// The numeric values matter: fillOrigin holds them as a plain int, and the same number means
    /// different sides in different enumerations, such as 1 for Left in Origin180 but Right in
    /// Origin360. Reordering members would move existing fills.
    /// </summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private ImageType m_Type = ImageType.Simple;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private bool m_FillCenter = true;
    [SerializeField] private FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private bool m_FillClockwise = true;
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private float m_PixelsPerUnitMultiplier = 1f;
    private Sprite? overrideSpriteValue;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            // Compared by reference, so assigning the same sprite again after changing its
            // contents rebuilds nothing. A different sprite can alter size, mesh and texture,
            // hence SetAllDirty.
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set, without replacing it.</summary>
    public Sprite? overrideSprite
    {
        // Setting the override to null brings m_Sprite back into view.
        get => overrideSpriteValue ?? m_Sprite;
        set
        {
            if (ReferenceEquals(overrideSpriteValue, value)) return;
            overrideSpriteValue = value;
            SetAllDirty();
        }
    }

    public ImageType type
    {
        get => m_Type;
        set => Change(ref m_Type, value);
    }

    /// <summary>Simple and filled images keep the sprite's aspect, placed by the rectangle's pivot.</summary>
    public bool preserveAspect
    {
        get => m_PreserveAspect;
        set => Change(ref m_PreserveAspect, value);
    }

    public bool fillCenter
    {
        get => m_FillCenter;
        set => Change(ref m_FillCenter, value);
    }

    public FillMethod fillMethod
    {
        get => m_FillMethod;
        set
        {
            if (m_FillMethod == value) return;
            m_FillMethod = value;
            // An origin number has no fixed meaning across methods, so it returns to 0. Set the
            // method before the origin, or the chosen origin is lost.
            m_FillOrigin = 0;
            SetVerticesDirty();
        }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        // NaN is replaced by 0 before clamping, so it never reaches the stored amount.
        set => Change(ref m_FillAmount, float.IsNaN(value) ? 0f : Mathf.Clamp01(value));
    }

    public bool fillClockwise
    {
        get => m_FillClockwise;
        set => Change(ref m_FillClockwise, value);
    }

    /// <summary>Where the fill starts: a value of the origin enumeration of <see cref="fillMethod"/>.</summary>
    public int fillOrigin
    {
        get => m_FillOrigin;
        set => Change(ref m_FillOrigin, value);
    }

    /// <summary>Scales the sprite's pixels per unit for sliced and tiled drawing.</summary>
    public float pixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        // The floor of 0.01 keeps zero and negative values out of the divisor in OnPopulateMesh.
        set => Change(ref m_PixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    /// <summary>Sprite pixels per UI unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // Either side falls back to 100 when missing. A sprite at 200 on a canvas at 100 gives
            // 2, so 64 sprite pixels span 32 units.
            float spritePixels = overrideSprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePixels / reference;
        }
    }

    public override Texture? mainTexture => overrideSprite?.texture;

    /// <summary>Whether the sprite has borders, so that sliced drawing applies.</summary>
    public bool hasBorder => overrideSprite is { } s && (s.border.x > 0f || s.border.y > 0f || s.border.z > 0f || s.border.w > 0f);

    public virtual float minWidth => 0f;
    /// <summary>
    /// Sliced and tiled images ask only for their borders, since their middle can stretch or
    /// repeat. With a 64-pixel sprite, borders of 10 and 12 and a ratio of 1, that is 22 instead of
    /// 64.
    /// </summary>
    public virtual float preferredWidth => overrideSprite is { } s ? (m_Type is ImageType.Sliced or ImageType.Tiled ? DataUtility.GetMinSize(s).x : s.rect.width) / pixelsPerUnit : 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;
    public virtual float preferredHeight => overrideSprite is { } s ? (m_Type is ImageType.Sliced or ImageType.Tiled ? DataUtility.GetMinSize(s).y : s.rect.height) / pixelsPerUnit : 0f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the preferred sizes are worked out from the current sprite whenever they
    /// are read.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }

    public virtual void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the rectangle to the sprite's pixels (simple and filled images).</summary>
    public override void SetNativeSize()
    {
        if (overrideSprite is not { } s) return;
        RectTransform rt = rectTransform;
        // With both anchors at one point the parent's size no longer contributes, so sizeDelta is
        // the size itself.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width, s.rect.height) / pixelsPerUnit;
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        Rect rect = GetPixelAdjustedRect();
        Sprite? s = overrideSprite;
        if (s is null)
        {
            // Without a sprite only the filled type keeps its shape; the others become one plain
            // quad.
            if (m_Type == ImageType.Filled) FilledGeometry.Build(vh, rect, new Vector4(0f, 0f, 1f, 1f), VertexColor, m_FillMethod, m_FillAmount, m_FillOrigin, m_FillClockwise);
            else vh.AddQuad(rect, VertexColor);
            return;
        }
        Vector4 outer = DataUtility.GetOuterUV(s), inner = DataUtility.GetInnerUV(s);
        // Converts border and tile pixels to units: at a ratio of 1 and a multiplier of 2, a
        // 10-pixel border is drawn 5 units wide.
        float unitsPerPixel = 1f / (pixelsPerUnit * m_PixelsPerUnitMultiplier);
        switch (m_Type)
        {
            // A sliced image without borders fails this guard and takes the default case, where
            // preserveAspect applies too.
            case ImageType.Sliced when hasBorder:
                SlicedGeometry.Build(vh, rect, s.border * unitsPerPixel, outer, inner, VertexColor, m_FillCenter);
                break;
            case ImageType.Tiled:
                // The tile is the sprite less its borders: 64 pixels with borders of 10 and 12
                // leave 42. If nothing is left on an axis, TiledGeometry uses the whole inner span
                // as one tile.
                Vector2 tile = new Vector2(s.rect.width - s.border.x - s.border.z, s.rect.height - s.border.y - s.border.w) * unitsPerPixel;
                TiledGeometry.Build(vh, rect, tile, s.border * unitsPerPixel, outer, inner, VertexColor, m_FillCenter);
                break;
            case ImageType.Filled:
                FilledGeometry.Build(vh, AspectFitted(rect, s), outer, VertexColor, m_FillMethod, m_FillAmount, m_FillOrigin, m_FillClockwise);
                break;
            default:
                Rect drawn = AspectFitted(rect, s);
                vh.AddQuad(drawn.min, drawn.max, VertexColor, new Vector2(outer.x, outer.y), new Vector2(outer.z, outer.w));
                break;
        }
    }

    /// <summary>The rectangle shrunk on one axis to the sprite's aspect, when <see cref="preserveAspect"/> asks for it.</summary>
    private Rect AspectFitted(Rect rect, Sprite s)
    {
        // Empty sizes return early because the ratios below divide by them.
        if (!m_PreserveAspect || s.rect.width <= 0f || s.rect.height <= 0f || rect.width <= 0f || rect.height <= 0f) return rect;
        float spriteAspect = s.rect.width / s.rect.height;
        float rectAspect = rect.width / rect.height;
        Vector2 pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            // The sprite is relatively wider, so the full width stays and the spare height is
            // shared out by the pivot: a 2:1 sprite in 100 by 100 gets height 50, raised by 25 at
            // pivot 0.5.
            float height = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - height) * pivot.y, rect.width, height);
        }
        float width = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - width) * pivot.x, rect.y, width, rect.height);
    }

    private void Change<T>(ref T field, T value)
    {
        // Equal values cost no rebuild. Only the mesh is marked dirty here, so a property that
        // also affects layout or texture needs SetAllDirty, as the sprite setters do.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
}
