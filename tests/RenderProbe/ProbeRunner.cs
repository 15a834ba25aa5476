using System.Collections;
using Engine.Rendering;

namespace RenderProbe;

/// <summary>Builds one case a frame, reads its sample points once the frame is drawn, prints them, and quits after the last.</summary>
internal sealed class ProbeRunner : Behaviour
{
    /// <summary>The cases to draw: the engine's render passes unless the probe was asked for another set.</summary>
    public static IReadOnlyList<ProbeCase> Cases { get; set; } = ProbeScenes.All;

    protected override void Start() => StartCoroutine(RunCases());

    private IEnumerator RunCases()
    {
        // The first frames of a new window can be blank on some drivers.
        yield return null;
        yield return null;
        foreach (ProbeCase probe in Cases)
        {
            var root = new SceneObject("case " + probe.Name);
            probe.Build(root);
            if (probe.NextFrame is { } change)
            {
                yield return null;
                change();
            }
            yield return new WaitForEndOfFrame();
            probe.AtEndOfFrame?.Invoke();
            foreach (var (point, x, y) in probe.Samples)
            {
                Color32 c = Graphics.ReadPixels(null, new RectInt(x, y, 1, 1))[0];
                Console.WriteLine($"pixel {probe.Name}/{point} {c.r} {c.g} {c.b} {c.a}");
            }
            DestroyImmediate(root);
            yield return null;
        }
        Console.WriteLine("probe done");
        Application.Quit();
    }
}
