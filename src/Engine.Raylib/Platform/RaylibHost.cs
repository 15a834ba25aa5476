using Engine.Raylib.Audio;
using Engine.Raylib.Gpu;
using Engine.Raylib.Gui;
using Engine.Rendering;
using Engine.Raylib.Devices;
using Engine.Raylib.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Platform;

/// <summary>
/// Runs the frame loop in a resizable window: feeds input, clears the frame, draws the cameras with
/// their canvases, the overlay canvases and the GUI pass through <see cref="RaylibDevice"/>,
/// pauses on focus loss or minimise, quits on close, and keeps to the target frame rate.
/// </summary>
public sealed class RaylibHost(WindowSettings settings) : IGameHost
{
    private const string NoWindow = "Cannot open a window: no display. Run with --headless, or under xvfb-run.";

    /// <summary>raylib's own lines the window shows: its warnings and errors.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private static readonly Raylib_cs.Color Background = new(24, 26, 32, 255);

    private readonly FocusTracker focus = new();
    private readonly FramePacer pacer = new();

    public IClock Clock { get; } = new SystemClock();

    public void Run(EngineLoop loop, int? frameLimit)
    {
        if (!DisplayCheck.IsAvailable) throw new HostStartException(NoWindow);
        SetTraceLogLevel(TraceLevel);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(settings.Width, settings.Height, settings.Title);
        if (!IsWindowReady()) throw new HostStartException(NoWindow);
        // Escape belongs to the game, not to closing the window.
        SetExitKey(KeyboardKey.Null);
        // The frame's wait is ours: it reads the input while it waits.
        SetTargetFPS(0);
        MouseButtonEvents.TryInstall();
        Clipboard.Connect(() => GetClipboardText_() ?? "", text => SetClipboardText(text));
        try
        {
            // Fonts, meshes and targets live on the GPU: they go before the window does.
            using var text = new GuiTextRenderer(settings.PrimaryFontFile, settings.FallbackFontFile);
            using var glyphs = new GlyphAtlasCache();
            using var device = new RaylibDevice(glyphs);
            using RaylibAudioOutput? audio = RaylibAudioOutput.TryOpen();
            if (audio is null) Debug.LogWarning("No audio device: sounds play silently.");
            Graphics.UseDevice(device);
            GUI.font = GuiFont();
            AudioOutput.Use(audio);
            try
            {
                RunFrames(loop, frameLimit, new TitleDrawer(text), audio);
                loop.Shutdown();
            }
            finally
            {
                Graphics.UseDevice(new NullDevice());
                GUI.font = null;
                AudioOutput.Use(null);
            }
        }
        finally
        {
            Clipboard.Connect(null, null);
            CloseWindow();
        }
    }

    private void RunFrames(EngineLoop loop, int? frameLimit, TitleDrawer title, RaylibAudioOutput? audio)
    {
        int frames = 0;
        while (!WindowShouldClose())
        {
            WindowInput.Poll();
            audio?.Update();
            loop.SetPaused(focus.IsPaused);
            BeginFrame();
            // Inside the drawing frame, so the camera and canvas passes draw into it.
            if (loop.ShouldRunFrames)
            {
                loop.RunFrame();
                frames++;
            }
            bool last = loop.IsQuitRequested || frames >= frameLimit;
            if (!Engine.UI.CanvasSystem.DrewLastFrame && !GUI.HasVisibleCommands) title.DrawTitle(settings.Title);
            Present(capture: last);
            if (last) return;
            pacer.WaitForNextFrame(PollWhileWaiting);
        }
        // Closed by the user: the last frame's GUI is drawn again to be saved.
        BeginFrame();
        GuiPass.Draw(Graphics.device);
        Present(capture: true);
    }

    private static void BeginFrame()
    {
        BeginDrawing();
        ClearBackground(Background);
    }

    private void Present(bool capture)
    {
        if (capture && settings.ScreenshotFile is { } file) ScreenCapture.Save(file);
        EndDrawing();
    }

    /// <summary>The packaged fonts as the GUI pass's font; null when none is packaged.</summary>
    private Engine.UI.Font? GuiFont()
    {
        string[] files = [.. new[] { settings.PrimaryFontFile, settings.FallbackFontFile }.Where(f => f is not null && File.Exists(f)).Select(f => f!)];
        return files.Length > 0 ? Engine.UI.Font.Load("gui", files) : null;
    }

    // The window's events are read more than once a frame, so a click shorter than a frame is not lost: what
    // the last fetch brought goes to the engine before the next fetch replaces it, and the frame's start reads
    // the last one.
    private static void PollWhileWaiting()
    {
        WindowInput.Poll();
        PollInputEvents();
    }
}
