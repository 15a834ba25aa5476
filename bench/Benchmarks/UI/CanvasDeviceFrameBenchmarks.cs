using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// The two 2000-image canvases of <see cref="CanvasRebuildBenchmarks"/>, now drawn through the render
/// device (headless: its state and uniform bookkeeping, no GPU): the canvas step and the render pass that
/// draws both batches, beside the canvas step alone, which is what the canvas benchmark measured before
/// the canvases went through the device. A steady frame and a one-graphic change must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasDeviceFrameBenchmarks
{
    private static readonly Vector2 ScreenSize = new(1280f, 720f);
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);

    private FrameStepper stepper = null!;
    private Image tinted = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        stepper = new FrameStepper();
        (_, tinted) = CanvasRebuildBenchmarks.AddGridsOnTheDevice();
        for (int i = 0; i < 3; i++) stepper.Step(Frame);
    }

    [Benchmark(Baseline = true)]
    public void SteadyCanvasStepAlone() => CanvasSystem.Update(ScreenSize);

    [Benchmark]
    public void SteadyFrameThroughTheDevice()
    {
        CanvasSystem.Update(ScreenSize);
        RenderPipeline.RenderFrame();
    }

    [Benchmark]
    public void OneGraphicRecolouredCanvasStepAlone()
    {
        flip = !flip;
        tinted.color = flip ? Color.red : Color.white;
        CanvasSystem.Update(ScreenSize);
    }

    [Benchmark]
    public void OneGraphicRecolouredThroughTheDevice()
    {
        flip = !flip;
        tinted.color = flip ? Color.red : Color.white;
        CanvasSystem.Update(ScreenSize);
        RenderPipeline.RenderFrame();
    }
}
