using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Colour formats of the stack's textures: the HDR format the device supports best, the format the depth
/// path picked for its targets (<see cref="FORMAT"/>), and the screen size the stack woke with.
/// </summary>
public sealed class TextureUtil
{
    private static readonly RenderTextureFormat[] HdrCandidates = [RenderTextureFormat.RGB111110Float, RenderTextureFormat.ARGBHalf, RenderTextureFormat.ARGBFloat];

    public static RenderTextureFormat probedDefaultHDR = RenderTextureFormat.R8;
    public static int WIDTH;
    public static int HEIGHT;
    public static RenderTextureFormat FORMAT = RenderTextureFormat.ARGB32;

    /// <summary><paramref name="prefer"/> when the device has it, else the first HDR format it has.</summary>
    public static RenderTextureFormat SelectHDRRenderTexture(RenderTextureFormat prefer) => ChooseFromList(prefer, HdrCandidates);

    /// <summary>
    /// <paramref name="prefer"/> when the device supports it (unless it is the default HDR format and that is
    /// a low-range one here), else the first supported candidate, else the platform default.
    /// </summary>
    public static RenderTextureFormat ChooseFromList(RenderTextureFormat prefer, RenderTextureFormat[] candidates)
    {
        bool lowRangeDefault = prefer == RenderTextureFormat.DefaultHDR && (int)probedDefaultHDR is 0 or 4 or 5 or 6;
        if (SystemInfo.SupportsRenderTextureFormat(prefer) && !lowRangeDefault) return prefer;
        foreach (RenderTextureFormat candidate in candidates)
            if (SystemInfo.SupportsRenderTextureFormat(candidate)) return candidate;
        return RenderTextureFormat.Default;
    }

    /// <summary>Back to the values of a fresh start.</summary>
    internal static void ResetState()
    {
        probedDefaultHDR = RenderTextureFormat.R8;
        WIDTH = HEIGHT = 0;
        FORMAT = RenderTextureFormat.ARGB32;
    }
}
