using Engine;

namespace CustomFramework.Tests.Render;

/// <summary>One run of the filter probe in a real window, shared by the filter pixel tests: the colours it read back, by case.</summary>
public sealed class FilterProbeRun
{
    public FilterProbeRun()
    {
        if (!Display.IsAvailable) return;
        WindowProbe probe = WindowProbe.Run("FilterProbe.dll", RepoPaths.Content);
        Output = probe.Output + probe.Error;
        foreach (var (name, (r, g, b, a)) in probe.Pixels()) Pixels[name] = new Color32(r, g, b, a);
    }

    public string Output { get; } = "";
    public Dictionary<string, Color32> Pixels { get; } = [];
}
