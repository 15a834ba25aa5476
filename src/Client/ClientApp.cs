/*
 * Runs the client from options to exit code. Run picks a host, claims the persistent folder,
 * starts the local services, builds the first scene and then stays in the host's loop until it
 * ends. Each stage relies on the one before it, and an expected failure leaves early through Fail,
 * which prints the reason and gives the exit code. ExitCode judges the finished run once the
 * services are disposed.
 */
using LocalServices.Host;
using System.Net.Sockets;
using CustomFramework;
using Engine;
using Engine.Host;
using Engine.Raylib.Platform;
using Engine.UI;

namespace Client;

/// <summary>Sets the engine up from the options, starts the servers it needs, builds the first scene and runs the loop.</summary>
internal static class ClientApp
{
    /// <summary>
    /// Exit code for each failure reported here, including a run that ended before the boot was
    /// done; success is 0.
    /// </summary>
    private const int StartFailed = 1;

    /// <summary>The product's name: the window's title and the default persistent folder's.</summary>
    public const string ProductName = "CustomFramework";

    public static int Run(ClientOptions options)
    {
        Application.productName = ProductName;
        ClientPackage package = ClientPackage.At(options.PackagePath);
        IGameHost host = options.Headless ? new HeadlessHost() : new RaylibHost(WindowSettingsFor(options, package));
        var loop = new EngineLoop(host.Clock, options.Device == DeviceKind.Android ? DeviceProfile.Android() : DeviceProfile.Desktop());
        using SignalQuit signals = SignalQuit.Listen();
        // Must come before the folder is created and locked below, since both use whichever path
        // is set by then.
        if (options.PersistentPath is not null) Application.persistentDataPath = options.PersistentPath;
        Application.streamingAssetsPath = package.StreamingAssets;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"cannot create the persistent folder {Application.persistentDataPath}: {e.Message}");
        }
        using PersistentFolderLock? folderLock = PersistentFolderLock.TryTake(Application.persistentDataPath, out string? lockFailure);
        // A null lock means the folder could not be claimed, and lockFailure then holds the
        // reason. Once taken, the lock is held until Run returns, so it outlasts the services.
        if (folderLock == null) return Fail(lockFailure!);
        // A script removing or replacing the lock would let a second client in.
        ScriptReach.Close(Path.Combine(Application.persistentDataPath, PersistentFolderLock.FileName));

        ClientServices services;
        try
        {
            services = ClientServices.Start(options, package);
        }
        catch (Exception e) when (e is ArgumentException or IOException or SocketException)
        {
            return Fail("cannot start the local services: " + e.Message);
        }
        // The block disposes the services however the loop ends, also when the host fails to
        // start.
        using (services)
        {
            foreach (string line in services.Describe()) Console.WriteLine("Client: " + line);
            // The backend address, the resource folder and the host application are all set before
            // FirstScene.Build, so what the scene starts finds them in place.
            GlobalSettings.HttpPrefixOverride = services.BackendUrl;
            Resources.UseFolder(package.Resources);
            HostBridge.DeliveryFailed += message => Debug.LogError(message);
            if (options.Device == DeviceKind.Android) HostBridge.Application = AndroidHost();
            FirstScene.Build();
            // Without a frame count the run lasts until the host ends it.
            if (options.Frames is { } frames) CountedRun.Start(frames);
            try
            {
                host.Run(loop, null);
            }
            catch (HostStartException e)
            {
                return Fail(e.Message);
            }
        }
        return ExitCode(options, signals.Received);
    }

    // A run fails when the boot stopped; a counted run succeeds only when the boot handed control to the scripts.
    private static int ExitCode(ClientOptions options, string? quitSignal)
    {
        // Checked first and for each kind of run, so a stopped boot is reported with its own
        // reason rather than as a missed main start.
        if (GameMain.StartUpFailure is { } failure) return Fail("start-up stopped: " + failure);
        // Comparing with true also catches a missing Instance. An uncounted run skips this test,
        // so closing it before the main start still returns 0.
        if (options.Frames is not null && LuaFrameWork.Instance?.IsMainStarted != true)
            return Fail(quitSignal != null
                ? $"{quitSignal} ended the run before the boot reached the scripts' main start"
                : $"the boot did not reach the scripts' main start within {options.Frames} frames and {CountedRun.MostSecondsAfter} seconds");
        return 0;
    }

    // The host application's side, played on the desktop: every SDK call is answered as a device would.
    private static IHostApplication AndroidHost() => new LoggedHostApplication(new DesktopHost(new DesktopHostSettings
    {
        ActivityClassName = SdkManager.SdkActivityClass,
        ReceiverName = SdkManager.ReceiverName,
    }));

    /// <summary>
    /// Returns the code so that a caller can report and leave in one statement.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine("Client: " + message);
        return StartFailed;
    }

    /// <summary>
    /// Called only for a windowed run; the headless host takes no window settings.
    /// </summary>
    private static WindowSettings WindowSettingsFor(ClientOptions options, ClientPackage package) => new(
        Title: ProductName,
        PrimaryFontFile: Path.Combine(package.Fonts, "DejaVuSans.ttf"),
        FallbackFontFile: Path.Combine(package.Fonts, "DroidSansFallbackFull.ttf"),
        ScreenshotFile: options.ScreenshotPath);
}
