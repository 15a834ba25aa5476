namespace Engine;

// Until the engine's clock is merged.
internal static class Time
{
    private static readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();
    public static float deltaTime = 0;
    public static float unscaledDeltaTime = 0;
    public static float time = 0;
    public static float timeScale = 1;
    public static float realtimeSinceStartup => (float)watch.Elapsed.TotalSeconds;
}
