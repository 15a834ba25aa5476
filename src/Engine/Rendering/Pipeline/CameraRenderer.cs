/*
 * Draws one camera's view per call to Render: it notifies the camera's behaviours, gathers and
 * sorts what is visible, draws it and restores the device's screen area and camera constants. Cull
 * fills the item list with an entry per shader pass or canvas, and Draw walks that sorted list
 * once for each stage, with the camera's command lists run between stages. Draw first picks the
 * scene target, depth and viewport, which the later steps share. The lists and targets live in
 * fields that Render empties at its end, so a camera rendered from inside another's handler needs
 * its own instance.
 */
namespace Engine.Rendering;

/// <summary>
/// Renders one camera: pre-cull, culling by layer and frustum, sorting, pre-render, the extra depth
/// textures it asks for, clearing, opaque objects, the sky, transparent objects and the canvases drawn
/// through it (sorted among them), post-render and its image effects, with its command lists at their events. A camera with image effects or command
/// lists draws the scene into a temporary texture first, so both can read the image; when it clears
/// depth only or nothing, that texture starts as a copy of what the cameras before it drew, and a
/// depth texture given by <see cref="Camera.SetTargetBuffers"/> still receives the depth.
/// </summary>
internal sealed class CameraRenderer
{
    private static readonly int DepthTextureId = Shader.PropertyToID("_CameraDepthTexture");
    private static readonly int DepthNormalsTextureId = Shader.PropertyToID("_CameraDepthNormalsTexture");

    /// <summary>
    /// Filled and sorted by Cull, read by DrawItems several times in a frame, and emptied at the
    /// end of Render.
    /// </summary>
    private readonly List<DrawItem> items = [];
    /// <summary>
    /// Scratch list that Notify and CollectEffects each clear and refill, so its content means
    /// nothing between calls.
    /// </summary>
    private readonly List<Behaviour> behaviours = [];
    private readonly List<IImageEffect> effects = [];
    private readonly CommandListRunner commands = new();
    private readonly UI.CanvasDrawer canvases = new();
    private Camera camera = null!;
    private RenderDevice device = null!;
    /// <summary>
    /// A null sceneTarget is the screen. With an intermediate texture the viewport moves to the
    /// origin: a camera area of 800 by 600 at (100, 50) becomes 800 by 600 at (0, 0).
    /// </summary>
    private RenderTexture? sceneTarget, sceneDepth;
    private RectInt sceneViewport;

    public void Render(Camera drawn, RenderDevice on, Shader? replacement, string replacementTag)
    {
        camera = drawn;
        device = on;
        Camera? outer = Camera.current;
        // A camera rendered from inside another's steps (a mask or reflection camera) hands the device back
        // as it found it, so the outer camera's blits to the screen still land in its own area.
        RectInt outerArea = device.ScreenArea;
        CameraConstants outerConstants = device.Camera;
        // Must be set before Cull, because a renderer's CurrentMesh may depend on it: the particle
        // renderer turns its quads towards Camera.current.
        Camera.current = drawn;
        try
        {
            // Runs before Cull reads the camera's matrices, position and mask, so changes made by
            // a handler still affect what is collected. Pre-render handlers run after the items
            // are fixed and can only influence what Draw reads later, such as the clear flags.
            Notify<ICameraPreCullHandler>(static h => h.OnPreCull());
            // A replacement shader passed in wins over the camera's own, and the tag is taken from
            // the same place as the shader, so the two are never mixed.
            Cull(replacement ?? drawn.replacementShader, replacement is not null ? replacementTag : drawn.replacementTag);
            Notify<ICameraPreRenderHandler>(static h => h.OnPreRender());
            device.BeginCamera(drawn);
            Draw();
            device.EndCamera(drawn);
        }
        finally
        {
            commands.ReleaseTemporaries();
            // Without an intermediate texture sceneTarget is the camera's own target, which must
            // not go back to the pool. The test has to come before the field is set to null.
            if (sceneTarget is not null && !ReferenceEquals(sceneTarget, drawn.targetTexture)) RenderTexture.ReleaseTemporary(sceneTarget);
            sceneTarget = sceneDepth = null;
            items.Clear();
            effects.Clear();
            Camera.current = outer;
            device.SetScreenArea(outerArea);
            device.SetCamera(outerConstants);
        }
    }

