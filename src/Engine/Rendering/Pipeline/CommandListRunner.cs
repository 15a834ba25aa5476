/*
 * Plays a recorded command list in order against the render device, turning the identifiers in
 * each command into real textures as it goes. Run wraps RunAll so that the device's camera
 * constants return to their earlier values, while RunAll dispatches on the command kind. Temporary
 * textures are kept by id in one dictionary that outlives a single Run, so a later list of the
 * same camera can use what an earlier one made. The owner must call ReleaseTemporaries when the
 * camera is done.
 */
namespace Engine.Rendering;

/// <summary>
/// Runs command lists against the device. The temporary textures a list makes stay until it releases
/// them or until <see cref="ReleaseTemporaries"/> (the end of the camera's frame); matrices a list sets
/// last until it ends.
/// </summary>
internal sealed class CommandListRunner
{
    /// <summary>
    /// Holds at most one texture per id, each owned here until released. An entry must be released
    /// before it is replaced, or its texture would never be handed back.
    /// </summary>
    private readonly Dictionary<int, RenderTexture> temporaries = [];

    /// <param name="cameraTarget">What "the camera's target" means here; null is the screen.</param>
    public void Run(CommandBuffer buffer, RenderDevice device, RenderTexture? cameraTarget, RectInt cameraViewport)
    {
        // Relative texture sizes are based on these: the target texture's size, or the camera's
        // viewport when the target is the screen.
        int targetWidth = cameraTarget?.width ?? cameraViewport.width, targetHeight = cameraTarget?.height ?? cameraViewport.height;
        CameraConstants cameraConstants = device.Camera;
        try
        {
            RunAll(buffer.Commands, device, cameraTarget, cameraViewport, targetWidth, targetHeight);
        }
        finally
        {
            // In a finally block so that matrices set by a list do not leak into the camera's
            // later drawing, even when a command throws.
            device.SetCamera(cameraConstants);
        }
    }

