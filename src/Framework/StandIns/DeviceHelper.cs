namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the desktop player unless a test says otherwise.</summary>
public static class DeviceHelper
{
    public static int RunPlatform { get; internal set; }

    public static int NetworkType => 2;
}
