namespace Engine.Rendering;

/// <summary>
/// A shader with values for its properties, its keywords, its render queue and the passes it draws.
/// A property a material has not set reads as the shader's default (0, or no texture, when the shader
/// does not declare it either).
/// </summary>
public sealed class Material : Object
{
    private static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    private static readonly int MainTexStId = Shader.PropertyToID("_MainTex_ST");
    private static readonly int ColorId = Shader.PropertyToID("_Color");

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly HashSet<string> disabledPasses = new(StringComparer.Ordinal);
    private Shader shaderValue;
    private int queue = -1;
    private int keywordVersion;
    // The variant bits for (shader, own keywords, global keywords) as last worked out.
    private Shader? maskShader;
    private int maskKeywordVersion = -1, maskGlobalVersion = -1;
    private uint mask;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        shaderValue = shader;
        name = shader.name;
    }

    /// <summary>A copy with the same shader, values, keywords, queue and pass switches.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderValue = source.shaderValue;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    internal PropertySheet Properties { get; } = new();

    /// <summary>Changing the shader keeps the values set so far.</summary>
    public Shader shader
    {
        get => shaderValue;
        set => shaderValue = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The queue this material draws in: its own when set, else the shader's. Setting -1 goes back to the shader's.</summary>
    public int renderQueue
    {
        get => queue >= 0 ? queue : shaderValue.renderQueue;
        set => queue = value < 0 ? -1 : value;
    }

    public int passCount => shaderValue.passCount;

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTexId);
        set => SetTexture(MainTexId, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexStId);
        set => SetTextureScale(MainTexStId, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexStId);
        set => SetTextureOffset(MainTexStId, value);
    }

    public string[] shaderKeywords
    {
        get => [.. keywords];
        set
        {
            keywords.Clear();
            foreach (string keyword in value) keywords.Add(keyword);
            keywordVersion++;
        }
    }

    public bool HasProperty(string propertyName) => HasProperty(Shader.PropertyToID(propertyName));

    /// <summary>Whether the shader declares or uses the property.</summary>
    public bool HasProperty(int id) => shaderValue.Uses(id);

    public void SetFloat(string propertyName, float value) => SetFloat(Shader.PropertyToID(propertyName), value);
    public void SetFloat(int id, float value) => Properties.SetVector(id, new Vector4(value, 0f, 0f, 0f));
    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);
    public void SetInt(int id, int value) => SetFloat(id, value);
    public void SetVector(string propertyName, Vector4 value) => SetVector(Shader.PropertyToID(propertyName), value);
    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);
    public void SetColor(string propertyName, Color value) => SetVector(propertyName, value);
    public void SetColor(int id, Color value) => SetVector(id, value);
    public void SetMatrix(string propertyName, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(propertyName), value);
    public void SetMatrix(int id, Matrix4x4 value) => Properties.SetMatrix(id, value);
    public void SetTexture(string propertyName, Texture? value) => SetTexture(Shader.PropertyToID(propertyName), value);
    public void SetTexture(int id, Texture? value) => Properties.SetTexture(id, value);

    /// <summary>Values for a "uniform float NAME[N];" array; elements beyond the shader's N are not sent.</summary>
    public void SetFloatArray(string propertyName, float[] values) => SetFloatArray(Shader.PropertyToID(propertyName), values);
    public void SetFloatArray(int id, float[] values) => Properties.SetFloatArray(id, values);
    /// <summary>Values for a "uniform vec4 NAME[N];" array.</summary>
    public void SetVectorArray(string propertyName, Vector4[] values) => SetVectorArray(Shader.PropertyToID(propertyName), values);
    public void SetVectorArray(int id, Vector4[] values) => Properties.SetVectorArray(id, values);

    /// <summary>A copy of the float array set under the id; null when none is.</summary>
    public float[]? GetFloatArray(string propertyName) => GetFloatArray(Shader.PropertyToID(propertyName));
    public float[]? GetFloatArray(int id) => Properties.FloatArray(id);
    public Vector4[]? GetVectorArray(string propertyName) => GetVectorArray(Shader.PropertyToID(propertyName));
    public Vector4[]? GetVectorArray(int id) => Properties.VectorArray(id);

    public float GetFloat(string propertyName) => GetFloat(Shader.PropertyToID(propertyName));
    public float GetFloat(int id) => GetVector(id).x;
    public int GetInt(string propertyName) => GetInt(Shader.PropertyToID(propertyName));
    public int GetInt(int id) => (int)MathF.Round(GetFloat(id));
    public Color GetColor(string propertyName) => GetVector(propertyName);
    public Color GetColor(int id) => GetVector(id);
    public Vector4 GetVector(string propertyName) => GetVector(Shader.PropertyToID(propertyName));

    public Vector4 GetVector(int id)
    {
        if (Properties.TryGetVector(id, out Vector4 own)) return own;
        return shaderValue.FindProperty(id)?.DefaultValue ?? Vector4.zero;
    }

    public Matrix4x4 GetMatrix(string propertyName) => GetMatrix(Shader.PropertyToID(propertyName));
    public Matrix4x4 GetMatrix(int id) => Properties.TryGetMatrix(id, out Matrix4x4 m) ? m : Matrix4x4.identity;
    public Texture? GetTexture(string propertyName) => GetTexture(Shader.PropertyToID(propertyName));
    public Texture? GetTexture(int id) => Properties.TryGetTexture(id, out Texture? t) ? t : null;

    /// <summary>Scale and offset of a texture property, kept as the vector "NAME_ST" (scale xy, offset zw).</summary>
    public void SetTextureScale(string propertyName, Vector2 scale) => SetTextureScale(Shader.PropertyToID(propertyName + "_ST"), scale);
    public void SetTextureOffset(string propertyName, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(propertyName + "_ST"), offset);
    public Vector2 GetTextureScale(string propertyName) => GetTextureScale(Shader.PropertyToID(propertyName + "_ST"));
    public Vector2 GetTextureOffset(string propertyName) => GetTextureOffset(Shader.PropertyToID(propertyName + "_ST"));

    private void SetTextureScale(int stId, Vector2 scale)
    {
        Vector4 st = TextureST(stId);
        SetVector(stId, new Vector4(scale.x, scale.y, st.z, st.w));
    }

    private void SetTextureOffset(int stId, Vector2 offset)
    {
        Vector4 st = TextureST(stId);
        SetVector(stId, new Vector4(st.x, st.y, offset.x, offset.y));
    }

    private Vector2 GetTextureScale(int stId) => TextureST(stId) is var st ? new Vector2(st.x, st.y) : default;
    private Vector2 GetTextureOffset(int stId) => TextureST(stId) is var st ? new Vector2(st.z, st.w) : default;

    /// <summary>Texture scale and offset; unset means scale 1, offset 0.</summary>
    internal Vector4 TextureST(int stId) => Properties.TryGetVector(stId, out Vector4 st) ? st : new Vector4(1f, 1f, 0f, 0f);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) keywordVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) keywordVersion++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Switches the shader's passes of that name on or off for this material.</summary>
    public void SetShaderPassEnabled(string passName, bool enabled)
    {
        if (enabled) disabledPasses.Remove(passName);
        else disabledPasses.Add(passName);
    }

    public bool GetShaderPassEnabled(string passName) => !disabledPasses.Contains(passName);

    internal bool IsPassEnabled(int passIndex) => disabledPasses.Count == 0 || !disabledPasses.Contains(shaderValue.GetPassName(passIndex));

    public string GetPassName(int passIndex) => shaderValue.GetPassName(passIndex);

    public int FindPass(string passName) => shaderValue.FindPass(passName);

    /// <summary>Takes every value, keyword, the queue and the pass switches of <paramref name="source"/>.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Properties.CopyFrom(source.Properties);
        keywords.Clear();
        keywords.UnionWith(source.keywords);
        keywordVersion++;
        disabledPasses.Clear();
        disabledPasses.UnionWith(source.disabledPasses);
        queue = source.queue;
    }

    /// <summary>The bits of <paramref name="target"/>'s keywords that are on here or globally; cached until a keyword changes.</summary>
    internal uint KeywordMask(Shader target)
    {
        if (ReferenceEquals(maskShader, target) && maskKeywordVersion == keywordVersion && maskGlobalVersion == ShaderGlobals.KeywordVersion) return mask;
        mask = ShaderKeywords.Mask(target, keywords);
        maskShader = target;
        maskKeywordVersion = keywordVersion;
        maskGlobalVersion = ShaderGlobals.KeywordVersion;
        return mask;
    }
}
