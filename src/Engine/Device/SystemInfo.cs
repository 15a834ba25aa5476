using Engine.Rendering;

namespace Engine;

/// <summary>Hardware facts of the device profile in force, and what the render device in use can do.</summary>
public static class SystemInfo
{
    public static string deviceModel => DeviceProfile.Current.DeviceModel;
    public static string operatingSystem => DeviceProfile.Current.OperatingSystem;
    public static int processorCount => DeviceProfile.Current.ProcessorCount;
    /// <summary>System memory in MB.</summary>
    public static int systemMemorySize => DeviceProfile.Current.SystemMemoryMB;
    /// <summary>Pointer width of the process in bits.</summary>
    public static int processBits => DeviceProfile.Current.ProcessBits;

    public static string graphicsDeviceName => Graphics.device.Capabilities.DeviceName;

    /// <summary>Whether cameras can run image effects (draw into a texture and rewrite it).</summary>
    public static bool supportsImageEffects => Graphics.device.Capabilities.SupportsImageEffects;

    /// <summary>False everywhere: <see cref="Texture3D"/> keeps its slices side by side in a 2D texture.</summary>
    public static bool supports3DTextures => false;

    /// <summary>Whether a render texture can have this format (depth, 16-bit, HDR and the others).</summary>
    public static bool SupportsRenderTextureFormat(RenderTextureFormat format) => Graphics.device.Capabilities.SupportsRenderTextureFormat(format);
}
