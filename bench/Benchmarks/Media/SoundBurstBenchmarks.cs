using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Media;

/// <summary>
/// 200 sounds of half a second started together and played to their end in one second of frames (60 of 1/60 s)
/// on the silent output, beside a hand-written loop timing 200 half-second countdowns over the same frames; and one
/// steady frame of 200 looping sources, each asked whether it plays and where it is.
/// </summary>
[MemoryDiagnoser]
public class SoundBurstBenchmarks
{
    private const int Count = 200;
    private const int Frames = 60;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / Frames);

    private readonly AudioSource[] sources = new AudioSource[Count];
    private readonly float[] countdowns = new float[Count];
    private FrameStepper engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new FrameStepper();
        AudioOutput.Use(null);
        AudioClip clip = AudioClip.Decode("blip", TestSupport.WaveFile.Seconds(0.5f));
        for (int i = 0; i < Count; i++)
        {
            sources[i] = new SceneObject("speaker" + i).AddComponent<AudioSource>();
            sources[i].playOnAwake = false;
            sources[i].clip = clip;
        }
    }

    [Benchmark(Baseline = true)]
    public int HandWrittenCountdowns()
    {
        for (int i = 0; i < Count; i++) countdowns[i] = 0.5f;
        int ended = 0;
        for (int f = 0; f < Frames; f++)
        {
            engine.Step(Frame);
            for (int i = 0; i < Count; i++)
            {
                if (countdowns[i] <= 0f) continue;
                countdowns[i] -= 1f / Frames;
                if (countdowns[i] <= 0f) ended++;
            }
        }
        return ended;
    }

    [Benchmark]
    public int TwoHundredSoundsInOneSecond()
    {
        foreach (AudioSource source in sources) source.Play();
        int playing = 0;
        for (int f = 0; f < Frames; f++)
        {
            engine.Step(Frame);
            playing = 0;
            foreach (AudioSource source in sources)
                if (source.isPlaying) playing++;
        }
        return playing;
    }

    [Benchmark]
    public float SteadyFrameOfLoopingSounds()
    {
        if (!sources[0].loop)
            foreach (AudioSource source in sources)
            {
                source.loop = true;
                source.Play();
            }
        engine.Step(Frame);
        float total = 0f;
        foreach (AudioSource source in sources)
            if (source.isPlaying) total += source.time;
        return total;
    }
}
