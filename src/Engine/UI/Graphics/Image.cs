using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite or, without one, a solid colour over its rectangle.</summary>
public class Image : Graphic
{
    /// <summary>Local units per sprite pixel at 100 pixels per unit.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private ImageType m_Type = ImageType.Simple;
    [SerializeField] private bool m_FillCenter = true;

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            m_Sprite = value;
            SetVerticesDirty();
        }
    }

    public ImageType type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            SetVerticesDirty();
        }
    }

    public bool fillCenter
    {
        get => m_FillCenter;
        set
        {
            m_FillCenter = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? mainTexture => m_Sprite?.texture;

    /// <summary>Whether the sprite has borders, so that sliced drawing applies.</summary>
    public bool hasBorder => m_Sprite is { } s && (s.border.x > 0f || s.border.y > 0f || s.border.z > 0f || s.border.w > 0f);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        Rect rect = rectTransform.rect;
        if (m_Sprite is not { } s)
        {
            vh.AddQuad(rect, VertexColor);
            return;
        }
        Vector4 outer = s.outerUV;
        if (m_Type == ImageType.Sliced && hasBorder)
        {
            SlicedGeometry.Build(vh, rect, s.border * (ReferencePixelsPerUnit / s.pixelsPerUnit), outer, s.innerUV, VertexColor, m_FillCenter);
            return;
        }
        vh.AddQuad(rect.min, rect.max, VertexColor, new Vector2(outer.x, outer.y), new Vector2(outer.z, outer.w));
    }
}
