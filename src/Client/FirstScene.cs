using CustomFramework;
using Engine.Rendering;
using Engine;
using Engine.UI;

namespace Client;

/// <summary>
/// The scene the client starts with: the start-up component, the global light, the camera rig with its main
/// camera, the UI root with its camera, the event system, the host SDK bridge and the debug overlay with its
/// hidden GM panel. The UI, the event system and the overlay stay when the scripts switch scenes.
/// </summary>
internal static class FirstScene
{
    public const string GameMainName = "GameMain";
    public const string UIRootName = "UIRoot";
    public const string UICameraName = "UICamera";
    public const string EventSystemName = "EventSystem";
    public const string DebugControllerName = "DebugController";
    public const int OverlayFontSize = 22;
    public const string GmPanelName = "gm";

    // The UI camera renders last, over the scene, and sees only the UI layer.
    private const float UICameraDepth = 10f;
    private const float UICameraSize = 5f;
    private const float UIPlaneDistance = 100f;

    // The frame's colour before any scene draws its own.
    private static readonly Color EmptyBackground = new(24 / 255f, 26 / 255f, 32 / 255f, 1f);

    public static void Build()
    {
        var light = new SceneObject(CameraManager.GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        AddCameraRig();
        Engine.Object.DontDestroyOnLoad(BuildUIRoot());
        Engine.Object.DontDestroyOnLoad(new SceneObject(EventSystemName, typeof(EventSystem)));
        // The bridge lives on every platform: scripts store their SDK callbacks on it even where no host answers.
        new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        AddDebugController();
        new SceneObject(GameMainName).AddComponent<GameMain>();
    }

    /// <summary>"Mc" and its "Main Camera", which sees every layer but the UI's and shimmers by its heat mask; the camera manager keeps the rig across scene loads.</summary>
    private static void AddCameraRig()
    {
        var rig = new SceneObject(CameraManager.RigName);
        rig.AddComponent<CameraTrackShot>();
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.transform.SetParent(rig.transform, false);
        Camera camera = main.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = EmptyBackground;
        camera.cullingMask = ~(1 << LayerTable.NameToLayer("UI"));
        main.AddComponent<TweenTransform>();
        // Heat sources that scenes put on the "distort" layer make the air above them shimmer.
        main.AddComponent<EditorHeatDistortion>();
    }

    /// <summary>The UI root: a canvas in front of its own orthographic camera, which draws over the scene cameras.</summary>
    private static SceneObject BuildUIRoot()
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
        return root;
    }

    private static void AddDebugController()
    {
        var owner = new SceneObject(DebugControllerName);
        Engine.Object.DontDestroyOnLoad(owner);
        var gm = new SceneObject(GmPanelName);
        gm.transform.SetParent(owner.transform, false);
        gm.SetActive(false);
        var controller = owner.AddComponent<DebugController>();
        controller.gm = gm;
        // The four tap regions cover the screen: their faces stay invisible. The figures read at 720p.
        controller.skin = new GUISkin { buttonColor = Color.clear, fontSize = OverlayFontSize };
    }
}
