using CustomFramework;
using Engine;
using Engine.UI;

namespace Client;

/// <summary>
/// The scene the client starts with: the start-up component, the global light, the UI root with its camera, the event system,
/// the host SDK bridge and the debug overlay with its hidden GM panel.
/// </summary>
internal static class FirstScene
{
    public const string GameMainName = "GameMain";
    public const string GlobalLightName = "GlobalLight";
    public const string UIRootName = "UIRoot";
    public const string UICameraName = "UICamera";

    // The UI camera renders last, over the scene, and sees only the UI layer.
    private const float UICameraDepth = 10f;
    private const float UICameraSize = 5f;
    private const float UIPlaneDistance = 100f;
    public const string EventSystemName = "EventSystem";
    public const string DebugControllerName = "DebugController";
    public const string GmPanelName = "gm";

    public static void Build()
    {
        var light = new SceneObject(GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        BuildUIRoot();
        new SceneObject(EventSystemName, typeof(EventSystem));
        // The bridge lives on every platform: scripts store their SDK callbacks on it even where no host answers.
        new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        AddDebugController();
        new SceneObject(GameMainName).AddComponent<GameMain>();
    }

    /// <summary>The UI root: a canvas in front of its own orthographic camera, which draws over the scene cameras.</summary>
    private static void BuildUIRoot()
    {
        var root = new SceneObject(UIRootName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster))
        {
            layer = LayerTable.NameToLayer("UI"),
        };
        var eye = new SceneObject(UICameraName) { layer = root.layer };
        eye.transform.SetParent(root.transform, false);
        Camera camera = eye.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = UICameraSize;
        camera.depth = UICameraDepth;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << root.layer;
        Canvas canvas = root.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = UIPlaneDistance;
    }

    private static void AddDebugController()
    {
        var owner = new SceneObject(DebugControllerName);
        var gm = new SceneObject(GmPanelName);
        gm.transform.SetParent(owner.transform, false);
        gm.SetActive(false);
        var controller = owner.AddComponent<DebugController>();
        controller.gm = gm;
        // The four tap regions cover the screen: their faces stay invisible.
        controller.skin = new GUISkin { buttonColor = Color.clear };
    }
}
