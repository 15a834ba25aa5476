/*
 * Checks the UIBook widget by stepping a small scene and reading back its page numbers, the events
 * it raised and the values it wrote to its material. Book() builds the object tree, hooks three
 * events up to the heard list and runs one step, so a test starts with the material in place
 * unless the book has no size. PageValue and Normalised then read the shader's inputs, which is
 * how a turn is seen here without looking at pixels.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The page-turn book: its shared bending material and matrices, turns in real time, the page range, swipes and clicks.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BookTests : IDisposable
{
    private readonly ListScene lists = new();
    private readonly List<string> heard = [];

    public void Dispose()
    {
        // Time.timeScale is global and one test sets it to 0; left there, it would stop scaled
        // time for the tests that follow.
        Time.timeScale = 1f;
        lists.Dispose();
    }

    /// <summary>A book of 400 x 300 centred on the screen at (640, 360), with a leaf of two faces and a button on each half.</summary>
    private UIBook Book(Vector2? size = null, float pivotX = 0.5f)
    {
        RectTransform rect = lists.Rect("book", new Vector2(640f, 360f), size ?? new Vector2(400f, 300f));
        rect.pivot = new Vector2(pivotX, 0.5f);
        rect.gameObject.AddComponent<Image>();
        foreach ((string name, float x) in new[] { ("back", -100f), ("front", 100f) })
        {
            RectTransform face = lists.Rect(name, Vector2.zero, new Vector2(200f, 300f), rect);
            face.anchorMin = face.anchorMax = face.pivot = new Vector2(0.5f, 0.5f);
            face.anchoredPosition = new Vector2(x, 0f);
            face.gameObject.AddComponent<Image>();
            face.gameObject.SetActive(true);
            RectTransform button = lists.Rect("button_" + name, Vector2.zero, new Vector2(40f, 40f), face);
            button.anchorMin = button.anchorMax = button.pivot = new Vector2(0.5f, 0.5f);
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>();
            button.gameObject.SetActive(true);
        }
        UIBook book = rect.gameObject.AddComponent<UIBook>();
        book.SetOnStartListener(() => heard.Add("start"));
        book.SetOnCompleteListener(() => heard.Add("complete"));
        book.OnPageChanged.AddListener(() => heard.Add("page " + book.Page));
        rect.gameObject.SetActive(true);
        lists.Step();
        return book;
    }

    private Image Face(UIBook book, string name) => book.transform.Find(name)!.gameObject.GetComponent<Image>()!;

    private static float PageValue(UIBook book) => book.material!.GetFloat("_Page");

    /// <summary>Where a canvas-space point at the book's local <paramref name="local"/> lands in the book's space scaled to its size.</summary>
    private static Vector3 Normalised(UIBook book, Vector3 local)
    {
        Canvas root = book.gameObject.GetComponentInParent<Canvas>()!.rootCanvas;
        Vector3 inCanvas = root.transform.InverseTransformPoint(book.transform.TransformPoint(local));
        return book.material!.GetMatrix("_Canvas2Local").MultiplyPoint(inCanvas);
    }

    [Fact]
    public void Every_page_graphic_shares_the_bending_material_and_its_matrices_follow_the_book()
    {
        UIBook book = Book();
        Assert.Equal(UIBook.ShaderName, book.material!.shader.name);
        Assert.Same(book.material, Face(book, "front").material);
        Assert.Same(book.material, Face(book, "back").material);
        Assert.Null(book.gameObject.GetComponent<Image>()!.material);
        Assert.Equal(new Vector2(400f, 300f), book.Resolution);
        Assert.Equal(0.5f, Normalised(book, new Vector3(200f, 150f, 0f)).x, 3);
        Assert.Equal(0.5f, Normalised(book, new Vector3(200f, 150f, 0f)).y, 3);
        Assert.Equal(0f, PageValue(book));

        book.rectTransform!.anchoredPosition = new Vector2(300f, 200f);
        book.rectTransform.sizeDelta = new Vector2(800f, 300f);
        lists.Step();
        Assert.Equal(new Vector2(800f, 300f), book.Resolution);
        // The width has doubled, so the lower left corner is now at -400, and -400 / 800 gives
        // -0.5 again. Matrices kept from the old size would give -1.
        Vector3 corner = Normalised(book, new Vector3(-400f, -150f, 0f));
        Assert.Equal(-0.5f, corner.x, 3);
        Assert.Equal(-0.5f, corner.y, 3);
        Matrix4x4 back = book.material.GetMatrix("_Local2Canvas") * book.material.GetMatrix("_Canvas2Local");
        Assert.Equal(1f, back.m00, 3);
        Assert.Equal(0f, back.m03, 3);
    }

    [Fact]
    public void A_book_of_no_size_sets_nothing_up()
    {
        UIBook book = Book(new Vector2(0f, 300f));
        Assert.Null(book.material);
        Assert.Null(Face(book, "front").material);
        book.SmoothToNext();
        lists.Steps(40);
        // The turn still counts the page up, although there is no material to write to.
        Assert.Equal(1, book.Page);
        Assert.DoesNotContain(lists.Scene.Logged, l => l.Type == LogType.Error);
    }

    [Fact]
    public void A_turn_runs_its_time_in_real_time_on_a_smooth_step_and_comes_to_rest()
    {
        UIBook book = Book();
        // Scaled time stands still from here, so only unscaled time can carry the turn.
        Time.timeScale = 0f;
        book.SmoothToNext();
        Assert.Equal(["start", "page 1"], heard);
        Assert.Equal(2, book.RealPage);

        // The turn takes 32 steps and moves the value from 1 to 2. After 16 it is half way, where
        // a smooth step gives 0.5, hence 1.5. After 31 it is just short of 2, and step 32
        // completes the turn and puts the value and RealPage back to 1.
        lists.Steps(16);
        Assert.Equal(1.5f, PageValue(book), 3);
        lists.Steps(15);
        Assert.True(PageValue(book) > 1.9f);
        Assert.Equal(2, heard.Count);
        lists.Step();
        Assert.Equal(["start", "page 1", "complete"], heard);
        Assert.Equal(1f, PageValue(book));
        Assert.Equal(1, book.RealPage);

        book.SmoothToLast();
        lists.Steps(8);
        Assert.True(PageValue(book) < 1f);
        Assert.Equal(-0.5f, book.material!.GetFloat("_Tilt"));
        lists.Steps(24);
        Assert.Equal(0, book.Page);
        Assert.Equal(1f, PageValue(book));
    }

    [Fact]
    public void At_the_last_page_a_turn_forward_does_nothing_unless_the_book_loops()
    {
        UIBook book = Book();
        book.SetPage(2);
        heard.Clear();
        book.SmoothToNext();
        Assert.Empty(heard);
        Assert.Equal(-1f, book.currentTime);

        book.SetLoop(true, 0, 2);
        book.SmoothToNext();
        Assert.Equal(0, book.Page);
        // RealPage is 2 during a forward turn, just as in a turn from page 0 to 1, while Page
        // already holds the wrapped target 0.
        Assert.Equal(2, book.RealPage);
        Assert.Equal(["start", "page 0"], heard);

        book.SetTurnTimeTilt(0.25f, 0.8f);
        Assert.Equal(0.8f, book.material!.GetFloat("_Tilt"));
    }

    /// <summary>
    /// The range ends at 2. Page 5 is held at 2, goes to the first page when looping (a remainder
    /// by 3 would give 2 instead), and stays 5 when forced. The double 1.5 and the text "1" then
    /// leave the page alone in all three cases.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 5)]
    public void Setting_a_page_keeps_to_the_range_unless_forced(bool loop, bool force, int expected)
    {
        UIBook book = Book();
        book.IsLoop = loop;
        if (force) book.ForceSetPage(5);
        else book.SetValue(5);
        book.SetValue(1.5);
        book.SetValue("1");
        Assert.Equal(expected, book.Page);
        Assert.Equal(1f, PageValue(book));
        Assert.Equal("complete", heard[^1]);
    }

    /// <summary>
    /// The book's middle is at x 640 and the test starts on page 1. A move of 8 counts as a click
    /// and goes by side: 700 to 708 turns forward although it moves right. Moves of 12 and 20 are
    /// swipes, right for back and left for forward. With gestures off a move of 30 does nothing,
    /// but one of 5 still clicks. The press points miss the buttons, which span 520 to 560 and 720
    /// to 760.
    /// </summary>
    [Theory]
    [InlineData(600f, 608f, true, 0)]
    [InlineData(700f, 708f, true, 2)]
    [InlineData(600f, 612f, true, 0)]
    [InlineData(700f, 680f, true, 2)]
    [InlineData(600f, 630f, false, 1)]
    [InlineData(600f, 605f, false, 0)]
    public void Swipes_and_clicks_turn_by_their_direction_and_side(float pressX, float releaseX, bool gesture, int page)
    {
        UIBook book = Book();
        book.SetPage(1);
        book.IsGesture = gesture;
        new InputRecording().MoveTo(new Vector2(pressX, 340f)).NextFrame().Press().NextFrame()
            .MoveTo(new Vector2(releaseX, 340f)).NextFrame().Release().NextFrame().Play(() => lists.Step());
        Assert.Equal(page, book.Page);
    }

    [Fact]
    public void Selecting_a_control_in_the_book_chooses_the_turns_target_by_its_side()
    {
        // Measured from the book's pivot in book widths: from its left edge here, 0.25 and 0.75 across.
        UIBook book = Book(pivotX: 0f);
        book.gameObject.AddComponent<PageSelector>();
        lists.Step();
        // With a centred pivot the same buttons would lie at -0.25 and 0.25. Here both are
        // positive, so the sign alone cannot tell the sides apart.
        lists.Scene.Events.SetSelectedGameObject(book.transform.Find("back/button_back")!.gameObject);
        Assert.Equal(0, book.RealPage);
        lists.Scene.Events.SetSelectedGameObject(book.transform.Find("front/button_front")!.gameObject);
        Assert.Equal(1, book.RealPage);
    }
}
