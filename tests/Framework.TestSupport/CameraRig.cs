using Engine.Rendering;
using Engine;

namespace CustomFramework.Tests.Support;

/// <summary>The first scene's camera rig: "Mc" with its "Main Camera", tagged main, which the camera manager finds at start-up.</summary>
internal static class CameraRig
{
    public static Camera Add()
    {
        var rig = new SceneObject(CameraManager.RigName);
        rig.AddComponent<CameraTrackShot>();
        var main = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        main.transform.SetParent(rig.transform, false);
        main.AddComponent<TweenTransform>();
        return main.AddComponent<Camera>();
    }
}
