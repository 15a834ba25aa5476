namespace Engine;

/// <summary>The screen (the window on the desktop): size in pixels, safe area, sleep time-out.</summary>
public static class Screen
{
    public static int width { get; private set; }
    public static int height { get; private set; }
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>
    /// Usable area, origin bottom-left: the profile's insets applied to the current size.
    /// </summary>
    public static Rect safeArea
    {
        get
        {
            DeviceProfile p = DeviceProfile.Current;
            Rect inset = p.SafeArea;
            return new Rect(inset.x, inset.y, width - (p.ScreenWidth - inset.width), height - (p.ScreenHeight - inset.height));
        }
    }

    /// <summary>Records the current size; the back end calls it when the window changes size.</summary>
    public static void SetResolution(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(newHeight);
        width = newWidth;
        height = newHeight;
    }

    internal static void Reset(DeviceProfile profile)
    {
        SetResolution(profile.ScreenWidth, profile.ScreenHeight);
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
