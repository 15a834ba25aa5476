using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The main camera's post-processing stack: every frame it hands the camera's image through its running
/// passes, ping-ponging between two textures for the passes that draw, then draws the result to the screen
/// through the one final (uber) material, whose keywords and properties the other passes set. Passes that
/// need scene depth turn on the depth path: the camera draws its depth into a texture of the stack's own,
/// and a command list recorded by the depth passes runs before the opaque image effects.
/// The camera rig adds it to the main camera and switches it; scripts do not reach it directly.
/// </summary>
public sealed partial class CustomPostProcessing : Behaviour, IImageEffect, ICameraPreCullHandler, ICameraPreRenderHandler, ICameraPostRenderHandler
{
    public const string FinalShaderName = "Camera/CameraPost";

    /// <summary>Colour format of the depth path's colour texture.</summary>
    public enum HDR_Format
    {
        None = 0,
        Fast = 1,
        Full = 2,
    }

    private Camera? _cam;
    private RenderTexture? _colorTexture;
    private RenderTexture? _depthTexture;
    private readonly List<IPostProcessing> _allPosts = [];
    private int _runningPostCount;
    private Material? _finalMaterial;
    private bool _isSupported = true;
    private BloomPostProcessing? _hunter2Post;
    private DofProcessing? _dofPost;
    private ColorGradingProcessing? _colorPost;
    private GodRayPostProcessing? _godRayPost;
    private RadialRenderPost? _radiaPost;
    private HeatDistortionPostProcessing? _heatPost;
    private HeightFogPostProcessing? _heightFogPost;
    private FxaaPostProcessing? _fxaaPost;
    private ScanFxPostProcessing? _scanFxPost;
    private OutLinePostProcessing? _outlinePost;
    private CommandBuffer? _afterForwardOpaqueCB;
    private int _allPostCount;
    private bool _hasDepth;
    private int _depth;
    private CameraEvent _cameraEvent_AfterForwardOpaque = CameraEvent.BeforeImageEffectsOpaque;
    private bool _lostCameraLogged, _zeroSizeLogged;

    // Switches.
    public bool isShowUI;
    public bool isBloomOn;
    public bool isFaxxOn;
    public bool isGodRayOn;
    public bool isDofOn;
    public bool isColorOn;
    public bool isRadiaOn;
    public bool isHeatOn;
    public bool isHeightFog;
    public bool isScanFx;
    public bool isOutlineFx;

    public HDR_Format HDR = HDR_Format.Fast;

    // Bloom.
    public float bloom_intensity = 0.16f;
    public float bloom_threshold = 0.85f;
    public float bloom_softKnee = 1.1f;
    public float bloom_radius = 5.5f;
    public bool bloom_isFast;

    // Depth of field.
    public float depthOffset = 0.0147f;
    public float maskSoft = 0.00155f;
    public int blurCount = 1;
    public bool extVersion;
    public float focusDistance = 20f;
    public float focusRange = 200f;
    public float bokehRadius = 1f;

    // Light shafts.
    public Color colorThreshold = Color.grey;
    public Color tintColor = Color.grey;
    public float samplerScale = 8f;
    public int blurIteration = 8;
    public int downSample = 3;
    public bool isLockX;
    public Vector3 lightPos = new(0f, 4.44f, 66.3f);
    public float lightRadius = 0.73f;
    public float lightPowFactor = 3f;
    public float lightPower;
    public float maskRange;
    public float maskSoft_godRay = 0.001f;

    // Colour grading.
    public float brightness = 1f;
    public float saturation = 1f;
    public float contrast = 1f;
    public Texture2D? lutTex;

    // Radial blur.
    public float power = 4f;
    public float maxTime = 2f;
    public float threshold = 0.5f;
    public float strength = 0.01f;
    public float circleMax = 0.1f;
    public float circleSmooth = 0.05f;

    // Anti-aliasing.
    public float ContrastThreshold = 0.0833f;
    public float RelativeThreshold = 0.333f;
    public float BlendFactor = 1f;

    // Height fog.
    public float fogBaseHeight = 2f;
    public Color fogColor = Color.white;
    public float globalDensity = 0.01f;
    public float heightFallOffV = 1f;
    public float heightFallOffH = 1f;
    public float startDistance = 10f;

    // Scan wave: its colour, ring width, speed, seconds since it started and centre in the world.
    public bool ScanTesting;
    public Color ScanColor = Color.white;
    public float ScanWidth = 1f;
    public float ScanSpeed = 20f;
    public float _scanTimer;
    public Vector3 _scanPoint;

