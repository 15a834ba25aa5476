namespace Engine.Tweening;

/// <summary>
/// The running tweens. Every frame a runner object steps them all with the frame's scaled and unscaled
/// time; finished and killed tweens drop out in the same pass. Stepping allocates nothing.
/// </summary>
public static class TweenManager
{
    public const int DefaultCapacity = 200;

    private static readonly List<Tween> running = new(DefaultCapacity);
    private static SceneObject? runner;
    private static int capacity = DefaultCapacity;

    public static TweenLogLevel LogLevel { get; private set; } = TweenLogLevel.Warnings;

    /// <summary>How many tweens fit before the list grows.</summary>
    public static int Capacity => capacity;

    /// <summary>Tweens added and not yet dropped, killed ones included until the next step.</summary>
    public static int RunningCount => running.Count;

    /// <summary>Sets what is logged and how many tweens to make room for.</summary>
    public static void Configure(TweenLogLevel logLevel, int tweenCapacity)
    {
        LogLevel = logLevel;
        capacity = Math.Max(tweenCapacity, 1);
        running.Capacity = Math.Max(running.Count, capacity);
    }

    /// <summary>Starts stepping <paramref name="tween"/> from the next frame on.</summary>
    public static T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (running.Count == capacity)
        {
            capacity *= 2;
            running.Capacity = capacity;
            if (LogLevel >= TweenLogLevel.Warnings) Debug.LogWarning($"Tweens: more than {capacity / 2} running, room made for {capacity}.");
        }
        running.Add(tween);
        EnsureRunner();
        return tween;
    }

    /// <summary>Advances every tween by one frame; tweens added meanwhile wait for the next frame.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i].Step(deltaTime, unscaledDeltaTime);
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween tween = running[i];
            if (tween.IsActive) running[kept++] = tween;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(Object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Tween tween = running[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            if (!running[i].IsActive) continue;
            running[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static void ReportCallbackError(Exception e)
    {
        if (LogLevel >= TweenLogLevel.Errors) Debug.LogError("Tween callback failed: " + e);
    }

    /// <summary>Forgets every tween and setting; a new engine run starts without any.</summary>
    internal static void Reset()
    {
        running.Clear();
        runner = null;
        capacity = DefaultCapacity;
        running.Capacity = capacity;
        LogLevel = TweenLogLevel.Warnings;
    }

    // The runner lives across scene loads; a new engine run gets a new one on its first tween.
    private static void EnsureRunner()
    {
        if (Object.IsValid(runner)) return;
        runner = new SceneObject("[Tweens]");
        runner.AddComponent<TweenRunner>();
        Object.DontDestroyOnLoad(runner);
    }
}
