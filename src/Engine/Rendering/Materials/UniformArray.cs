namespace Engine.Rendering;

/// <summary>
/// A float or vector array property, kept as packed floats (one or four per element) in a buffer that
/// is reused while the element count stays, so setting it every frame allocates nothing.
/// </summary>
internal sealed class UniformArray
{
    private float[] values = [];

    /// <summary>Floats per element: 1 for a float array, 4 for a vector array.</summary>
    public int Components { get; private set; }

    public int Length { get; private set; }

    /// <summary>Grows on every write, so the device sends the array again only when it changed.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<float> Values => values.AsSpan(0, Length * Components);

    public void Set(ReadOnlySpan<float> floats)
    {
        Resize(floats.Length, 1);
        floats.CopyTo(values);
        Version++;
    }

    public void Set(ReadOnlySpan<Vector4> vectors)
    {
        Resize(vectors.Length, 4);
        for (int i = 0; i < vectors.Length; i++)
        {
            Vector4 v = vectors[i];
            values[i * 4] = v.x;
            values[i * 4 + 1] = v.y;
            values[i * 4 + 2] = v.z;
            values[i * 4 + 3] = v.w;
        }
        Version++;
    }

    public void CopyFrom(UniformArray other)
    {
        Resize(other.Length, other.Components);
        other.Values.CopyTo(values);
        Version++;
    }

    public float[] ToFloats() => Components == 1 ? Values.ToArray() : [];

    public Vector4[] ToVectors()
    {
        if (Components != 4) return [];
        var result = new Vector4[Length];
        for (int i = 0; i < Length; i++) result[i] = new Vector4(values[i * 4], values[i * 4 + 1], values[i * 4 + 2], values[i * 4 + 3]);
        return result;
    }

    private void Resize(int length, int components)
    {
        if (values.Length < length * components) values = new float[length * components];
        Length = length;
        Components = components;
    }
}
