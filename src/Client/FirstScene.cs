using CustomFramework;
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
    public const string GlobalLightName = "GlobalLight";
    public const string UIRootName = "UIRoot";
    public const string EventSystemName = "EventSystem";
    public const string DebugControllerName = "DebugController";
    public const string GmPanelName = "gm";
    public const int UILayer = 5;

    // The frame's colour before any scene draws its own.
    private static readonly Color EmptyBackground = new(24 / 255f, 26 / 255f, 32 / 255f, 1f);

    public static void Build()
    {
        var light = new SceneObject(GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        AddCameraRig();
        var uiRoot = new SceneObject(UIRootName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        AddUICamera(uiRoot);
        Engine.Object.DontDestroyOnLoad(uiRoot);
        Engine.Object.DontDestroyOnLoad(new SceneObject(EventSystemName, typeof(EventSystem)));
        // The bridge lives on every platform: scripts store their SDK callbacks on it even where no host answers.
        new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        AddDebugController();
        new SceneObject(GameMainName).AddComponent<GameMain>();
    }

    /// <summary>"Mc" and its "Main Camera": the camera manager keeps the rig across scene loads.</summary>
    private static void AddCameraRig()
    {
        var rig = new SceneObject(CameraManager.RigName);
        rig.AddComponent<CameraTrackShot>();
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.transform.SetParent(rig.transform, false);
        Camera camera = main.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = EmptyBackground;
        camera.cullingMask = ~(1 << UILayer);
        main.AddComponent<TweenTransform>();
    }

    /// <summary>"UIRoot/UICamera": draws the UI layer over the world.</summary>
    private static void AddUICamera(SceneObject uiRoot)
    {
        var obj = new SceneObject("UICamera");
        obj.transform.SetParent(uiRoot.transform, false);
        Camera camera = obj.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 1 << UILayer;
        camera.depth = 10f;
        camera.orthographic = true;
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
        // The four tap regions cover the screen: their faces stay invisible.
        controller.skin = new GUISkin { buttonColor = Color.clear };
    }
}
