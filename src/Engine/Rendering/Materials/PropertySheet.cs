namespace Engine.Rendering;

/// <summary>
/// Shader property values by id: numbers and vectors (a float is a vector's x), matrices and textures.
/// <see cref="Version"/> grows on every write, so users can tell whether anything changed.
/// </summary>
internal sealed class PropertySheet
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Matrix4x4> matrices = [];
    private readonly Dictionary<int, Texture?> textures = [];

    public int Version { get; private set; }

    public void SetVector(int id, Vector4 value)
    {
        vectors[id] = value;
        Version++;
    }

    public void SetMatrix(int id, Matrix4x4 value)
    {
        matrices[id] = value;
        Version++;
    }

    public void SetTexture(int id, Texture? value)
    {
        textures[id] = value;
        Version++;
    }

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public bool TryGetMatrix(int id, out Matrix4x4 value) => matrices.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture? value) => textures.TryGetValue(id, out value);

    public bool Has(int id) => vectors.ContainsKey(id) || matrices.ContainsKey(id) || textures.ContainsKey(id);

    public void CopyFrom(PropertySheet other)
    {
        foreach (var (id, value) in other.vectors) vectors[id] = value;
        foreach (var (id, value) in other.matrices) matrices[id] = value;
        foreach (var (id, value) in other.textures) textures[id] = value;
        Version++;
    }

    public void Clear()
    {
        vectors.Clear();
        matrices.Clear();
        textures.Clear();
        Version++;
    }
}
