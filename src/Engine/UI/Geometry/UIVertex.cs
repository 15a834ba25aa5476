namespace Engine.UI;

/// <summary>
/// One vertex of a UI mesh: position in the graphic's local space, normal, tangent, colour and four
/// texture-coordinate pairs (uv0 samples the main texture, origin bottom-left). Mesh effects edit
/// these fields in place.
/// </summary>
public struct UIVertex
{
    public Vector3 position;
    public Vector3 normal;
    public Vector4 tangent;
    public Color32 color;
    public Vector4 uv0;
    public Vector4 uv1;
    public Vector4 uv2;
    public Vector4 uv3;

    /// <summary>A vertex at the origin, white, facing the viewer.</summary>
    public static UIVertex simpleVert => new()
    {
        normal = Vector3.back,
        tangent = new Vector4(1f, 0f, 0f, -1f),
        color = new Color32(255, 255, 255, 255),
    };

    public static UIVertex Make(Vector3 position, Color32 color, Vector2 uv)
    {
        UIVertex v = simpleVert;
        v.position = position;
        v.color = color;
        v.uv0 = new Vector4(uv.x, uv.y, 0f, 0f);
        return v;
    }

    public override readonly string ToString() => $"UIVertex({position}, {color}, uv0 {uv0})";
}
