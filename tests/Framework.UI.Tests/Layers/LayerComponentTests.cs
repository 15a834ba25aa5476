/*
 * Builds small UI trees under a UIRootFixture and checks how the layer components act on the
 * objects below them. UIOrderLayer adds its order to the sorting orders of renderers and canvases,
 * UIParticleMask writes clip values into materials, UIObject copies a target's rectangle, and
 * UIGraphic takes hits without vertices. Components under test that look at their children are
 * added to an inactive object and then switched on, so that they first become active over a
 * finished tree. Under makes the children for the tests.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class LayerComponentTests
{
    /// <summary>
    /// Parenting with false keeps the local placement, so the new rectangle starts at its defaults
    /// under the parent instead of holding its old world position. The component goes on last, when
    /// the object already has its parent and its RectTransform.
    /// </summary>
    private static T Under<T>(Transform parent, string name) where T : Component
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        return obj.AddComponent<T>();
    }

    [Fact]
    public void An_order_layer_shifts_recorded_renderers_and_canvases_and_puts_them_back_when_disabled()
    {
        using var ui = new UIRootFixture();
        var effect = new SceneObject("Effect", typeof(RectTransform));
        // Inactive while it is built: the children and their orders 3, 5 and 10 exist before the
        // layer is enabled for the first time.
        effect.SetActive(false);
        MeshRenderer a = Under<MeshRenderer>(effect.transform, "A"), b = Under<MeshRenderer>(effect.transform, "B");
        a.sortingOrder = 3;
        b.sortingOrder = 5;
        Canvas canvas = Under<Canvas>(effect.transform, "Canvas");
        canvas.sortingOrder = 10;
        UIOrderLayer layer = effect.AddComponent<UIOrderLayer>();
        effect.SetActive(true);

        layer.Order = 100;
        // The layer's order is added to each object's own: 100 + 3, 100 + 5 and 100 + 10.
        Assert.Equal([103, 105, 110], new[] { a.sortingOrder, b.sortingOrder, canvas.sortingOrder });
        // A foreign write shows whether the setter acts. Assigning the order it already has must
        // leave this 0 alone, so an unchanged value does not shift the renderers again.
        a.sortingOrder = 0;
        layer.Order = 100;
        Assert.Equal(0, a.sortingOrder);

        effect.SetActive(false);
        // The starting orders come back as values, not by subtraction: a stood at 0, and 0 - 100
        // would give -100 instead of 3. The layer's own order falls back to 0 as well.
        Assert.Equal([3, 5, 10], new[] { a.sortingOrder, b.sortingOrder, canvas.sortingOrder });
        Assert.Equal(0, layer.Order);
    }

    [Fact]
    public void An_order_layer_over_canvases_alone_still_shifts_them()
    {
        using var ui = new UIRootFixture();
        var effect = new SceneObject("Effect", typeof(RectTransform));
        effect.SetActive(false);
        Canvas canvas = Under<Canvas>(effect.transform, "Canvas");
        canvas.sortingOrder = 10;
        UIOrderLayer layer = effect.AddComponent<UIOrderLayer>();
        effect.SetActive(true);

        // With no renderer below the layer, the canvas must still be shifted: 10 + 7 = 17.
        layer.Order = 7;

        Assert.Equal(17, canvas.sortingOrder);
    }

    [Fact]
    public void An_object_lays_itself_over_a_target_measured_in_the_targets_parent_and_stays_with_its_own()
    {
        using var ui = new UIRootFixture();
        RectTransform targetParent = Under<Image>(ui.Root.transform, "TargetParent").rectTransform;
        targetParent.anchoredPosition = new Vector2(100f, 50f);
        RectTransform target = Under<Image>(targetParent, "Target").rectTransform;
        target.sizeDelta = new Vector2(200f, 100f);
        target.anchoredPosition = new Vector2(30f, 40f);
        RectTransform ownParent = Under<Image>(ui.Root.transform, "OwnParent").rectTransform;
        UIObject own = Under<UIObject>(ownParent, "Own");

        // The arguments are extra width, extra height, then the x and y shift. The two objects
        // have different parents, so the target's rectangle has to be carried over into the space
        // of OwnParent.
        own.SetRectValue(target, 20, 10, 5, -5);

        Assert.Same(ownParent, own.transform.parent);
        var corners = new Vector3[4];
        own.rectTransform!.GetWorldCorners(corners);
        var targetCorners = new Vector3[4];
        target.GetWorldCorners(targetCorners);
        // 20 wider and 10 taller around the same centre, moved by (5, -5).
        Vector3 ownCorner = targetParent.InverseTransformPoint(corners[0]), targetCorner = targetParent.InverseTransformPoint(targetCorners[0]);
        // Lower left corners are compared. Growing by 20 around the centre moves the left edge by
        // -10 and the shift adds 5, giving -5; growing by 10 moves the bottom edge by -5 and the
        // shift adds -5, giving -10.
        Assert.Equal(-5f, ownCorner.x - targetCorner.x, 2);
        Assert.Equal(-10f, ownCorner.y - targetCorner.y, 2);
        Assert.Equal(new Vector2(220f, 110f), own.rectTransform.rect.size);
        // Without a layout group the spacing reads as -1, which callers can tell apart from a real
        // spacing of 0.
        Assert.Equal(-1f, own.GetHorizontalOrVerticalLayoutGroupSpace());
        own.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 6f;
        Assert.Equal(6f, own.GetHorizontalOrVerticalLayoutGroupSpace());
    }

    [Fact]
    public void An_invisible_graphic_draws_nothing_but_is_hit()
    {
        using var ui = new UIRootFixture();
        ui.UI.AddCanvasPanel("CANVAS_VIEW", 10, 0f);
        UIGraphic area = Under<UIGraphic>(ui.UI.GetCanvas("CANVAS_VIEW").transform, "Area");
        ui.Step();

        Assert.Empty(area.Vertices);
        var hits = new List<RaycastResult>();
        // The point is the middle of the 1280 x 720 screen, where the unmoved Area lies. Single
        // also fails when a second object is hit there.
        CanvasSystem.Raycast(new Vector2(640f, 360f), hits);
        Assert.Equal("Area", hits.Single().gameObject.name);
    }

    [Fact]
    public void Particle_masks_write_their_own_rectangles_even_over_one_shared_material()
    {
        using var ui = new UIRootFixture();
        var shared = new Material(Shader.Find("Hidden/BlitCopy")!);
        // The image stays inactive until its renderer carries the shared material, so the mask
        // finds that material when it is switched on.
        UIParticleMask Mask(string name, float x)
        {
            Image image = Under<Image>(ui.Root.transform, name);
            image.rectTransform.anchoredPosition = new Vector2(x, 0f);
            image.gameObject.SetActive(false);
            UIParticleMask mask = image.gameObject.AddComponent<UIParticleMask>();
            Under<MeshRenderer>(image.transform, "Particles").sharedMaterial = shared;
            image.gameObject.SetActive(true);
            return mask;
        }
        UIParticleMask left = Mask("Left", -300f), right = Mask("Right", 300f);
        ui.Step();

        Material leftMaterial = left.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;
        Material rightMaterial = right.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;
        // Both renderers were given the same material. Two masks writing different bounds into one
        // object would overwrite each other, so each must end up with its own.
        Assert.NotSame(leftMaterial, rightMaterial);
        Assert.Equal(left.minX, leftMaterial.GetFloat("_MinX"));
        Assert.Equal(right.minX, rightMaterial.GetFloat("_MinX"));
        Assert.True(left.minX < right.minX);
        Assert.True(leftMaterial.IsKeywordEnabled("_UIMASK_ON"));

        // Switching one mask off drops the keyword from its own material only; the right one keeps
        // clipping.
        left.SetRenderOn(false);
        Assert.False(leftMaterial.IsKeywordEnabled("_UIMASK_ON"));
        Assert.True(rightMaterial.IsKeywordEnabled("_UIMASK_ON"));
    }

    [Fact]
    public void A_renderer_outside_the_mask_that_shares_the_material_asset_gets_the_clip_values_too()
    {
        using var ui = new UIRootFixture();
        var shared = new Material(Shader.Find("Hidden/BlitCopy")!);
        // This renderer is no child of the mask and is linked to it by the material asset alone.
        MeshRenderer outside = Under<MeshRenderer>(ui.Root.transform, "Outside");
        outside.sharedMaterial = shared;
        Image image = Under<Image>(ui.Root.transform, "Masked");
        image.rectTransform.anchoredPosition = new Vector2(-300f, 0f);
        image.gameObject.SetActive(false);
        UIParticleMask mask = image.gameObject.AddComponent<UIParticleMask>();
        Under<MeshRenderer>(image.transform, "Particles").sharedMaterial = shared;
        image.gameObject.SetActive(true);
        ui.Step();

        // The outside renderer still holds the very same asset, and the mask's values are found in
        // it. A mask therefore also affects users of the asset elsewhere in the scene.
        Assert.Same(shared, outside.sharedMaterial);
        Assert.Equal(mask.minX, shared.GetFloat("_MinX"));
        Assert.Equal(mask.maxY, shared.GetFloat("_MaxY"));
        Assert.True(shared.IsKeywordEnabled("_UIMASK_ON"));

        mask.SetRenderOn(false);
        Assert.False(shared.IsKeywordEnabled("_UIMASK_ON"));
    }
}