    private void Draw()
    {
        Rect pixels = camera.pixelRect;
        RectInt viewport = RectInt.Round(pixels);
        // An empty area ends the drawing before any texture is requested. Pre-cull and pre-render
        // handlers have already run by then, but post-render handlers do not.
        if (viewport.width <= 0 || viewport.height <= 0) return;
        CollectEffects();
        bool intermediate = effects.Count > 0 || camera.commandBufferCount > 0;
        if (intermediate)
        {
            sceneDepth = camera.depthTarget;
            // The temporary texture brings its own depth buffer only when the camera has no
            // separate depth target; otherwise depth goes to that target and the texture asks for
            // 0 bits.
            sceneTarget = RenderTexture.GetTemporary(viewport.width, viewport.height, sceneDepth is null ? 24 : 0,
                camera.allowHDR ? RenderTextureFormat.DefaultHDR : RenderTextureFormat.Default);
            sceneViewport = new RectInt(0, 0, viewport.width, viewport.height);
        }
        else
        {
            sceneTarget = camera.targetTexture;
            sceneDepth = camera.depthTarget;
            sceneViewport = viewport;
        }
        // Blits to the screen land in this area, so it keeps the camera's real viewport even when
        // the scene itself is drawn into a texture starting at (0, 0).
        device.SetScreenArea(viewport);
        device.SetCamera(CameraConstants.Of(camera, sceneViewport.width, sceneViewport.height));

        if ((camera.depthTextureMode & DepthTextureMode.Depth) != 0)
            DrawExtraTexture(CameraEvent.BeforeDepthTexture, CameraEvent.AfterDepthTexture, DepthTextureId, RenderTextureFormat.Depth, null);
        if ((camera.depthTextureMode & DepthTextureMode.DepthNormals) != 0)
            DrawExtraTexture(CameraEvent.BeforeDepthNormalsTexture, CameraEvent.AfterDepthNormalsTexture, DepthNormalsTextureId, RenderTextureFormat.ARGB32,
                ShaderLibrary.Find(BuiltinShaders.DepthNormals));

        // DrawExtraTexture can leave its own texture bound, so the scene target is bound again
        // before anything is cleared or drawn.
        UseSceneTarget();
        // The pattern covers both flags, so the whole line applies only with an intermediate
        // texture. Drawn directly, the camera's target already holds the earlier image and needs
        // no copy.
        if (intermediate && camera.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
            device.CopyColor(camera.targetTexture, viewport, sceneTarget!);
        ClearByFlags();
        RunCommands(CameraEvent.BeforeForwardOpaque);
        DrawItems(opaque: true, null);
        RunCommands(CameraEvent.AfterForwardOpaque);
        RunCommands(CameraEvent.BeforeSkybox);
        if (camera.clearFlags == CameraClearFlags.Skybox && SkyMaterial() is { } sky) device.DrawFullScreen(sky, 0);
        RunCommands(CameraEvent.AfterSkybox);
        RunCommands(CameraEvent.BeforeImageEffectsOpaque);
        RunCommands(CameraEvent.AfterImageEffectsOpaque);
        RunCommands(CameraEvent.BeforeForwardAlpha);
        DrawItems(opaque: false, null);
        RunCommands(CameraEvent.AfterForwardAlpha);
        Notify<ICameraPostRenderHandler>(static h => h.OnPostRender());
        RunCommands(CameraEvent.BeforeImageEffects);
        // Only an intermediate image has to be carried to the camera's target; without one the
        // scene was drawn there directly.
        if (intermediate) Present();
        RunCommands(CameraEvent.AfterImageEffects);
        RunCommands(CameraEvent.AfterEverything);
    }

    /// <summary>
    /// Collects an item for each pass to draw, then sorts them. The tests run from cheap to costly:
    /// enabled state and layer come before the mesh is asked for, as that may rebuild it, and the
    /// frustum test needs the mesh's bounds.
    /// </summary>
    private void Cull(Shader? replacement, string replacementTag)
    {
        Frustum frustum = Frustum.FromViewProjection(camera.projectionMatrix * camera.worldToCameraMatrix);
        Vector3 eye = camera.transform.position;
        int mask = camera.cullingMask;
        IReadOnlyList<Renderer> renderers = Renderer.Enabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            Renderer renderer = renderers[r];
            if (!renderer.isActiveAndEnabled || (mask & (1 << renderer.gameObject.layer)) == 0 || renderer.IsDrawnByCanvas) continue;
            // Reading CurrentMesh may rebuild the mesh and its bounds for this camera, so it is
            // read once and before the bounds. Null or an empty mesh, such as a particle system
            // with no particles, drops the renderer.
            if (renderer.CurrentMesh is not { vertexCount: > 0 } mesh) continue;
            Matrix4x4 toWorld = renderer.transform.localToWorldMatrix;
            Bounds box = mesh.bounds.Transformed(toWorld);
            if (!frustum.Intersects(box)) continue;
            renderer.isVisible = true;
            NotifyWillRender(renderer);
            // Only used to compare items, so the squared length is enough: a box centre offset by
            // (3, 0, 4) gives 25, and the order is the same as for 5.
            float distance = (box.center - eye).sqrMagnitude;
            for (int m = 0; m < renderer.MaterialCount; m++)
            {
                if (renderer.MaterialAt(m) is not { } material) continue;
                // Materials beyond the last sub-mesh draw that sub-mesh again: with three
                // materials and two sub-meshes, the indices are 0, 1 and 1.
                int subMesh = Math.Min(m, mesh.subMeshCount - 1);
                if (replacement is null) AddPasses(renderer, mesh, subMesh, material, material.shader, distance, toWorld);
                else AddReplacementPasses(renderer, mesh, subMesh, material, replacement, replacementTag, distance, toWorld);
            }
        }
        // Canvas items carry no material or shader that a replacement could be matched to, so a
        // replacement render leaves canvases out.
        if (replacement is null) AddCanvases(eye);
        items.Sort(DrawItemOrder.Comparison);
    }

