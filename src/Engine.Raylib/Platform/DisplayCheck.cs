namespace Engine.Raylib.Platform;

/// <summary>Whether a window can open at all; raylib crashes instead of failing when it cannot.</summary>
internal static class DisplayCheck
{
    public static bool IsAvailable =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
