namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the switches are not applied.</summary>
public static class AppHelper
{
    public static bool isPlaying;

    public static void SetRunInBackground(bool value) { }

    public static void SetTargetFrameRate(int value) { }

    public static void SetSleepTimeout(int value) { }

    public static void SetMultiTouchEnabled(bool value) { }

    public static void SetQualityLevel(int value) { }
}
