namespace Engine;

/// <summary>Frame timing. Values are sampled once at the start of each frame, except <see cref="realtimeSinceStartup"/>.</summary>
public static class Time
{
    private static IClock clock = new SystemClock();
    private static TimeSpan lastFrameStart;
    private static float scale = 1f;
    private static float fixedStep = 0.02f;
    private static float fixedDebt;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the start of this frame.</summary>
    public static float time { get; private set; }

    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds since start, read live from the clock.</summary>
    public static float realtimeSinceStartup => (float)clock.Elapsed.TotalSeconds;

    /// <inheritdoc cref="realtimeSinceStartup"/>
    public static double realtimeSinceStartupAsDouble => clock.Elapsed.TotalSeconds;

    /// <summary>Frames started so far; 1 during the first frame.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Seconds of game time between two fixed steps.</summary>
    public static float fixedDeltaTime
    {
        get => fixedStep;
        set => fixedStep = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step lasts longer than 0 s.");
    }

    /// <summary>The most game time one frame may add to the fixed steps, so a long frame does not run a flood of them.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    internal static void Reset(IClock source)
    {
        clock = source;
        lastFrameStart = source.Elapsed;
        scale = 1f;
        fixedStep = 0.02f;
        fixedDebt = 0f;
        maximumDeltaTime = 1f / 3f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0;
    }

    internal static void BeginFrame()
    {
        TimeSpan now = clock.Elapsed;
        unscaledDeltaTime = (float)(now - lastFrameStart).TotalSeconds;
        lastFrameStart = now;
        deltaTime = unscaledDeltaTime * scale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        frameCount++;
        fixedDebt += MathF.Min(deltaTime, maximumDeltaTime);
    }

    /// <summary>Takes one fixed step from the game time owed to them; false when less than a step is owed.</summary>
    internal static bool TakeFixedStep()
    {
        if (fixedDebt < fixedStep) return false;
        fixedDebt -= fixedStep;
        return true;
    }
}
