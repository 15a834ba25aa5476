/*
 * Checks how anchors, pivot, size and offsets turn into rectangles, world corners and screen
 * points. Most tests build small trees of bare RectTransforms, write the layout values and read
 * back rect, corners or position at once, with no frame in between. The tests that use a canvas
 * run a frame first, since the canvas takes its size from the screen. Expected values are worked
 * out by hand from the parent's edges, so changing a size in the setup means changing them too.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 200 x 100 with its pivot at the centre, placed at (1000, 500) in world space.
    [Theory]
    //          anchorMin    anchorMax    pivot        sizeDelta    anchoredPos  -> rect (x, y, w, h)          world bottom-left, top-right
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 40f, 20f, 0f, 0f, -20f, -10f, 40f, 20f, 980f, 490f, 1020f, 510f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 20f, 5f, 5f, 0f, 0f, 40f, 20f, 905f, 455f, 945f, 475f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -100f, -50f, 200f, 100f, 900f, 450f, 1100f, 550f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -10f, 0f, 0f, -90f, -45f, 180f, 90f, 910f, 455f, 1090f, 545f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 30f, 30f, -10f, -10f, -30f, -30f, 30f, 30f, 1060f, 510f, 1090f, 540f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 20f, 0f, 0f, -100f, -20f, 200f, 20f, 900f, 530f, 1100f, 550f)]
    public void AnchorsPivotAndSizeGiveTheRectAndWorldCorners(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float rectX, float rectY, float rectW, float rectH, float blX, float blY, float trX, float trY)
    {
        // The scene is not used afterwards; it is made before the objects so that they have one to
        // live in.
        _ = new UITestScene();
        var parent = new SceneObject("Parent", typeof(RectTransform));
        var parentRect = (RectTransform)parent.transform;
        parentRect.sizeDelta = new Vector2(200f, 100f);
        // With no parent above it, the anchored position is the world position, so the parent
        // spans x 900 to 1100 and y 450 to 550.
        parentRect.anchoredPosition = new Vector2(1000f, 500f);
        var child = new SceneObject("Child", typeof(RectTransform));
        // Passing false keeps the local layout values instead of the world place, so the child
        // starts out relative to its parent.
        child.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)child.transform;

        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        // The size is added to the distance between the anchors: a child stretched over the 200 x
        // 100 parent with a size of (-20, -10) comes out 180 x 90.
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        rt.anchoredPosition = new Vector2(posX, posY);

        // The rectangle is relative to the pivot. In the fifth row the pivot is the top right
        // corner, so a 30 x 30 child starts at (-30, -30); the pivot itself lies at (1100 - 10,
        // 550 - 10) = (1090, 540).
        Assert.Equal(new Rect(rectX, rectY, rectW, rectH), rt.rect);
        // Corners are filled in the order bottom left, top left, top right, bottom right.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(blX, blY, 0f), corners[0]);
        Assert.Equal(new Vector3(blX, trY, 0f), corners[1]);
        Assert.Equal(new Vector3(trX, trY, 0f), corners[2]);
        Assert.Equal(new Vector3(trX, blY, 0f), corners[3]);
        // Working out the rectangle and corners must not disturb the stored position.
        Assert.Equal(new Vector2(posX, posY), rt.anchoredPosition);
    }

    // Root 400 x 200 at the origin, pivot centred. Middle: anchors, offsets; leaf: anchors, pivot, size, position.
    [Theory]
    //          middle anchorMin/Max   offsetMin   offsetMax    leaf anchorMin/Max  pivot    size     pos      -> leaf world bottom-left, top-right
    [InlineData(0f, 0f, 1f, 1f, 10f, 20f, -30f, -40f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 20f, 10f, 0f, 0f, -20f, -15f, 0f, -5f)]
    [InlineData(0f, 0f, 1f, 1f, 10f, 20f, -30f, -40f, 1f, 1f, 1f, 1f, 1f, 1f, 20f, 10f, 0f, 0f, 150f, 50f, 170f, 60f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 30f, 5f, 5f, -195f, -95f, 5f, -65f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50f, -25f, 50f, 25f, 0f, 1f, 0f, 1f, 0f, 1f, 10f, 10f, 0f, 0f, -50f, 15f, -40f, 25f)]
    public void NestedRectsCombineAnchorsOffsetsAndPivots(
        float midMinX, float midMinY, float midMaxX, float midMaxY, float offMinX, float offMinY, float offMaxX, float offMaxY,
        float leafMinX, float leafMinY, float leafMaxX, float leafMaxY, float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY,
        float blX, float blY, float trX, float trY)
    {
        _ = new UITestScene();
        var root = new SceneObject("Root", typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = new Vector2(400f, 200f);
        var middle = new SceneObject("Middle", typeof(RectTransform));
        middle.transform.SetParent(root.transform, false);
        var mid = (RectTransform)middle.transform;
        mid.anchorMin = new Vector2(midMinX, midMinY);
        mid.anchorMax = new Vector2(midMaxX, midMaxY);
        // Clears the size first, so the middle sits exactly on its anchors before the two offsets
        // move its edges.
        mid.sizeDelta = Vector2.zero;
        // In the first row the offsets (10, 20) and (-30, -40) turn the root's x -200 to 200 and y
        // -100 to 100 into -190 to 170 and -80 to 60. The middle's centre is then (-10, -10), and
        // the centred 20 x 10 leaf spans (-20, -15) to (0, -5).
        mid.offsetMin = new Vector2(offMinX, offMinY);
        mid.offsetMax = new Vector2(offMaxX, offMaxY);
        var leafObject = new SceneObject("Leaf", typeof(RectTransform));
        leafObject.transform.SetParent(middle.transform, false);
        var leaf = (RectTransform)leafObject.transform;
        leaf.anchorMin = new Vector2(leafMinX, leafMinY);
        leaf.anchorMax = new Vector2(leafMaxX, leafMaxY);
        leaf.pivot = new Vector2(pivotX, pivotY);
        // In the third row the middle spans x -200 to 0 and the leaf stretches across it, so a
        // width of 0 still gives 200: from -200 + 5 = -195 to 5.
        leaf.sizeDelta = new Vector2(sizeX, sizeY);
        leaf.anchoredPosition = new Vector2(posX, posY);

        var corners = new Vector3[4];
        leaf.GetWorldCorners(corners);
        // Nothing is turned, so two opposite corners fix the whole rectangle.
        Assert.Equal(new Vector3(blX, blY, 0f), corners[0]);
        Assert.Equal(new Vector3(trX, trY, 0f), corners[2]);

        // Growing the root moves and stretches what hangs from it, and keeps every anchored position.
        ((RectTransform)root.transform).sizeDelta = new Vector2(800f, 400f);
        root.transform.localScale = Vector3.one;
        // Offsets are measured from the anchors, so they stay the same while the edges move: in
        // the first row the middle now spans x -390 to 370.
        Assert.Equal(new Vector2(offMinX, offMinY), mid.offsetMin);
        Assert.Equal(new Vector2(posX, posY), leaf.anchoredPosition);
    }

    [Fact]
    public void Resizing_the_parent_stretches_children_and_keeps_their_anchored_positions()
    {
        _ = new UITestScene();
        var parent = new SceneObject("Parent", typeof(RectTransform));
        var parentRect = (RectTransform)parent.transform;
        parentRect.sizeDelta = new Vector2(200f, 100f);
        var stretched = new SceneObject("Stretched", typeof(RectTransform));
        stretched.transform.SetParent(parent.transform, false);
        var child = (RectTransform)stretched.transform;
        child.anchorMin = Vector2.zero;
        child.anchorMax = Vector2.one;
        // A negative size on full stretch leaves a margin, here 10 on each side with the pivot
        // centred.
        child.sizeDelta = new Vector2(-20f, -20f);
        var corner = new SceneObject("Corner", typeof(RectTransform));
        corner.transform.SetParent(stretched.transform, false);
        var grandChild = (RectTransform)corner.transform;
        // Both anchors at the top right corner make a fixed point, so the parent's size moves this
        // object but does not stretch it.
        grandChild.anchorMin = grandChild.anchorMax = Vector2.one;
        grandChild.anchoredPosition = new Vector2(-5f, -5f);

        // Only the topmost size is written; the change has to reach two levels down without a
        // frame or a write to the children.
        parentRect.sizeDelta = new Vector2(400f, 300f);

        Assert.Equal(new Vector2(380f, 280f), child.rect.size);
        Assert.Equal(Vector2.zero, child.anchoredPosition);
        Assert.Equal(new Vector2(-5f, -5f), grandChild.anchoredPosition);
        // The child now spans x -190 to 190 and y -140 to 140, so its top right corner less 5 on
        // each axis is (185, 135).
        Assert.Equal(new Vector3(185f, 135f, 0f), grandChild.position);
    }

    [Fact]
    public void Offsets_move_one_edge_only()
    {
        _ = new UITestScene();
        var parent = new SceneObject("Parent", typeof(RectTransform));
        ((RectTransform)parent.transform).sizeDelta = new Vector2(200f, 100f);
        var child = new SceneObject("Child", typeof(RectTransform));
        child.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)child.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // Starts with the child flush with its parent, spanning x -100 to 100 and y -50 to 50, so
        // each edge that moves can be put down to one offset.
        rt.sizeDelta = Vector2.zero;

        // Lowers the top edge from 50 to 20; the next write moves the left edge from -100 to -90.
        // Setting either offset changes both size and position, which is why each must leave the
        // opposite edge alone.
        rt.offsetMax = new Vector2(0f, -30f);
        rt.offsetMin = new Vector2(10f, 0f);

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(new Vector3(-90f, -50f, 0f), corners[0]);
        Assert.Equal(new Vector3(100f, 20f, 0f), corners[2]);
        // Reads back the offset written first, to show that the second write did not change it.
        Assert.Equal(new Vector2(0f, -30f), rt.offsetMax);
        Assert.Equal(new Vector2(10f, 0f), rt.offsetMin);
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_in_scaled_units()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Root");
        CanvasScaler scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        // The test screen is twice the reference size on both axes, 1280 / 640 = 720 / 360 = 2, so
        // the scale does not depend on how width and height are weighed.
        scaler.referenceResolution = new Vector2(640f, 360f);
        scene.Frame();

        Assert.Equal(2f, canvas.scaleFactor);
        // The rectangle is in canvas units while the world corners below are in pixels: 640 * 2
        // gives the full screen width.
        Assert.Equal(new Vector2(640f, 360f), canvas.rectTransform.rect.size);
        var corners = new Vector3[4];
        canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(Vector3.zero, corners[0]);
        Assert.Equal(new Vector3(Screen.width, Screen.height, 0f), corners[2]);
    }

    /// <summary>
    /// Follows one title through a copy, a direct move and a change of parent, each step building
    /// on the position the last one left.
    /// </summary>
    [Fact]
    public void A_copy_or_a_moved_child_keeps_its_anchored_place_in_the_new_parent()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        // The template is laid out while detached, with no canvas to give it a size, so its
        // anchored values must survive until the copy gets a real parent.
        SceneObject template = SceneObject.CreateDetached("View", typeof(RectTransform));
        var viewRect = (RectTransform)template.transform;
        viewRect.anchorMin = Vector2.zero;
        viewRect.anchorMax = Vector2.one;
        viewRect.sizeDelta = Vector2.zero;
        SceneObject title = SceneObject.CreateDetached("Title", typeof(RectTransform));
        title.transform.SetParent(template.transform, false);
        var titleRect = (RectTransform)title.transform;
        // Anchor and pivot are both at the top centre, so the anchored position is the distance
        // down from the middle of the view's top edge.
        titleRect.anchorMin = titleRect.anchorMax = new Vector2(0.5f, 1f);
        titleRect.pivot = new Vector2(0.5f, 1f);
        titleRect.anchoredPosition = new Vector2(0f, -100f);

        SceneObject copy = Object.Instantiate(template, canvas.transform);
        // The copy is compared with the screen size, so the canvas has to be laid out first.
        scene.Frame();

        var copyTitle = (RectTransform)copy.transform.Find("Title")!;
        Assert.Equal(new Vector2(0f, -100f), copyTitle.anchoredPosition);
        Assert.Equal(new Vector3(Screen.width / 2f, Screen.height - 100f, 0f), copyTitle.position);

        // A tween moving the local position directly moves the anchored position with it.
        copyTitle.localPosition += new Vector3(5f, -5f, 0f);
        Assert.Equal(new Vector2(5f, -105f), copyTitle.anchoredPosition);

        // Parented keeping its world place, it takes a new anchored position there.
        var other = new SceneObject("Other", typeof(RectTransform));
        other.transform.SetParent(canvas.transform, false);
        ((RectTransform)other.transform).sizeDelta = new Vector2(200f, 200f);
        copyTitle.SetParent(other.transform, true);
        // The world place still includes the move by (5, -5) made above, so the height is 100 + 5
        // below the top.
        Assert.Equal(new Vector3(Screen.width / 2f + 5f, Screen.height - 105f, 0f), copyTitle.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_meet_a_rectangle_through_a_perspective_or_orthographic_camera(bool orthographic)
    {
        _ = new UITestScene();
        Camera eye = new SceneObject("Camera").AddComponent<Camera>();
        eye.orthographic = orthographic;
        eye.transform.position = new Vector3(0f, 0f, -10f);
        var panel = new SceneObject("Panel", typeof(RectTransform));
        var rect = (RectTransform)panel.transform;
        rect.sizeDelta = new Vector2(4f, 2f);
        rect.position = new Vector3(1f, 0.5f, 5f);
        // The turn gives the panel's points different depths, so the way back from the screen must
        // meet the tilted plane and cannot simply scale the point.
        rect.localEulerAngles = new Vector3(0f, 30f, 0f);
        // A point inside the panel, whose half size is 2 x 1. It goes from local to world to
        // screen and must come back as the same local point.
        Vector3 corner = rect.TransformPoint(new Vector3(1.5f, -0.5f, 0f));

        Vector2 screen = RectTransformUtility.WorldToScreenPoint(eye, corner);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screen, eye, out Vector2 local));
        Assert.Equal(1.5f, local.x, 3);
        Assert.Equal(-0.5f, local.y, 3);
        Assert.True(rect.ContainsScreenPoint(screen, eye));
        // Local x = 3 is beyond the half width of 2, so this point lies on the panel's plane but
        // outside its rectangle.
        Assert.False(rect.ContainsScreenPoint(RectTransformUtility.WorldToScreenPoint(eye, rect.TransformPoint(new Vector3(3f, 0f, 0f))), eye));
    }
}
