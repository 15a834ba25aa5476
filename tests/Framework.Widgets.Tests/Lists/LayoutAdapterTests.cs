/*
 * Checks the layout adapters on widgets built in code under the scene's panel. The Fitter helper
 * assembles a fitter, the layout element it measures and a separate frame attached to it, then
 * runs a frame so the first fit is done before a test reads sizes. Later changes to fit modes or
 * content also need a frame before their result can be read.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The layout adapters: the fitter sizing its rectangle and an attached one, the keyed group and element switched on and off.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LayoutAdapterTests : IDisposable
{
    private readonly ListScene lists = new();

    public void Dispose() => lists.Dispose();

    /// <summary>A fitter over a layout element that prefers 150 x 100, with an attached frame of 70 x 30.</summary>
    private (UIContentSizeFitter Fitter, RectTransform Frame) Fitter(ContentSizeFitter.FitMode horizontal, ContentSizeFitter.FitMode vertical)
    {
        // The frame starts inactive like other objects from Rect, so it is switched on by hand; it
        // is a sibling of the fitter, not its child.
        RectTransform frame = lists.Rect("frame", new Vector2(100f, 600f), new Vector2(70f, 30f));
        frame.gameObject.SetActive(true);
        UIContentSizeFitter fitter = lists.Widget<UIContentSizeFitter>(lists.Panel, f =>
        {
            // The element joins before the fitter wakes, so the first fit already has sizes to
            // read. Minimum and preferred height differ (40 and 100) to tell the two fit modes
            // apart.
            LayoutElement element = f.gameObject.AddComponent<LayoutElement>();
            element.preferredWidth = 150f;
            element.preferredHeight = 100f;
            element.minHeight = 40f;
            f.horizontalFit = horizontal;
            f.verticalFit = vertical;
            f.AttachedTarget = frame;
            f.Padding = new Vector2(10f, 20f);
        }, new Vector2(50f, 50f));
        lists.Step();
        return (fitter, frame);
    }

    [Fact]
    public void The_fitter_takes_its_contents_size_and_the_attached_rectangle_follows_with_the_padding()
    {
        var (fitter, frame) = Fitter(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        // Only the height is fitted: 50 becomes 100 and the frame gets 100 + 20 = 120. The free
        // axis keeps its own width on both, and the frame gains no padding there.
        Assert.Equal(new Vector2(50f, 100f), fitter.rectTransform!.sizeDelta);
        Assert.Equal(new Vector2(70f, 120f), frame.sizeDelta);

        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.MinSize;
        lists.Step();
        Assert.Equal(new Vector2(150f, 40f), fitter.rectTransform.sizeDelta);
        // With both axes fitted the frame is 150 + 10 by 40 + 20.
        Assert.Equal(new Vector2(160f, 60f), frame.sizeDelta);
    }

    [Fact]
    public void An_unconstrained_fitter_leaves_both_rectangles_alone_and_values_do_nothing()
    {
        var (fitter, frame) = Fitter(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.Unconstrained);
        fitter.SetValue(5);
        fitter.Refresh();
        lists.Step();
        Assert.Equal(new Vector2(50f, 50f), fitter.rectTransform!.sizeDelta);
        Assert.Equal(new Vector2(70f, 30f), frame.sizeDelta);
        Assert.Same(fitter, fitter.Target);
    }

    [Fact]
    public void A_refresh_fits_again_after_the_content_changed()
    {
        var (fitter, _) = Fitter(ContentSizeFitter.FitMode.Unconstrained, ContentSizeFitter.FitMode.PreferredSize);
        fitter.gameObject.GetComponent<LayoutElement>()!.preferredHeight = 220f;
        // The height is spoiled as well, so 220 can only come from a new fit and not from a
        // leftover size.
        fitter.rectTransform!.sizeDelta = new Vector2(50f, 10f);
        fitter.Refresh();
        lists.Step();
        Assert.Equal(220f, fitter.rectTransform.sizeDelta.y);
    }

    [Fact]
    public void The_keyed_grid_group_and_layout_element_switch_on_and_off()
    {
        UIGridLayoutGroup group = lists.Widget<UIGridLayoutGroup>(lists.Panel, g => g.UpdateKey = "cells");
        UILayoutElement element = lists.Widget<UILayoutElement>(group.transform, e => e.UpdateKey = "cell");
        group.SetValue("anything");
        element.SetValue(3);
        group.SetEnable(false);
        element.SetEnable(false);
        // The combined condition is false only when both components are off. SetEnable acts on the
        // component while SetActive acts on the whole object, so the element is checked through
        // activeSelf afterwards.
        Assert.False(group.enabled || element.enabled);
        group.SetEnable(true);
        element.SetActive(false);
        Assert.True(group.enabled);
        Assert.False(element.gameObject.activeSelf);
        Assert.Same(element.transform, element.rectTransform);
        Assert.Equal(["cells", "cell"], new[] { group.UpdateKey, element.UpdateKey });
    }
}
