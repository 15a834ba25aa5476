using Engine;

namespace CustomFramework.Tests.Core;

/// <summary>The engine's frame stepper with the framework's static state reset around it.</summary>
internal sealed class FrameworkStepper : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly FrameStepper stepper;

    public FrameworkStepper(DeviceProfile? profile = null)
    {
        ResetFrameworkState();
        stepper = new FrameStepper(profile);
    }

    public EngineLoop Loop => stepper.Loop;

    /// <summary>The loop's clock, also its real time: advancing it inside a call spends real time there.</summary>
    public ManualClock Clock => stepper.Clock;

    public GameMain AddGameMain() => new SceneObject("GameMain").AddComponent<GameMain>();

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(float seconds = DefaultStep) =>
        stepper.Step(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));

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
        MainThreadCallbacks.Drain();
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
