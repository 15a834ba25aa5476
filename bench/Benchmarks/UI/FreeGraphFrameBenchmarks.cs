using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A frame of a canvas holding twenty free polygons of eight anchors each, none of which moved: the polygons
/// drawn again every frame (marking themselves dirty) beside the polygons that check their anchors and keep
/// their meshes.
/// </summary>
[MemoryDiagnoser]
public class FreeGraphFrameBenchmarks
{
    private const int Graphs = 20;
    private const int Anchors = 8;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private readonly List<UIFreeGraph> graphs = [];
    private FrameStepper stepper = null!;

    [GlobalSetup]
    public void Setup()
    {
        stepper = new FrameStepper();
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        for (int g = 0; g < Graphs; g++)
        {
            var obj = new SceneObject("Graph" + g, typeof(RectTransform));
            obj.transform.SetParent(canvas.transform, false);
            UIFreeGraph graph = obj.AddComponent<UIFreeGraph>();
            for (int a = 0; a < Anchors; a++)
            {
                var anchor = new SceneObject("Anchor" + a, typeof(RectTransform));
                anchor.transform.SetParent(obj.transform, false);
                float angle = a * MathF.Tau / Anchors;
                anchor.transform.localPosition = new Vector3(50f * MathF.Cos(angle), 50f * MathF.Sin(angle), 0f);
                graph.SetIntPos(anchor);
            }
            graphs.Add(graph);
        }
        stepper.Step(3, Frame);
    }

    [Benchmark(Baseline = true)]
    public void DrawnAgainEveryFrame()
    {
        foreach (UIFreeGraph graph in graphs) graph.SetAllDirty();
        stepper.Step(Frame);
    }

    [Benchmark]
    public void DrawnAgainOnlyWhenMoved() => stepper.Step(Frame);
}
