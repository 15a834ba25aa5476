using Engine.Rendering;
using Engine;

namespace CustomFramework.Tests.UI;

/// <summary>Orthographic scene cameras looking down +z: the camera rig's, and stray ones a scene may carry.</summary>
public static class SceneCameras
{
    /// <summary>"Mc" with an untagged "Main Camera" at <paramref name="position"/>: the rig is found by path, not by tag.</summary>
    public static Camera AddRig(Vector3 position, float orthographicSize)
    {
        var rig = new SceneObject(CameraManager.RigName);
        rig.transform.position = position;
        var main = new SceneObject("Main Camera");
        main.transform.SetParent(rig.transform, false);
        return Orthographic(main.AddComponent<Camera>(), orthographicSize);
    }

    /// <summary>A camera tagged as the scene's main camera, which the engine's own lookup would pick first.</summary>
    public static Camera AddTagged(string name, Vector3 position, float orthographicSize)
    {
        var obj = new SceneObject(name) { tag = Camera.MainCameraTag };
        obj.transform.position = position;
        return Orthographic(obj.AddComponent<Camera>(), orthographicSize);
    }

    private static Camera Orthographic(Camera camera, float size)
    {
        camera.orthographic = true;
        camera.orthographicSize = size;
        return camera;
    }
}