    private void RunAll(IReadOnlyList<Command> list, RenderDevice device, RenderTexture? cameraTarget, RectInt cameraViewport, int targetWidth, int targetHeight)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Command command = list[i];
            switch (command.Kind)
            {
                case CommandKind.GetTemporaryRT:
                    // Asking for an id again hands back the earlier texture first, since the
                    // assignment below would lose it.
                    ReleaseTemporary(command.NameId);
                    // For a target 1920 wide, 0 gives 1920, -2 gives 960 and 256 stays 256. The
                    // result is never below 1: -4 on a target of 3 divides to 0 and is raised to
                    // 1.
                    RenderTexture texture = RenderTexture.GetTemporary(Size(command.Width, targetWidth), Size(command.Height, targetHeight), command.DepthBits, command.Format);
                    texture.filterMode = command.Filter;
                    temporaries[command.NameId] = texture;
                    Shader.SetGlobalTexture(command.NameId, texture);
                    break;
                case CommandKind.ReleaseTemporaryRT:
                    ReleaseTemporary(command.NameId);
                    break;
                case CommandKind.SetRenderTarget:
                    SetTarget(device, command.Destination, cameraTarget, cameraViewport);
                    break;
                case CommandKind.SetColorAndDepthTarget:
                    // Destination holds the colour target here and Source the depth target.
                    device.SetRenderTarget(Resolve(command.Destination, device, cameraTarget) as RenderTexture, Resolve(command.Source, device, cameraTarget) as RenderTexture);
                    break;
                case CommandKind.SetViewProjection:
                    // Only view and projection are replaced; the other camera constants stay as
                    // they are.
                    device.SetCamera(device.Camera with { View = command.Matrix, Projection = command.Projection });
                    break;
                case CommandKind.EnableKeyword:
                    Shader.EnableKeyword(command.Keyword!);
                    break;
                case CommandKind.DisableKeyword:
                    Shader.DisableKeyword(command.Keyword!);
                    break;
                case CommandKind.CopyTexture:
                    Copy(device, command, cameraTarget, cameraViewport);
                    break;
                case CommandKind.ClearRenderTarget:
                    device.Clear(command.ClearColor, command.ClearDepth, command.Vector);
                    break;
                case CommandKind.Blit:
                    Texture? source = Resolve(command.Source, device, cameraTarget);
                    device.Blit(source, Resolve(command.Destination, device, cameraTarget) as RenderTexture, command.Material, command.Pass);
                    break;
                // Both kinds read their value from Vector and are set as a vector.
                case CommandKind.SetGlobalFloat or CommandKind.SetGlobalVector:
                    Shader.SetGlobalVector(command.NameId, command.Vector);
                    break;
                case CommandKind.SetGlobalMatrix:
                    Shader.SetGlobalMatrix(command.NameId, command.Matrix);
                    break;
                case CommandKind.SetGlobalTexture:
                    Shader.SetGlobalTexture(command.NameId, Resolve(command.Source, device, cameraTarget));
                    break;
                case CommandKind.DrawMesh:
                    DrawAllPasses(device, command.Mesh!, command.SubMesh, command.Matrix, command.Material!, command.Pass, 0);
                    break;
                // A destroyed renderer, or one with no mesh at the moment, fails the guard and the
                // command is skipped. The material comes from the command, not from the renderer.
                case CommandKind.DrawRenderer when Object.IsValid(command.Renderer) && command.Renderer!.CurrentMesh is { } mesh:
                    DrawAllPasses(device, mesh, command.SubMesh, command.Renderer.transform.localToWorldMatrix, command.Material!, command.Pass, command.Renderer.GetInstanceID());
                    break;
            }
        }
    }

    /// <summary>A render target's (or the screen's) pixels as they are; a plain texture through the copy shader.</summary>
    private void Copy(RenderDevice device, in Command command, RenderTexture? cameraTarget, RectInt cameraViewport)
    {
        // Only a render texture can receive a copy; any other destination, the screen included,
        // ends the command without an effect.
        if (Resolve(command.Destination, device, cameraTarget) is not RenderTexture destination) return;
        Texture? source = Resolve(command.Source, device, cameraTarget);
        // A null source means the screen only for a built-in identifier, and then just the
        // camera's area is copied. A name that resolves to nothing also gives null, but copies
        // nothing.
        if (source is null && command.Source.IsBuiltin(out _)) device.CopyColor(null, cameraViewport, destination);
        else if (source is RenderTexture target) device.CopyColor(target, new RectInt(0, 0, target.width, target.height), destination);
        else if (source is not null) device.Blit(source, destination);
    }

    /// <summary>Takes a texture the camera made under an id, to hand back with the others.</summary>
    public void Adopt(int nameId, RenderTexture texture)
    {
        // A texture already held under this id is released first, so the caller must not pass in
        // the one that is stored there.
        ReleaseTemporary(nameId);
        temporaries[nameId] = texture;
    }

    public void ReleaseTemporaries()
    {
        foreach (RenderTexture texture in temporaries.Values) RenderTexture.ReleaseTemporary(texture);
        // Without this, the next call would release the same textures a second time.
        temporaries.Clear();
    }

    /// <summary>0 is the target's size; -n is the target's size divided by n.</summary>
    private static int Size(int requested, int target) => requested > 0 ? requested : Math.Max(1, target / Math.Max(1, -requested));

    private void ReleaseTemporary(int nameId)
    {
        // An id that is not held is ignored, so releasing twice or before creation does nothing.
        if (!temporaries.Remove(nameId, out RenderTexture? old)) return;
        RenderTexture.ReleaseTemporary(old);
    }

    private void SetTarget(RenderDevice device, RenderTargetIdentifier id, RenderTexture? cameraTarget, RectInt cameraViewport)
    {
        if (id.IsBuiltin(out BuiltinRenderTextureType type))
        {
            // CurrentActive keeps whatever is bound; the other built-in kinds bind the camera's
            // target. On the screen the viewport is set too, since the camera may cover only part
            // of it.
            if (type == BuiltinRenderTextureType.CurrentActive) return;
            device.SetRenderTarget(cameraTarget);
            if (cameraTarget is null) device.SetViewport(cameraViewport);
            return;
        }
        device.SetRenderTarget(Resolve(id, device, cameraTarget) as RenderTexture);
    }

    /// <summary>
    /// Built-in identifiers are tested first, then names, then direct textures. For a name, a
    /// temporary held here wins over a global texture with the same id. Null can mean the screen or
    /// a name that was not found, and callers that care must tell them apart.
    /// </summary>
    private Texture? Resolve(RenderTargetIdentifier id, RenderDevice device, RenderTexture? cameraTarget)
    {
        if (id.IsBuiltin(out BuiltinRenderTextureType type)) return type == BuiltinRenderTextureType.CameraTarget ? cameraTarget : device.CurrentTarget;
        if (id.IsPropertyName) return temporaries.GetValueOrDefault(id.nameId) ?? Shader.GetGlobalTexture(id.nameId);
        return id.texture;
    }

    private static void DrawAllPasses(RenderDevice device, Mesh mesh, int subMesh, in Matrix4x4 matrix, Material material, int pass, int objectId)
    {
        // A pass of 0 or more is drawn as asked, without checking whether the material has it
        // enabled. A negative pass draws all enabled passes in order.
        if (pass >= 0)
        {
            device.DrawMesh(mesh, subMesh, matrix, material, pass, objectId);
            return;
        }
        for (int i = 0; i < material.passCount; i++)
            if (material.IsPassEnabled(i)) device.DrawMesh(mesh, subMesh, matrix, material, i, objectId);
    }
}
