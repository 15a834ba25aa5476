using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Bloom: the bright parts of the image past a soft threshold, blurred down a pyramid of ever smaller
/// textures and back up, handed to the final material, which adds them in the final draw. With the stack's
/// scan wave on, the bright pass also draws the wave's ring, so the ring glows.
/// </summary>
public sealed class BloomPostProcessing : PostEffectBase
{
    public const string ShaderName = "Hidden/Post FX/Bloom";
    public const string Keyword = "BLOOM";
    public const string ScanKeyword = "SCANFX";

    private const int k_MaxPyramidBlurLevel = 16;
    private const int PrefilterPass = 0, FirstDownsamplePass = 1, DownsamplePass = 2, UpsamplePass = 3;

    private readonly RenderTexture?[] m_BlurBuffer1 = new RenderTexture?[k_MaxPyramidBlurLevel];
    private readonly RenderTexture?[] m_BlurBuffer2 = new RenderTexture?[k_MaxPyramidBlurLevel];
    private RenderTextureFactory m_RenderTextureFactory = new();
    private Camera? m_Camera;

    public float intensity = 0.13f;
    /// <summary>Brightness threshold, in gamma space.</summary>
    public float threshold = 0.65f;
    /// <summary>Width of the soft knee, as a fraction of the threshold.</summary>
    public float softKnee = 0.5f;
    /// <summary>Bigger values add pyramid levels: a wider blur.</summary>
    public float radius = 4f;
    /// <summary>The first level is the source divided by this in each direction.</summary>
    public int scale = 2;

    /// <summary>The threshold in linear space.</summary>
    public float thresholdLinear
    {
        get => Mathf.GammaToLinearSpace(threshold);
        set => threshold = Mathf.LinearToGammaSpace(value);
    }

