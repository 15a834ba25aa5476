/*
 * Checks where the layout groups, the grid and the content size fitter place and size their
 * children. Panel makes a canvas with a panel of known size, a test adds a group component to it,
 * and Child adds images whose LayoutElement states the wanted sizes. Layout then runs through
 * scene.Frame, or in one test through LayoutRebuilder, and has to run before results are read.
 * FromTopLeft converts those results to coordinates with y down, so expected numbers read like a
 * drawing.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    private static (UITestScene Scene, RectTransform Group) Panel(Vector2 size)
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image panel = UITestScene.AddUI<Image>("Panel", canvas.transform, new Rect(0f, 0f, size.x, size.y));
        return (scene, panel.rectTransform);
    }

    /// <summary>
    /// Sizes left at -1 make no request: a child with a flexibleWidth of -1 gets no share of the
    /// spare width in the horizontal test. The 10 by 10 starting size shows whether layout touched
    /// a child at all.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f)
    {
        Image image = UITestScene.AddUI<Image>(name, parent, new Rect(0f, 0f, 10f, 10f));
        LayoutElement element = image.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.flexibleWidth = flexibleWidth;
        return image.rectTransform;
    }

    /// <summary>A child's rectangle in its parent's space, measured from the parent's top-left corner (y down).</summary>
    private static (float X, float Y, float W, float H) FromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        Rect r = child.rect;
        // localPosition places the child's pivot relative to the parent's pivot, and rect is
        // relative to the child's own pivot, so the sum is the child's top-left corner in parent
        // space. Scale and rotation are not taken into account.
        Vector3 min = child.localPosition + new Vector3(r.xMin, r.yMax, 0f);
        return (min.x - parent.rect.xMin, parent.rect.yMax - min.y, r.width, r.height);
    }

    [Fact]
    public void A_horizontal_group_lines_children_up_with_padding_spacing_and_shares_the_spare_width_by_flexibility()
    {
        var (scene, group) = Panel(new Vector2(300f, 100f));
        HorizontalLayoutGroup layout = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(10, 10, 5, 5);
        layout.spacing = 20f;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = true;
        RectTransform fixedChild = Child(group, "Fixed", preferredWidth: 60f, preferredHeight: 30f);
        RectTransform flexible = Child(group, "Flexible", preferredWidth: 40f, flexibleWidth: 1f);
        scene.Frame();

        // Forced height expansion overrides the preferred 30: 100 less 5 + 5 padding gives 90.
        Assert.Equal((10f, 5f, 60f, 90f), FromTopLeft(fixedChild));
        // 300 - 20 padding - 20 spacing - 60 = 200 for the flexible child.
        Assert.Equal((90f, 5f, 200f, 90f), FromTopLeft(flexible));
        // The preferred width counts the flexible child at its preferred 40, not at the 200 it was
        // given.
        Assert.Equal(60f + 40f + 20f + 20f, layout.preferredWidth);
    }

    [Fact]
    public void A_vertical_group_aligns_a_fixed_block_and_ignores_children_that_opt_out()
    {
        var (scene, group) = Panel(new Vector2(100f, 300f));
        VerticalLayoutGroup layout = group.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.LowerCenter;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        layout.spacing = 10f;
        RectTransform first = Child(group, "First", preferredWidth: 40f, preferredHeight: 50f);
        RectTransform second = Child(group, "Second", preferredWidth: 60f, preferredHeight: 50f);
        RectTransform loose = Child(group, "Loose", preferredHeight: 500f);
        loose.gameObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        scene.Frame();

        // 110 high block at the bottom, each child centred across.
        Assert.Equal((30f, 190f, 40f, 50f), FromTopLeft(first));
        Assert.Equal((20f, 250f, 60f, 50f), FromTopLeft(second));
        // The starting size survives, and the preferred 500 did not enter the block's height
        // either.
        Assert.Equal(new Vector2(10f, 10f), loose.rect.size);
    }

    // Three cells of 50 with 10 between in a 110-wide grid; where the third one goes.
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 0f, 60f, 110f)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 1, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 0f, 60f, 110f)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 1, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, 120f, 0f, 170f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Horizontal, 60f, 0f, 110f)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, 60f, 0f, 110f)]
    public void A_grid_puts_children_in_cells_from_its_start_corner(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, float x, float y, float preferredWidth)
    {
        // Two columns need 50 + 10 + 50 = 110 and fit exactly, which is why the flexible case also
        // wraps after two despite its count of 1. A single fixed row needs 170 and runs past the
        // panel.
        var (scene, group) = Panel(new Vector2(110f, 300f));
        GridLayoutGroup grid = group.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(50f, 50f);
        grid.spacing = new Vector2(10f, 10f);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.startCorner = corner;
        grid.startAxis = axis;
        var cells = Enumerable.Range(0, 3).Select(i => Child(group, "Cell" + i)).ToList();
        scene.Frame();

        // The start corner belongs to the block of cells, not to the panel. From the lower right,
        // the first two cells fill the bottom row leftwards and the third goes above the first, at
        // 60, 0.
        Assert.Equal((x, y, 50f, 50f), FromTopLeft(cells[2]));
        Assert.Equal(preferredWidth, grid.preferredWidth);
    }

    [Fact]
    public void A_content_size_fitter_follows_its_group_and_text_changes_lay_out_in_the_next_frame()
    {
        var (scene, group) = Panel(new Vector2(100f, 100f));
        VerticalLayoutGroup layout = group.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 10, 10);
        ContentSizeFitter fitter = group.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Text label = UITestScene.AddUI<Text>("Label", group, new Rect(0f, 0f, 100f, 10f));
        label.font = UITestScene.Font;
        label.fontSize = 20;
        label.text = "one";
        scene.Frame();
        float oneLine = group.rect.height;

        // No rebuild is requested here: setting the text has to mark the layout by itself for the
        // next frame to pick up.
        label.text = "one\ntwo\nthree";
        scene.Frame();

        Assert.Equal(20f + label.preferredHeight, group.rect.height, 3);
        // Height is the sole driven property because horizontalFit was left alone.
        Assert.Equal(DrivenTransformProperties.SizeDeltaY, fitter.driven);
        // Padding of 20 counts once in both heights, so 20 + 3h exceeds 2(20 + h) when a line is
        // taller than 20.
        Assert.True(group.rect.height > oneLine * 2f);
    }

    [Fact]
    public void An_immediate_rebuild_lays_out_without_a_frame()
    {
        var (_, group) = Panel(new Vector2(200f, 50f));
        HorizontalLayoutGroup layout = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        RectTransform a = Child(group, "A", preferredWidth: 30f);
        RectTransform b = Child(group, "B", preferredWidth: 30f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(group);

        // Both children want 30, and the remaining 140 is split evenly: 30 + 70 = 100.
        Assert.Equal(100f, a.rect.width);
        Assert.Equal(100f, FromTopLeft(b).X);
    }
}
