using CustomFramework;
using Engine;

namespace Client;

/// <summary>
/// Ends a run of <c>--frames N</c>: after N frames, once the boot is over (the scripts started or the start-up
/// stopped) and no report to the backend is still on its way, so what the run shows does not depend on the
/// machine's speed. A boot still not over a minute after frame N ends the run all the same.
/// </summary>
internal sealed class CountedRun : Behaviour
{
    public const float MostSecondsAfter = 60f;

    private int frames;
    private float countedAt = -1f;

    /// <summary>The frames asked for.</summary>
    public int LeastFrames { get; set; }

    /// <summary>Starts counting a run of at least <paramref name="frames"/> frames; the count spans the scenes the run loads.</summary>
    public static CountedRun Start(int frames)
    {
        var counter = new SceneObject(nameof(CountedRun));
        DontDestroyOnLoad(counter);
        CountedRun run = counter.AddComponent<CountedRun>();
        run.LeastFrames = frames;
        return run;
    }

    private static bool BootIsOver => GameMain.IsStartUpOver || GameMain.StartUpFailure != null;

    private static bool ReportsAreSent => IManager<HttpManager>.Instance is not { PostsInFlight: > 0 };

    protected override void LateUpdate()
    {
        if (++frames < LeastFrames) return;
        if (countedAt < 0f) countedAt = Time.realtimeSinceStartup;
        bool givenUp = Time.realtimeSinceStartup - countedAt > MostSecondsAfter;
        if ((BootIsOver && ReportsAreSent) || givenUp) Application.Quit();
    }
}
