using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;

namespace Benchmarks.Rendering;

/// <summary>
/// One frame of 1000 mesh renderers seen by one camera, drawn on the recording device: the engine's
/// camera pass (culling, sorting, state and uniform dirty checks) beside a hand-written loop that draws
/// the same meshes with the same material straight on the device. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private const int Count = 1000;

    private readonly RecordingDevice device = new();
    private readonly Transform[] boxes = new Transform[Count];
    private FrameStepper stepper = null!;
    private Camera camera = null!;
    private Mesh cube = null!;
    private Material material = null!;

    [GlobalSetup]
    public void Setup()
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(device);
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -60f);
        cube = MeshPrimitives.Cube();
        material = new Material(BenchShaders.Unlit());
        for (int i = 0; i < Count; i++)
        {
            var box = new SceneObject("box" + i);
            box.transform.position = new Vector3(i % 40 - 20f, i / 40 - 12f, i % 7);
            box.AddComponent<MeshFilter>().sharedMesh = cube;
            box.AddComponent<MeshRenderer>().sharedMaterial = material;
            boxes[i] = box.transform;
        }
        // Compile the variant and grow the lists once; measure the steady state.
        stepper.Step(TimeSpan.FromSeconds(1.0 / 60.0));
    }

    [Benchmark(Baseline = true)]
    public int HandWrittenDraws()
    {
        device.Clear();
        device.Begin();
        device.SetRenderTarget(null);
        device.SetCamera(CameraConstants.Of(camera, 1280, 720));
        for (int i = 0; i < Count; i++) device.DrawMesh(cube, 0, boxes[i].localToWorldMatrix, material, 0);
        device.End();
        return device.Commands.Count;
    }

    [Benchmark]
    public int CameraPass()
    {
        device.Clear();
        stepper.Step(TimeSpan.FromSeconds(1.0 / 60.0));
        return device.Commands.Count;
    }
}
