using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The second camera a filter splits the scene over: an object of a fixed name under the camera it
/// follows, with that camera's view, drawing over its image without clearing, right after it.
/// </summary>
internal static class ChildCamera
{
    /// <summary>The camera of the child object <paramref name="name"/> under <paramref name="main"/>, made when missing.</summary>
    public static Camera Under(Camera main, string name)
    {
        Transform parent = main.transform;
        SceneObject child = parent.Find(name)?.gameObject ?? new SceneObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localRotation = Quaternion.identity;
        child.transform.localScale = Vector3.one;
        child.transform.localPosition = Vector3.zero;
        Camera camera = child.GetOrAddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Nothing;
        Follow(camera, main);
        return camera;
    }

    /// <summary>Takes the main camera's projection, and a depth just above its own so it always draws next.</summary>
    public static void Follow(Camera child, Camera main)
    {
        child.orthographic = main.orthographic;
        child.orthographicSize = main.orthographicSize;
        child.nearClipPlane = main.nearClipPlane;
        child.farClipPlane = main.farClipPlane;
        child.fieldOfView = main.fieldOfView;
        child.depth = MathF.BitIncrement(main.depth);
    }

    /// <summary>Lets the child camera go: no target, its object destroyed (at the end of the frame while the game runs).</summary>
    public static void Release(Camera? child)
    {
        if (child == null) return;
        child.targetTexture = null;
        if (Application.isPlaying) Engine.Object.Destroy(child.gameObject);
        else Engine.Object.DestroyImmediate(child.gameObject);
    }
}
