/*
 * Checks how elements react to the screen's safe offset, set here to 30 in x and 40 in y, and how
 * one element follows another. Each test builds its own UI root, places elements through one
 * helper, adds the component under test and compares size and position with the values from
 * before. Stretching components grow towards the edges they are anchored to, while the position
 * component moves without growing. Where a test steps the root, that lets the component do its
 * first work.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which keeps tests that use the same
/// static state apart.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class FullScreenTests
{
    /// <summary>
    /// The position is (10, 20) and not zero, so a component that overwrites it instead of shifting
    /// it is noticed.
    /// </summary>
    private static RectTransform Element(UIRootFixture ui, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject("Element", typeof(RectTransform));
        obj.transform.SetParent(ui.Root.transform, false);
        var rect = (RectTransform)obj.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        // A size delta of zero makes a stretched element exactly as large as its anchors span. On
        // an axis where the two anchors agree it leaves no size at all, so the horizontally
        // stretched element has height 0.
        rect.sizeDelta = anchorMin == anchorMax ? new Vector2(200f, 100f) : Vector2.zero;
        rect.anchoredPosition = new Vector2(10f, 20f);
        return rect;
    }

    /// <summary>
    /// A stretched element gains 30 on each side, 60 in all, and stays where it was. One pinned to
    /// the left gains 30 on that side only, so its centre moves by half of that, -15. One anchored
    /// in the middle touches no edge and does not change.
    /// </summary>
    [Theory]
    // anchors x (min, max), ignore -> width growth, anchored x shift; offset x is 30
    [InlineData(0f, 1f, UIFullScreen.IgnoreAnchorHorizontal.None, 60f, 0f)]
    [InlineData(0f, 0f, UIFullScreen.IgnoreAnchorHorizontal.None, 30f, -15f)]
    [InlineData(1f, 1f, UIFullScreen.IgnoreAnchorHorizontal.None, 30f, 15f)]
    [InlineData(0f, 1f, UIFullScreen.IgnoreAnchorHorizontal.Left, 30f, 30f)]
    [InlineData(0f, 1f, UIFullScreen.IgnoreAnchorHorizontal.Right, 30f, -30f)]
    [InlineData(0f, 0f, UIFullScreen.IgnoreAnchorHorizontal.Left, 0f, 0f)]
    [InlineData(0.5f, 0.5f, UIFullScreen.IgnoreAnchorHorizontal.None, 0f, 0f)]
    public void AFullScreenElementGrowsItsAnchoredEdgesByTheOffset(float min, float max, UIFullScreen.IgnoreAnchorHorizontal ignore, float grow, float shift)
    {
        using var ui = UIRootFixture.Editor(30, 40);
        RectTransform rect = Element(ui, new Vector2(min, 0.5f), new Vector2(max, 0.5f));
        UIFullScreen full = rect.gameObject.AddComponent<UIFullScreen>();
        full.IgnoreHorizontal = ignore;
        // Measured before the first step, since the growth has not happened yet.
        Vector2 size = rect.rect.size;

        ui.Step();
        // The step has already applied the offset, so this second pass also shows that refreshing
        // does not add it again.
        full.RefreshFull();

        Assert.Equal(size.x + grow, rect.rect.width, 3);
        Assert.Equal(size.y, rect.rect.height, 3);
        Assert.Equal(new Vector2(10f + shift, 20f), rect.anchoredPosition);
    }

    [Theory]
    [InlineData(UIFullScreen.IgnoreAnchorVertical.Top, 40f)]
    [InlineData(UIFullScreen.IgnoreAnchorVertical.Bottom, -40f)]
    public void Top_and_bottom_leave_out_one_vertical_edge(UIFullScreen.IgnoreAnchorVertical ignore, float shift)
    {
        using var ui = UIRootFixture.Editor(30, 40);
        RectTransform rect = Element(ui, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        float height = rect.rect.height;
        UIFullScreen full = rect.gameObject.AddComponent<UIFullScreen>();
        full.IgnoreVertical = ignore;

        ui.Step();

        // Only one edge takes part, so the height grows by 40 once and not by 80.
        Assert.Equal(height + 40f, rect.rect.height, 3);
        Assert.Equal(20f + shift, rect.anchoredPosition.y);
    }

    [Fact]
    public void Refreshes_start_from_the_captured_state_even_when_it_was_zero()
    {
        using var ui = UIRootFixture.Editor(30, 40);
        RectTransform rect = Element(ui, new Vector2(0f, 0f), new Vector2(0f, 0f));
        // Zero is a valid starting state here. If it were taken for "not captured yet", each
        // refresh would start from the grown size and the element would reach 60 by 80 or more.
        rect.sizeDelta = Vector2.zero;
        rect.anchoredPosition = Vector2.zero;
        UIFullScreen full = rect.gameObject.AddComponent<UIFullScreen>();
        ui.Step();

        full.RefreshFull();
        full.RefreshFull();

        Assert.Equal(new Vector2(30f, 40f), rect.rect.size);
        Assert.Equal(new Vector2(-15f, -20f), rect.anchoredPosition);
    }

    /// <summary>
    /// The element moves by the full 30 and 40 and not by half, because it is shifted as a whole
    /// instead of grown.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30f, 40f)]
    [InlineData(0f, 0f, -30f, -40f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void A_pinned_element_moves_outwards_once_when_it_wakes(float anchorX, float anchorY, float shiftX, float shiftY)
    {
        using var ui = UIRootFixture.Editor(30, 40);
        RectTransform rect = Element(ui, new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY));
        rect.gameObject.AddComponent<UIFullScreenPos>();

        // No step has run, so adding the component is enough to move the element.
        Assert.Equal(new Vector2(10f + shiftX, 20f + shiftY), rect.anchoredPosition);
    }

    [Fact]
    public void An_aligned_element_follows_its_target_in_x_and_y_only()
    {
        using var ui = new UIRootFixture();
        RectTransform target = Element(ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        RectTransform follower = Element(ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Puts the follower away from its target, so the test can tell keeping the distance from
        // jumping onto the target.
        follower.anchoredPosition = new Vector2(100f, 50f);
        UIContentAligned aligned = follower.gameObject.AddComponent<UIContentAligned>();
        aligned.target = target;
        ui.Step();
        // The start is taken after the first step, once the component has run. The 5 units are
        // turned into world units because the canvas may be scaled.
        Vector3 start = follower.position, step = target.TransformVector(new Vector3(5f, 0f, 0f));

        target.anchoredPosition += new Vector2(5f, 0f);
        ui.Step();
        Assert.Equal(start + step, follower.position);

        target.localPosition += new Vector3(0f, 0f, 7f);
        ui.Step();
        Assert.Equal(start + step, follower.position);
    }
}
