using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.Rendering;

namespace Benchmarks.Rendering;

/// <summary>
/// One 1280x720 frame of a camera whose image goes through five camera filters (grey scale, invert, film
/// grain, earthquake, fifties TV, each with its properties), beside the same camera with five image effects
/// that only copy the image on: the engine's chain of five full-screen blits of the same size. Drawn on the
/// device without a GPU, so what is measured is the filters' own work per frame. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class FilterChainBenchmarks
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private FrameStepper stepper = null!;
    private Camera camera = null!;

    /// <summary>Copies the image on, as the engine's plainest effect.</summary>
    private sealed class PlainBlit : Behaviour, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
    }

    [GlobalSetup(Target = nameof(FivePlainBlits))]
    public void SetUpBlits() => SetUp(camera =>
    {
        for (int i = 0; i < 5; i++) camera.AddComponent<PlainBlit>();
    });

    [GlobalSetup(Target = nameof(FiveFilters))]
    public void SetUpFilters() => SetUp(camera =>
    {
        camera.AddComponent<Color_GrayScale>()._Fade = 0.5f;
        camera.AddComponent<Color_Invert>()._Fade = 0.5f;
        camera.AddComponent<Film_Grain>();
        camera.AddComponent<FX_EarthQuake>();
        camera.AddComponent<TV_50>();
    });

    [Benchmark(Baseline = true)]
    public int FivePlainBlits() => Step();

    [Benchmark]
    public int FiveFilters() => Step();

    private int Step()
    {
        stepper.Step(Frame);
        return camera.pixelWidth;
    }

    private void SetUp(Action<SceneObject> effects)
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Resources.UseFolder(ContentFolder());
        Graphics.UseDevice(new NullDevice());
        camera = new SceneObject("camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        effects(camera.gameObject);
        // Compile the variants, make the materials and fill the pool once; measure the steady frames.
        for (int i = 0; i < 3; i++) stepper.Step(Frame);
    }

    /// <summary>The demo content, whose shader folder the filters' shaders load from.</summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "shaders"))) return content;
        }
        throw new DirectoryNotFoundException($"content/shaders not found above {AppContext.BaseDirectory}");
    }
}
