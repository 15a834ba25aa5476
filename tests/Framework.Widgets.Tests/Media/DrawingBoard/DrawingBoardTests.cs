/*
 * Plays recorded pointer strokes on a drawing board and reads its texture back pixel by pixel.
 * Board places a paper so that its lower left pixel is at Corner whatever the pivot, and Screen
 * turns paper pixels into pointer positions on that same corner. The scene plays each recording
 * frame by frame and collects the pen events the board sends. Painted pixels are white on black,
 * and Coverage is their share of the paper, which for the usual 20 x 10 board means out of 200.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>
/// The drawing board on a small paper of 20 x 10 pixels covering the screen's x 90..110 and y 95..105, driven by
/// recorded pointer input: what a stroke paints, how much of the paper that is, and when the board switches off.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DrawingBoardTests : IDisposable
{
    private static readonly Vector2 Corner = new(90f, 95f), Size = new(20f, 10f);

    private readonly ControlScene scene = new();

    public void Dispose()
    {
        // The time scale is static and the pen pressure test changes it, so it is put back before
        // another test can run slowed down.
        Time.timeScale = 1f;
        scene.Dispose();
    }

    /// <summary>
    /// The step at the end gives the board a frame to make its paper, so this has to come before
    /// any recording is played.
    /// </summary>
    private UIDrawingBoard Board(Vector2 pivot, Vector2? size = null, float penSize = 2f)
    {
        Vector2 extent = size ?? Size;
        UIDrawingBoard board = scene.Add<UIDrawingBoard>("board", Vector2.zero, extent);
        board.rectTransform.pivot = pivot;
        // Moves the pivot point so that the lower left corner stays put. Pivot (0.25, 0.8) on 20 x
        // 10 gives (90 + 5, 95 + 8) = (95, 103).
        board.rectTransform.anchoredPosition = Corner + new Vector2(pivot.x * extent.x, pivot.y * extent.y);
        board.PenSize = penSize;
        board.EventPenPressDown = "E_PEN_DOWN";
        board.EventPenPressUp = "E_PEN_UP";
        board.Param = "card";
        scene.Step();
        return board;
    }

    // Screen point of the middle of a paper pixel.
    private static Vector2 Screen(float x, float y) => Corner + new Vector2(x + 0.5f, y + 0.5f);

    /// <summary>
    /// Throws if the board has no texture, so boards without a size are checked through texture and
    /// Coverage instead.
    /// </summary>
    private static bool Painted(UIDrawingBoard board, int x, int y) => ((Engine.Rendering.Texture2D)board.texture!).GetPixel(x, y) == Color.white;

    private static int PaintedCount(UIDrawingBoard board) => ((Engine.Rendering.Texture2D)board.texture!).GetPixels32().Count(p => p.Equals(new Color32(255, 255, 255, 255)));

    public static TheoryData<float, float> Pivots => new() { { 0.5f, 0.5f }, { 0f, 0f }, { 1f, 1f }, { 0.25f, 0.8f } };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void A_dab_lands_on_the_paper_pixel_under_the_finger_whatever_the_pivot(float pivotX, float pivotY)
    {
        UIDrawingBoard board = Board(new Vector2(pivotX, pivotY));

        // A drag of one move leaves a single dab at its end, because the starting point gets none.
        // Column 11 has rows 3 to 6 and columns 10 and 12 have rows 4 and 5, so 4 + 2 + 2 = 8
        // pixels.
        scene.Play(new InputRecording().Drag(Screen(10, 5), Screen(11, 5), 1));

        // Radius 2 at (11, 5): columns 10..12, two rows either side of the middle column, one on the others.
        Assert.Equal(8, PaintedCount(board));
        Assert.True(Painted(board, 11, 3) && Painted(board, 11, 6) && Painted(board, 10, 5) && Painted(board, 12, 4));
        Assert.False(Painted(board, 11, 7) || Painted(board, 9, 5) || Painted(board, 13, 5));
        Assert.Equal(8f / 200f, board.Coverage, 1e-5f);
    }

    [Fact]
    public void A_press_without_movement_paints_nothing_and_tells_down_and_up()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f));

        scene.Play(new InputRecording().Click(Screen(10, 5)).Wait(2));

        Assert.Equal(0, PaintedCount(board));
        Assert.Equal(["E_PEN_DOWN:card,"], scene.Sent("E_PEN_DOWN"));
        Assert.Equal(["E_PEN_UP:card,"], scene.Sent("E_PEN_UP"));
    }

    /// <summary>
    /// A dab of radius 3 at row 4 covers rows 1 to 6, and at column 19 just columns 17 to 19 are
    /// left of it. In the third case the stroke leaves the paper at the top: its lowest dab is at
    /// row 9 and reaches down to row 6, while the start at row 8 gets no dab.
    /// </summary>
    [Theory]
    // from, to, radius, then the painted columns and rows (first, last)
    [InlineData(19, 3, 19, 4, 3, 17, 19, 1, 6)]
    [InlineData(0, 3, 0, 4, 3, 0, 2, 1, 6)]
    [InlineData(10, 8, 10, 12, 3, 8, 12, 6, 9)]
    public void Dabs_at_an_edge_are_cut_at_the_edge_and_never_wrap_or_smear(int fromX, int fromY, int toX, int toY, int radius, int firstColumn, int lastColumn, int firstRow, int lastRow)
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), penSize: radius);

        scene.Play(new InputRecording().Drag(Screen(fromX, fromY), Screen(toX, toY), 1));

        var painted = (from c in Enumerable.Range(0, 20) from r in Enumerable.Range(0, 10) where Painted(board, c, r) select (c, r)).ToList();
        Assert.Equal((firstColumn, lastColumn), (painted.Min(p => p.c), painted.Max(p => p.c)));
        Assert.Equal((firstRow, lastRow), (painted.Min(p => p.r), painted.Max(p => p.r)));
    }

    [Fact]
    public void A_fast_stroke_leaves_no_gap_between_its_ends()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f));

        // The pointer jumps 15 pixels in one move, so the pixels between come from dabs the board
        // fills in. The range checked is 2 to 18, one past the end point, because the last dab has
        // radius 2.
        scene.Play(new InputRecording().Drag(Screen(2, 5), Screen(17, 5), 1));

        // The first point of a stroke gets no dab of its own; the dabs from the far end reach back to it.
        Assert.All(Enumerable.Range(2, 17), x => Assert.True(Painted(board, x, 5), $"pixel ({x}, 5)"));
    }

    [Fact]
    public void Coverage_counts_painted_pixels_so_a_thin_diagonal_does_not_clear_a_card()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), penSize: 1f);

        scene.Play(new InputRecording().Drag(Screen(0, 0), Screen(19, 9), 6));

        Assert.True(board.enabled);
        // The range means 2 to 60 pixels of 200. A measure by the box around the stroke would come
        // near the whole paper and switch the board off.
        Assert.InRange(board.Coverage, 0.01f, 0.3f);
        Assert.Equal(PaintedCount(board) / 200f, board.Coverage, 1e-5f);
    }

    [Fact]
    public void Scratching_past_the_rate_switches_the_board_off_ending_the_stroke_once_and_clear_brings_it_back()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), penSize: 12f);
        board.DrawingRate = 0.6f;

        // The recording ends with the pointer still down. The board has to send the pen-up itself
        // when it switches off, and the later release must not send a second one.
        scene.Play(new InputRecording().MoveTo(Screen(2, 5)).NextFrame().Press().NextFrame().MoveTo(Screen(18, 5)).NextFrame().Wait(1));
        Assert.False(board.enabled);
        Assert.Equal(["E_PEN_UP:card,"], scene.Sent("E_PEN_UP"));
        scene.Play(new InputRecording().Release().NextFrame());

        Assert.Equal(["E_PEN_UP:card,"], scene.Sent("E_PEN_UP"));
        board.Clear();
        Assert.True(board.enabled);
        // Clear resets the pixels and the count together; a count left over would switch the board
        // off again at the next dab.
        Assert.Equal((0, 0f), (PaintedCount(board), board.Coverage));
        Assert.Equal(Color.black, ((Engine.Rendering.Texture2D)board.texture!).GetPixel(3, 3));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(20f, 0f)]
    [InlineData(-5f, 10f)]
    public void A_board_without_a_size_has_no_paper_and_paints_nothing(float width, float height)
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), new Vector2(width, height));

        scene.Play(new InputRecording().Drag(Screen(2, 2), Screen(8, 2), 2));

        Assert.Null(board.texture);
        // With no pixels to divide by, the coverage has to be 0 and not NaN.
        Assert.Equal(0f, board.Coverage);
        Assert.Equal(0, scene.Errors(""));
    }

    [Fact]
    public void A_pen_of_size_zero_paints_nothing()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), penSize: 0f);

        scene.Play(new InputRecording().Drag(Screen(2, 2), Screen(18, 8), 3));

        Assert.Equal(0, PaintedCount(board));
    }

    /// <summary>
    /// The radius goes from 1 to 10 over PenPressure, here half a second. At 64 frames to the
    /// second, 8 frames are 0.125 s, a quarter of the way, so 1 + 9 * 0.25 = 3.25. 64 frames are a
    /// full second, so the radius is held at 10. The second case slows the game to a quarter and
    /// expects the same radius.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 1f + 9f * 0.25f)]
    [InlineData(0.25f, 8, 1f + 9f * 0.25f)]
    [InlineData(0.25f, 64, 10f)]
    public void Pen_pressure_grows_the_radius_over_real_time_whatever_the_time_scale(float timeScale, int heldFrames, float radius)
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f), penSize: 10f);
        board.PenPressure = 0.5f;
        Time.timeScale = timeScale;

        scene.Play(new InputRecording().MoveTo(Screen(10, 5)).NextFrame().Press().Wait(heldFrames));

        Assert.Equal(radius, board.CurrentPenSize, 1e-3f);
    }

    [Fact]
    public void A_new_size_makes_a_new_paper_at_the_next_mesh_change()
    {
        UIDrawingBoard board = Board(new Vector2(0.5f, 0.5f));

        board.rectTransform.sizeDelta = new Vector2(30f, 12f);
        // No step follows, so the new paper must be made within this call, and its coverage starts
        // again from zero.
        board.SetVerticesDirty();

        Assert.Equal((30, 12), (board.texture!.width, board.texture.height));
        Assert.Equal(0f, board.Coverage);
    }
}
