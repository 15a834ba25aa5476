using CustomFramework;
using Engine;
using Engine.UI;

namespace Client;

/// <summary>The scene the client starts with: the start-up component, the global light, the UI root and the event system.</summary>
internal static class FirstScene
{
    public const string GameMainName = "GameMain";
    public const string GlobalLightName = "GlobalLight";
    public const string UIRootName = "UIRoot";
    public const string EventSystemName = "EventSystem";

    public static void Build()
    {
        var light = new SceneObject(GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        new SceneObject(UIRootName, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        new SceneObject(EventSystemName, typeof(EventSystem));
        new SceneObject(GameMainName).AddComponent<GameMain>();
    }
}
