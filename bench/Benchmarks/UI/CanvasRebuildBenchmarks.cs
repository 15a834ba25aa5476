using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// Two canvases of 2000 images each, laid out by a grid. A full rebuild (the grid's cell size changes:
/// layout, every mesh, the canvas's batch) beside writing the same vertices by hand; a graphic that
/// moves (its canvas walks and gathers again, the other canvas stays as it is); a graphic whose colour
/// changes (its vertices are rewritten in place); and a steady frame, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasRebuildBenchmarks
{
    private const int Count = 2000;
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly UIVertex[] handWritten = new UIVertex[Count * 6];
    private GridLayoutGroup grid = null!;
    private Image moved = null!;
    private Image tinted = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        var stepper = new FrameStepper();
        grid = AddGrid(AddCanvas("Left", 0));
        AddGrid(AddCanvas("Right", 1));
        moved = grid.transform.GetChild(Count / 2).gameObject.GetComponent<Image>()!;
        tinted = grid.transform.GetChild(Count / 3).gameObject.GetComponent<Image>()!;
        for (int i = 0; i < 3; i++) CanvasSystem.Update(ScreenSize);
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenVertices()
    {
        var color = new Color32(255, 255, 255, 255);
        for (int i = 0; i < Count; i++)
        {
            float x = i % 50 * 21f, y = i / 50 * 21f;
            int at = i * 6;
            handWritten[at] = UIVertex.Make(new Vector3(x, y + 20f, 0f), color, new Vector2(0f, 1f));
            handWritten[at + 1] = UIVertex.Make(new Vector3(x + 20f, y + 20f, 0f), color, new Vector2(1f, 1f));
            handWritten[at + 2] = UIVertex.Make(new Vector3(x + 20f, y, 0f), color, new Vector2(1f, 0f));
            handWritten[at + 3] = handWritten[at + 2];
            handWritten[at + 4] = UIVertex.Make(new Vector3(x, y, 0f), color, new Vector2(0f, 0f));
            handWritten[at + 5] = handWritten[at];
        }
    }

    [Benchmark]
    public void FullRebuildOfOneCanvas()
    {
        flip = !flip;
        grid.cellSize = flip ? new Vector2(21f, 21f) : new Vector2(20f, 20f);
        CanvasSystem.Update(ScreenSize);
    }

    [Benchmark]
    public void OneGraphicMoved()
    {
        flip = !flip;
        moved.rectTransform.localScale = flip ? new Vector3(1.5f, 1.5f, 1f) : Vector3.one;
        CanvasSystem.Update(ScreenSize);
    }

    [Benchmark]
    public void OneGraphicRecoloured()
    {
        flip = !flip;
        tinted.color = flip ? Color.red : Color.white;
        CanvasSystem.Update(ScreenSize);
    }

    [Benchmark]
    public void SteadyFrame() => CanvasSystem.Update(ScreenSize);

    /// <summary>Both grids, drawn through a headless device: the left canvas and the image a third of the way into it.</summary>
    internal static (Canvas Left, Image Tinted) AddGridsOnTheDevice()
    {
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(new NullDevice());
        Canvas left = AddCanvas("Left", 0);
        AddGrid(left);
        AddGrid(AddCanvas("Right", 1));
        return (left, left.transform.GetChild(0).GetChild(Count / 3).gameObject.GetComponent<Image>()!);
    }

    internal static Canvas AddCanvas(string name, int order)
    {
        var obj = new SceneObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        Canvas canvas = obj.GetComponent<Canvas>()!;
        canvas.sortingOrder = order;
        return canvas;
    }

    internal static GridLayoutGroup AddGrid(Canvas canvas)
    {
        var panel = new SceneObject("Grid", typeof(RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)panel.transform;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        GridLayoutGroup layout = panel.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(20f, 20f);
        layout.spacing = new Vector2(1f, 1f);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 50;
        for (int i = 0; i < Count; i++)
        {
            var cell = new SceneObject("Cell" + i, typeof(RectTransform));
            cell.transform.SetParent(panel.transform, false);
            cell.AddComponent<Image>();
        }
        return layout;
    }
}
