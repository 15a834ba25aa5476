namespace CustomFramework;

/// <summary>Stand-in: the settings getters, settable here because no packaged settings load yet.</summary>
public sealed class GlobalSettings
{
    public static bool IsLoad;

    public static bool IsOutput { get; set; } = true;
    public static string ChannelHttpPrefixWan { get; set; } = "";
    public static int ChannelId { get; set; }
    public static string ChannelName { get; set; } = "Default";
    public static string PackageName { get; set; } = "";
    public static string PlatformName { get; set; } = "win";
    public static bool EnableSDK { get; set; } = true;
}
