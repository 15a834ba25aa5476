using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The facts of the device the client believes it runs on. <see cref="SystemInfo"/>, <see cref="Screen"/>
/// and <see cref="Application.platform"/> read them, so one switch turns the desktop player into a phone.
/// </summary>
public sealed record DeviceProfile
{
    private const int BytesPerMegabyte = 1024 * 1024;

    public required RuntimePlatform Platform { get; init; }
    public required string DeviceModel { get; init; }
    public required string OperatingSystem { get; init; }
    public required int ProcessorCount { get; init; }
    public required int SystemMemoryMB { get; init; }
    /// <summary>Pointer width of the process in bits, 32 or 64.</summary>
    public required int ProcessBits { get; init; }
    public required NetworkReachability Network { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    /// <summary>Usable part of the screen in pixels, origin bottom-left.</summary>
    public required Rect SafeArea { get; init; }

    /// <summary>Frames per second while no target is set: 0 runs as fast as possible, as a desktop player does.</summary>
    public int DefaultFrameRate { get; init; }

    /// <summary>The profile in force; set when the frame loop is created.</summary>
    public static DeviceProfile Current { get; internal set; } = Desktop();

    /// <summary>This machine as a desktop player with a 1280x720 window.</summary>
    public static DeviceProfile Desktop() => new()
    {
        Platform = DesktopPlatform(),
        DeviceModel = Environment.MachineName,
        OperatingSystem = RuntimeInformation.OSDescription,
        ProcessorCount = Environment.ProcessorCount,
        SystemMemoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte),
        ProcessBits = IntPtr.Size * 8,
        Network = NetworkReachability.ReachableViaLocalAreaNetwork,
        ScreenWidth = 1280,
        ScreenHeight = 720,
        SafeArea = new Rect(0f, 0f, 1280f, 720f),
    };

    /// <summary>An Android phone in landscape, with a notch inset on the left and right.</summary>
    public static DeviceProfile Android() => new()
    {
        Platform = RuntimePlatform.Android,
        DeviceModel = "Desktop Android Phone",
        OperatingSystem = "Android OS 13 / API-33",
        ProcessorCount = 8,
        SystemMemoryMB = 6144,
        ProcessBits = 64,
        Network = NetworkReachability.ReachableViaLocalAreaNetwork,
        ScreenWidth = 1280,
        ScreenHeight = 720,
        SafeArea = new Rect(40f, 0f, 1200f, 720f),
        // A phone paces its frames from the first one, before the game sets a rate of its own.
        DefaultFrameRate = 30,
    };

    /// <summary>The frames per second a host aims for under <see cref="Application.targetFrameRate"/>; 0 is unpaced.</summary>
    public int FrameRateFor(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;

    private static RuntimePlatform DesktopPlatform() =>
        System.OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : System.OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
