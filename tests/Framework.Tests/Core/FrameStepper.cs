using Engine;

namespace CustomFramework.Tests.Core;

/// <summary>A headless engine loop on a manual clock, with the framework's static state reset around it.</summary>
internal sealed class FrameStepper : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly ManualClock clock = new();

    public FrameStepper(DeviceProfile? profile = null)
    {
        ResetFrameworkState();
        Loop = new EngineLoop(clock, profile);
    }

    public EngineLoop Loop { get; }

    /// <summary>The loop's clock, also its real time: advancing it between frames spends real time.</summary>
    public ManualClock Clock => clock;

    public GameMain AddGameMain() => new SceneObject("GameMain", typeof(GameMain)).GetComponent<GameMain>()!;

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(float seconds = DefaultStep)
    {
        clock.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
        Loop.RunFrame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds = DefaultStep, int maxFrames = 2000)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return true;
            Step(seconds);
        }
        return done();
    }

    public void Dispose()
    {
        Loop.Shutdown();
        ResetFrameworkState();
    }

    private static void ResetFrameworkState()
    {
        IManager.DisposeAll();
        GameMain.UpdateDelegateCallMethods();
        GlobalSettings.IsLoad = false;
        GlobalSettings.IsOutput = true;
        GlobalSettings.ReleaseMode = false;
        GlobalSettings.GmPassword = "";
        GlobalSettings.GmReleasePassword = "";
        IniHelper.IsInited = false;
        DeviceHelper.RunPlatform = 0;
        AppHelper.isPlaying = false;
        PathSettings.DownLoadPost = PathSettings.defaultCdn;
    }
}
