using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Heat distortion: a hidden mask camera under the main camera draws the heat sources of its mask layers
/// (with a replacement shader) into a reduced mask, and the final material shimmers the image by it.
/// </summary>
public sealed class HeatDistortionPostProcessing : PostEffectBase
{
    public const string Keyword = "HEATDISTORTION";
    public const string MaskShaderName = "Camera_RenderTexBloom";
    public const string MaskCameraName = "_HeatDistortionCamGObj";

    /// <summary>The layers whose heat sources the mask camera draws.</summary>
    public int HeatDistortionMask = -1;
    public int HeatDistortionMaskDownScale = 2;
    private Camera? _HeatDistortionCam;
    private RenderTexture? _roleBloomMaskRenderTexture;
    private bool _missingMaskShaderLogged;

    internal Camera? HiddenCamera => _HeatDistortionCam;
    internal RenderTexture? MaskTexture => _roleBloomMaskRenderTexture;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
    }

    public override void SetRunning(bool value_)
    {
        SwitchFinalKeyword(value_);
        _isRunning = value_;
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!_isSupported) return false;
        UpdateMaskCamera();
        if (_HeatDistortionCam is null || _roleBloomMaskRenderTexture is null) return false;
        _HeatDistortionCam.Render();
        _finalMaterial?.SetTexture(ShaderPropertyID._RoleBloomMaskRenderTextureID, _roleBloomMaskRenderTexture);
        return false;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        MaskCamera.Release(_HeatDistortionCam);
        _HeatDistortionCam = null;
        ReleaseMask();
    }

    /// <summary>The mask camera made on first use, then kept in step with the main camera: its projection, and a mask of the screen's reduced size.</summary>
    private void UpdateMaskCamera()
    {
        if (!Engine.Object.IsValid(_camera))
        {
            // The main camera went: so does the mask camera under it.
            _HeatDistortionCam = null;
            return;
        }
        Camera main = _camera!;
        if (_HeatDistortionCam is not null && !Engine.Object.IsValid(_HeatDistortionCam)) _HeatDistortionCam = null;
        if (_HeatDistortionCam is null && !CreateMaskCamera(main)) return;
        Camera mask = _HeatDistortionCam!;
        FitMask();
        if (!ReferenceEquals(mask.targetTexture, _roleBloomMaskRenderTexture)) mask.targetTexture = _roleBloomMaskRenderTexture;
        mask.cullingMask = HeatDistortionMask;
        MaskCamera.Follow(mask, main);
    }

    private bool CreateMaskCamera(Camera main)
    {
        Shader? maskShader = Find(MaskShaderName);
        if (maskShader is null)
        {
            if (!_missingMaskShaderLogged) Debug.LogError($"HeatDistortionPostProcessing: mask shader {MaskShaderName} not found; no heat is drawn");
            _missingMaskShaderLogged = true;
            return false;
        }
        _HeatDistortionCam = MaskCamera.Under(main, MaskCameraName, HeatDistortionMask, maskShader);
        return true;
    }

    /// <summary>The mask at the screen's size divided by the down-scale, made again when the screen changed size.</summary>
    private void FitMask()
    {
        int divisor = Math.Max(1, HeatDistortionMaskDownScale);
        int width = Math.Max(1, (int)((float)Screen.width / divisor)), height = Math.Max(1, (int)((float)Screen.height / divisor));
        if (_roleBloomMaskRenderTexture is { } own && own.width == width && own.height == height) return;
        ReleaseMask();
        _roleBloomMaskRenderTexture = new RenderTexture(width, height, 0, TextureUtil.FORMAT) { name = "HeatDistortionMask", filterMode = FilterMode.Bilinear };
    }

    private void ReleaseMask()
    {
        if (_roleBloomMaskRenderTexture is null) return;
        _roleBloomMaskRenderTexture.Release();
        Engine.Object.DestroyImmediate(_roleBloomMaskRenderTexture);
        _roleBloomMaskRenderTexture = null;
    }
}
