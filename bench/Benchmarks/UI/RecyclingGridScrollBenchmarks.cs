using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A frame of scrolling through a bag of 1000 items, three a row, in a view of three rows, down to the
/// bottom and back up, 37 units a frame: the recycling grid keeping twelve item objects, re-keying and
/// moving them as rows leave the view (the callback fills each re-used item), beside the same 1000 items
/// as 1000 objects of a plain grid. A steady scrolling frame of the recycling grid must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RecyclingGridScrollBenchmarks
{
    private const int Items = 1000;
    private const float Pitch = 100f;
    private const float ViewHeight = 300f;
    private const float Speed = 37f;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private FrameStepper stepper = null!;
    private UIGrid grid = null!;
    private float end;
    private float direction = 1f;
    private int lastFilled;

    [GlobalSetup(Target = nameof(PlainGridOf1000Objects))]
    public void SetupPlain() => Setup(recycling: false);

    [GlobalSetup(Target = nameof(RecyclingGridOf12Objects))]
    public void SetupRecycling() => Setup(recycling: true);

    [Benchmark(Baseline = true)]
    public void PlainGridOf1000Objects() => ScrollOneFrame();

    [Benchmark]
    public void RecyclingGridOf12Objects() => ScrollOneFrame();

    private void ScrollOneFrame()
    {
        RectTransform content = grid.rectTransform!;
        float y = content.anchoredPosition.y + Speed * direction;
        if (y >= end || y <= 0f)
        {
            y = Math.Clamp(y, 0f, end);
            direction = -direction;
        }
        content.anchoredPosition = new Vector2(content.anchoredPosition.x, y);
        stepper.Step(Frame);
    }

    private void Setup(bool recycling)
    {
        stepper = new FrameStepper();
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var view = new SceneObject("Bag", typeof(RectTransform), typeof(Image), typeof(RectMask2D));
        view.transform.SetParent(canvas.transform, false);
        ((RectTransform)view.transform).sizeDelta = new Vector2(300f, ViewHeight);
        var content = new SceneObject("Content", typeof(RectTransform));
        content.SetActive(false);
        content.transform.SetParent(view.transform, false);
        grid = content.AddComponent<UIGrid>();
        grid.itemSize = new Vector2(96f, 96f);
        grid.space = new Vector2(4f, 4f);
        grid.layoutAxis = RectTransform.Axis.Vertical;
        grid.constraintCount = 3;
        grid.UseDynamicGrid = recycling;
        grid.MaxShowItemCount = 12;
        grid.LimitSize = new Vector2(300f, ViewHeight);
        content.SetActive(true);
        grid.SetOnItemReposListener((index, _, _) => lastFilled = index);
        for (int i = 0; i < (recycling ? grid.MaxShowItemCount : Items); i++)
        {
            var cell = new SceneObject("Cell" + i, typeof(RectTransform), typeof(Image));
            var icon = new SceneObject("Icon", typeof(RectTransform), typeof(Image));
            icon.transform.SetParent(cell.transform, false);
            UIItem item = cell.AddComponent<UIItem>();
            item.UpdateKey = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            grid.AddItem((RectTransform)cell.transform, item);
        }
        grid.RefreshGridSize(Items);
        end = grid.rectTransform!.sizeDelta.y - ViewHeight;
        // Once down and back up: every key string is made and every buffer has grown.
        for (int i = 0; i < 2 * (int)(end / Speed) + 4; i++)
        {
            ScrollOneFrame();
            if (recycling && i == (int)(end / Speed) && lastFilled != Items - 1) throw new InvalidOperationException("the grid did not recycle down to its last item");
        }
    }
}