    /// <summary>Levels of the pyramid and the up-sampling's sample scale for an image height.</summary>
    public static (int Levels, float SampleScale) Pyramid(int sourceHeight, int scale, float radius)
    {
        int th = Math.Max(1, sourceHeight / Math.Max(1, scale));
        float logh = MathF.Log2(th) + radius - 8f;
        int logh_i = (int)logh;
        return (Mathf.Clamp(logh_i, 1, k_MaxPyramidBlurLevel), 0.5f + logh - logh_i);
    }

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        m_Camera = cam_;
        _camera = cam_;
        _finalMaterial = finalMaterial_;
        KEYWORD_NAME = Keyword;
        m_RenderTextureFactory = new RenderTextureFactory();
        shaderName = ShaderName;
    }

    public override void SetRunning(bool value_)
    {
        if (value_ == _isRunning) return;
        _isRunning = value_;
        SwitchFinalKeyword(value_);
    }

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!Engine.Object.IsValid(m_Camera)) return false;
        Texture2D white = GraphicsUtils.whiteTexture;
        _finalMaterial?.SetTexture(Uniforms._AutoExposure, white);
        if (_material is null) return false;
        Material material = _material;
        material.shaderKeywords = [];
        material.SetTexture(Uniforms._AutoExposure, white);

        // Tiny images (a window being minimised) still make a pyramid of at least one texel a side.
        int divisor = Math.Max(1, scale);
        int tw = Math.Max(1, source_.width / divisor), th = Math.Max(1, source_.height / divisor);
        (int levels, float sampleScale) = Pyramid(source_.height, divisor, radius);

        float lthresh = thresholdLinear;
        material.SetFloat(Uniforms._Threshold, lthresh);
        float knee = lthresh * softKnee + 1e-5f;
        material.SetVector(Uniforms._Curve, new Vector4(lthresh - knee, knee * 2f, 0.25f / knee, 0f));
        material.SetFloat(Uniforms._PrefilterOffs, 0f);
        material.SetFloat(Uniforms._SampleScale, sampleScale);

        RenderTexture prefiltered = Level(tw, th);
        SetScanRing(material, depth_);
        GraphicsUtils.Blit(source_, prefiltered, material, PrefilterPass, false);

        RenderTexture last = prefiltered;
        for (int level = 0; level < levels; level++)
        {
            RenderTexture down = Level(last.width / 2, last.height / 2);
            m_BlurBuffer1[level] = down;
            GraphicsUtils.Blit(last, down, material, level == 0 ? FirstDownsamplePass : DownsamplePass, true);
            last = down;
        }
        for (int level = levels - 2; level >= 0; level--)
        {
            RenderTexture baseLevel = m_BlurBuffer1[level]!;
            material.SetTexture(Uniforms._BaseTex, baseLevel);
            RenderTexture up = Level(baseLevel.width, baseLevel.height);
            m_BlurBuffer2[level] = up;
            GraphicsUtils.Blit(last, up, material, UpsamplePass, true);
            last = up;
        }

        RenderTexture bloom = last;
        for (int i = 0; i < k_MaxPyramidBlurLevel; i++)
        {
            if (m_BlurBuffer1[i] is { } down && !ReferenceEquals(down, bloom)) m_RenderTextureFactory.Release(down);
            if (m_BlurBuffer2[i] is { } up && !ReferenceEquals(up, bloom)) m_RenderTextureFactory.Release(up);
            m_BlurBuffer1[i] = m_BlurBuffer2[i] = null;
        }
        m_RenderTextureFactory.Release(prefiltered);

        // The bloom texture stays out of the pool until the final draw has read it (AfterFinalPass): a pass
        // running after this one could otherwise be handed the same texture and draw over it.
        _finalMaterial?.SetTexture(Uniforms._BloomTex, bloom);
        _finalMaterial?.SetVector(Uniforms._Bloom_Settings, new Vector4(sampleScale, intensity, 0f, 0f));
        return false;
    }

    internal override void AfterFinalPass() => m_RenderTextureFactory.ReleaseAll();

    /// <summary>Textures the pass holds now; none once the frame's final draw is done.</summary>
    internal int HeldTextures => m_RenderTextureFactory.Count;

    private RenderTexture Level(int width, int height) =>
        m_RenderTextureFactory.Get(Math.Max(1, width), Math.Max(1, height), 0, RenderTextureFormat.Default, RenderTextureReadWrite.Default, FilterMode.Bilinear,
            TextureWrapMode.Clamp);

    /// <summary>The scan wave's ring in the bright pass, while the stack's wave runs and there is a depth texture to find it in.</summary>
    private void SetScanRing(Material material, RenderTexture? depth)
    {
        CustomPostProcessing? stack = _mainPost;
        if (stack is null || !stack.isScanFx || depth is null)
        {
            material.DisableKeyword(ScanKeyword);
            return;
        }
        material.EnableKeyword(ScanKeyword);
        ScanFxPostProcessing.SetWave(material, stack);
        material.SetTexture(ShaderPropertyID._DepthTex, depth);
        material.SetMatrix(ShaderPropertyID._InverseVPMatrix, CustomPostProcessing.InverseViewProjection(m_Camera!));
    }

    /// <summary>The bloom shader's property ids, looked up once.</summary>
    public static class Uniforms
    {
        public static readonly int _AutoExposure = Shader.PropertyToID("_AutoExposure");
        public static readonly int _Threshold = Shader.PropertyToID("_Threshold");
        public static readonly int _Curve = Shader.PropertyToID("_Curve");
        public static readonly int _PrefilterOffs = Shader.PropertyToID("_PrefilterOffs");
        public static readonly int _SampleScale = Shader.PropertyToID("_SampleScale");
        public static readonly int _BaseTex = Shader.PropertyToID("_BaseTex");
        public static readonly int _BloomTex = Shader.PropertyToID("_BloomTex");
        public static readonly int _Bloom_Settings = Shader.PropertyToID("_Bloom_Settings");
    }
}
