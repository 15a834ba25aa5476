namespace Engine.Raylib.Tests;

/// <summary>
/// One run of the render probe in a real window (the session's display, or a virtual one from
/// xvfb-run), shared by the pixel tests: the colours it read back, by "case/point".
/// </summary>
public sealed class RenderProbeRun
{
    public RenderProbeRun()
    {
        if (!Display.IsAvailable) return;
        WindowProbe probe = WindowProbe.Run("RenderProbe.dll", RepoPaths.Content);
        Output = probe.Output;
        Error = probe.Error;
        foreach (var (point, (r, g, b, a)) in probe.Pixels()) Pixels[point] = new Color32(r, g, b, a);
    }

    public string Output { get; } = "";
    public string Error { get; } = "";
    public Dictionary<string, Color32> Pixels { get; } = [];
}
