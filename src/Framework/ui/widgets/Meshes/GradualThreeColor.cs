using Engine;
using Engine.UI;

/// <summary>
/// A three-colour vertical gradient inside every quad of the graphic beside it (every glyph of a text):
/// each quad is split at its middle line into an upper and a lower half, top edge <see cref="topColor"/>,
/// middle <see cref="centerColor"/>, bottom edge <see cref="bottomColor"/>. Expects the six-vertex quads
/// that graphics build; a mesh of other shapes is grouped by six all the same.
/// </summary>
public class GradualThreeColor : BaseMeshEffect
{
    private const int QuadStream = 6;

    public Color32 topColor = new(227, 235, 244, 255);
    public Color32 centerColor = new(161, 179, 194, 255);
    public Color32 bottomColor = new(255, 255, 255, 255);
    public bool MultiplyTextColor;

    private readonly List<UIVertex> input = [];
    private readonly List<UIVertex> output = [];

    /// <summary>The channel products of two 8-bit colours, rounded: white times white stays white.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) => new(Product(a.r, b.r), Product(a.g, b.g), Product(a.b, b.b), Product(a.a, b.a));

    /// <summary>The vertex in <paramref name="color"/>, or in its own colour times that with <see cref="MultiplyTextColor"/>.</summary>
    public UIVertex MultiplyColor(UIVertex vertex, Color32 color)
    {
        vertex.color = MultiplyTextColor ? Multiply(vertex.color, color) : color;
        return vertex;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive() || vh.currentVertCount == 0) return;
        vh.GetUIVertexStream(input);
        vh.Clear();
        output.Clear();
        for (int start = 0; start + QuadStream <= input.Count; start += QuadStream) AddSplitQuad(start);
        vh.AddUIVertexTriangleStream(output);
    }

    // Stream order of a quad: top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
    private void AddSplitQuad(int start)
    {
        UIVertex topLeft = MultiplyColor(input[start], topColor);
        UIVertex topRight = MultiplyColor(input[start + 1], topColor);
        UIVertex bottomRight = MultiplyColor(input[start + 2], bottomColor);
        UIVertex bottomLeft = MultiplyColor(input[start + 4], bottomColor);
        UIVertex left = Centre(input[start], input[start + 4]);
        UIVertex right = Centre(input[start + 1], input[start + 2]);
        Span<UIVertex> halves = [topLeft, topRight, right, right, left, topLeft, left, right, bottomRight, bottomRight, bottomLeft, left];
        foreach (UIVertex v in halves) output.Add(v);
    }

    private UIVertex Centre(UIVertex a, UIVertex b)
    {
        UIVertex c = a;
        c.position = (a.position + b.position) * 0.5f;
        c.normal = (a.normal + b.normal) * 0.5f;
        c.tangent = (a.tangent + b.tangent) * 0.5f;
        c.uv0 = (a.uv0 + b.uv0) * 0.5f;
        c.uv1 = (a.uv1 + b.uv1) * 0.5f;
        c.uv2 = Vector4.zero;
        c.uv3 = Vector4.zero;
        var mean = new Color32(Mean(a.color.r, b.color.r), Mean(a.color.g, b.color.g), Mean(a.color.b, b.color.b), Mean(a.color.a, b.color.a));
        c.color = MultiplyTextColor ? Multiply(mean, centerColor) : centerColor;
        return c;
    }

    private static byte Product(byte a, byte b) => (byte)((a * b + 127) / 255);

    private static byte Mean(byte a, byte b) => (byte)((a + b) / 2);
}