    /// <summary>The screen-space-camera and world-space canvases this camera shows.</summary>
    private void AddCanvases(Vector3 eye)
    {
        IReadOnlyList<UI.Canvas> slots = UI.CanvasSystem.Canvases;
        for (int i = 0; i < slots.Count; i++)
        {
            UI.Canvas canvas = slots[i];
            // Distance is measured to the canvas's position, not to the centre of a box as for
            // renderers, and no frustum test is made here.
            if (!Object.IsValid(canvas) || !canvas.isActiveAndEnabled || !UI.CanvasSystem.IsDrawnBy(canvas, camera)) continue;
            items.Add(DrawItem.ForCanvas(canvas, (canvas.transform.position - eye).sqrMagnitude, items.Count));
        }
    }

    private void AddPasses(Renderer renderer, Mesh mesh, int subMesh, Material material, Shader shader, float distance, in Matrix4x4 toWorld)
    {
        // items.Count grows with each Add, so it gives each item a unique order number. List.Sort
        // is not stable, and this number is what keeps passes with otherwise equal keys in shader
        // order.
        for (int pass = 0; pass < shader.passCount; pass++)
            if (material.IsPassEnabled(pass))
                items.Add(new DrawItem(renderer, mesh, subMesh, material, shader, pass, material.renderQueue, renderer.sortingLayerID, renderer.sortingOrder, distance, items.Count, toWorld));
    }

