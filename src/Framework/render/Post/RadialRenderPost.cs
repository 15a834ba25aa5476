using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A radial-blur burst: the image smeared outward from a screen point, strongest at the start and fading
/// evenly to nothing over the burst's time, with a clear circle in the middle. When the burst has faded the
/// scripts hear <see cref="BurstEndEvent"/> once.
/// </summary>
public sealed class RadialRenderPost : PostEffectBase
{
    public const string ShaderName = "Camera_RadialBlur";
    /// <summary>Sent to the scripts (receiver LUA) once a burst's power has fallen to <see cref="minValueToCallBack"/>.</summary>
    public const string BurstEndEvent = "E_RADIAL_BLUR_END";
    /// <summary>Update steps a second the burst's power loss is counted in.</summary>
    public const float StepsPerSecond = 30f;

    private const int DirectPass = 0, ReducedPass = 1;
    private static readonly int SourceTextureId = Shader.PropertyToID("_SourceTexture");

    private float _strength = 1f;
    private float _threshold = 0.5f;
    private float _circleMax = 0.1f;
    private float _circleSmooth = 0.05f;
    private Vector2 _centerPoint;
    /// <summary>Non-zero draws through a reduced copy of the image.</summary>
    public int mode = 1;
    /// <summary>The power at or below which the burst counts as over for the scripts.</summary>
    public int minValueToCallBack;
    public int screenDiviseSizeX = 4;
    public int screenDiviseSizeY = 4;
    private float _currentPower;
    private RenderTexture? radialTexture;
    private int _tW, _tH;
    private float _gapValue;
    private bool _isCallBackToScript = true;

    internal float CurrentPower => _currentPower;
    internal (int Width, int Height) ReducedSize => (_tW, _tH);

    public override void Init(Camera cam_, CustomPostProcessing mainPost_, Material finalMaterial_)
    {
        _mainPost = mainPost_;
        _tW = Screen.width / Math.Max(1, screenDiviseSizeX);
        _tH = Screen.height / Math.Max(1, screenDiviseSizeY);
        shaderName = ShaderName;
    }

    /// <summary>Starts a burst at a screen point with its power and time; the power falls by the same amount every 1/30 s.</summary>
    public void Begin(float px_, float py_, float power_, float maxTime_, float threshold_, float strength_, float circleMax_, float circleSmooth_)
    {
        _centerPoint = new Vector2(px_, py_);
        _currentPower = power_;
        _threshold = threshold_;
        _strength = strength_;
        _circleMax = circleMax_;
        _circleSmooth = circleSmooth_;
        _isCallBackToScript = false;
        // A burst of no time is over at the first step.
        _gapValue = maxTime_ > 0f ? power_ / (maxTime_ * StepsPerSecond) : float.PositiveInfinity;
        _isRunning = true;
    }

    /// <summary>One step of the burst, by the frame's time; the stack calls it every frame.</summary>
    public void Update()
    {
        if (!_isRunning) return;
        _currentPower -= _gapValue * TimeManager.DeltaTime * StepsPerSecond;
        if (mode != 0)
        {
            if (_currentPower < 0f)
            {
                _currentPower = 0f;
                _isRunning = false;
            }
            if (!_isCallBackToScript && _currentPower <= minValueToCallBack)
            {
                _isCallBackToScript = true;
                IManager<MessageManager>.Instance?.Send(EventMsgType.LUA, BurstEndEvent, null);
            }
            SetFloat(ShaderPropertyID._CenterX, _centerPoint.x);
            SetFloat(ShaderPropertyID._CenterY, _centerPoint.y);
            SetFloat(ShaderPropertyID._BlurPower, MathF.Ceiling(_currentPower));
            SetFloat(ShaderPropertyID._Threshold, _threshold);
            SetFloat(ShaderPropertyID._Strength, _strength);
            SetFloat(ShaderPropertyID._CircleMax, _circleMax);
            SetFloat(ShaderPropertyID._CircleSmooth, _circleSmooth);
        }
        else if (_currentPower <= 0f) _isRunning = false;
        else
        {
            SetFloat(ShaderPropertyID._CenterX, _centerPoint.x);
            SetFloat(ShaderPropertyID._CenterY, _centerPoint.y);
            SetFloat(ShaderPropertyID._BlurPower, _currentPower);
        }
        if (!_isRunning) _mainPost?.SetRadiaEnable(false);
    }

    /// <summary>Divisors of the reduced copy's size.</summary>
    public void SetSize(int p_sizeX, int p_sizeY)
    {
        screenDiviseSizeX = Math.Max(1, p_sizeX);
        screenDiviseSizeY = Math.Max(1, p_sizeY);
        _tW = (int)((float)Screen.width / screenDiviseSizeX);
        _tH = (int)((float)Screen.height / screenDiviseSizeY);
    }

    public void SetFloat(int proName_, float value_) => _material?.SetFloat(proName_, value_);

    public override bool OnRenderImage(RenderTexture source_, RenderTexture? depth_, RenderTexture destination_)
    {
        if (!_isSupported || _material is null) return false;
        if (mode == 0)
        {
            GraphicsUtils.Blit(source_, destination_, _material, DirectPass, true);
            return true;
        }
        radialTexture = RenderTexture.GetTemporary(Math.Max(1, _tW), Math.Max(1, _tH), 0, RenderTextureFormat.Default);
        try
        {
            GraphicsUtils.Blit(source_, radialTexture, null, 0, true);
            _material.SetTexture(SourceTextureId, source_);
            GraphicsUtils.Blit(radialTexture, destination_, _material, ReducedPass, true);
        }
        finally
        {
            RenderTexture.ReleaseTemporary(radialTexture);
            radialTexture = null;
        }
        return true;
    }
}
