/*
 * Start resolves the property ids and finds the Camera on the same object, and Update then writes
 * that camera's field of view to one global shader float per frame. The ids must therefore be
 * resolved before the first Update. The outline widths, distances and factors are public values
 * that neither method sends to a shader.
 */
using Engine;
using Engine.Rendering;

/// <summary>
/// Hands its camera's field of view to the outline shaders every frame, as the global "_UICAMERAFOV" on a
/// UI camera or "_MAINCAMERAFOV" otherwise. It also carries the outline settings the content reads.
/// </summary>
public sealed class SetFovForOutline : Behaviour
{
    /// <summary>
    /// Read on every Update, so a change at run time redirects the next write; the global written
    /// until then keeps its last value.
    /// </summary>
    public bool isUICamera;
    public bool isSyncSceneView;
    public int _mainCameraFOVId;
    public int _UICameraFOVId;
    public int _FixMobileLightmapOnEditorId;

    public float _OUTLINE_SCENEMAXFOVWIDTH = 1.7f;
    public float _OUTLINE_SCENEMINFOVWIDTH = 1f;
    public float _OUTLINE_UIMAXFOVWIDTH = 2f;
    public float _OUTLINE_UIMINFOVWIDTH = 1f;
    public float _OUTLINE_MAXFOV = 45f;
    public float _OUTLINE_MINFOV = 20f;
    public float _OUTLINE_GLOBALWIDTH = 0.003f;
    public float _OUTLINE_NEARDISTANCE = 2f;
    public float _OUTLINE_MIDDLEDISTANCE = 4f;
    public float _OUTLINE_FARDISTANCE = 8f;
    public float _OUTLINE_MOREFARDISTANCE = 16f;
    public float _OUTLINE_NEARWIDTHFACTOR = 0.94f;
    public float _OUTLINE_MIDDLEWIDTHFACTOR = 1.5f;
    public float _OUTLINE_FARWIDTHFACTOR = 2f;
    public float _OUTLINE_MOREFARWIDTHFACTOR = 2.4f;

    public int _OUTLINE_SCENEMAXFOVWIDTH_ID;
    public int _OUTLINE_SCENEMINFOVWIDTH_ID;
    public int _OUTLINE_UIMAXFOVWIDTH_ID;
    public int _OUTLINE_UIMINFOVWIDTH_ID;
    public int _OUTLINE_MAXFOV_ID;
    public int _OUTLINE_MINFOV_ID;
    public int _OUTLINE_GLOBALWIDTH_ID;
    public int _OUTLINE_NEARDISTANCE_ID;
    public int _OUTLINE_MIDDLEDISTANCE_ID;
    public int _OUTLINE_FARDISTANCE_ID;
    public int _OUTLINE_MOREFARDISTANCE_ID;
    public int _OUTLINE_NEARWIDTHFACTOR_ID;
    public int _OUTLINE_MIDDLEWIDTHFACTOR_ID;
    public int _OUTLINE_FARWIDTHFACTOR_ID;
    public int _OUTLINE_MOREFARWIDTHFACTOR_ID;

    public Camera? _mainCamera;

    /// <summary>
    /// Changes the field only; no shader value is set here.
    /// </summary>
    public void SetOutlineUIMaxFOVWidth(float newWidth) => _OUTLINE_UIMAXFOVWIDTH = newWidth;

    protected override void Start()
    {
        _mainCameraFOVId = Shader.PropertyToID("_MAINCAMERAFOV");
        _UICameraFOVId = Shader.PropertyToID("_UICAMERAFOV");
        _FixMobileLightmapOnEditorId = Shader.PropertyToID("FixMobileLightmapOnEditor");
        // Looked up once, so a camera added to the object later is not picked up by itself.
        _mainCamera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        // Without a camera the global is left as it was, not reset. Globals are shared, so of two
        // components writing the same one, the later Update wins.
        if (_mainCamera == null) return;
        Shader.SetGlobalFloat(isUICamera ? _UICameraFOVId : _mainCameraFOVId, _mainCamera.fieldOfView);
    }
}
