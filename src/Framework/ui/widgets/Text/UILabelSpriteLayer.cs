using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Draws the inline sprites of a label that come from a second (third, ...) atlas texture: a graphic draws one
/// texture, so each further texture gets a layer of its own over the label sprite's rectangle.
/// </summary>
public sealed class UILabelSpriteLayer : MaskableGraphic
{
    private readonly List<UIVertex> quads = [];
    private Texture2D? texture;

    public override Texture? mainTexture => texture;

    /// <summary>The quads (four vertices each: top-left, top-right, bottom-right, bottom-left) to draw with a texture.</summary>
    internal void Show(Texture2D? value, List<UIVertex> vertices)
    {
        if (!ReferenceEquals(texture, value))
        {
            texture = value;
            SetMaterialDirty();
        }
        quads.Clear();
        quads.AddRange(vertices);
        SetVerticesDirty();
    }

    protected override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        Span<UIVertex> quad = stackalloc UIVertex[4];
        for (int i = 0; i + 3 < quads.Count; i += 4)
        {
            for (int k = 0; k < 4; k++) quad[k] = quads[i + k];
            vh.AddUIVertexQuad(quad);
        }
    }
}
