using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// The depth path: while a running pass needs scene depth, the camera draws its depth into the stack's
/// depth texture, and the depth passes' command list, recorded from the current settings, runs before the
/// opaque image effects. The list is recorded again when a setting it holds changes, or when the camera
/// moved while the light shafts (which hold the light's place on screen) run.
/// </summary>
public sealed partial class CustomPostProcessing
{
    public const string CommandListName = "AfterForwardOpaque_CB";
    public const string ColorTextureName = "ImageColorTexture";
    public const string DepthTextureName = "ImageDepthTexture";

    private bool _commandListStale;
    private Matrix4x4 _recordedViewProjection;

    void ICameraPreRenderHandler.OnPreRender()
    {
        if (!_isSupported) return;
        if (_depth == 0 && _hasDepth && CreateColorTex() && CreateDepthTex())
        {
            CreateCommandBuffer();
            RecordIfStale();
        }
        SetRenderTarget();
    }

    void ICameraPostRenderHandler.OnPostRender()
    {
        if (_colorTexture is not null && _depthTexture is not null) ClearAllContent();
    }

    /// <summary>The colour format of the depth path's textures, by <see cref="HDR"/>.</summary>
    public RenderTextureFormat ChooseColorTextureFormat() => HDR switch
    {
        HDR_Format.Full => TextureUtil.SelectHDRRenderTexture(RenderTextureFormat.DefaultHDR),
        HDR_Format.Fast => TextureUtil.SelectHDRRenderTexture(RenderTextureFormat.RGB111110Float),
        _ => RenderTextureFormat.Default,
    };

    /// <summary>Bilinear, clamped, multisampled by <paramref name="aa"/> where the camera allows it, and made on the device.</summary>
    public void SetupTexture(RenderTexture rt, int aa)
    {
        rt.antiAliasing = Samples(aa);
        rt.filterMode = FilterMode.Bilinear;
        rt.wrapMode = TextureWrapMode.Clamp;
        rt.Create();
    }

    /// <summary>The screen-sized colour texture, made again when the screen changed size; false (with one line) while the screen has no size.</summary>
    public bool CreateColorTex()
    {
        if (!ScreenHasSize()) return false;
        if (FitsScreen(_colorTexture)) return true;
        ReleaseTexture(ref _colorTexture);
        TextureUtil.FORMAT = ChooseColorTextureFormat();
        _colorTexture = new RenderTexture(Screen.width, Screen.height, 0, TextureUtil.FORMAT) { name = ColorTextureName };
        SetupTexture(_colorTexture, QualitySettings.antiAliasing);
        return true;
    }

    private bool CreateDepthTex()
    {
        if (FitsScreen(_depthTexture)) return true;
        ReleaseTexture(ref _depthTexture);
        // The passes sample this depth, so it is never multisampled.
        _depthTexture = new RenderTexture(Screen.width, Screen.height, 24, RenderTextureFormat.Depth) { name = DepthTextureName };
        _depthTexture.Create();
        return true;
    }

    /// <summary>Records the depth passes' command list once a pass needs it, and attaches it to the camera.</summary>
    public void CreateCommandBuffer()
    {
        if (_afterForwardOpaqueCB is not null || !NeedsCommandList || !Engine.Object.IsValid(_cam)) return;
        _afterForwardOpaqueCB = new CommandBuffer { name = CommandListName };
        Record(_afterForwardOpaqueCB);
        _cam!.AddCommandBuffer(_cameraEvent_AfterForwardOpaque, _afterForwardOpaqueCB);
    }

    public void DestroyCB()
    {
        if (_afterForwardOpaqueCB is null) return;
        if (Engine.Object.IsValid(_cam)) _cam!.RemoveCommandBuffer(_cameraEvent_AfterForwardOpaque, _afterForwardOpaqueCB);
        _afterForwardOpaqueCB.Clear();
        _afterForwardOpaqueCB = null;
    }

    /// <summary>The camera draws colour into the stack's colour texture and depth into its depth texture.</summary>
    public void SetRenderTarget()
    {
        if (_colorTexture is not null && _depthTexture is not null && Engine.Object.IsValid(_cam)) _cam!.SetTargetBuffers(_colorTexture, _depthTexture);
    }

    /// <summary>The camera draws to the screen again.</summary>
    public void ClearAllContent()
    {
        if (Engine.Object.IsValid(_cam)) _cam!.targetTexture = null;
    }

    /// <summary>Releases the depth path's textures: the depth texture first, then the colour texture.</summary>
    public void ClearTextue()
    {
        ReleaseTexture(ref _depthTexture);
        ReleaseTexture(ref _colorTexture);
    }

    public void ReleaseDepthTexture() => ReleaseTexture(ref _depthTexture);

    /// <summary>Drops the command list and the textures of the depth path.</summary>
    public void Dispose()
    {
        DestroyCB();
        ClearTextue();
        CustomCommandBuffer.Instance.Dispose();
    }

    private bool NeedsCommandList => isGodRayOn || isDofOn || (isHeightFog && HeightFogPostProcessing.UseCommandBuffer);

    /// <summary>A setting the command list holds changed: recorded again before the next frame, or dropped when no pass records into it.</summary>
    private void CommandListChanged()
    {
        _commandListStale = true;
        if (!NeedsCommandList) DestroyCB();
    }

    private void RecordIfStale()
    {
        if (_afterForwardOpaqueCB is null) return;
        bool cameraMoved = isGodRayOn && ViewProjection(_cam!) != _recordedViewProjection;
        if (_commandListStale || cameraMoved) Record(_afterForwardOpaqueCB);
    }

    private void Record(CommandBuffer buffer)
    {
        buffer.Clear();
        CustomCommandBuffer grab = CustomCommandBuffer.Instance;
        grab.Before(buffer);
        try
        {
            if (isGodRayOn) _godRayPost?.OnCommandBuffer(buffer, _depthTexture!);
            if (isDofOn) _dofPost?.OnCommandBuffer(buffer, _depthTexture!);
            else if (isHeightFog) _heightFogPost?.OnCommandBuffer(buffer, _depthTexture!);
        }
        finally
        {
            // A grab left requested would keep the next recording from grabbing at all.
            grab.End(buffer);
        }
        _commandListStale = false;
        _recordedViewProjection = ViewProjection(_cam!);
    }

    private static Matrix4x4 ViewProjection(Camera camera) => camera.projectionMatrix * camera.worldToCameraMatrix;

    /// <summary>Samples per pixel for a quality level: 2, 4 or 8 where the camera and the device allow it, else 1.</summary>
    private int Samples(int aa)
    {
        if (aa < 2 || !Engine.Object.IsValid(_cam) || !_cam!.allowMSAA) return 1;
        int allowed = Math.Min(8, Graphics.device.Capabilities.MaxMsaaSamples);
        int samples = 1;
        while (samples * 2 <= Math.Min(aa, allowed)) samples *= 2;
        return samples;
    }

    private bool ScreenHasSize()
    {
        if (Screen.width > 0 && Screen.height > 0)
        {
            _zeroSizeLogged = false;
            return true;
        }
        if (!_zeroSizeLogged) Debug.LogError("CustomPostProcessing: the screen has no size; the depth passes wait until it has one");
        _zeroSizeLogged = true;
        return false;
    }

    private static bool FitsScreen(RenderTexture? texture) => texture is not null && texture.width == Screen.width && texture.height == Screen.height;

    private static void ReleaseTexture(ref RenderTexture? texture)
    {
        if (texture is null) return;
        texture.Release();
        DestroyImmediate(texture);
        texture = null;
    }
}
