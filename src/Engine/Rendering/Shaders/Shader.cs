namespace Engine.Rendering;

/// <summary>
/// A shader asset: its name, tags, declared properties with defaults, the keywords it reacts to and
/// its passes. Keyword combinations are compiled by the device on first use. Also the home of the
/// global shader values and keywords.
/// </summary>
public sealed class Shader : Object
{
    /// <summary>Keywords are a bit each in a variant's key.</summary>
    public const int MaxKeywords = 32;

    private readonly IReadOnlyDictionary<string, string> tags;
    private readonly ShaderProperty[] properties;
    private readonly Dictionary<int, ShaderProperty> propertiesById = [];
    private readonly HashSet<int> uniformIds = [];

    internal Shader(string name, IReadOnlyDictionary<string, string> tags, IReadOnlyList<ShaderProperty> properties,
        IReadOnlyList<string> keywords, IReadOnlyList<ShaderPass> passes)
    {
        if (keywords.Count > MaxKeywords) throw new ArgumentException($"Shader {name} declares {keywords.Count} keywords; at most {MaxKeywords}.", nameof(keywords));
        this.name = name;
        this.tags = tags;
        this.properties = [.. properties];
        Keywords = keywords;
        Passes = passes;
        foreach (ShaderProperty property in properties) propertiesById[property.Id] = property;
        foreach (ShaderPass pass in passes)
            foreach (UniformDeclaration uniform in pass.Uniforms) uniformIds.Add(uniform.Id);
        renderQueue = tags.TryGetValue("Queue", out string? queue) && RenderQueue.TryParse(queue, out int value) ? value : RenderQueue.Geometry;
    }

    /// <summary>The shader of that name from the engine's shaders or the packaged "shaders/" folder; null when there is none.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Find(name);

    public static int PropertyToID(string name) => ShaderPropertyNames.ToId(name);

    /// <summary>The highest level of detail this shader draws at; -1 for no limit.</summary>
    public int maximumLOD { get; set; } = -1;

    /// <summary>False once one of its passes failed to compile on the device.</summary>
    public bool isSupported { get; internal set; } = true;

    /// <summary>The queue of its "Queue" tag; Geometry without one.</summary>
    public int renderQueue { get; }

    public int passCount => Passes.Count;

    internal IReadOnlyList<ShaderPass> Passes { get; }

    internal IReadOnlyList<string> Keywords { get; }

    /// <summary>A tag of the shader, or "" when it has none.</summary>
    public string GetTag(string tag) => tags.TryGetValue(tag, out string? value) ? value : "";

    /// <summary>A pass's own tag, else the shader's; "" when neither has it.</summary>
    public string FindPassTagValue(int passIndex, string tag) =>
        passIndex >= 0 && passIndex < Passes.Count && Passes[passIndex].Tags.TryGetValue(tag, out string? value) ? value : GetTag(tag);

    public string GetPassName(int passIndex) => passIndex >= 0 && passIndex < Passes.Count ? Passes[passIndex].Name : "";

    /// <summary>The index of the pass of that name, or -1.</summary>
    public int FindPass(string passName)
    {
        for (int i = 0; i < Passes.Count; i++)
            if (Passes[i].Name == passName) return i;
        return -1;
    }

    public int GetPropertyCount() => properties.Length;
    public string GetPropertyName(int index) => properties[index].Name;
    public ShaderPropertyType GetPropertyType(int index) => properties[index].Type;

    public int FindPropertyIndex(string propertyName) => Array.FindIndex(properties, p => p.Name == propertyName);

    internal ShaderProperty? FindProperty(int id) => propertiesById.GetValueOrDefault(id);

    /// <summary>Declared as a property, or used as a uniform by one of its passes.</summary>
    internal bool Uses(int id) => propertiesById.ContainsKey(id) || uniformIds.Contains(id);

    public static void SetGlobalFloat(string propertyName, float value) => SetGlobalFloat(PropertyToID(propertyName), value);
    public static void SetGlobalFloat(int id, float value) => ShaderGlobals.Values.SetVector(id, new Vector4(value, 0f, 0f, 0f));
    public static void SetGlobalInt(string propertyName, int value) => SetGlobalFloat(propertyName, value);
    public static void SetGlobalInt(int id, int value) => SetGlobalFloat(id, value);
    public static void SetGlobalVector(string propertyName, Vector4 value) => SetGlobalVector(PropertyToID(propertyName), value);
    public static void SetGlobalVector(int id, Vector4 value) => ShaderGlobals.Values.SetVector(id, value);
    public static void SetGlobalColor(string propertyName, Color value) => SetGlobalVector(propertyName, value);
    public static void SetGlobalColor(int id, Color value) => SetGlobalVector(id, value);
    public static void SetGlobalMatrix(string propertyName, Matrix4x4 value) => SetGlobalMatrix(PropertyToID(propertyName), value);
    public static void SetGlobalMatrix(int id, Matrix4x4 value) => ShaderGlobals.Values.SetMatrix(id, value);
    public static void SetGlobalTexture(string propertyName, Texture? value) => SetGlobalTexture(PropertyToID(propertyName), value);
    public static void SetGlobalTexture(int id, Texture? value) => ShaderGlobals.Values.SetTexture(id, value);

    public static void SetGlobalFloatArray(string propertyName, float[] values) => SetGlobalFloatArray(PropertyToID(propertyName), values);
    public static void SetGlobalFloatArray(int id, float[] values) => ShaderGlobals.Values.SetFloatArray(id, values);
    public static void SetGlobalVectorArray(string propertyName, Vector4[] values) => SetGlobalVectorArray(PropertyToID(propertyName), values);
    public static void SetGlobalVectorArray(int id, Vector4[] values) => ShaderGlobals.Values.SetVectorArray(id, values);
    public static float[]? GetGlobalFloatArray(string propertyName) => GetGlobalFloatArray(PropertyToID(propertyName));
    public static float[]? GetGlobalFloatArray(int id) => ShaderGlobals.Values.FloatArray(id);
    public static Vector4[]? GetGlobalVectorArray(string propertyName) => GetGlobalVectorArray(PropertyToID(propertyName));
    public static Vector4[]? GetGlobalVectorArray(int id) => ShaderGlobals.Values.VectorArray(id);

    public static float GetGlobalFloat(string propertyName) => GetGlobalFloat(PropertyToID(propertyName));
    public static float GetGlobalFloat(int id) => ShaderGlobals.Values.TryGetVector(id, out Vector4 v) ? v.x : 0f;
    public static Vector4 GetGlobalVector(string propertyName) => GetGlobalVector(PropertyToID(propertyName));
    public static Vector4 GetGlobalVector(int id) => ShaderGlobals.Values.TryGetVector(id, out Vector4 v) ? v : Vector4.zero;
    public static Color GetGlobalColor(string propertyName) => GetGlobalVector(propertyName);
    public static Matrix4x4 GetGlobalMatrix(int id) => ShaderGlobals.Values.TryGetMatrix(id, out Matrix4x4 m) ? m : Matrix4x4.identity;
    public static Texture? GetGlobalTexture(string propertyName) => GetGlobalTexture(PropertyToID(propertyName));
    public static Texture? GetGlobalTexture(int id) => ShaderGlobals.Values.TryGetTexture(id, out Texture? t) ? t : null;

    public static void EnableKeyword(string keyword) => ShaderGlobals.SetKeyword(keyword, true);
    public static void DisableKeyword(string keyword) => ShaderGlobals.SetKeyword(keyword, false);
    public static bool IsKeywordEnabled(string keyword) => ShaderGlobals.IsKeywordEnabled(keyword);
}
