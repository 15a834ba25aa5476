namespace Engine;

/// <summary>
/// Drives a fresh frame loop by hand on a manual clock: each step advances time by a fixed amount and
/// runs one frame. Tests and tools use it where no host should run.
/// </summary>
public sealed class FrameStepper
{
    public FrameStepper(DeviceProfile? profile = null) => Loop = new EngineLoop(Clock, profile);

    public ManualClock Clock { get; } = new();

    public EngineLoop Loop { get; }

    /// <summary>Advances the clock by <paramref name="delta"/> and runs one frame.</summary>
    public void Step(TimeSpan delta)
    {
        Clock.Advance(delta);
        Loop.RunFrame();
    }

    /// <summary>
    /// Ends the run: quits as the host does, then destroys every object of its scenes, so that no component,
    /// nor an instance it registered where other code finds it, outlives the run into the next one.
    /// </summary>
    public void End()
    {
        Loop.Shutdown();
        SceneManager.DestroyAll();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> each.</summary>
    public void Step(int frames, TimeSpan delta)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }
}
