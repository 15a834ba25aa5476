using CustomFramework;
using Engine;
using Engine.UI;

namespace Client;

/// <summary>
/// The scene the client starts with: the start-up component, the global light, the UI root, the event system,
/// the host SDK bridge and the debug overlay with its hidden GM panel.
/// </summary>
internal static class FirstScene
{
    public const string GameMainName = "GameMain";
    public const string GlobalLightName = "GlobalLight";
    public const string UIRootName = "UIRoot";
    public const string EventSystemName = "EventSystem";
    public const string DebugControllerName = "DebugController";
    public const string GmPanelName = "gm";

    public static void Build()
    {
        var light = new SceneObject(GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        new SceneObject(UIRootName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        new SceneObject(EventSystemName, typeof(EventSystem));
        // The bridge lives on every platform: scripts store their SDK callbacks on it even where no host answers.
        new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        AddDebugController();
        new SceneObject(GameMainName).AddComponent<GameMain>();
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
