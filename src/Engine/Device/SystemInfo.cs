namespace Engine;

/// <summary>Hardware facts of the device profile in force.</summary>
public static class SystemInfo
{
    public static string deviceModel => DeviceProfile.Current.DeviceModel;
    public static string operatingSystem => DeviceProfile.Current.OperatingSystem;
    public static int processorCount => DeviceProfile.Current.ProcessorCount;
    /// <summary>System memory in MB.</summary>
    public static int systemMemorySize => DeviceProfile.Current.SystemMemoryMB;
    /// <summary>Pointer width of the process in bits.</summary>
    public static int processBits => DeviceProfile.Current.ProcessBits;
}
