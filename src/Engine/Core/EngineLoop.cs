using Engine.Host;

namespace Engine;

/// <summary>
/// The frame loop. Creating one starts a fresh engine state (time, input, scenes, tasks) on the
/// calling thread, which becomes the main thread. Each <see cref="RunFrame"/> runs, in order: input,
/// a step of the waiting scene load and the host's queued answers; the fixed steps the frame's game time owes; updates (the start-up component first, see
/// <see cref="ExecutionOrderAttribute"/>, then the others in creation order); tasks waiting a frame;
/// animators and particle systems; late updates; the canvas phase (layout, meshes, batches); cameras,
/// each with its canvases, then the overlay canvases; the GUI pass; tasks waiting for the end of the
/// frame; end-of-frame destroys. A hook that throws is logged and the
/// loop goes on with the next behaviour.
/// </summary>
public sealed class EngineLoop
{
    private readonly List<Behaviour> hookBuffer = [];

    public EngineLoop(IClock clock, DeviceProfile? profile = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        MainThread.Claim();
        DeviceProfile.Current = profile ?? DeviceProfile.Desktop();
        Time.Reset(clock);
        Input.Reset();
        Screen.Reset(DeviceProfile.Current);
        QualitySettings.Reset();
        Application.Reset();
        LogConsole.Reset();
        TaskScheduler.Reset();
        Tweening.TweenManager.Reset();
        Destroyer.Reset();
        BehaviourRegistry.Reset();
        Rendering.RenderPipeline.Reset();
        Collider.ForgetAll();
        Animator.ForgetAll();
        Rendering.ParticleSystem.ForgetAll();
        SceneManager.Reset("Main");
        UI.CanvasSystem.Reset();
        UI.EventSystem.ForgetCurrent();
        GUI.BeginPass();
        GuiPass.Reset();
        CameraPass += Rendering.RenderPipeline.RenderFrame;
        Current = this;
    }

    /// <summary>The loop created last: the one the running client drives.</summary>
    public static EngineLoop? Current { get; private set; }

    /// <summary>Renders the cameras in depth order; the engine's renderer runs first, other passes may follow.</summary>
    public event Action? CameraPass;


    public bool IsQuitRequested => Application.QuitRequested;

    public bool IsPaused { get; private set; }

    /// <summary>False while paused without <see cref="Application.runInBackground"/>: the host then skips frames.</summary>
    public bool ShouldRunFrames => !IsPaused || Application.runInBackground;

    public void RunFrame()
    {
        Time.BeginFrame();
        Input.State.Latch();
        SceneManager.StepLoads();
        HostBridge.DispatchMessages();
        while (Time.TakeFixedStep()) ForEachActive(static b => { if (b.Started) b.FixedUpdate(); });
        ForEachActive(static b =>
        {
            if (!b.Started)
            {
                b.Started = true;
                b.Start();
                if (!b.isActiveAndEnabled) return;
            }
            b.Update();
        });
        TaskScheduler.RunFramePhase();
        Animator.UpdateAll();
        Rendering.ParticleSystem.SimulateAll();
        ForEachActive(static b => { if (b.Started) b.LateUpdate(); });
        RunPass(UpdateCanvases);
        RunPass(CameraPass);
        GUI.BeginPass();
        ForEachActive(static b =>
        {
            if (!b.Started) return;
            GUI.ResetState();
            b.OnGUI();
        });
        RunPass(DrawGui);
        TaskScheduler.RunEndOfFramePhase();
        Destroyer.FlushPending();
    }

    /// <summary>Focus lost or window minimised (true), or back (false); every behaviour hears of it.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Application.isFocused = !paused;
        ForEachActive(b => b.OnApplicationPause(paused));
    }

    /// <summary>Tells every behaviour the application is quitting and ends play.</summary>
    public void Shutdown()
    {
        if (!Application.isPlaying) return;
        ForEachActive(static b => b.OnApplicationQuit());
        Application.isPlaying = false;
    }

    private void ForEachActive(Action<Behaviour> hook)
    {
        BehaviourRegistry.Snapshot(hookBuffer);
        foreach (Behaviour behaviour in hookBuffer)
            if (behaviour.isActiveAndEnabled) SafeCall.Run(behaviour, hook);
    }

    private static readonly Action DrawGui = () => GuiPass.Draw(Rendering.Graphics.device);

    private static readonly Action UpdateCanvases = () => UI.CanvasSystem.Update(new Vector2(Screen.width, Screen.height));

    private static void RunPass(Action? pass)
    {
        try
        {
            pass?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
