using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// A label standing in the world (names over heads, damage numbers), drawn by the <see cref="MeshRenderer"/> on its
/// object: one line per line break, its glyphs from the font's texture in <see cref="color"/> (rich-text colour and
/// size tags apply), one layout pixel being <see cref="characterSize"/> units, placed so that <see cref="anchor"/>
/// sits at the object's origin. It reads from its front, looking along +Z at it. A renderer without a material of
/// its own draws it with the engine's text material; either way the renderer samples the font's texture.
/// </summary>
public sealed class TextMesh : Component
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static Material? defaultMaterial;

    [SerializeField] private string value = "";
    [SerializeField] private Font? fontValue;
    [SerializeField] private int size;
    [SerializeField] private float characterScale = 1f;
    [SerializeField] private Color colour = Color.white;
    [SerializeField] private TextAnchor anchorValue = TextAnchor.UpperLeft;
    private Mesh? mesh;
    private bool dirty = true;
    private int builtGeneration = -1;
    private readonly MaterialPropertyBlock fontTexture = new();

    public string text { get => value; set => Set(ref this.value, value ?? ""); }
    public Font? font { get => fontValue; set => Set(ref fontValue, value); }

    /// <summary>Pixels a line of the font is laid out at; 0 takes 16.</summary>
    public int fontSize { get => size; set => Set(ref size, value); }

    public float characterSize { get => characterScale; set => Set(ref characterScale, value); }
    public Color color { get => colour; set => Set(ref colour, value); }
    public TextAnchor anchor { get => anchorValue; set => Set(ref anchorValue, value); }

    /// <summary>The label's glyph quads, built again when the text, its look or the font's texture changed; null with nothing to show.</summary>
    internal Mesh? MeshFor(Renderer renderer)
    {
        if (fontValue is null || value.Length == 0) return null;
        if (dirty || builtGeneration != fontValue.Atlas.Generation) Build(fontValue);
        if (renderer.MaterialCount == 0 || renderer.MaterialAt(0) is null)
            renderer.sharedMaterial = defaultMaterial ??= new Material(ShaderLibrary.Find(BuiltinShaders.TextMesh)!) { name = BuiltinShaders.TextMesh };
        fontTexture.SetTexture(MainTexId, fontValue.texture);
        renderer.SetPropertyBlock(fontTexture);
        return mesh;
    }

    private void Build(Font source)
    {
        var settings = new TextGenerationSettings
        {
            font = source,
            fontSize = size > 0 ? size : 16,
            color = colour,
            alignment = anchorValue,
            richText = true,
            horizontalOverflow = HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            lineSpacing = 1f,
            scaleFactor = 1f,
        };
        TextLayout layout = TextGenerator.Generate(value, settings);
        // Asking for the glyphs may have grown the font's texture: what was laid out before that is re-laid now.
        if (layout.AtlasGeneration != source.Atlas.Generation) layout = TextGenerator.Generate(value, settings);
        IReadOnlyList<UIVertex> vertices = layout.Vertices;
        var positions = new Vector3[vertices.Count];
        var uvs = new Vector2[vertices.Count];
        var colours = new Color32[vertices.Count];
        Vector2 min = new(float.PositiveInfinity, float.PositiveInfinity), max = -min;
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector3 p = vertices[i].position;
            min = new Vector2(MathF.Min(min.x, p.x), MathF.Min(min.y, p.y));
            max = new Vector2(MathF.Max(max.x, p.x), MathF.Max(max.y, p.y));
        }
        Vector2 pivot = vertices.Count == 0 ? Vector2.zero : Pivot(min, max);
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector3 p = vertices[i].position;
            positions[i] = new Vector3((p.x - pivot.x) * characterScale, (p.y - pivot.y) * characterScale, 0f);
            uvs[i] = new Vector2(vertices[i].uv0.x, vertices[i].uv0.y);
            colours[i] = vertices[i].color;
        }
        // Each glyph's corners run top left, top right, bottom right, bottom left: two clockwise triangles seen from the front.
        var triangles = new int[vertices.Count / 4 * 6];
        for (int g = 0, t = 0; g + 3 < vertices.Count; g += 4, t += 6)
            (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (g, g + 1, g + 2, g + 2, g + 3, g);
        mesh ??= new Mesh { name = "TextMesh" };
        mesh.Clear();
        mesh.vertices = positions;
        mesh.uv = uvs;
        mesh.colors32 = colours;
        mesh.triangles = triangles;
        mesh.RecalculateBounds();
        builtGeneration = source.Atlas.Generation;
        dirty = false;
    }

    /// <summary>The point of the text's box that the anchor names.</summary>
    private Vector2 Pivot(Vector2 min, Vector2 max)
    {
        int column = (int)anchorValue % 3, row = (int)anchorValue / 3;
        float x = column switch { 0 => min.x, 1 => (min.x + max.x) * 0.5f, _ => max.x };
        float y = row switch { 0 => max.y, 1 => (min.y + max.y) * 0.5f, _ => min.y };
        return new Vector2(x, y);
    }

    private void Set<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue)) return;
        field = newValue;
        dirty = true;
    }

}