    private void AddReplacementPasses(Renderer renderer, Mesh mesh, int subMesh, Material material, Shader replacement, string tag, float distance, in Matrix4x4 toWorld)
    {
        // With an empty tag the replacement draws everything with all its passes. Otherwise a
        // material whose shader lacks the tag is skipped, and only replacement passes with the
        // same value are used: if the material's shader has "Opaque", only passes tagged "Opaque"
        // draw. The queue still comes from the material, so sorting is unaffected.
        string own = tag.Length == 0 ? "" : material.shader.GetTag(tag);
        if (tag.Length > 0 && own.Length == 0) return;
        for (int pass = 0; pass < replacement.passCount; pass++)
            if (tag.Length == 0 || replacement.FindPassTagValue(pass, tag) == own)
                items.Add(new DrawItem(renderer, mesh, subMesh, material, replacement, pass, material.renderQueue, renderer.sortingLayerID, renderer.sortingOrder, distance, items.Count, toWorld));
    }

    private void DrawItems(bool opaque, Shader? shaderOverride)
    {
        foreach (DrawItem item in items)
        {
            // Reads as (Queue <= GeometryLast) != opaque, so an item is skipped when its side of
            // the limit is not the one being drawn.
            if (item.Queue <= RenderQueue.GeometryLast != opaque) continue;
            // Must come before the mesh drawing, since a canvas item has null for its renderer,
            // mesh, material and shader.
            if (item.Canvas is { } canvas)
            {
                if (shaderOverride is null) canvases.Draw(canvas, device, ToTargetPixels() * canvas.rectTransform.localToWorldMatrix);
                continue;
            }
            if (shaderOverride is null)
                device.DrawMesh(item.Mesh, item.SubMesh, item.ObjectToWorld, item.Material, item.Pass, item.Renderer.GetInstanceID(), item.Shader, item.Renderer.PropertyBlock);
            else
                for (int pass = 0; pass < shaderOverride.passCount; pass++)
                    device.DrawMesh(item.Mesh, item.SubMesh, item.ObjectToWorld, item.Material, pass, item.Renderer.GetInstanceID(), shaderOverride, item.Renderer.PropertyBlock);
        }
    }

    /// <summary>From world space to pixels of the target drawn into now.</summary>
    private Matrix4x4 ToTargetPixels()
    {
        // Maps clip space -1..1 to the viewport's pixels. With x = 100 and width = 800, m00 is 400
        // and m03 is 500, so -1 lands on 100 and 1 on 900. The offsets sit in the fourth column,
        // so they are scaled by w and stay right after the perspective divide.
        Matrix4x4 viewport = Matrix4x4.identity;
        viewport.m00 = sceneViewport.width / 2f;
        viewport.m03 = sceneViewport.x + sceneViewport.width / 2f;
        viewport.m11 = sceneViewport.height / 2f;
        viewport.m13 = sceneViewport.y + sceneViewport.height / 2f;
        return viewport * device.Camera.ViewProjection;
    }

    /// <summary>A depth or depth-normals texture of the opaque objects, published as a global texture for this camera's frame.</summary>
    private void DrawExtraTexture(CameraEvent before, CameraEvent after, int globalId, RenderTextureFormat format, Shader? shader)
    {
        // Has to run before the texture is bound, because RunCommands binds the scene target again
        // after its lists.
        RunCommands(before);
        RenderTexture texture = RenderTexture.GetTemporary(sceneViewport.width, sceneViewport.height, 24, format);
        device.SetRenderTarget(texture);
        device.Clear(format != RenderTextureFormat.Depth, true, new Color(0.5f, 0.5f, 1f, 1f));
        // With a null shader the opaque items draw with their own passes; otherwise each item
        // draws with every pass of the given shader.
        DrawItems(opaque: true, shader);
        Shader.SetGlobalTexture(globalId, texture);
        // Handed back at the end of the camera's frame with the command lists' textures.
        commands.Adopt(globalId, texture);
        // Runs after the texture is published, so these lists can already read it under its global
        // id.
        RunCommands(after);
    }

