namespace Engine.Raylib.Tests;

/// <summary>One run of the render probe's engine cases in a real window, shared by the pixel tests: the colours it read back, by "case/point".</summary>
public sealed class RenderProbeRun
{
    private readonly RenderProbeProcess run = new();

    public string Output => run.Output;
    public string Error => run.Error;
    public Dictionary<string, Color32> Pixels => field ??= run.Pixels.ToDictionary(p => p.Key, p => new Color32(p.Value.R, p.Value.G, p.Value.B, p.Value.A));
}
