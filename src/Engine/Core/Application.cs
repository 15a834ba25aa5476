namespace Engine;

/// <summary>The running application: play state, frame rate, folders, quit, and the main-thread log event.</summary>
public static class Application
{
    private static string? persistentPath;

    [ThreadStatic] private static bool raisingLog;

    /// <summary>True while a frame loop runs.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Keep running frames while the window has no focus.</summary>
    public static bool runInBackground { get; set; }

    /// <summary>Frames per second to aim for; -1 leaves it to the device (<see cref="DeviceProfile.DefaultFrameRate"/>).</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isFocused { get; internal set; } = true;

    public static RuntimePlatform platform => DeviceProfile.Current.Platform;

    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static NetworkReachability internetReachability => DeviceProfile.Current.Network;

    /// <summary>The product's name, given by the application (the client); it names the default persistent folder.</summary>
    public static string productName { get; set; } = "Application";

    /// <summary>The per-user writable folder: the one set (the client sets it from its options), else one named after <see cref="productName"/>.</summary>
    public static string persistentDataPath
    {
        get => persistentPath ?? DefaultPersistentPath();
        set => persistentPath = value;
    }

    /// <summary>The folder of files packaged with the application.</summary>
    public static string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Every message logged on the main thread.</summary>
    public static event LogCallback? logMessageReceived;

    private static volatile bool quitRequested;

    internal static bool QuitRequested => quitRequested;

    /// <summary>Asks the loop to end after the current frame. Any thread: a signal handler quits this way.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Opens an http or https address with the system's browser; <see cref="UrlLauncher.Handler"/> does the opening.</summary>
    public static void OpenURL(string url) => UrlLauncher.Open(url);

    internal static void Reset()
    {
        isPlaying = true;
        isFocused = true;
        runInBackground = false;
        targetFrameRate = -1;
        quitRequested = false;
        logMessageReceived = null;
    }

    internal static void RaiseLogMessage(string message, string stackTrace, LogType type)
    {
        // A listener that logs must not re-enter itself.
        if (raisingLog || logMessageReceived is null) return;
        raisingLog = true;
        try
        {
            logMessageReceived(message, stackTrace, type);
        }
        catch (Exception e)
        {
            LogConsole.Write(LogType.Exception, "A log listener failed: " + e.Message, e.StackTrace ?? "");
        }
        finally
        {
            raisingLog = false;
        }
    }

    private static string DefaultPersistentPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), productName);
}
