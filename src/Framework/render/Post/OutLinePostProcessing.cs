/*
 * Draws depth and normal edge outlines as a full-screen image step with its own material. Init
 * must run first, since it stores the camera and builds the material. SetValues copies the stack's
 * settings into fields, and OnRenderImage uploads them on each draw, so a change shows at the next
 * draw. SetRunning turns the camera's depth-normals output on or off.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Edge outlines: where depth or the surface normal jumps between neighbouring pixels (both read from the
/// camera's depth-normals texture, which the pass asks the camera for while it runs), the image is drawn
/// in the outline colour.
/// </summary>
public sealed class OutLinePostProcessing : PostEffectBase
{
    public const string ShaderName = "Camera/OutlinePostProcess";
    public const string Keyword = "CustomOutline";

    public int scale = 1;
    public Color color = Color.white;
    public float depthThreshold = 1.5f;
    public float depthNormalThreshold = 0.5f;
    public float depthNormalThresholdScale = 7f;
    public float normalThreshold = 0.4f;

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
        // The setter builds the material at once; if the shader is missing or unsupported,
        // _material stays null and _isSupported turns false, so OnRenderImage declines to draw.
        shaderName = ShaderName;
    }

    /// <summary>The stack's outline settings.</summary>
    public void SetValues(CustomPostProcessing stack)
    {
        // The cast drops any fraction and the floor is 1: 2.7 gives 2, while 0.4 becomes 0 and is
        // raised to 1.
        scale = Math.Max(1, (int)stack.scale);
        color = stack.color;
        depthThreshold = stack.depthThreshold;
        depthNormalThreshold = stack.depthNormalThreshold;
        depthNormalThresholdScale = stack.depthNormalThresholdScale;
        normalThreshold = stack.normalThreshold;
    }

    /// <summary>
    /// The flag is stored even when the camera is gone. Only the DepthNormals bit changes, so other
    /// depth modes on the camera stay.
    /// </summary>
    public override void SetRunning(bool value_)
    {
        _isRunning = value_;
        if (!Engine.Object.IsValid(_camera)) return;
        if (value_) _camera!.depthTextureMode |= DepthTextureMode.DepthNormals;
        else _camera!.depthTextureMode &= ~DepthTextureMode.DepthNormals;
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        // Returning false leaves destination_ unwritten, so the stack keeps the current image.
        if (!_isSupported || _material is null || !Engine.Object.IsValid(_camera)) return false;
        _material.SetFloat(Uniforms._Scale, scale);
        _material.SetColor(Uniforms._Color, color);
        _material.SetFloat(Uniforms._DepthThreshold, depthThreshold);
        _material.SetFloat(Uniforms._DepthNormalThreshold, depthNormalThreshold);
        _material.SetFloat(Uniforms._DepthNormalThresholdScale, depthNormalThresholdScale);
        _material.SetFloat(Uniforms._NormalThreshold, normalThreshold);
        // Read anew on each draw, so the matrix follows changes to the camera's projection.
        _material.SetMatrix(Uniforms._ClipToView, _camera!.projectionMatrix.inverse);
        GraphicsUtils.Blit(source_, destination_, _material, -1, false);
        return true;
    }

    /// <summary>The outline's property ids, looked up once.</summary>
    public static class Uniforms
    {
        public static readonly int _Scale = Shader.PropertyToID("_Scale");
        public static readonly int _Color = Shader.PropertyToID("_Color");
        public static readonly int _DepthThreshold = Shader.PropertyToID("_DepthThreshold");
        public static readonly int _DepthNormalThreshold = Shader.PropertyToID("_DepthNormalThreshold");
        public static readonly int _DepthNormalThresholdScale = Shader.PropertyToID("_DepthNormalThresholdScale");
        public static readonly int _NormalThreshold = Shader.PropertyToID("_NormalThreshold");
        public static readonly int _ClipToView = Shader.PropertyToID("_ClipToView");
    }
}
