namespace Engine.Rendering;

/// <summary>
/// Shader property values by id: numbers and vectors (a float is a vector's x), matrices, textures and
/// float or vector arrays.
/// <see cref="Version"/> grows on every write, so users can tell whether anything changed.
/// </summary>
internal sealed class PropertySheet
{
    private readonly Dictionary<int, Vector4> vectors = [];
    private readonly Dictionary<int, Matrix4x4> matrices = [];
    private readonly Dictionary<int, Texture?> textures = [];
    private readonly Dictionary<int, UniformArray> arrays = [];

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

    public void SetFloatArray(int id, ReadOnlySpan<float> values)
    {
        ArrayOf(id).Set(values);
        Version++;
    }

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> values)
    {
        ArrayOf(id).Set(values);
        Version++;
    }

    public bool TryGetArray(int id, out UniformArray? value) => arrays.TryGetValue(id, out value);

    /// <summary>A copy of the float array under the id; null when none is set.</summary>
    public float[]? FloatArray(int id) => arrays.TryGetValue(id, out UniformArray? a) && a.Components == 1 ? a.ToFloats() : null;

    /// <summary>A copy of the vector array under the id; null when none is set.</summary>
    public Vector4[]? VectorArray(int id) => arrays.TryGetValue(id, out UniformArray? a) && a.Components == 4 ? a.ToVectors() : null;

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public bool TryGetMatrix(int id, out Matrix4x4 value) => matrices.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture? value) => textures.TryGetValue(id, out value);

    /// <summary>Whether any number or vector is set: render state reads none otherwise.</summary>
    public bool HasVectors => vectors.Count > 0;

    public bool Has(int id) => vectors.ContainsKey(id) || matrices.ContainsKey(id) || textures.ContainsKey(id) || arrays.ContainsKey(id);

    public bool IsEmpty => vectors.Count == 0 && matrices.Count == 0 && textures.Count == 0 && arrays.Count == 0;

    public void CopyFrom(PropertySheet other)
    {
        foreach (var (id, value) in other.vectors) vectors[id] = value;
        foreach (var (id, value) in other.matrices) matrices[id] = value;
        foreach (var (id, value) in other.textures) textures[id] = value;
        foreach (var (id, value) in other.arrays) ArrayOf(id).CopyFrom(value);
        Version++;
    }

    public void Clear()
    {
        vectors.Clear();
        matrices.Clear();
        textures.Clear();
        arrays.Clear();
        Version++;
    }

    private UniformArray ArrayOf(int id)
    {
        if (!arrays.TryGetValue(id, out UniformArray? array)) arrays[id] = array = new UniformArray();
        return array;
    }
}