    private void UseSceneTarget()
    {
        device.SetRenderTarget(sceneTarget, sceneDepth);
        device.SetViewport(sceneViewport);
    }

    private void ClearByFlags()
    {
        switch (camera.clearFlags)
        {
            // Skybox clears colour as well, so the background colour shows if no sky material is
            // found. Nothing matches no case and leaves the target as it is.
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                device.Clear(true, true, camera.backgroundColor);
                break;
            case CameraClearFlags.Depth:
                device.Clear(false, true, default);
                break;
        }
    }

    /// <summary>
    /// An enabled Skybox with a material on the camera's object wins over the scene-wide one; the
    /// result is null when neither exists.
    /// </summary>
    private Material? SkyMaterial() =>
        camera.gameObject.GetComponent<Skybox>() is { isActiveAndEnabled: true, material: { } own } ? own : RenderSettings.skybox;

    private void RunCommands(CameraEvent evt)
    {
        if (camera.CommandBuffersAt(evt) is not { Count: > 0 } buffers) return;
        foreach (CommandBuffer buffer in buffers) commands.Run(buffer, device, sceneTarget, sceneViewport);
        // A list may leave another target bound, so the next stage would draw into the wrong one
        // without this. With no lists the method returns earlier and binds nothing.
        UseSceneTarget();
    }

    /// <summary>The image effects in component order, then the last image to the camera's own target.</summary>
    private void Present()
    {
        // Each effect reads the previous one's output. With three effects the chain is scene to
        // T1, T1 to T2, T2 to the camera's target, and T1 and T2 are released once read. The scene
        // texture is kept, since later command lists still use it and Render releases it. With
        // command lists but no effects, a single blit does the job.
        RenderTexture source = sceneTarget!;
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            RenderTexture? destination = last ? camera.targetTexture : RenderTexture.GetTemporary(source.descriptor);
            RunEffect(effects[i], source, destination);
            if (!ReferenceEquals(source, sceneTarget)) RenderTexture.ReleaseTemporary(source);
            if (!last) source = destination!;
        }
        if (effects.Count == 0) device.Blit(source, camera.targetTexture);
    }

    private void RunEffect(IImageEffect effect, RenderTexture source, RenderTexture? destination)
    {
        try
        {
            effect.OnRenderImage(source, destination);
        }
        catch (Exception e)
        {
            // The image goes on unchanged, so one broken effect does not blank the screen.
            Debug.LogException(e);
            device.Blit(source, destination);
        }
    }

    private void CollectEffects()
    {
        // Adds to effects without clearing it, relying on Render having emptied the list at the
        // end of the previous camera.
        behaviours.Clear();
        camera.gameObject.CollectOwn(behaviours);
        foreach (Behaviour behaviour in behaviours)
            if (behaviour is IImageEffect effect && behaviour.isActiveAndEnabled) effects.Add(effect);
    }

    /// <summary>The renderer's behaviours that want to know it will draw for this camera (a reflection renders its own camera here).</summary>
    private static void NotifyWillRender(Renderer renderer)
    {
        // Called during Cull for a renderer that passed the frustum test, before its items are
        // added. Exceptions are logged one by one, so a failing handler stops neither the other
        // handlers nor the culling.
        IReadOnlyList<Component> components = renderer.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not (IWillRenderObjectHandler handler and Behaviour { isActiveAndEnabled: true })) continue;
            try
            {
                handler.OnWillRenderObject();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void Notify<T>(Action<T> hook) where T : class
    {
        // Enabled state is checked at each behaviour's turn, so one disabled by an earlier handler
        // is skipped. An exception is logged and the remaining handlers still run.
        behaviours.Clear();
        camera.gameObject.CollectOwn(behaviours);
        foreach (Behaviour behaviour in behaviours)
        {
            if (behaviour is not T handler || !behaviour.isActiveAndEnabled) continue;
            try
            {
                hook(handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