    // Outline.
    public float scale = 1f;
    public Color color = Color.white;
    public float depthThreshold = 1.5f;
    public float depthNormalThreshold = 0.5f;
    public float depthNormalThresholdScale = 7f;
    public float normalThreshold = 0.4f;

    /// <summary>The passes in running order.</summary>
    internal IReadOnlyList<IPostProcessing> Passes => _allPosts;
    internal Material? FinalMaterial => _finalMaterial;
    internal int RunningPostCount => _runningPostCount;
    internal bool HasDepth => _hasDepth;
    internal RenderTexture? ColorTexture => _colorTexture;
    internal RenderTexture? DepthTexture => _depthTexture;
    internal CommandBuffer? AfterForwardOpaqueCB => _afterForwardOpaqueCB;
    internal bool IsSupported => _isSupported;
    internal bool DepthRefused => _depth != 0;
    internal BloomPostProcessing? Bloom => _hunter2Post;
    internal RadialRenderPost? Radial => _radiaPost;
    internal HeatDistortionPostProcessing? Heat => _heatPost;
    internal OutLinePostProcessing? Outline => _outlinePost;
    internal GodRayPostProcessing? GodRay => _godRayPost;
    internal DofProcessing? Dof => _dofPost;
    internal ColorGradingProcessing? ColorGrading => _colorPost;
    internal FxaaPostProcessing? Fxaa => _fxaaPost;
    internal HeightFogPostProcessing? HeightFog => _heightFogPost;

    /// <summary>Inverse of the camera's projection times its world-to-camera matrix: clip space back to the world.</summary>
    public static Matrix4x4 InverseViewProjection(Camera camera) => (camera.projectionMatrix * camera.worldToCameraMatrix).inverse;

