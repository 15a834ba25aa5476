using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: loads nothing, logging on, desktop platform.</summary>
public class GlobalSettings
{
    public static bool IsLoad;

    public static bool IsOutput { get; internal set; } = true;

    public static bool ReleaseMode { get; internal set; }

    public static int PlatformId => DeviceHelper.RunPlatform;

    public static string GmPassword { get; internal set; } = "";

    public static string GmReleasePassword { get; internal set; } = "";

    public static IEnumerator Load()
    {
        IsLoad = true;
        yield break;
    }

    public static void Save() { }
}
