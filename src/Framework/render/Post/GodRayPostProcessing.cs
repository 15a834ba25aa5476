using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Light shafts: the command list picks the bright, far (sky) parts of the scene around the light's place
/// on screen into a reduced texture and smears them toward the light; the image step adds the shafts over
/// the image (or the depth of field does, when it runs too).
/// </summary>
public sealed class GodRayPostProcessing : PostEffectBase
{
    public const string ShaderName = "Camera_GodRay";
    private const int BrightPass = 0, RadialBlurPass = 1, CompositePass = 2;
    private static readonly int Temp1 = Shader.PropertyToID("_Temp1");
    private static readonly int Temp2 = Shader.PropertyToID("_Temp2");

    public Color colorThreshold = Color.grey;
    public Color tintColor = Color.grey;
    public float samplerScale = 8f;
    public int blurIteration = 8;
    /// <summary>The shaft textures are the screen size shifted right by this many bits.</summary>
    public int downSample = 3;
    public Vector3 lightPos = new(0f, 4.44f, 66.3f);
    public float lightRadius = 0.73f;
    public float lightPowFactor = 3f;
    /// <summary>Kept with the other light settings; the shafts' strength comes from the tint.</summary>
    public float lightPower;
    public float maskRange;
    public float maskSoft_godRay = 0.001f;
    private Vector4 _viewPortLightPos;
    /// <summary>The light's x follows the camera's x.</summary>
    public bool isLockX;

    internal Vector4 ViewportLightPosition => _viewPortLightPos;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _camera = cam_;
        shaderName = ShaderName;
    }

    public override bool GetDepth() => true;

    public void OnCommandBuffer(CommandBuffer cb_, RenderTexture depth_)
    {
        if (!_isSupported || _material is null || !Engine.Object.IsValid(_camera)) return;
        Camera camera = _camera!;
        if (isLockX) lightPos.x = camera.transform.position.x;
        Vector3 onScreen = camera.WorldToViewportPoint(lightPos);
        _viewPortLightPos = new Vector4(onScreen.x, onScreen.y, onScreen.z, 0f);

        int shift = Math.Clamp(downSample, 0, 16);
        int w = Math.Max(1, Screen.width >> shift), h = Math.Max(1, Screen.height >> shift);
        cb_.GetTemporaryRT(Temp1, w, h, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        cb_.SetGlobalVector(ShaderPropertyID._ColorThreshold, colorThreshold);
        cb_.SetGlobalVector(ShaderPropertyID._TintColor, tintColor);
        cb_.SetGlobalVector(ShaderPropertyID._LightViewPos, _viewPortLightPos);
        cb_.SetGlobalVector(ShaderPropertyID._GodRaySetting, new Vector4(lightPowFactor, lightRadius, maskRange, maskSoft_godRay));
        cb_.SetGlobalTexture(ShaderPropertyID._DepthTex, depth_);
        cb_.Blit(CustomCommandBuffer.Instance.SceneTextureId, Temp1, _material, BrightPass);
        cb_.GetTemporaryRT(Temp2, w, h, 0, FilterMode.Bilinear, TextureUtil.FORMAT);
        float s = samplerScale / Math.Max(1, Screen.width);
        for (int i = 0; i < blurIteration; i++)
        {
            cb_.SetGlobalVector(ShaderPropertyID._Offsets, new Vector4(s * (i + 1), s * (i + 1), 0f, 0f));
            cb_.Blit(Temp1, Temp2, _material, RadialBlurPass);
            cb_.SetGlobalVector(ShaderPropertyID._Offsets, new Vector4(s * (i + 2), s * (i + 2), 0f, 0f));
            cb_.Blit(Temp2, Temp1, _material, RadialBlurPass);
        }
        cb_.SetGlobalTexture(ShaderPropertyID._blurTex_ID, Temp1);
        // "_Temp1" is read by the image step after the list has run, so the list keeps it: the engine hands
        // a list's leftover temporaries back when the camera's frame ends.
        cb_.ReleaseTemporaryRT(Temp2);
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (_material is null || _mainPost is null || _mainPost.isDofOn) return false;
        GraphicsUtils.Blit(source_, destination_, _material, CompositePass, true);
        return true;
    }
}
