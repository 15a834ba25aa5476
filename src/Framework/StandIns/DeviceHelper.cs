namespace CustomFramework;

/// <summary>Stand-in: device facts, settable here because no device profile exists yet.</summary>
public static class DeviceHelper
{
    public static int RunPlatform { get; set; }
    public static bool IsX86_x64 => IntPtr.Size == 4;
    public static int NetworkType { get; set; } = 2;
    public static string DeviceModel { get; set; } = "Desktop";
    public static string DeviceOS { get; set; } = Environment.OSVersion.VersionString;
    public static string DeviceIMEI { get; set; } = "desktop-device";
    public static int CpuProcessorCount => Environment.ProcessorCount;
    public static int SystemMemory { get; set; } = 8192;
}
