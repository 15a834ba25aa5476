using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Shimmers its camera's final image by a heat mask: a hidden mask camera under it draws the "distort"
/// layer with a mask shader into a half-size texture, and the image is drawn through "TW/ScreenDistortion"
/// with that mask.
/// </summary>
public sealed class EditorHeatDistortion : Behaviour, ICameraPreCullHandler, IImageEffect
{
    public const string ShaderName = "TW/ScreenDistortion";
    public const string MaskShaderName = "TW/DistortionMaskRT";
    public const string MaskLayerName = "distort";
    public const string MaskCameraName = "_HeatDistortionCamGObj";

    private static readonly int DistortionMaskId = Shader.PropertyToID("_DistortionMaskRT");

    private Camera? _subCamera;
    public RenderTexture? maskRT;
    private Camera? _mainCamera;
    private Material? _material;
    private bool _missingLayerLogged;

    internal Camera? HiddenCamera => _subCamera;

    protected override void Awake()
    {
        _mainCamera = GetComponent<Camera>();
        if (Shader.Find(ShaderName) is { } shader) _material = new Material(shader) { name = ShaderName };
        else Debug.LogError($"EditorHeatDistortion: shader {ShaderName} not found; the image is not distorted");
    }

    public void OnPreCull()
    {
        FitMask();
        if (_subCamera is not null && !Engine.Object.IsValid(_subCamera)) _subCamera = null;
        if (_subCamera is null && Engine.Object.IsValid(_mainCamera)) CreateMaskCamera(_mainCamera!);
        if (_subCamera is null) return;
        if (!ReferenceEquals(_subCamera.targetTexture, maskRT)) _subCamera.targetTexture = maskRT;
        MaskCamera.Follow(_subCamera, _mainCamera!);
    }

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (_material is null || _subCamera is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        _subCamera.Render();
        _material.SetTexture(DistortionMaskId, maskRT);
        Graphics.Blit(source, destination, _material, 0);
    }

    protected override void OnDestroy()
    {
        MaskCamera.Release(_subCamera);
        _subCamera = null;
        if (maskRT is not null)
        {
            maskRT.Release();
            DestroyImmediate(maskRT);
        }
        maskRT = null;
        if (_material is not null) DestroyImmediate(_material);
        _material = null;
    }

    /// <summary>The mask at half the screen in each direction, made again when the screen changed size.</summary>
    private void FitMask()
    {
        int width = Math.Max(1, Screen.width / 2), height = Math.Max(1, Screen.height / 2);
        if (maskRT is not null && maskRT.width == width && maskRT.height == height) return;
        if (maskRT is not null)
        {
            maskRT.Release();
            DestroyImmediate(maskRT);
        }
        maskRT = new RenderTexture(width, height, 0, RenderTextureFormat.ARGB32) { name = "DistortionMask", filterMode = FilterMode.Bilinear };
    }

    private void CreateMaskCamera(Camera main)
    {
        int layer = LayerTable.NameToLayer(MaskLayerName);
        Shader? maskShader = Shader.Find(MaskShaderName);
        if (layer < 0 || maskShader is null)
        {
            // Without its layer the mask would draw some other layer's objects as heat.
            if (!_missingLayerLogged) Debug.LogError($"EditorHeatDistortion: no layer \"{MaskLayerName}\" or no shader {MaskShaderName}; the image is not distorted");
            _missingLayerLogged = true;
            return;
        }
        Camera mask = MaskCamera.Under(main, MaskCameraName, 1 << layer, maskShader);
        _subCamera = mask;
    }
}