    protected override void Awake()
    {
        _cam = GetComponent<Camera>();
        TextureUtil.WIDTH = Screen.width;
        TextureUtil.HEIGHT = Screen.height;
        // Asked before any switch can be used, so the depth passes are refused from the first request.
        if (!SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.Depth))
        {
            _depth = 24;
            Debug.LogError("Depth texture is not supported!");
        }
        Shader? final = PostEffectBase.Find(FinalShaderName);
        if (final is null || !final.isSupported)
        {
            // The camera's image then goes to the screen as it is (see OnRenderImage).
            Debug.LogError($"GenerateMaterial : name[{FinalShaderName}] shader == null || !shader.isSupported");
            _isSupported = false;
            enabled = false;
            return;
        }
        _finalMaterial = new Material(final) { name = FinalShaderName };
        BuildPasses();
        foreach (IPostProcessing pass in _allPosts) pass.Init(_cam!, this, _finalMaterial);
        ApplySettings();
    }

    /// <summary>Every pass the stack has a slot for, in running order: those that redraw the scene first, grading last, then those that only set the final material.</summary>
    private void BuildPasses()
    {
        _godRayPost = Add(new GodRayPostProcessing());
        _dofPost = Add(new DofProcessing());
        _heightFogPost = Add(new HeightFogPostProcessing());
        _scanFxPost = Add(new ScanFxPostProcessing());
        _outlinePost = Add(new OutLinePostProcessing());
        _hunter2Post = Add(new BloomPostProcessing());
        _radiaPost = Add(new RadialRenderPost());
        _colorPost = Add(new ColorGradingProcessing());
        _heatPost = Add(new HeatDistortionPostProcessing());
        _fxaaPost = Add(new FxaaPostProcessing());
        _allPostCount = _allPosts.Count;
    }

    private T Add<T>(T pass) where T : IPostProcessing
    {
        _allPosts.Add(pass);
        return pass;
    }

    /// <summary>The stack's settings (set by the object template) into the passes, and each pass on or off by its switch.</summary>
    private void ApplySettings()
    {
        SetDofValue(depthOffset, maskSoft, blurCount);
        _dofPost!.extVersion = extVersion;
        _dofPost.focusDistance = focusDistance;
        _dofPost.focusRange = focusRange;
        _dofPost.bokehRadius = bokehRadius;
        SetGodRayValue(colorThreshold, samplerScale, blurIteration, downSample, lightPos, lightRadius, lightPowFactor, lightPower, maskRange, maskSoft_godRay,
            isLockX, tintColor);
        _colorPost!.lutTex = lutTex;
        SetColorValue(saturation, brightness, contrast);
        SetFXAAParams(ContrastThreshold, RelativeThreshold, BlendFactor);
        SetFogValue(fogBaseHeight, fogColor, globalDensity, heightFallOffV, heightFallOffH, startDistance);
        _outlinePost!.SetValues(this);
        SetDofEnable(isDofOn);
        SetGodRayEnable(isGodRayOn);
        SetHeightFogEnable(isHeightFog);
        SetScanFxEnable(isScanFx);
        SetOutLineFxEnable(isOutlineFx);
        SetColorEnable(isColorOn);
        SetAntialiasingEnable(isFaxxOn);
        SetHeatEnable(isHeatOn);
        SetRadiaEnable(isRadiaOn);
        UpdateBloom();
    }

    /// <summary>Enabled as asked, when at least one pass was built.</summary>
    public void SetEnable(bool enable_) => enabled = enable_ && _allPostCount > 0;

    /// <summary>The stack's bloom fields into the bloom pass, and bloom on or off by <see cref="isBloomOn"/>.</summary>
    public void UpdateBloom()
    {
        if (_hunter2Post is null) return;
        SetBloomValue(bloom_intensity, bloom_threshold, bloom_softKnee, bloom_radius, bloom_isFast);
        SetBloomEnable(isBloomOn);
    }

    /// <summary>Counts the running passes; the stack is enabled exactly while one runs, and the depth path's textures go when no running pass needs them.</summary>
    public void RefreshPostCount()
    {
        _runningPostCount = 0;
        _hasDepth = false;
        for (int i = 0; i < _allPostCount; i++)
        {
            if (!_allPosts[i].GetRunning()) continue;
            _runningPostCount++;
            if (_allPosts[i].GetDepth()) _hasDepth = true;
        }
        if (!_hasDepth)
        {
            if (_colorTexture is not null && _depthTexture is not null) ClearAllContent();
            ClearTextue();
        }
        enabled = _runningPostCount > 0;
    }

    public void EnableKeyword(string name_) => _finalMaterial?.EnableKeyword(name_);

    public void DisableKeyword(string name_) => _finalMaterial?.DisableKeyword(name_);

    public void SetTexture(int nameID_, Texture? value_) => _finalMaterial?.SetTexture(nameID_, value_);

    /// <summary>The final draw: <paramref name="src"/> through pass 0 of the final material into <paramref name="dst"/> (null: the screen).</summary>
    public void FinalPass(RenderTexture src, RenderTexture? dst) => GraphicsUtils.Blit(src, dst, _finalMaterial, 0, false);

    public static void SwapTexture(ref RenderTexture src, ref RenderTexture dst) => (src, dst) = (dst, src);

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (!_isSupported)
        {
            // Someone enabled a stack without its final shader: the image still reaches the screen.
            Graphics.Blit(source, destination);
            return;
        }
        if (source is null)
        {
            enabled = false;
            Debug.LogError("srcTexture_ is Null!!");
            return;
        }
        RenderTexture? temporary = null;
        RenderTexture spare = _colorTexture is { } own && own.width == source.width && own.height == source.height
            ? own
            : temporary = RenderTexture.GetTemporary(source.width, source.height, 0, source.format);
        try
        {
            RenderTexture current = source, other = spare;
            foreach (IPostProcessing pass in _allPosts)
                if (pass.GetRunning() && pass.OnRenderImage(current, _depthTexture, other)) SwapTexture(ref current, ref other);
            FinalPass(current, destination);
        }
        finally
        {
            if (temporary is not null) RenderTexture.ReleaseTemporary(temporary);
            foreach (IPostProcessing pass in _allPosts)
                if (pass is PostEffectBase effect) effect.AfterFinalPass();
        }
    }

    void ICameraPreCullHandler.OnPreCull()
    {
        foreach (IPostProcessing pass in _allPosts) pass.OnPreCull();
    }

    protected override void Update()
    {
        if (!Engine.Object.IsValid(_cam))
        {
            if (!_lostCameraLogged) Debug.LogError("CustomPostProcessing: its camera is gone; the stack stops");
            _lostCameraLogged = true;
            enabled = false;
            return;
        }
        // The camera rig switches bloom by setting the field: the bloom pass follows it here.
        if (_hunter2Post is not null && _hunter2Post.GetRunning() != isBloomOn) SetBloomEnable(isBloomOn);
        _radiaPost?.Update();
    }

    protected override void OnEnable()
    {
        foreach (IPostProcessing pass in _allPosts) pass.OnEnable();
    }

    protected override void OnDisable()
    {
        ClearAllContent();
        Dispose();
        foreach (IPostProcessing pass in _allPosts) pass.OnDisable();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _allPostCount; i++) _allPosts[i].OnDestroy();
        _allPosts.Clear();
        _allPostCount = 0;
        if (_finalMaterial is not null) DestroyImmediate(_finalMaterial);
        _finalMaterial = null;
    }
}
