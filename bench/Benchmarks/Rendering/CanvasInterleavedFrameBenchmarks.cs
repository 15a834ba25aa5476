using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.Rendering;

/// <summary>
/// A frame of 1000 renderers seen by one camera (half of them transparent, sorted by distance), with two
/// screen-space-camera canvases of 100 images each sorted among the transparent ones (orders -1 and 1),
/// beside the same frame without the canvases. On a null device: the cost of sorting canvases in and
/// drawing their batches, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasInterleavedFrameBenchmarks
{
    private const int Renderers = 1000;
    private const int ImagesPerCanvas = 100;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private FrameStepper stepper = null!;

    [GlobalSetup(Target = nameof(RenderersAlone))]
    public void SetupRenderers() => Build(withCanvases: false);

    [GlobalSetup(Target = nameof(RenderersAndTwoCanvases))]
    public void SetupRenderersAndCanvases() => Build(withCanvases: true);

    [Benchmark(Baseline = true)]
    public void RenderersAlone() => stepper.Step(Frame);

    [Benchmark]
    public void RenderersAndTwoCanvases() => stepper.Step(Frame);

    private void Build(bool withCanvases)
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(new NullDevice());
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -60f);
        Mesh cube = MeshPrimitives.Cube();
        Shader shader = BenchShaders.Unlit();
        var opaque = new Material(shader);
        var glass = new Material(shader) { renderQueue = RenderQueue.Transparent };
        for (int i = 0; i < Renderers; i++)
        {
            var box = new SceneObject("box" + i);
            box.transform.position = new Vector3(i % 40 - 20f, i / 40 - 12f, i % 7);
            box.AddComponent<MeshFilter>().sharedMesh = cube;
            box.AddComponent<MeshRenderer>().sharedMaterial = i % 2 == 0 ? opaque : glass;
        }
        if (withCanvases)
        {
            AddCanvas(camera, "Behind", -1);
            AddCanvas(camera, "InFront", 1);
        }
        // Compile the variants and grow the lists once; measure the steady state.
        for (int i = 0; i < 3; i++) stepper.Step(Frame);
    }

    private static void AddCanvas(Camera camera, string name, int order)
    {
        var obj = new SceneObject(name, typeof(RectTransform), typeof(Canvas));
        Canvas canvas = obj.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.sortingOrder = order;
        for (int i = 0; i < ImagesPerCanvas; i++)
        {
            var cell = new SceneObject("Image" + i, typeof(RectTransform));
            cell.transform.SetParent(obj.transform, false);
            var rt = (RectTransform)cell.transform;
            rt.anchorMin = rt.anchorMax = Vector2.zero;
            rt.sizeDelta = new Vector2(20f, 20f);
            rt.anchoredPosition = new Vector2(i % 20 * 25f, i / 20 * 25f);
            cell.AddComponent<Image>();
        }
    }
}
