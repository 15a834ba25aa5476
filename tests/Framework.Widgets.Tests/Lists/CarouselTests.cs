/*
 * Checks the carousel's layout, scaling, snapping and moves by index in a scroll view of five
 * cells. Carousel() must run first in a test: it builds the scene, fills the view and content
 * fields and hooks two callbacks up to the selected and ended lists. After that a test moves the
 * content by hand, by a recorded drag or through SetToIndex, and steps the scene so that the
 * carousel reacts.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The centre-scaling carousel: its row, the scales by distance, the snap after a fling, moving to a child.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CarouselTests : IDisposable
{
    private readonly ListScene lists = new();
    private readonly List<int> selected = [];
    private readonly List<int> ended = [];
    private UIScrollView view = null!;
    private RectTransform content = null!;

    public void Dispose() => lists.Dispose();

    /// <summary>Five cells of 200 x 200 in a view 800 wide whose top-left is at (240, 600).</summary>
    private CenterScaleScrollView Carousel(bool scale = false, bool snap = false, float deceleration = 0.135f)
    {
        view = lists.ScrollView(new Vector2(240f, 600f), new Vector2(800f, 300f), vertical: false, "carousel");
        view.inertia = true;
        view.decelerationRate = deceleration;
        content = lists.Rect("content", Vector2.zero, new Vector2(100f, 300f), view.transform);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 1f);
        for (int i = 0; i < 5; i++)
        {
            RectTransform cell = lists.Rect("cell" + i, new Vector2(0f, -50f), new Vector2(200f, 200f), content);
            cell.gameObject.AddComponent<Image>();
            cell.gameObject.SetActive(true);
        }
        content.gameObject.SetActive(true);
        view.content = content;
        CenterScaleScrollView carousel = view.gameObject.AddComponent<CenterScaleScrollView>();
        carousel.isScale = scale;
        carousel.isSnap = snap;
        // Set before StartInit, so that the report of child 0 from the first layout is heard; the
        // tests count on that first entry in selected.
        carousel.OnSelectGridChanged = selected.Add;
        carousel.OnScrollEndDrag = ended.Add;
        view.gameObject.SetActive(true);
        carousel.StartInit();
        lists.Step();
        return carousel;
    }

    private RectTransform Cell(int i) => (RectTransform)content.GetChild(i);

    private void MoveContent(float x)
    {
        content.anchoredPosition = new Vector2(x, content.anchoredPosition.y);
        lists.Step();
    }

    [Fact]
    public void The_children_stand_in_a_row_with_room_for_the_ends_to_reach_the_middle()
    {
        CenterScaleScrollView carousel = Carousel();
        // The end margins are (800 - 200) / 2 = 300, which lets the first and last cells reach the
        // middle. Cells start 220 apart, 200 wide with a gap of 20: 300 + 5 * 200 + 4 * 20 + 300 =
        // 1680.
        Assert.Equal(1680f, content.sizeDelta.x);
        Assert.Equal([300f, 520f, 740f, 960f, 1180f], Enumerable.Range(0, 5).Select(i => Cell(i).anchoredPosition.x));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(-50f, Cell(i).anchoredPosition.y));
        Assert.Equal([0], selected);

        // 450 / 220 is just over 2, so cell 2 is nearest the middle.
        MoveContent(-450f);
        Assert.Equal(2, carousel.SelectedIndex);
        Assert.Equal([0, 2], selected);
    }

    [Fact]
    public void Children_near_the_centre_are_scaled_by_their_distance_and_far_ones_keep_their_scale()
    {
        Carousel(scale: true);
        MoveContent(-200f);
        // The view's middle is at 200 + 400 = 600 in the content. Cell 0, centred at 400, is 200
        // away. Cell 3, centred at 1060, is 460 away and still partly in view. Cell 4 starts at
        // 1180, beyond the view's edge at 1000, and keeps its scale.
        Assert.Equal(0.75f, Cell(0).localScale.x, 3);
        Assert.Equal(0.5f, Cell(3).localScale.x, 3);
        Assert.Equal(1f, Cell(4).localScale.x, 3);
        // Scaled about its centre: the centre stays where the row put it.
        Assert.Equal(400f, Cell(0).anchoredPosition.x + 200f * 0.75f / 2f, 2);
        Assert.Equal(-150f, Cell(0).anchoredPosition.y - 200f * 0.75f / 2f, 2);
    }

    [Fact]
    public void Laying_out_twice_gives_the_layout_of_once()
    {
        CenterScaleScrollView carousel = Carousel(scale: true);
        MoveContent(-130f);
        // The cells are scaled and the content is moved by now; a layout that built on those
        // positions would drift from one call to the next.
        carousel.StartInit();
        List<(Vector2, Vector3)> once = Enumerable.Range(0, 5).Select(i => (Cell(i).anchoredPosition, Cell(i).localScale)).ToList();
        carousel.StartInit();
        Assert.Equal(once, Enumerable.Range(0, 5).Select(i => (Cell(i).anchoredPosition, Cell(i).localScale)));
        Assert.Equal(0f, content.anchoredPosition.x);
    }

    [Theory]
    [InlineData(0.135f)]
    [InlineData(0f)]
    public void A_fling_glides_onto_the_nearest_child_once_the_inertia_has_run_down(float deceleration)
    {
        CenterScaleScrollView carousel = Carousel(snap: true, deceleration: deceleration);
        new InputRecording().Drag(new Vector2(800f, 450f), new Vector2(500f, 450f), 3).Play(() => lists.Step());
        Assert.NotEqual(SnapState.None, carousel.State);
        for (int i = 0; i < 600 && carousel.State != SnapState.None; i++) lists.Step();

        Assert.Equal(SnapState.None, carousel.State);
        Assert.Single(ended);
        Assert.Equal(-220f * ended[0], content.anchoredPosition.x);
        Assert.Equal(carousel.SelectedIndex, ended[0]);
        Assert.True(ended[0] >= 1);
    }

    [Fact]
    public void Moving_to_a_child_tweens_there_and_refuses_the_selected_one_or_a_second_tween()
    {
        CenterScaleScrollView carousel = Carousel();
        // 0 is selected already, 5 is past the last index 4, and 1 is refused because the move to
        // 3 is under way.
        Assert.False(carousel.SetToIndex(0));
        Assert.False(carousel.SetToIndex(5));
        Assert.True(carousel.SetToIndex(3));
        Assert.False(carousel.SetToIndex(1));
        Assert.True(carousel.IsInMoveTween());
        lists.Steps(4);
        Assert.Equal([0], selected);
        lists.Steps(20);

        Assert.False(carousel.IsInMoveTween());
        // The target is -3 * 220 = -660. Cells 1 and 2 pass the middle on the way and are not
        // reported.
        Assert.Equal(-660f, content.anchoredPosition.x);
        Assert.Equal([0, 3], selected);
    }

    [Fact]
    public void Only_true_or_false_text_lays_out_and_the_callbacks_outlive_hiding()
    {
        CenterScaleScrollView carousel = Carousel();
        carousel.SetValue("yes");
        Assert.Equal(1, lists.Scene.Errors("is not True or False"));
        carousel.SetValue("FALSE");
        MoveContent(-450f);
        // After FALSE, the same move that selects cell 2 in the layout test reports nothing. A
        // true value then lays out again and reports 0 once more, even though 0 was the last one
        // reported.
        Assert.Equal([0], selected);

        carousel.SetValue(true);
        Assert.Equal([0, 0], selected);
        view.gameObject.SetActive(false);
        view.gameObject.SetActive(true);
        carousel.SetValue("True");
        Assert.Equal([0, 0, 0], selected);

        // OnReset drops the selection callback, unlike hiding, so it has to be set again before
        // the carousel is reused.
        carousel.OnReset();
        carousel.StartInit();
        Assert.Equal([0, 0, 0], selected);
        Assert.Null(carousel.OnSelectGridChanged);
    }
}
