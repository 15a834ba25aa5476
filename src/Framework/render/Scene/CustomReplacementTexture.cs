using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// What the custom depth and normals textures share: on a camera's object, a child camera renders what
/// that camera sees one step earlier with a replacement shader into a texture published under a global
/// shader texture name. The child takes the camera's settings again before every render.
/// </summary>
public abstract class CustomReplacementTexture : Behaviour
{
    public Shader? replacementShader;
    public RenderTextureFormat renderTextureFormat;
    public FilterMode filterMode = FilterMode.Point;
    public int renderTextureDepth = 24;
    public CameraClearFlags cameraClearFlags = CameraClearFlags.SolidColor;
    public Color background = Color.black;
    /// <summary>The global shader texture name of the result.</summary>
    public string targetTexture;
    public RenderTexture? renderTexture;
    public Camera? camera;
    private Camera? _parent;

    protected CustomReplacementTexture(RenderTextureFormat format, string globalName)
    {
        renderTextureFormat = format;
        targetTexture = globalName;
    }

    /// <summary>The replacement shader's name.</summary>
    protected abstract string ReplacementShaderName { get; }

    protected override void OnEnable()
    {
        replacementShader = Shader.Find(ReplacementShaderName);
        if (replacementShader is null || !replacementShader.isSupported)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "  RenderReplacementShaderToTexture : name[{0}] shader == null  || !shader.isSupported ", ReplacementShaderName));
            return;
        }
        _parent = GetComponent<Camera>();
        if (_parent is null)
        {
            Debug.LogError($"{GetType().Name} on {name}: no camera to follow; no texture is made");
            return;
        }
        var holder = new SceneObject("Camera" + targetTexture);
        holder.transform.SetParent(transform, false);
        camera = holder.AddComponent<Camera>();
        Follow();
    }

    protected override void OnDisable()
    {
        if (renderTexture is not null)
        {
            Shader.SetGlobalTexture(targetTexture, null);
            renderTexture.Release();
            DestroyImmediate(renderTexture);
        }
        renderTexture = null;
        if (camera is not null) DestroyImmediate(camera.gameObject);
        camera = null;
    }

    /// <summary>Before the frame renders: the child follows its camera's settings (and its size) again.</summary>
    protected override void LateUpdate()
    {
        if (camera is not null && Engine.Object.IsValid(_parent)) Follow();
    }

    private void Follow()
    {
        Camera parent = _parent!, child = camera!;
        FitTexture(parent.pixelWidth, parent.pixelHeight);
        child.CopyFrom(parent);
        child.depthTextureMode = DepthTextureMode.None;
        child.targetTexture = renderTexture;
        child.SetReplacementShader(replacementShader!, "RenderType");
        child.depth = parent.depth - 1f;
        child.clearFlags = cameraClearFlags;
        child.backgroundColor = background;
    }

    /// <summary>The texture at the camera's pixel size, made as the fields describe it, published under its name.</summary>
    private void FitTexture(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (renderTexture is not null && renderTexture.width == width && renderTexture.height == height) return;
        if (renderTexture is not null)
        {
            renderTexture.Release();
            DestroyImmediate(renderTexture);
        }
        renderTexture = new RenderTexture(width, height, renderTextureDepth, renderTextureFormat) { name = targetTexture, filterMode = filterMode };
        Shader.SetGlobalTexture(targetTexture, renderTexture);
    }
}
