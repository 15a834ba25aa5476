namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the desktop player unless a test says otherwise.</summary>
public static class DeviceHelper
{
    public static int RunPlatform { get; internal set; }

    public static int NetworkType => 2;

    public static string DeviceModel => "desktop";

    public static string DeviceOS => Environment.OSVersion.ToString();

    public static int CpuProcessorCount => Environment.ProcessorCount;

    public static int SystemMemory => 0;
}
