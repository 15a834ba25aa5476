using CustomFramework;
using Engine;

namespace Client;

/// <summary>The scene the client starts with: the start-up component and the global light.</summary>
internal static class FirstScene
{
    public const string GameMainName = "GameMain";
    public const string GlobalLightName = "GlobalLight";

    public static void Build()
    {
        var light = new SceneObject(GlobalLightName).AddComponent<Light>();
        light.transform.localEulerAngles = new Vector3(50f, 330f, 0f);
        new SceneObject(GameMainName).AddComponent<GameMain>();
    }
}
