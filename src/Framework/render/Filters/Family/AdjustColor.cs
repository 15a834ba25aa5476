using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Brightness, saturation and contrast for one layer of the scene. While it is the only filter started, its
/// camera draws only the layer "Layer12" (through the adjustment) and the child camera "UnAdjustCam" draws
/// the rest over it unadjusted; once other filters run too, the camera draws everything through them all.
/// </summary>
public sealed class AdjustColor : ShaderFilter, ICameraPreCullHandler
{
    public const string ChildName = "UnAdjustCam";

    public Camera? _mainCam;
    public Camera? _subCam;
    /// <summary>The camera's culling mask as it was when the child camera was made; put back when the filter goes.</summary>
    public int _tempCullingMask;
    public float Brightness = 1f;
    public float Saturation = 1f;
    public float Contrast = 1f;

    protected override string ShaderName => "Adjust_Color";

    private static int AdjustedLayer => 1 << DefineLayer.Layer12;

    public void OnPreCull()
    {
        // The split is made on the camera the filter sits on, so the image adjusted is that camera's own.
        _mainCam = GetComponent<Camera>();
        if (_subCam != null || _mainCam == null) return;
        _subCam = ChildCamera.Under(_mainCam, ChildName);
        _tempCullingMask = _mainCam.cullingMask;
        _subCam.cullingMask = _tempCullingMask & ~AdjustedLayer;
        _mainCam.cullingMask = AdjustedLayer;
    }

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 3)) return;
        Brightness = args[0] / 1000f;
        Saturation = args[1] / 1000f;
        Contrast = args[2] / 1000f;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (_subCam == null || _mainCam == null) return;
        ChildCamera.Follow(_subCam, _mainCam);
        bool alone = (IManager<CameraManager>.Instance?.BasePostProcessingNum ?? 0) < 2;
        // The child draws the rest unadjusted; it leaves the adjusted layer out, or that layer would be drawn over unadjusted.
        _subCam.cullingMask = alone ? _tempCullingMask & ~AdjustedLayer : 0;
        _mainCam.cullingMask = alone ? AdjustedLayer : _tempCullingMask | AdjustedLayer;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        m.SetFloat(FilterProperty._Brightness, Brightness);
        m.SetFloat(FilterProperty._Saturation, Saturation);
        m.SetFloat(FilterProperty._Contrast, Contrast);
    }

    protected override void OnDestroy()
    {
        if (_subCam == null) return;
        if (_mainCam != null) _mainCam.cullingMask = _tempCullingMask;
        ChildCamera.Release(_subCam);
        _subCam = null;
    }
}
