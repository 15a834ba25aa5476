/*
 * Checks which graphics a screen point hits, in what order, and what the canvases put into their
 * draw lists. Each test makes a new UITestScene, adds canvases and images through its static
 * helpers, and runs a frame before it reads any hit or draw item. Hits come from the static
 * CanvasSystem.Raycast by way of HitNames, so the expected lists run front to back. Draw order is
 * read from CanvasSystem.DrawList or a canvas's Batch.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Covers the whole 1280 x 720 test screen, so images placed with it overlap everywhere and
    /// only the rules under test decide what is hit.
    /// </summary>
    private static readonly Rect Full = new(0f, 0f, 1280f, 720f);

    /// <summary>
    /// Casts into a fresh list and keeps the order Raycast left it in. The names are not sorted, so
    /// the order of an expected list is part of the check.
    /// </summary>
    private static List<string> HitNames(Vector2 point)
    {
        var results = new List<RaycastResult>();
        CanvasSystem.Raycast(point, results);
        return [.. results.Select(r => r.gameObject.name)];
    }

    /// <summary>
    /// Sorting order decides first (20, then 10, then 0); within Bottom, where both images share
    /// order 0, the later sibling is in front.
    /// </summary>
    [Fact]
    public void Hits_come_front_to_back_by_sorting_order_then_hierarchy_order()
    {
        var scene = new UITestScene();
        Canvas top = UITestScene.AddCanvas("Top", sortingOrder: 10);
        Canvas bottom = UITestScene.AddCanvas("Bottom", sortingOrder: 0);
        UITestScene.AddUI<Image>("TopImage", top.transform, new Rect(0f, 0f, 100f, 100f));
        UITestScene.AddUI<Image>("BottomFirst", bottom.transform, new Rect(0f, 0f, 100f, 100f));
        UITestScene.AddUI<Image>("BottomSecond", bottom.transform, new Rect(50f, 50f, 100f, 100f));
        // Nested has no raycaster of its own, yet its image is expected among the hits: it sits
        // under Bottom, unlike the root canvas Silent in the next test.
        Canvas nested = UITestScene.AddCanvas("Nested", parent: bottom.transform, raycaster: false);
        // Without the override the sorting order of 20 would not lift this canvas above Top, which
        // is a separate root canvas at 10.
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        ((RectTransform)nested.transform).anchorMin = Vector2.zero;
        ((RectTransform)nested.transform).anchorMax = Vector2.one;
        ((RectTransform)nested.transform).sizeDelta = Vector2.zero;
        UITestScene.AddUI<Image>("NestedImage", nested.transform, new Rect(0f, 0f, 60f, 60f));
        scene.Frame();

        // The point (55, 55) lies in all four images: NestedImage ends at 60 and BottomSecond
        // starts at 50.
        Assert.Equal(["NestedImage", "TopImage", "BottomSecond", "BottomFirst"], HitNames(new Vector2(55f, 55f)));
        // At (10, 80) NestedImage is missed because it ends at y = 60, and BottomSecond because it
        // starts at x = 50.
        Assert.Equal(["TopImage", "BottomFirst"], HitNames(new Vector2(10f, 80f)));
        Assert.Empty(HitNames(new Vector2(500f, 500f)));
        // Drawing runs back to front, so this is the exact reverse of the first hit list.
        Assert.Equal(["BottomFirst", "BottomSecond", "TopImage", "NestedImage"], CanvasSystem.DrawList.Select(d => d.Graphic.name));
    }

    [Fact]
    public void Non_targets_groups_that_let_rays_through_and_canvases_without_a_raycaster_are_skipped()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        // Silent sorts above Canvas at 5, so its full-screen image would head every list if it
        // took part at all.
        Canvas silent = UITestScene.AddCanvas("Silent", sortingOrder: 5, raycaster: false);
        UITestScene.AddUI<Image>("Back", canvas.transform, Full);
        Image decoration = UITestScene.AddUI<Image>("Decoration", canvas.transform, Full);
        decoration.raycastTarget = false;
        Image faded = UITestScene.AddUI<Image>("Faded", canvas.transform, Full);
        CanvasGroup group = faded.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        UITestScene.AddUI<Image>("Unseen", silent.transform, Full);
        scene.Frame();

        Assert.Equal(["Back"], HitNames(new Vector2(10f, 10f)));
        // No frame runs between this write and the next check, so the flag has to count at the
        // time of the cast.
        group.blocksRaycasts = true;
        Assert.Equal(["Faded", "Back"], HitNames(new Vector2(10f, 10f)));
        // Faded would still block rays through its group, so only its being inactive can take it
        // out of the result.
        faded.gameObject.SetActive(false);
        scene.Frame();
        Assert.Equal(["Back"], HitNames(new Vector2(10f, 10f)));
    }

    /// <summary>
    /// Panel has only its own group, giving 0.5; Inner lies under both groups, giving 0.5 * 0.5 =
    /// 0.25.
    /// </summary>
    [Fact]
    public void Canvas_group_alphas_multiply_into_the_draw_list()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image panel = UITestScene.AddUI<Image>("Panel", canvas.transform, Full);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image inner = UITestScene.AddUI<Image>("Inner", panel.transform, Full);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        scene.Frame();

        Assert.Equal([0.5f, 0.25f], CanvasSystem.DrawList.Select(d => d.Alpha));
    }

    /// <summary>
    /// Lets a hit through only left of x = 50 in screen pixels, the middle of the 100 wide panel it
    /// is put on. The bound is exclusive, and the camera is ignored.
    /// </summary>
    private sealed class LeftHalfOnly : Behaviour, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => screenPoint.x < 50f;
    }

    /// <summary>
    /// Both mask components must clip alike; they differ only in whether the viewport's own graphic
    /// is hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Masks_clip_hits_and_cull_what_lies_outside(bool rectMask)
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image viewport = UITestScene.AddUI<Image>("Viewport", canvas.transform, new Rect(100f, 100f, 100f, 100f));
        if (rectMask) viewport.gameObject.AddComponent<RectMask2D>();
        else viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        // Children are placed from the viewport's bottom left, so on screen Inside spans x 110 to
        // 160, Across 180 to 230 and Outside 250 to 300, against a viewport ending at 200.
        UITestScene.AddUI<Image>("Inside", viewport.transform, new Rect(10f, 10f, 50f, 50f));
        UITestScene.AddUI<Image>("Across", viewport.transform, new Rect(80f, 10f, 50f, 50f));
        UITestScene.AddUI<Image>("Outside", viewport.transform, new Rect(150f, 10f, 50f, 50f));
        scene.Frame();

        // The viewport is hit behind its child even when its graphic is not shown.
        Assert.Equal(["Inside", "Viewport"], HitNames(new Vector2(120f, 120f)));
        Assert.Equal(["Across", "Viewport"], HitNames(new Vector2(190f, 120f)));
        // Part of Across and all of Outside lie beyond the viewport: nothing there is hit.
        Assert.Empty(HitNames(new Vector2(220f, 120f)));
        Assert.Empty(HitNames(new Vector2(260f, 120f)));

        IReadOnlyList<UIDrawItem> items = canvas.Batch.Items;
        // A culled item stays in the batch with no vertices, so it can still be looked up here.
        Assert.True(items.Single(i => i.Graphic.name == "Outside").Culled);
        Assert.False(items.Single(i => i.Graphic.name == "Across").Culled);
        // The clip rectangle is in canvas units from the canvas centre: 100 - 640 = -540 and 100 -
        // 360 = -260.
        Assert.Equal(new Rect(-540f, -260f, 100f, 100f), items.Single(i => i.Graphic.name == "Across").ClipRect);
        Assert.Equal(!rectMask, items.Single(i => i.Graphic.name == "Viewport").Hidden);
        Assert.Equal(0, items.Single(i => i.Graphic.name == "Outside").VertexCount);
    }

    /// <summary>
    /// The filter sits on Panel, yet it must also refuse hits on Child, which has no filter itself.
    /// Both points lie inside both images, so only the filter tells them apart.
    /// </summary>
    [Fact]
    public void A_raycast_filter_up_the_hierarchy_can_refuse_a_hit()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        Image panel = UITestScene.AddUI<Image>("Panel", canvas.transform, new Rect(0f, 0f, 100f, 100f));
        panel.gameObject.AddComponent<LeftHalfOnly>();
        UITestScene.AddUI<Image>("Child", panel.transform, new Rect(0f, 0f, 100f, 100f));
        scene.Frame();

        Assert.Equal(["Child", "Panel"], HitNames(new Vector2(20f, 20f)));
        Assert.Empty(HitNames(new Vector2(80f, 20f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_canvas_is_hit_where_it_shows_on_screen(bool orthographic)
    {
        var scene = new UITestScene();
        var eye = new SceneObject("Camera").AddComponent<Camera>();
        eye.orthographic = orthographic;
        // The camera stands off the origin so that the check depends on the canvas following its
        // view and not on world coordinates that happen to match.
        eye.transform.position = new Vector3(3f, 2f, -10f);
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = eye;
        canvas.planeDistance = 50f;
        UITestScene.AddUI<Image>("Target", canvas.transform, new Rect(100f, 100f, 100f, 50f));
        Canvas overlay = UITestScene.AddCanvas("Overlay");
        UITestScene.AddUI<Image>("Front", overlay.transform, new Rect(0f, 0f, 50f, 50f));
        scene.Frame();

        Assert.Equal(["Target"], HitNames(new Vector2(150f, 120f)));
        // Target ends at x = 200, so this point is 10 pixels past its right edge.
        Assert.Empty(HitNames(new Vector2(210f, 120f)));
        // Overlays come first, whatever their sorting order.
        Assert.Equal(["Overlay", "Canvas"], CanvasSystem.Canvases.Select(c => c.name).Reverse());
        // The last column of ToCanvas holds the graphic's origin, here its bottom left corner.
        // Taking it through the canvas matrix must land on the (100, 100) it was placed at; the
        // division by w is what makes this hold for the perspective camera too.
        Vector4 corner = CanvasSystem.CanvasToScreen(canvas) * new Vector4(canvas.Batch.Items[0].ToCanvas.m03, canvas.Batch.Items[0].ToCanvas.m13, 0f, 1f);
        Assert.Equal(100f, corner.x / corner.w, 3);
        Assert.Equal(100f, corner.y / corner.w, 3);
    }
}
