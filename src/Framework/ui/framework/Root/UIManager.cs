using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The client's UI: finds the UI root and its camera at start-up, creates named canvas panels with their
/// sorting orders, computes the safe-area offset that panels and full-screen elements use, and refreshes
/// them on the debug key F5. This file holds the root and the panels; the view registry and stack are in
/// UIManager.Views.cs, sprite lookups in UIManager.Sprites.cs and coordinate helpers in UIManager.Coordinates.cs.
/// </summary>
[ManagerPriority(6)]
[IWrapPriority(true)]
public sealed partial class UIManager : IManager<UIManager>
{
    private const string UIRootName = "UIRoot";
    private const string UICameraPath = "UIRoot/UICamera";

    private static Camera? _uiCamera;

    private readonly Dictionary<string, Canvas> canvasDic = new(StringComparer.Ordinal);
    private Vector2 _safeOffset = DefineVector.NEGATIVE1;

    /// <summary>The camera that draws the UI.</summary>
    public static Camera? UiCamera => _uiCamera;

    public SceneObject? UIRoot { get; private set; }

    public RectTransform? UIRootTransform { get; private set; }

    public Canvas? CanvasRoot { get; private set; }

    /// <summary>Screen pixels per UI unit across: the screen's width over the UI root's.</summary>
    public float ScreenScale => ScreenScaleWidth;

    public float ScreenScaleWidth => targetUIWidth > 0f ? Screen.width / targetUIWidth : 1f;

    public float ScreenScaleHeight => targetUIHeight > 0f ? Screen.height / targetUIHeight : 1f;

    // The root's size as its canvas last fitted it to the screen: the scaler may change it after start-up.
    private float targetUIWidth => UIRootTransform?.sizeDelta.x ?? 0f;

    private float targetUIHeight => UIRootTransform?.sizeDelta.y ?? 0f;

    /// <summary>The safe-area offset in UI units, x for the left and right sides, y for the top and bottom; computed on first use.</summary>
    public Vector2 SafeOffset
    {
        get
        {
            if (_safeOffset == DefineVector.NEGATIVE1) ResetSafeOffset();
            return _safeOffset;
        }
    }

    /// <summary>Finds the UI root and its camera, and listens for the refresh key. Start-up cannot go on without the camera.</summary>
    public override void Init()
    {
        base.Init();
        UIRoot = SceneObject.Find(UIRootName);
        UIRootTransform = UIRoot?.GetComponent<RectTransform>();
        CanvasRoot = UIRoot?.GetComponent<Canvas>();
        _uiCamera = SceneObject.Find(UICameraPath)?.GetComponent<Camera>();
        if (_uiCamera == null) throw new InvalidOperationException(" _uiCamera Is Missing!");
        IManager<MessageManager>.Instance?.AddReceicer(EventMsgType.HOST, ListenGetKeyDown);
        if (UIRoot != null) Engine.Object.DontDestroyOnLoad(UIRoot);
    }

    public override void Dispose()
    {
        IManager<MessageManager>.Instance?.RemoveReceicer(EventMsgType.HOST, ListenGetKeyDown);
        _uiCamera = null;
        // Atlases live as long as their manager: a new one reads them afresh.
        atlasDic.Clear();
        base.Dispose();
    }

    /// <summary>The registered panel; the name must be registered.</summary>
    public Canvas GetCanvas(string name) => canvasDic[name];

    /// <summary>The registered panel, or null when no panel has that name.</summary>
    [Scripting.NotWrapped]
    public Canvas? FindCanvas(string name) => canvasDic.GetValueOrDefault(name);

    /// <summary>
    /// A panel stretched over the UI root that sorts on its own with <paramref name="sortingOrder"/> and
    /// keeps clear of the screen's unsafe edges; nothing when the name is taken.
    /// </summary>
    public void AddCanvasPanel(string namePanel, int sortingOrder, float zOrder)
    {
        if (canvasDic.ContainsKey(namePanel) || UIRoot == null) return;
        RectTransform rect = NewPanel(namePanel);
        rect.SetParent(UIRoot.transform, true);
        rect.localScale = Vector3.one;
        UIPlacement.Stretch(rect);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        rect.gameObject.AddComponent<GraphicRaycaster>().ignoreReversedGraphics = false;
        rect.gameObject.AddComponent<SafeArea>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
        canvasDic[namePanel] = canvas;
        rect.localPosition = new Vector3(rect.localPosition.x, rect.localPosition.y, zOrder);
    }

