/*
 * Collects shader values by property id in one PropertySheet, where the setters write and the
 * getters read. The name overloads turn the name into an id with Shader.PropertyToID and then
 * follow the same path as the id overloads. Floats, ints, vectors and colours share one vector
 * table, so under one id the last write replaces the earlier one, whichever of these types it had.
 * Reads see just what was set here and never fall back to a material or a shader default.
 */
namespace Engine.Rendering;

/// <summary>
/// Values that one renderer draws with over its materials' own (<see cref="Renderer.SetPropertyBlock"/>),
/// so many renderers can share a material and still differ in a colour or a texture.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertySheet Properties { get; } = new();

    public bool isEmpty => Properties.IsEmpty;

    /// <summary>
    /// Also raises the sheet's Version, so a cleared block counts as changed.
    /// </summary>
    public void Clear() => Properties.Clear();

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);
    public void SetFloat(int id, float value) => Properties.SetVector(id, new Vector4(value, 0f, 0f, 0f));
    /// <summary>
    /// Stored as a float, so integers beyond 16777216 can lose precision: 16777217 reads back as
    /// 16777216.
    /// </summary>
    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);
    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public void SetColor(string propertyName, Color value) => SetVector(propertyName, value);
    public void SetColor(int id, Color value) => SetVector(id, value);
    public void SetMatrix(string propertyName, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(propertyName), value);
    public void SetMatrix(int id, Matrix4x4 value) => Properties.SetMatrix(id, value);
    public void SetTexture(string propertyName, Texture value) => SetTexture(Shader.PropertyToID(propertyName), value);
    public void SetTexture(int id, Texture value) => Properties.SetTexture(id, value);
    public void SetFloatArray(string propertyName, float[] values) => SetFloatArray(Shader.PropertyToID(propertyName), values);
    public void SetFloatArray(int id, float[] values) => Properties.SetFloatArray(id, values);
    public void SetVectorArray(string propertyName, Vector4[] values) => SetVectorArray(Shader.PropertyToID(propertyName), values);
    public void SetVectorArray(int id, Vector4[] values) => Properties.SetVectorArray(id, values);

    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));
    public float GetFloat(int id) => GetVector(id).x;
    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));
    /// <summary>
    /// Unset gives zero, so a caller that must tell unset from a stored zero needs HasProperty.
    /// </summary>
    public Vector4 GetVector(int id) => Properties.TryGetVector(id, out Vector4 v) ? v : Vector4.zero;
    public Color GetColor(string propertyName) => GetVector(propertyName);
    public Matrix4x4 GetMatrix(string propertyName) => Properties.TryGetMatrix(Shader.PropertyToID(propertyName), out Matrix4x4 m) ? m : Matrix4x4.identity;
    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));
    public Texture? GetTexture(int id) => Properties.TryGetTexture(id, out Texture? t) ? t : null;
    /// <summary>
    /// Null too when the id holds a vector array, since the sheet checks the component count.
    /// </summary>
    public float[]? GetFloatArray(string propertyName) => Properties.FloatArray(Shader.PropertyToID(propertyName));
    public Vector4[]? GetVectorArray(string propertyName) => Properties.VectorArray(Shader.PropertyToID(propertyName));

    /// <summary>
    /// True once a value is stored here, even a null texture; Material.HasProperty asks the shader
    /// instead.
    /// </summary>
    public bool HasProperty(string propertyName) => Properties.Has(Shader.PropertyToID(propertyName));
}
