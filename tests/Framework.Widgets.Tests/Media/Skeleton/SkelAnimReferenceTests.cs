/*
 * Checks that every reference a skeleton widget takes on a holder is given back exactly once. Two
 * counters are read side by side: the widgets' own count per holder name, which outlives a test,
 * and the count of the holder's bundle in this test's world. Counted subtracts the value noted in
 * the constructor, so tests do not depend on one another. Widgets are made through Widget, which
 * lists them so that Dispose can destroy them before the world goes.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>The bundle references skeleton widgets take and give back, counted per holder name, under set, reset, destroy and reuse.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SkelAnimReferenceTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly List<UISkelAnim> widgets = [];
    private readonly Dictionary<string, uint> countsBefore;

    public SkelAnimReferenceTests()
    {
        SkeletonBundles.Write(world.Bundles);
        // The widgets' counts live for the whole run: each test reads them against where it started.
        countsBefore = new[] { SkeletonBundles.Mascot, SkeletonBundles.Twin, SkeletonBundles.Empty }.ToDictionary(n => n, UISkelAnim.ReferenceCount);
    }

    public void Dispose()
    {
        foreach (UISkelAnim widget in widgets) Engine.Object.DestroyImmediate(widget.gameObject);
        world.Dispose();
    }

    private UISkelAnim Widget(string name = "mascot")
    {
        var widget = WidgetWorld.Widget<UISkelAnim>(name, 300f, 300f);
        widgets.Add(widget);
        return widget;
    }

    /// <summary>
    /// Works in long so that giving back too often shows as -1 instead of wrapping round to a huge
    /// unsigned number. Only the three holders noted in the constructor can be asked for; another
    /// name throws.
    /// </summary>
    private long Counted(string holder) => UISkelAnim.ReferenceCount(holder) - (long)countsBefore[holder];

    /// <summary>
    /// A bundle without a state counts as 0, the same as one whose references have been given back.
    /// </summary>
    private uint Bundle(string holder) => world.Bundles.State(SkeletonBundles.BundleOf(holder))?.Count ?? 0;

    [Fact]
    public void Two_widgets_on_one_holder_count_two_and_each_destroy_gives_one_back()
    {
        UISkelAnim first = Widget("first"), second = Widget("second");
        first.SetSkeleton(SkeletonBundles.Mascot);
        // SetValue with a holder name must count just as SetSkeleton does.
        second.SetValue(SkeletonBundles.Mascot);
        Assert.Equal((2L, 2u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
        Assert.NotNull(first.Skeleton);

        Engine.Object.DestroyImmediate(first.gameObject);
        Assert.Equal((1L, 1u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));

        Engine.Object.DestroyImmediate(second.gameObject);
        Assert.Equal((0L, 0u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
    }

    [Fact]
    public void Setting_the_same_holder_twice_keeps_one_reference()
    {
        UISkelAnim widget = Widget();

        widget.SetSkeleton(SkeletonBundles.Mascot);
        // The second call may take a reference only if it gives one back, so both counters stay at
        // 1.
        widget.SetSkeleton(SkeletonBundles.Mascot);

        Assert.Equal((1L, 1u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
    }

    [Fact]
    public void A_reset_gives_the_reference_back_once_and_the_widget_can_show_a_skeleton_again()
    {
        UISkelAnim widget = Widget();
        widget.SetSkeleton(SkeletonBundles.Mascot);

        widget.SetValue(null);
        // A number is no holder name and resets the widget too. It comes after a reset that
        // already gave the reference back, so a second return would make the count -1.
        widget.SetValue(12L);
        Assert.Equal((0L, 0u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
        Assert.Null(widget.skeletonData);
        Assert.Empty(widget.Vertices);

        widget.SetSkeleton(SkeletonBundles.Mascot);
        // The widget must count its new reference after the reset, or this destroy would leave the
        // count at 1.
        Engine.Object.DestroyImmediate(widget.gameObject);
        Assert.Equal((0L, 0u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
    }

    [Fact]
    public void A_widget_destroyed_without_a_skeleton_gives_nothing_back()
    {
        UISkelAnim holding = Widget("holding");
        // Holding one reference elsewhere gives a wrong return something to take away: the count
        // would fall to 0.
        holding.SetSkeleton(SkeletonBundles.Mascot);

        Engine.Object.DestroyImmediate(Widget("empty").gameObject);

        Assert.Equal((1L, 1u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
    }

    [Fact]
    public void A_skeleton_shown_by_two_holders_is_counted_and_given_back_under_the_holder_each_widget_loaded()
    {
        UISkelAnim mascot = Widget("a"), twin = Widget("b");
        mascot.SetSkeleton(SkeletonBundles.Mascot);
        twin.SetSkeleton(SkeletonBundles.Twin);
        // Both holders carry the same data, and the lookup from data to name knows it as the
        // mascot's. A widget that gave back by that lookup would lower the mascot's count when the
        // twin goes, so it has to remember the name it loaded.
        Assert.Same(mascot.skeletonData, twin.skeletonData);
        Assert.Equal(SkeletonBundles.Mascot, UISkeletonAsset.GetSkeleName(ContentBuilder.DemoMascot.Data));
        Assert.Equal((1L, 1L), (Counted(SkeletonBundles.Mascot), Counted(SkeletonBundles.Twin)));

        Engine.Object.DestroyImmediate(twin.gameObject);

        // Only the twin's count drops; the wrong way round would read 0 and 1.
        Assert.Equal((1L, 0L), (Counted(SkeletonBundles.Mascot), Counted(SkeletonBundles.Twin)));
        Assert.Equal(0u, Bundle(SkeletonBundles.Twin));
        // The twin's bundle took one on the mascot's as its dependency, and gave it back.
        Assert.Equal(1u, Bundle(SkeletonBundles.Mascot));
    }

    [Theory]
    [InlineData("ske_missing", "no skeleton holder ske_missing")]
    [InlineData(SkeletonBundles.Empty, "the holder ske_empty carries no skeleton")]
    public void A_holder_that_cannot_be_shown_leaves_the_widget_showing_what_it_showed(string holder, string reason)
    {
        UISkelAnim widget = Widget();
        widget.SetSkeleton(SkeletonBundles.Mascot);
        Skeleton2D shown = widget.Skeleton!;
        // Noted before the failing call, so that the last check counts the errors of this call
        // alone.
        int errors = world.Errors.Count;

        widget.SetSkeleton(holder);

        Assert.Same(shown, widget.Skeleton);
        Assert.Equal((1L, 1u), (Counted(SkeletonBundles.Mascot), Bundle(SkeletonBundles.Mascot)));
        // The empty holder's bundle exists, so whatever the attempt took on it must be given back
        // when no skeleton is found.
        Assert.Equal((0L, 0u), (Counted(SkeletonBundles.Empty), Bundle(SkeletonBundles.Empty)));
        Assert.Equal(1, world.ErrorsWith(reason));
        Assert.Equal(1, world.Errors.Count - errors);
    }
}
