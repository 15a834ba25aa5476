using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Grabs the main camera's image right after the sky is drawn into a small square texture, published as
/// "_GlassBlurTexture1" for glass materials that blur and bend what lies behind them. All glass shares one
/// grab: it is there while at least one of these components is enabled.
/// </summary>
public sealed class GlassBlurRefraction : Behaviour
{
    public const string BufferName = "GlassBlurRefraction";
    public const CameraEvent GrabEvent = CameraEvent.AfterSkybox;

    private static readonly int GrabId = Shader.PropertyToID("_GlassBlurGrab");
    private static readonly int GlassTextureId = Shader.PropertyToID("_GlassBlurTexture1");
    private static CommandBuffer? _glassBlurRefractionCB;
    private static Camera? s_grabbedCamera;
    private static int s_users;

    /// <summary>The grab texture is this many pixels a side.</summary>
    public int width = 512;
    private Camera? _cam;
    private bool _counted;

    internal static CommandBuffer? SharedBuffer => _glassBlurRefractionCB;

    protected override void Awake() => _cam = Camera.main;

    protected override void OnEnable() => CreateCB();

    protected override void OnDisable() => Cleanup();

    /// <summary>Counts this glass in; the first one to be counted attaches the shared grab to the main camera.</summary>
    public void CreateCB()
    {
        if (_counted || !gameObject.activeInHierarchy || !enabled || !Engine.Object.IsValid(_cam)) return;
        _counted = true;
        s_users++;
        if (_glassBlurRefractionCB is not null) return;
        int side = Math.Max(1, width);
        _glassBlurRefractionCB = new CommandBuffer { name = BufferName };
        _glassBlurRefractionCB.GetTemporaryRT(GrabId, side, side, 16, FilterMode.Bilinear);
        _glassBlurRefractionCB.CopyTexture(BuiltinRenderTextureType.CameraTarget, GrabId);
        _glassBlurRefractionCB.SetGlobalTexture(GlassTextureId, GrabId);
        s_grabbedCamera = _cam;
        _cam!.AddCommandBuffer(GrabEvent, _glassBlurRefractionCB);
    }

    /// <summary>Counts this glass out; the last one to leave takes the grab off the camera.</summary>
    public void Cleanup()
    {
        if (!_counted) return;
        _counted = false;
        if (--s_users > 0 || _glassBlurRefractionCB is null) return;
        if (Engine.Object.IsValid(s_grabbedCamera)) s_grabbedCamera!.RemoveCommandBuffer(GrabEvent, _glassBlurRefractionCB);
        _glassBlurRefractionCB.Clear();
        _glassBlurRefractionCB = null;
        s_grabbedCamera = null;
    }

    /// <summary>No grab and no glass counted, as a new process would start.</summary>
    internal static void ResetState()
    {
        _glassBlurRefractionCB = null;
        s_grabbedCamera = null;
        s_users = 0;
    }
}
