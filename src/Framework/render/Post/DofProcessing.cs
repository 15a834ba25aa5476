using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Depth of field, recorded into the depth passes' command list. The simple variant blurs a half-size
/// copy of the scene and mixes it back by a focus mask around one depth; the full variant spreads each
/// pixel over a bokeh disc by its circle of confusion around a focus distance.
/// </summary>
public sealed class DofProcessing : PostEffectBase
{
    public const string ShaderName = "Camera_Dof";
    public const string FullShaderName = "CustomFramework/Camera/DepthOfField";
    public const string FogKeyword = "HEIGHT_FOG";
    public const string RaysKeyword = "GODRAY";

    public const int COCPass = 0, preFilterPass = 1, bokehPass = 2, postFilterPass = 3, combinePass = 4, downCOCPass = 5;
    private const int CopyPass = 0, BlurPass = 1, CombinePass = 2, CopyWithRaysPass = 3;

    private static readonly int CoCTexId = Shader.PropertyToID("_CoCTex");
    private static readonly int DoFTexId = Shader.PropertyToID("_DoFTex");
    private static readonly int DoFTex2Id = Shader.PropertyToID("_DoFTex2");
    private static readonly int DownCoCTexId = Shader.PropertyToID("_DownCoCTex");
    private static readonly int BokehRadiusId = Shader.PropertyToID("_BokehRadius");
    private static readonly int FocusDistanceId = Shader.PropertyToID("_FocusDistance");
    private static readonly int FocusRangeId = Shader.PropertyToID("_FocusRange");

    /// <summary>True selects the full (bokeh) variant.</summary>
    public bool extVersion;
    /// <summary>Focus depth of the simple variant, as a fraction of the far plane.</summary>
    public float depthOffset = 0.0145f;
    public float maskSoft = 0.001f;
    /// <summary>Blur rounds of the simple variant.</summary>
    public int blurCount = 1;
    public float focusDistance = 20f;
    public float focusRange = 200f;
    public float bokehRadius = 1f;
    private Material? extDOFMat;

    internal Material? ExtendedMaterial => extDOFMat;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _camera = cam_;
        shaderName = ShaderName;
    }

    public override bool GetDepth() => true;

    /// <summary>The work is in the command list.</summary>
    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_) => false;

    public void OnCommandBuffer(CommandBuffer cb_, RenderTexture depth_)
    {
        if (extVersion) RecordFull(cb_, depth_);
        else RecordSimple(cb_, depth_);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (extDOFMat is not null) Engine.Object.DestroyImmediate(extDOFMat);
        extDOFMat = null;
    }

    private void RecordSimple(CommandBuffer cb, RenderTexture depth)
    {
        if (!_isSupported || _material is null || _mainPost is null) return;
        CustomPostProcessing stack = _mainPost;
        // The depth of field applies the height fog and the light shafts itself when they run with it.
        if (stack.isHeightFog && HeightFogPostProcessing.UseCommandBuffer)
        {
            _material.EnableKeyword(FogKeyword);
            stack.SetFogParams(_material, _camera!);
        }
        else _material.DisableKeyword(FogKeyword);
        if (stack.isGodRayOn) _material.EnableKeyword(RaysKeyword);
        else _material.DisableKeyword(RaysKeyword);

        int scene = CustomCommandBuffer.Instance.SceneTextureId;
        int halfWidth = Math.Max(1, Screen.width / 2), halfHeight = Math.Max(1, Screen.height / 2);
        cb.GetTemporaryRT(ShaderPropertyID._Temp1_dof, halfWidth, halfHeight, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        cb.SetGlobalFloat(ShaderPropertyID._depth_ID, depthOffset);
        cb.SetGlobalTexture(ShaderPropertyID._DepthTex, depth);
        cb.SetGlobalFloat(ShaderPropertyID._maskSoft_ID, maskSoft);
        cb.Blit(scene, ShaderPropertyID._Temp1_dof, _material, stack.isGodRayOn ? CopyWithRaysPass : CopyPass);
        cb.GetTemporaryRT(ShaderPropertyID._Temp2_dof, halfWidth, halfHeight, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        for (int i = 0; i < blurCount; i++)
        {
            cb.Blit(ShaderPropertyID._Temp1_dof, ShaderPropertyID._Temp2_dof, _material, BlurPass);
            cb.Blit(ShaderPropertyID._Temp2_dof, ShaderPropertyID._Temp1_dof, _material, BlurPass);
        }
        cb.SetGlobalTexture(ShaderPropertyID._BlurTexD, ShaderPropertyID._Temp1_dof);
        cb.Blit(scene, BuiltinRenderTextureType.CameraTarget, _material, CombinePass);
        cb.ReleaseTemporaryRT(ShaderPropertyID._Temp1_dof);
        cb.ReleaseTemporaryRT(ShaderPropertyID._Temp2_dof);
    }

    private void RecordFull(CommandBuffer cb, RenderTexture depth)
    {
        extDOFMat ??= GenerateMaterial(FullShaderName);
        if (!_isSupported || extDOFMat is null) return;
        extDOFMat.SetFloat(BokehRadiusId, bokehRadius);
        extDOFMat.SetFloat(FocusDistanceId, focusDistance);
        extDOFMat.SetFloat(FocusRangeId, focusRange);
        cb.SetGlobalTexture(ShaderPropertyID._DepthTex, depth);

        // Temporaries of the list itself: published under their ids for the passes, and handed back at its end.
        int scene = CustomCommandBuffer.Instance.SceneTextureId;
        int halfWidth = Math.Max(1, Screen.width / 2), halfHeight = Math.Max(1, Screen.height / 2);
        cb.GetTemporaryRT(CoCTexId, 0, 0, 0, FilterMode.Bilinear, RenderTextureFormat.RHalf);
        cb.GetTemporaryRT(DoFTexId, halfWidth, halfHeight, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        cb.GetTemporaryRT(DoFTex2Id, halfWidth, halfHeight, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        cb.GetTemporaryRT(DownCoCTexId, halfWidth, halfHeight, 0, FilterMode.Bilinear, RenderTextureFormat.RHalf);
        cb.Blit(scene, CoCTexId, extDOFMat, COCPass);
        cb.Blit(scene, DoFTexId, extDOFMat, preFilterPass);
        cb.Blit(scene, DownCoCTexId, extDOFMat, downCOCPass);
        cb.Blit(DoFTexId, DoFTex2Id, extDOFMat, bokehPass);
        cb.Blit(DoFTex2Id, DoFTexId, extDOFMat, postFilterPass);
        cb.SetGlobalTexture(ShaderPropertyID._BlurTexD, DoFTexId);
        cb.Blit(scene, BuiltinRenderTextureType.CameraTarget, extDOFMat, combinePass);
        cb.ReleaseTemporaryRT(CoCTexId);
        cb.ReleaseTemporaryRT(DoFTexId);
        cb.ReleaseTemporaryRT(DoFTex2Id);
        cb.ReleaseTemporaryRT(DownCoCTexId);
    }
}
