using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// What every pass of the post-processing stack shares: its material from a shader found by name (shaders
/// are cached by name for all passes), the running flag, the stack, its camera and its final material, and
/// the final-material keyword the pass owns. The camera hooks a pass does not use are empty.
/// </summary>
public abstract class PostEffectBase : IPostProcessing
{
    private static readonly Dictionary<string, Shader> mDicShareShader = new(StringComparer.Ordinal);

    protected string _shaderName = "";
    protected Material? _material;
    protected bool _isSupported = true;
    protected bool _isRunning;
    protected CustomPostProcessing? _mainPost;
    protected Camera? _camera;
    protected Material? _finalMaterial;
    protected string KEYWORD_NAME = "";

    /// <summary>Names the pass's shader and makes its material from it.</summary>
    public string shaderName
    {
        set
        {
            _shaderName = value;
            _material = GenerateMaterial(value);
        }
    }

    /// <summary>Whether the pass can draw: false once its shader was found missing or unsupported.</summary>
    internal bool IsSupported => _isSupported;

    internal Material? OwnMaterial => _material;

    /// <summary>The shader by name through the engine's lookup, cached once found; a miss is asked again next time.</summary>
    public static Shader? Find(string shaderName_)
    {
        // A cached shader can go with its bundle; it is then looked up anew.
        if (mDicShareShader.TryGetValue(shaderName_, out Shader? known) && Engine.Object.IsValid(known)) return known;
        Shader? shader = Shader.Find(shaderName_);
        if (shader is not null) mDicShareShader[shaderName_] = shader;
        else mDicShareShader.Remove(shaderName_);
        return shader;
    }

    /// <summary>A new material of the named shader; none, with one error line and the pass marked unsupported, when the shader is missing or unsupported.</summary>
    public Material? GenerateMaterial(string shaderName_)
    {
        Shader? shader = Find(shaderName_);
        if (shader is null || !shader.isSupported)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "  GenerateMaterial : name[{0}] shader == null  || !shader.isSupported ", shaderName_));
            _isSupported = false;
            return null;
        }
        return new Material(shader) { name = shaderName_ };
    }

    public abstract void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_);

    public abstract bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_);

    public virtual void SetRunning(bool value_) => _isRunning = value_;

    public bool GetRunning() => _isRunning;

    public virtual bool GetDepth() => false;

    public virtual void OnPreCull() { }

    public virtual void OnEnable() { }

    public virtual void OnDisable() { }

    /// <summary>The pass goes with the stack: its own material is destroyed.</summary>
    public virtual void OnDestroy()
    {
        if (_material is not null) Engine.Object.DestroyImmediate(_material);
        _material = null;
    }

    /// <summary>After the stack's final draw of the frame: what the pass kept for that draw goes back.</summary>
    internal virtual void AfterFinalPass() { }

    /// <summary>Switches the pass's own keyword on the final material with the running flag.</summary>
    protected void SwitchFinalKeyword(bool on)
    {
        if (_finalMaterial is null) return;
        if (on) _finalMaterial.EnableKeyword(KEYWORD_NAME);
        else _finalMaterial.DisableKeyword(KEYWORD_NAME);
    }

    /// <summary>Forgets the shaders found so far, as a new process would start.</summary>
    internal static void ResetState() => mDicShareShader.Clear();
}
