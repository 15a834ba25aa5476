using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The hidden camera of a heat mask: a child object of a fixed name under the camera it masks, seeing what
/// it sees through a replacement shader, cleared to black, rendering only when asked.
/// </summary>
internal static class MaskCamera
{
    public static Camera Under(Camera main, string name, int cullingMask, Shader replacement)
    {
        Transform parent = main.transform;
        SceneObject holder = parent.Find(name)?.gameObject ?? new SceneObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localRotation = Quaternion.identity;
        holder.transform.localScale = Vector3.zero;
        holder.transform.localPosition = Vector3.zero;
        Camera mask = holder.GetOrAddComponent<Camera>();
        Follow(mask, main);
        mask.cullingMask = cullingMask;
        mask.clearFlags = CameraClearFlags.SolidColor;
        mask.backgroundColor = Color.black;
        mask.SetReplacementShader(replacement, "RenderType");
        mask.allowMSAA = false;
        mask.allowHDR = main.allowHDR;
        mask.enabled = false;
        return mask;
    }

    /// <summary>The projection settings of the camera it masks, copied where they differ.</summary>
    public static void Follow(Camera mask, Camera main)
    {
        if (mask.orthographic != main.orthographic) mask.orthographic = main.orthographic;
        if (mask.orthographicSize != main.orthographicSize) mask.orthographicSize = main.orthographicSize;
        if (mask.nearClipPlane != main.nearClipPlane) mask.nearClipPlane = main.nearClipPlane;
        if (mask.farClipPlane != main.farClipPlane) mask.farClipPlane = main.farClipPlane;
        if (mask.fieldOfView != main.fieldOfView) mask.fieldOfView = main.fieldOfView;
    }

    /// <summary>Lets the mask camera go: no target, its object destroyed (at the end of the frame while the game runs).</summary>
    public static void Release(Camera? mask)
    {
        if (!Engine.Object.IsValid(mask)) return;
        mask!.targetTexture = null;
        if (Application.isPlaying) Engine.Object.Destroy(mask.gameObject);
        else Engine.Object.DestroyImmediate(mask.gameObject);
    }
}
