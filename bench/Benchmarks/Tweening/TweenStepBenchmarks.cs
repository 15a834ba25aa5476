using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Benchmarks.Tweening;

/// <summary>
/// One frame of 1000 running tweens, each moving its own object back and forth: the library's step beside
/// a hand-written loop that blends the same positions directly. Per-tween cost = mean / 1000.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmarks
{
    private const int Count = 1000;
    private const float Frame = 1f / 60f;

    private readonly Transform[] movers = new Transform[Count];
    private readonly Vector3[] ends = new Vector3[Count];
    private float elapsed;

    [GlobalSetup]
    public void Setup()
    {
        _ = new FrameStepper();
        TweenManager.Configure(TweenLogLevel.Errors, Count);
        for (int i = 0; i < Count; i++)
        {
            movers[i] = new SceneObject("mover" + i).transform;
            ends[i] = new Vector3(i, 100f, 0f);
            Tweens.Move(movers[i], ends[i], 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        // The first step takes the start values; measure the running state.
        TweenManager.Update(Frame, Frame);
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenBlend()
    {
        elapsed += Frame;
        float t = Easing.Evaluate(Ease.InOutQuad, elapsed % 1f);
        for (int i = 0; i < Count; i++) movers[i].position = Vector3.LerpUnclamped(Vector3.zero, ends[i], t);
    }

    [Benchmark]
    public void TweenLibraryStep() => TweenManager.Update(Frame, Frame);
}
