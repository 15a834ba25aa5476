using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Subdivides every triangle of the graphic beside it into 4 to the power <see cref="Level"/> smaller ones,
/// so per-vertex effects and shaders get more vertices to work with.
/// </summary>
public class UITessellator : BaseMeshEffect
{
    /// <summary>The deepest subdivision drawn: 256 triangles for each one, already far more than effects need.</summary>
    public const int MaxLevel = 4;

    public int Level = 2;

    private readonly List<UIVertex> input = [];
    private readonly List<UIVertex> output = [];

    public override void ModifyMesh(VertexHelper vh)
    {
        int level = Math.Clamp(Level, 0, MaxLevel);
        if (!IsActive() || level == 0 || vh.currentVertCount == 0) return;
        vh.GetUIVertexStream(input);
        output.Clear();
        for (int i = 0; i + 2 < input.Count; i += 3) Subdivide(input[i], input[i + 1], input[i + 2], level);
        vh.Clear();
        vh.AddUIVertexTriangleStream(output);
    }

    private void Subdivide(UIVertex a, UIVertex b, UIVertex c, int depth)
    {
        if (depth <= 0)
        {
            output.Add(a);
            output.Add(b);
            output.Add(c);
            return;
        }
        UIVertex ab = Midpoint(a, b), bc = Midpoint(b, c), ca = Midpoint(c, a);
        Subdivide(a, ab, ca, depth - 1);
        Subdivide(ab, bc, ca, depth - 1);
        Subdivide(ab, b, bc, depth - 1);
        Subdivide(ca, bc, c, depth - 1);
    }

    private static UIVertex Midpoint(UIVertex a, UIVertex b) => new()
    {
        position = (a.position + b.position) * 0.5f,
        normal = (a.normal + b.normal) * 0.5f,
        tangent = new Vector4((a.tangent.x + b.tangent.x) * 0.5f, (a.tangent.y + b.tangent.y) * 0.5f, (a.tangent.z + b.tangent.z) * 0.5f, 0f),
        color = Color.Lerp(a.color, b.color, 0.5f),
        uv0 = (a.uv0 + b.uv0) * 0.5f,
        uv1 = (a.uv1 + b.uv1) * 0.5f,
        uv2 = (a.uv2 + b.uv2) * 0.5f,
        uv3 = (a.uv3 + b.uv3) * 0.5f,
    };
}
