using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// What gathering a canvas's draw runs again costs, beside keeping them, in one run: the two 2000-image
/// canvases of <see cref="CanvasDeviceFrameBenchmarks"/> and, last on the left one, a picture whose texture
/// comes with its mesh (as a text's does when its font's glyphs move to a new texture). Its new texture makes
/// the left canvas gather the runs of its 2001 items again, which every change of vertices did before; a
/// recoloured image keeps them. Both go through the device (headless) and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasRunReuseBenchmarks
{
    private static readonly Vector2 ScreenSize = new(1280f, 720f);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private Image tinted = null!;
    private SwappingPicture picture = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        var stepper = new FrameStepper();
        (Canvas left, tinted) = CanvasRebuildBenchmarks.AddGridsOnTheDevice();
        var holder = new SceneObject("Picture", typeof(RectTransform));
        holder.transform.SetParent(left.transform, false);
        ((RectTransform)holder.transform).sizeDelta = new Vector2(20f, 20f);
        picture = holder.AddComponent<SwappingPicture>();
        for (int i = 0; i < 3; i++) stepper.Step(Frame);
    }

    [Benchmark(Baseline = true)]
    public void OnePictureRetexturedRunsGatheredAgain()
    {
        picture.Swap();
        CanvasSystem.Update(ScreenSize);
        RenderPipeline.RenderFrame();
    }

    [Benchmark]
    public void OneImageRecolouredRunsKept()
    {
        flip = !flip;
        tinted.color = flip ? Color.red : Color.white;
        CanvasSystem.Update(ScreenSize);
        RenderPipeline.RenderFrame();
    }

    /// <summary>Shows one of two textures, the other after each swap; only its mesh is asked for again.</summary>
    private sealed class SwappingPicture : Graphic
    {
        private readonly Texture2D first = new(2, 2), second = new(2, 2);
        private bool showingSecond;

        public override Texture? mainTexture => showingSecond ? second : first;

        public void Swap()
        {
            showingSecond = !showingSecond;
            SetVerticesDirty();
        }
    }
}
