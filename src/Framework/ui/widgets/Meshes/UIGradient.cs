using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A two-colour vertical gradient over the mesh of the graphic beside it: the lowest vertex takes
/// <see cref="Bottom"/>, the highest <see cref="Top"/>, the rest the 8-bit blend by their height.
/// A keyed widget, so scripts can recolour it by key.
/// </summary>
[UIWidget]
public partial class UIGradient : BaseMeshEffect, IUIUpdatable, IWrap
{
    public Color32 Top = new(255, 255, 255, 255);
    public Color32 Bottom = new(255, 255, 255, 255);

    /// <summary>A gradient takes no value: its colours come from <see cref="SetColor"/>.</summary>
    public void SetValue(object? value) { }

    public void SetEnable(bool value) => enabled = value;

    /// <summary>New colours, drawn from the next frame on.</summary>
    public void SetColor(Color top, Color bottom)
    {
        Top = top;
        Bottom = bottom;
        graphic?.SetVerticesDirty();
    }

    public override void ModifyMesh(VertexHelper? vh)
    {
        // Scripts reach this step but have no mesh builder to hand it.
        if (vh == null || !IsActive() || vh.currentVertCount == 0) return;
        var vertex = new UIVertex();
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            minY = MathF.Min(minY, vertex.position.y);
            maxY = MathF.Max(maxY, vertex.position.y);
        }
        // A flat mesh has no height to spread over: it all takes the top colour.
        float height = maxY - minY;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            float t = height > 0f ? (vertex.position.y - minY) / height : 1f;
            vertex.color = Color32.Lerp(Bottom, Top, t);
            vh.SetUIVertex(vertex, i);
        }
    }
}
