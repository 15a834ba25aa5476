namespace Engine.Rendering;

/// <summary>
/// The loop's camera pass: every enabled camera in depth order (each with the canvases it shows), with
/// the frame's lighting globals set first, then the overlay canvases over everything; then the
/// temporary textures unused for long are freed.
/// </summary>
internal static class RenderPipeline
{
    private static readonly int LightDirectionId = Shader.PropertyToID("_WorldSpaceLightDir0");
    private static readonly int LightColorId = Shader.PropertyToID("_LightColor0");
    private static readonly int AmbientId = Shader.PropertyToID("_AmbientColor");

    private static readonly List<Camera> cameras = [];
    private static readonly Stack<CameraRenderer> spareRenderers = new();

    public static void RenderFrame()
    {
        RenderDevice device = Graphics.device;
        device.Begin();
        try
        {
            IReadOnlyList<Renderer> renderers = Renderer.Enabled;
            // Indexed loops: a foreach over the read-only list would allocate an enumerator every frame.
            for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
            SetFrameGlobals(device);
            Camera.CollectInRenderOrder(cameras);
            UI.CanvasDrawer.BeginFrame();
            foreach (Camera camera in cameras) RenderCamera(camera, device, null, "");
            DrawOverlays(device);
        }
        finally
        {
            // Before the device's end, which frees what the pool lets go of.
            TemporaryRenderTextures.EndFrame();
            device.End();
        }
    }

    /// <summary>One camera outside the frame's pass (<see cref="Camera.Render"/>).</summary>
    public static void RenderNow(Camera camera, Shader? replacement, string tag)
    {
        RenderDevice device = Graphics.device;
        device.Begin();
        try
        {
            SetFrameGlobals(device);
            RenderCamera(camera, device, replacement, tag);
        }
        finally
        {
            device.End();
        }
    }

    /// <summary>A new engine run: no cameras, renderers, lights, temporaries or globals of the last one.</summary>
    public static void Reset()
    {
        Camera.ForgetAll();
        Renderer.ForgetAll();
        Light.ForgetAll();
        TemporaryRenderTextures.Reset();
        GpuReleaseQueue.Clear();
        ShaderGlobals.Reset();
        ShaderLibrary.Reset();
        RenderSettings.Reset();
        Graphics.UseDevice(new NullDevice());
    }

    private static void DrawOverlays(RenderDevice device)
    {
        try
        {
            UI.CanvasSystem.DrawOverlays(device);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void RenderCamera(Camera camera, RenderDevice device, Shader? replacement, string tag)
    {
        // A camera may render another from one of its hooks: each render gets its own renderer.
        CameraRenderer renderer = spareRenderers.Count > 0 ? spareRenderers.Pop() : new CameraRenderer();
        try
        {
            renderer.Render(camera, device, replacement, tag);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            spareRenderers.Push(renderer);
        }
    }

    private static void SetFrameGlobals(RenderDevice device)
    {
        device.SetTime(Time.time);
        Shader.SetGlobalColor(AmbientId, RenderSettings.ambientLight);
        if (Light.MainDirectional is { } light)
        {
            Vector3 toLight = -light.transform.forward;
            Shader.SetGlobalVector(LightDirectionId, new Vector4(toLight.x, toLight.y, toLight.z, 0f));
            Shader.SetGlobalColor(LightColorId, light.color * light.intensity);
        }
        else
        {
            Shader.SetGlobalVector(LightDirectionId, new Vector4(0f, 1f, 0f, 0f));
            Shader.SetGlobalColor(LightColorId, Color.clear);
        }
    }
}
