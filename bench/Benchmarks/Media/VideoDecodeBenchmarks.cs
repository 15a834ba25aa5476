using BenchmarkDotNet.Attributes;
using Benchmarks.Content;
using Engine;

namespace Benchmarks.Media;

/// <summary>
/// One pass over the demo clip (120 frames, 480 x 270): the looping player decoding it on its worker and the main
/// thread taking every frame into the player's texture and render texture, beside ffmpeg alone writing the same raw
/// RGBA frames to /dev/null. The player's frame rate is the baseline's times (baseline mean / player mean).
/// Headless, so the blit goes to the null device and the GPU upload is not in the figure.
/// </summary>
[MemoryDiagnoser]
public class VideoDecodeBenchmarks
{
    private static readonly string Clip = Path.Combine(AppContext.BaseDirectory, "demo_intro.mp4");
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 30.0);

    private FrameStepper engine = null!;
    private VideoPlayer player = null!;
    private int ends;
    private long mainThreadBytes;
    private long framesTaken;

    [GlobalSetup(Target = nameof(PlayerOnePass))]
    public void StartPlayer()
    {
        engine = new FrameStepper();
        player = new SceneObject("screen").AddComponent<VideoPlayer>();
        player.isLooping = true;
        player.url = Clip;
        player.targetTexture = new Engine.Rendering.RenderTexture(480, 270, 0);
        player.loopPointReached += _ => ends++;
        player.Play();
        // The clock starts at the first end, so the probe and the first start are not in the figure.
        int first = ends;
        while (ends == first) engine.Step(Frame);
    }

    /// <summary>Prints what the main thread allocated per frame over all passes (the worker's process starts are not in it).</summary>
    [GlobalCleanup(Target = nameof(PlayerOnePass))]
    public void StopPlayer()
    {
        player.Stop();
        Console.WriteLine($"// main thread: {(double)mainThreadBytes / Math.Max(1, framesTaken):0.0} B allocated per frame over {framesTaken} frames");
    }

    [Benchmark(Baseline = true)]
    public void FfmpegToDevNull() =>
        ExternalProgram.Run("ffmpeg", "-nostdin", "-v", "error", "-i", Clip, "-an", "-vf", "vflip", "-f", "rawvideo", "-pix_fmt", "rgba", "-y", "/dev/null");

    [Benchmark]
    public void PlayerOnePass()
    {
        int start = ends;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (ends == start)
        {
            long shown = player.frame;
            engine.Step(Frame);
            // A frame loop waits for its next frame; this one gives its core to the decoder while none has come.
            if (player.frame == shown) Thread.Yield();
        }
        mainThreadBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        framesTaken += player.frameCount;
    }
}
