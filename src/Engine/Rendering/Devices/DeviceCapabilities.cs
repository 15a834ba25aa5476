namespace Engine.Rendering;

/// <summary>
/// What a render device's back end can do, answered by the back end itself. Formats a GPU lacks may be
/// drawn through a stand-in (an HDR target as 16-bit floats); they count as supported.
/// </summary>
/// <param name="DeviceName">The graphics device, as its driver names it.</param>
/// <param name="RenderTextureFormats">Colour and depth formats a render texture can have.</param>
/// <param name="SupportsStencil">Whether the screen and render textures with depth carry an 8-bit stencil.</param>
/// <param name="MaxMsaaSamples">The most samples a multisampled target gets; 1 when targets are single-sampled.</param>
/// <param name="SupportsImageEffects">Whether cameras can draw into a texture and run image effects over it.</param>
/// <param name="SupportsInvertCulling">Whether <see cref="RenderDevice.InvertCulling"/> is honoured (mirrored cameras).</param>
/// <param name="SupportsFullScreenTriangle">Whether a blit can cover its target with one triangle.</param>
public sealed record DeviceCapabilities(
    string DeviceName,
    IReadOnlySet<RenderTextureFormat> RenderTextureFormats,
    bool SupportsStencil,
    int MaxMsaaSamples,
    bool SupportsImageEffects,
    bool SupportsInvertCulling,
    bool SupportsFullScreenTriangle)
{
    /// <summary>Every format the engine names.</summary>
    public static IReadOnlySet<RenderTextureFormat> AllFormats { get; } = new HashSet<RenderTextureFormat>(Enum.GetValues<RenderTextureFormat>());

    /// <summary>A headless device: it keeps the bookkeeping of everything and draws nothing.</summary>
    public static DeviceCapabilities Headless { get; } = new("Headless", AllFormats, true, 8, true, true, true);

    public bool SupportsRenderTextureFormat(RenderTextureFormat format) => RenderTextureFormats.Contains(format);
}
