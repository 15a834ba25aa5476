using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A frame of a stroke on a 512 x 512 drawing board: the finger held down and swept 292 pixels across the
/// paper each frame, a row further up each time, which with a pen of radius 10 stamps 60 dabs (the new point
/// and 59 back along the segment), counts the painted pixels and uploads the paper once; the whole frame runs
/// (canvas and headless render pass). Beside it, a hand-written loop stamping the same 60 dabs into a plain
/// pixel array with the same painted-pixel count. A stroke frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DrawingBoardStrokeBenchmarks
{
    private const int Side = 512;
    private const float Radius = 10f;
    private const float Left = 110f, Right = 402f;
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly Vector2 PaperCorner = new(640f - Side / 2, 360f - Side / 2);
    private static readonly Color32 Ink = new(255, 255, 255, 255);

    private FrameStepper stepper = null!;
    private UIDrawingBoard board = null!;
    private readonly Color32[] pixels = new Color32[Side * Side];
    private readonly bool[] painted = new bool[Side * Side];
    private int paintedCount;
    private Vector2 last;
    private int boardFrame, handFrame;

    [GlobalSetup]
    public void Setup()
    {
        stepper = new FrameStepper();
        Screen.SetResolution(1280, 720);
        Graphics.UseDevice(new NullDevice());
        Canvas canvas = CanvasRebuildBenchmarks.AddCanvas("Board", 0);
        var obj = new SceneObject("Board", typeof(RectTransform));
        obj.transform.SetParent(canvas.transform, false);
        ((RectTransform)obj.transform).sizeDelta = new Vector2(Side, Side);
        board = obj.AddComponent<UIDrawingBoard>();
        board.PenSize = Radius;
        // Never switch off: every frame paints.
        board.DrawingRate = 2f;
        stepper.Step(Frame);
        // The press lands where both strokes start; its first frame paints nothing.
        InputFeed.SetMousePosition(PaperCorner + NextPoint(ref boardFrame));
        InputFeed.SetMouseButton(0, true);
        board.OnPointerDown(null!);
        stepper.Step(Frame);
        last = NextPoint(ref handFrame);
        for (int i = 0; i < 3; i++)
        {
            DrawingBoardStrokeFrame();
            HandWrittenDabs();
        }
        CheckSamePixels();
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenDabs()
    {
        Vector2 current = NextPoint(ref handFrame);
        Dab(current);
        float step = Radius * 0.5f;
        int n = (int)(Vector2.Distance(current, last) / step + 1f);
        for (int i = 0; i < n; i++)
        {
            float e = (float)i / n;
            Dab(e * last + (1f - e) * current);
        }
        last = current;
    }

    [Benchmark]
    public void DrawingBoardStrokeFrame()
    {
        InputFeed.SetMousePosition(PaperCorner + NextPoint(ref boardFrame));
        stepper.Step(Frame);
    }

    // Across and back, one row up each frame, from row 20 to row 491 and round again.
    private static Vector2 NextPoint(ref int frame)
    {
        frame++;
        return new Vector2(frame % 2 == 0 ? Left : Right, 20 + frame % 472);
    }

    // Both sides must paint the same pixels, or the ratio compares different work.
    private void CheckSamePixels()
    {
        Span<Color32> paper = ((Texture2D)board.texture!).GetPixelData();
        int boardInk = 0, handInk = 0;
        for (int i = 0; i < paper.Length; i++)
        {
            if (paper[i].Equals(Ink)) boardInk++;
            if (pixels[i].Equals(Ink)) handInk++;
        }
        if (boardInk == 0 || boardInk != handInk || handInk != paintedCount)
            throw new InvalidOperationException($"The board painted {boardInk} pixels, the hand-written loop {handInk} ({paintedCount} counted).");
    }

    private void Dab(Vector2 centre)
    {
        int x = (int)centre.x, y = (int)centre.y, r = (int)Radius;
        for (int i = Math.Max(-r, -x); i < r && x + i < Side; i++)
        {
            int h = (int)MathF.Sqrt(r * r - i * i);
            for (int j = Math.Max(-h, -y); j < h && y + j < Side; j++)
            {
                int index = (y + j) * Side + x + i;
                pixels[index] = Ink;
                if (painted[index]) continue;
                painted[index] = true;
                paintedCount++;
            }
        }
    }
}
