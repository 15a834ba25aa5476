/*
 * Checks how much of a canvas's batch is rebuilt after a change, by comparing its Version,
 * GatherCount and WalkCount before and after a frame. TwoCanvases fills two canvases and runs a
 * first frame, so the counters a test then reads belong to finished batches. The tests change
 * images of the left canvas, run another frame and inspect the gathered items and vertices; where
 * the right canvas is read, it must not have moved.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasBatchTests
{
    private static (UITestScene Scene, Canvas Left, Canvas Right, List<Image> LeftImages) TwoCanvases(int count)
    {
        var scene = new UITestScene();
        Canvas left = UITestScene.AddCanvas("Left");
        Canvas right = UITestScene.AddCanvas("Right", sortingOrder: 1);
        var images = new List<Image>();
        for (int i = 0; i < count; i++)
        {
            images.Add(UITestScene.AddUI<Image>("L" + i, left.transform, new Rect(i * 10f, 0f, 10f, 10f)));
            UITestScene.AddUI<Image>("R" + i, right.transform, new Rect(i * 10f, 20f, 10f, 10f));
        }
        scene.Frame();
        return (scene, left, right, images);
    }

    [Fact]
    public void A_steady_frame_leaves_every_batch_alone()
    {
        var (scene, left, right, _) = TwoCanvases(20);
        int leftVersion = left.Batch.Version, rightVersion = right.Batch.Version;

        scene.Frame();
        scene.Frame();

        Assert.Equal(leftVersion, left.Batch.Version);
        Assert.Equal(rightVersion, right.Batch.Version);
        // A plain image gathers six vertices, so twenty of them give 120.
        Assert.Equal(20 * 6, left.Batch.Vertices.Length);
    }

    [Fact]
    public void A_colour_change_rewrites_only_that_graphics_vertices_in_place()
    {
        var (scene, left, right, images) = TwoCanvases(20);
        int gathers = left.Batch.GatherCount, walks = left.Batch.WalkCount, rightVersion = right.Batch.Version;

        images[7].color = Color.red;
        scene.Frame();

        Assert.Equal(gathers, left.Batch.GatherCount);
        Assert.Equal(walks, left.Batch.WalkCount);
        Assert.Equal(rightVersion, right.Batch.Version);
        // Items follow sibling order, so item 7 is images[7], and its start and count mark out
        // that image's slice of the shared vertices.
        UIDrawItem item = left.Batch.Items[7];
        Assert.All(left.Batch.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray(), v => Assert.Equal((Color32)Color.red, v.color));
    }

    [Fact]
    public void Moving_a_graphic_replaces_only_its_items_and_reordering_walks_only_its_canvas()
    {
        var (scene, left, right, images) = TwoCanvases(5);
        int leftWalks = left.Batch.WalkCount, leftGathers = left.Batch.GatherCount, rightWalks = right.Batch.WalkCount;

        images[2].rectTransform.anchoredPosition += new Vector2(0f, 100f);
        scene.Frame();
        Assert.Equal((leftWalks, leftGathers), (left.Batch.WalkCount, left.Batch.GatherCount));
        UIDrawItem movedItem = left.Batch.Items[2];
        // A gathered vertex is the graphic's own mesh vertex put through the item's ToCanvas, so a
        // stale vertex or a stale matrix would both show here.
        Assert.Equal(left.Batch.Vertices[movedItem.VertexStart].position, movedItem.ToCanvas.MultiplyPoint3x4(images[2].Vertices[0].position));
        Vector2 canvasCorner = left.rectTransform.rect.min;
        // Image 2 began at x 2 * 10 = 20 and y 0, measured from the canvas's lower left corner,
        // and was moved up by 100.
        Assert.Equal(new Vector3(canvasCorner.x + 20f, canvasCorner.y + 100f, 0f), left.Batch.Items[2].ToCanvas.MultiplyPoint3x4(Vector3.zero));

        images[0].transform.SetAsLastSibling();
        scene.Frame();

        Assert.Equal(["L1", "L2", "L3", "L4", "L0"], left.Batch.Items.Select(i => i.Graphic.name));
        Assert.Equal(rightWalks, right.Batch.WalkCount);
    }

    [Fact]
    public void Tint_and_canvas_group_alpha_fade_the_gathered_vertices_not_the_mesh()
    {
        var (scene, left, _, images) = TwoCanvases(2);
        images[0].tintColor = new Color(1f, 1f, 1f, 0.5f);
        images[0].gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        scene.Frame();

        Assert.Equal(255, images[0].Vertices[0].color.a);
        // Tint and group multiply: 255 * 0.5 * 0.5 = 63.75, rounded to 64. Vertex 6 is the first
        // of the second image, which has neither.
        Assert.Equal(64, left.Batch.Vertices[0].color.a);
        Assert.Equal(255, left.Batch.Vertices[6].color.a);
    }

    [Fact]
    public void A_graphic_whose_mesh_grows_is_gathered_with_the_others_shifted()
    {
        var (scene, left, _, images) = TwoCanvases(3);
        int gathers = left.Batch.GatherCount;

        images[0].rectTransform.sizeDelta = new Vector2(40f, 40f);
        images[0].type = ImageType.Sliced;
        images[0].sprite = Engine.Rendering.Sprite.Create(TestTextures.Square(30), new Vector4(10f, 10f, 10f, 10f));
        scene.Frame();

        Assert.Equal(gathers + 1, left.Batch.GatherCount);
        // The borders cut the sprite into nine patches of six vertices. Item 0 grows from 6 to 54,
        // which pushes the start of item 1 from 6 to 54.
        Assert.Equal(9 * 6, left.Batch.Items[0].VertexCount);
        Assert.Equal(9 * 6, left.Batch.Items[1].VertexStart);
    }
}