    /// <summary>
    /// A world-space panel at the scene root, sized like the UI root and scaled so that it matches the rig's main
    /// camera's view, tilted back 20 degrees; nothing when the name is taken.
    /// </summary>
    public void AddtWorldSpaceCanvasPanel(string namePanel, int sortingOrder)
    {
        if (canvasDic.ContainsKey(namePanel) || UIRootTransform == null) return;
        RectTransform rect = NewPanel(namePanel);
        UIPlacement.Stretch(rect);
        rect.sizeDelta = UIRootTransform.sizeDelta;
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = sortingOrder;
        float sceneSize = SceneCamera?.orthographicSize ?? 1f;
        float uiSize = _uiCamera != null && _uiCamera.orthographicSize != 0f ? _uiCamera.orthographicSize : 1f;
        Vector3 scale = UIRootTransform.localScale * (sceneSize / uiSize);
        rect.localScale = new Vector3(-scale.x, scale.y, scale.z);
        rect.localEulerAngles = new Vector3(-20f, 0f, 0f);
        canvasDic[namePanel] = canvas;
    }

    public void AddToCanvas(string canvas, UIItem? item, bool resetTransform)
    {
        if (item == null) return;
        AddToCanvas(canvas, item.gameObject, resetTransform);
    }

    /// <summary>Puts the object under the panel, keeping its world placement, or with <paramref name="resetTransform"/> at the panel's origin.</summary>
    public void AddToCanvas(string canvas, SceneObject? uiobject, bool resetTransform)
    {
        if (uiobject == null || !canvasDic.TryGetValue(canvas, out Canvas? panel) || panel == null) return;
        uiobject.transform.SetParent(panel.transform, true);
        if (!resetTransform) return;
        uiobject.transform.localPosition = Vector3.zero;
        uiobject.transform.localRotation = Quaternion.identity;
        uiobject.transform.localScale = Vector3.one;
    }

    /// <summary>The layout size the UI root's scaler fits to the screen.</summary>
    public void SetCanvasScaler(int x, int y)
    {
        if (UIRoot?.GetComponent<CanvasScaler>() is { } scaler) scaler.referenceResolution = new Vector2(x, y);
    }

    /// <summary>Logs the screen and its safe area, then moves every panel's edges inside it.</summary>
    public void RefreshSafeArea()
    {
        Rect safe = Screen.safeArea;
        LogHelper.Log("Screen: [{0}]  [{1}]  SafeArea: [{2}] [{3}] [{4}] [{5}]", Screen.width, Screen.height, safe.width, safe.height, safe.x, safe.y);
        foreach (Canvas panel in canvasDic.Values)
            if (panel != null && panel.gameObject.GetComponent<SafeArea>() is { } area) area.RefreshSafeArea();
    }

    /// <summary>The offset by platform: the editor's setting as it is; none on the desktop; a quarter of the unsafe pixels on phones.</summary>
    private void ResetSafeOffset()
    {
        int platform = DeviceHelper.RunPlatform;
        if (platform < 0)
        {
            int[] editor = GlobalSettings.Instance?.Game?.EditorScreenSafeOffset ?? [];
            _safeOffset = editor.Length >= 2 ? new Vector2(editor[0], editor[1]) : Vector2.zero;
            return;
        }
        if (platform == 0)
        {
            _safeOffset = Vector2.zero;
            return;
        }
        Rect safe = Screen.safeArea;
        float unsafeWidth = Screen.width - (int)safe.width, unsafeHeight = Screen.height - (int)safe.height;
        _safeOffset = platform == 1
            ? new Vector2(unsafeWidth, unsafeHeight) / 4f
            : new Vector2(unsafeWidth * 0.5f, unsafeHeight) / 4f;
    }

    /// <summary>F5 on the framework's channel: the safe area is measured again and every panel and full-screen element follows.</summary>
    private void ListenGetKeyDown(object? key, object? param)
    {
        if (key as string != DefineEvent.E_GET_KEY_DOWN || param is not object?[] { Length: > 0 } args || args[0]?.ToString() != "F5") return;
        ResetSafeOffset();
        RefreshSafeArea();
        if (UIRoot == null) return;
        foreach (UIFullScreen full in UIRoot.GetComponentsInChildren<UIFullScreen>(includeInactive: true)) full.RefreshFull();
    }

    private static RectTransform NewPanel(string namePanel)
    {
        var panel = new SceneObject(namePanel, typeof(RectTransform)) { layer = DefineLayer.UI };
        return (RectTransform)panel.transform;
    }
}
