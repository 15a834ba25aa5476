using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The image of a second camera subtracted from this camera's by the blend value. The second camera (set by
/// an object template) draws into a texture the filter owns; started by id there is none, and the image
/// passes unchanged.
/// </summary>
public sealed class Blend2Camera_Subtract : AnimatedFilter
{
    public Camera? Camera2;
    public float SwitchCameraToCamera2;
    public float BlendFX = 1f;
    /// <summary>What <see cref="Camera2"/> draws into, made by the filter and freed with it.</summary>
    public RenderTexture? Camera2tex;

    protected override string ShaderName => "Blend2Camera_Subtract";

    public override void FindShader()
    {
        if (Camera2 != null) TargetSecondCamera(Camera2);
        base.FindShader();
    }

    public override void Init(bool ignore_timscale, int dura, int[]? target, int[]? args)
    {
        base.Init(ignore_timscale, dura, target, args);
        if (!HasArguments(args, 1)) return;
        BlendFX = args[0] / 1000f;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        BlendFX = TargetRuntimeValue / 1000f;
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        if (Camera2 != null) m.SetTexture(FilterProperty._MainTex2, Camera2tex);
        m.SetFloat(FilterProperty._TimeX, TimeX);
        m.SetFloat(FilterProperty._Value, BlendFX);
        m.SetFloat(FilterProperty._Value2, SwitchCameraToCamera2);
        SetImageResolution(m, source);
    }

    protected override void OnDestroy()
    {
        if (Camera2tex == null) return;
        if (Camera2 != null && Camera2.targetTexture == Camera2tex) Camera2.targetTexture = null;
        Camera2tex.Release();
        DestroyImmediate(Camera2tex);
        Camera2tex = null;
    }

    /// <summary>The second camera draws into a texture of this camera's size, with a depth buffer; made once.</summary>
    private void TargetSecondCamera(Camera second)
    {
        Camera? own = GetComponent<Camera>();
        int width = Math.Max(1, own != null ? own.pixelWidth : Screen.width), height = Math.Max(1, own != null ? own.pixelHeight : Screen.height);
        if (Camera2tex == null || Camera2tex.width != width || Camera2tex.height != height)
        {
            OnDestroy();
            Camera2tex = new RenderTexture(width, height, 24) { name = "Camera2tex" };
        }
        second.targetTexture = Camera2tex;
    }
}
