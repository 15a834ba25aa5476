using Engine;
using Engine.Raylib.Platform;
using Engine.UI;

namespace Client;

/// <summary>Sets the engine up from the options, builds the first scene and runs the loop.</summary>
internal static class ClientApp
{
    private const int StartFailed = 1;
    private static readonly string ResourcesFolder = Path.Combine(AppContext.BaseDirectory, "Resources");
    // The content build packages the fonts with the other resources.
    private static readonly string FontFolder = Path.Combine(ResourcesFolder, "fonts");

    public static int Run(ClientOptions options)
    {
        IGameHost host = options.Headless ? new HeadlessHost() : new RaylibHost(WindowSettingsFor(options));
        var loop = new EngineLoop(host.Clock, options.Device == DeviceKind.Android ? DeviceProfile.Android() : DeviceProfile.Desktop());
        if (options.PersistentPath is not null) Application.persistentDataPath = options.PersistentPath;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"cannot create the persistent folder {Application.persistentDataPath}: {e.Message}");
        }
        CanvasSystem.Attach(loop);
        Resources.UseFolder(ResourcesFolder);
        FirstScene.Build();
        try
        {
            host.Run(loop, options.Frames);
            return ExitCode(options);
        }
        catch (HostStartException e)
        {
            return Fail(e.Message);
        }
    }

    // A counted run succeeds only when the boot handed control to the scripts.
    private static int ExitCode(ClientOptions options) =>
        options.Frames is null || CustomFramework.LuaFrameWork.Instance?.IsMainStarted == true
            ? 0
            : Fail($"the boot did not reach the scripts' main start within {options.Frames} frames");

    private static int Fail(string message)
    {
        Console.Error.WriteLine("Client: " + message);
        return StartFailed;
    }

    private static WindowSettings WindowSettingsFor(ClientOptions options) => new(
        PrimaryFontFile: Path.Combine(FontFolder, "DejaVuSans.ttf"),
        FallbackFontFile: Path.Combine(FontFolder, "DroidSansFallbackFull.ttf"),
        ScreenshotFile: options.ScreenshotPath);
}
