namespace Engine.Rendering;

/// <summary>
/// Drawing outside a camera's own flow: full-screen blits through a material pass, command lists run
/// at once, reading pixels back. All of it goes to <see cref="device"/>, the window's back end or a
/// headless one.
/// </summary>
public static class Graphics
{
    public static RenderDevice device { get; private set; } = new NullDevice();

    /// <summary>Draws through <paramref name="newDevice"/> from now on; the host sets it when its window opens.</summary>
    public static void UseDevice(RenderDevice newDevice)
    {
        ArgumentNullException.ThrowIfNull(newDevice);
        device = newDevice;
    }

    public static void Blit(Texture? source, RenderTexture? dest) => Blit(source, dest, null, -1);

    /// <summary>
    /// Draws <paramref name="source"/> over <paramref name="dest"/> (null: the screen, or the camera's area of it) through a material pass; -1 runs all passes.
    /// <paramref name="asTriangle"/> covers the target with one triangle instead of a quad.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? dest, Material? mat, int pass = -1, bool asTriangle = false)
    {
        device.Begin();
        try
        {
            device.Blit(source, dest, mat, pass, asTriangle);
            RenderTexture.active = dest;
        }
        finally
        {
            device.End();
        }
    }

    /// <summary>Blits into the active render texture.</summary>
    public static void Blit(Texture? source, Material mat, int pass = -1) => Blit(source, RenderTexture.active, mat, pass);

    public static void ExecuteCommandBuffer(CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var runner = new CommandListRunner();
        device.Begin();
        try
        {
            RenderTexture? target = RenderTexture.active;
            runner.Run(buffer, device, target, target is null ? new RectInt(0, 0, Screen.width, Screen.height) : new RectInt(0, 0, target.width, target.height));
        }
        finally
        {
            runner.ReleaseTemporaries();
            device.End();
        }
    }

    /// <summary>The pixels of an area of a render texture (null: the screen), bottom row first.</summary>
    public static Color32[] ReadPixels(RenderTexture? source, RectInt area)
    {
        device.Begin();
        try
        {
            return device.ReadPixels(source, area);
        }
        finally
        {
            device.End();
        }
    }
}
