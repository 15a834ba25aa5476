using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A sprite bar's sliced slider mesh, cut at a value that moves each call, beside the same nine-slice
/// image built the ordinary way: the cut must cost about the same and allocate nothing of its own.
/// </summary>
[MemoryDiagnoser]
public class SliderMeshBenchmarks
{
    private Image plain = null!;
    private UISprite bar = null!;
    private float value;

    [GlobalSetup]
    public void Setup()
    {
        _ = new FrameStepper();
        Sprite sprite = Sprite.Create(new Texture2D(128, 32), new Rect(0f, 0f, 128f, 32f), new Vector2(0.5f, 0.5f), 100f, new Vector4(16f, 8f, 16f, 8f));
        plain = Add<Image>(sprite);
        bar = Add<UISprite>(sprite);
        bar.isOpenSlider = true;
    }

    [Benchmark(Baseline = true)]
    public void OrdinarySlicedMesh() => plain.Rebuild();

    [Benchmark]
    public void SliderMeshAtAMovingValue()
    {
        value = value >= 1f ? 0f : value + 0.01f;
        bar.SetSliderValue(value);
        bar.Rebuild();
    }

    private static T Add<T>(Sprite sprite) where T : Image
    {
        var obj = new SceneObject(typeof(T).Name, typeof(RectTransform));
        ((RectTransform)obj.transform).sizeDelta = new Vector2(300f, 40f);
        T image = obj.AddComponent<T>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        return image;
    }
}
