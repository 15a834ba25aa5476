using Engine.Rendering;

namespace Engine.Rendering;

/// <summary>Command lists at camera events, replacement shaders, split targets and rendering on demand.</summary>
public sealed partial class Camera
{
    private static readonly int EventCount = Enum.GetValues<CameraEvent>().Length;

    private readonly List<CommandBuffer>?[] commandBuffers = new List<CommandBuffer>?[EventCount];
    private int commandBufferTotal;

    /// <summary>The shader that draws everything this camera sees instead of the objects' own, or null.</summary>
    public Shader? replacementShader { get; private set; }

    /// <summary>With a replacement shader: the tag whose value picks the replacement's pass for each object ("" draws all with its passes).</summary>
    public string replacementTag { get; private set; } = "";

    /// <summary>Set by <see cref="SetTargetBuffers"/>: the texture that receives the depth when it is not the colour target's own.</summary>
    public RenderTexture? depthTarget { get; private set; }

    public int commandBufferCount => commandBufferTotal;

    /// <summary>Runs <paramref name="buffer"/> every time this camera reaches <paramref name="evt"/>.</summary>
    public void AddCommandBuffer(CameraEvent evt, CommandBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        (commandBuffers[(int)evt] ??= []).Add(buffer);
        commandBufferTotal++;
    }

    public void RemoveCommandBuffer(CameraEvent evt, CommandBuffer buffer)
    {
        if (commandBuffers[(int)evt]?.Remove(buffer) == true) commandBufferTotal--;
    }

    public void RemoveCommandBuffers(CameraEvent evt)
    {
        commandBufferTotal -= commandBuffers[(int)evt]?.Count ?? 0;
        commandBuffers[(int)evt]?.Clear();
    }

    public void RemoveAllCommandBuffers()
    {
        foreach (List<CommandBuffer>? list in commandBuffers) list?.Clear();
        commandBufferTotal = 0;
    }

    public CommandBuffer[] GetCommandBuffers(CameraEvent evt) => commandBuffers[(int)evt] is { } list ? [.. list] : [];

    internal List<CommandBuffer>? CommandBuffersAt(CameraEvent evt) => commandBuffers[(int)evt];

    /// <summary>
    /// From now on, objects are drawn with <paramref name="shader"/>: each with the replacement's passes
    /// whose <paramref name="tag"/> value equals its own shader's (objects without a match are not drawn);
    /// an empty tag draws every object with all the replacement's passes.
    /// </summary>
    public void SetReplacementShader(Shader shader, string tag)
    {
        replacementShader = shader ?? throw new ArgumentNullException(nameof(shader));
        replacementTag = tag ?? "";
    }

    public void ResetReplacementShader()
    {
        replacementShader = null;
        replacementTag = "";
    }

    /// <summary>Draws colour into <paramref name="color"/> and depth into <paramref name="depth"/>.</summary>
    public void SetTargetBuffers(RenderTexture color, RenderTexture depth)
    {
        targetTexture = color ?? throw new ArgumentNullException(nameof(color));
        depthTarget = depth ?? throw new ArgumentNullException(nameof(depth));
    }

    /// <summary>Renders this camera now, enabled or not.</summary>
    public void Render() => RenderPipeline.RenderNow(this, null, "");

    /// <summary>Renders this camera now with a replacement shader, for this render only.</summary>
    public void RenderWithShader(Shader shader, string tag) => RenderPipeline.RenderNow(this, shader ?? throw new ArgumentNullException(nameof(shader)), tag ?? "");
}
