using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    private static readonly Rect Full = new(0f, 0f, 1280f, 720f);

    private static List<string> HitNames(Vector2 point)
    {
        var results = new List<RaycastResult>();
        CanvasSystem.Raycast(point, results);
        return [.. results.Select(r => r.gameObject.name)];
    }

    [Fact]
    public void HitsComeFrontToBackBySortingOrderThenHierarchyOrder()
    {
        var scene = new UITestScene();
        Canvas top = UITestScene.AddCanvas("Top", sortingOrder: 10);
        Canvas bottom = UITestScene.AddCanvas("Bottom", sortingOrder: 0);
        UITestScene.AddUI<Image>("TopImage", top.transform, new Rect(0f, 0f, 100f, 100f));
        UITestScene.AddUI<Image>("BottomFirst", bottom.transform, new Rect(0f, 0f, 100f, 100f));
        UITestScene.AddUI<Image>("BottomSecond", bottom.transform, new Rect(50f, 50f, 100f, 100f));
        Canvas nested = UITestScene.AddCanvas("Nested", parent: bottom.transform, raycaster: false);
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        ((RectTransform)nested.transform).anchorMin = Vector2.zero;
        ((RectTransform)nested.transform).anchorMax = Vector2.one;
        ((RectTransform)nested.transform).sizeDelta = Vector2.zero;
        UITestScene.AddUI<Image>("NestedImage", nested.transform, new Rect(0f, 0f, 60f, 60f));
        scene.Frame();

        Assert.Equal(["NestedImage", "TopImage", "BottomSecond", "BottomFirst"], HitNames(new Vector2(55f, 55f)));
        Assert.Equal(["TopImage", "BottomFirst"], HitNames(new Vector2(10f, 80f)));
        Assert.Empty(HitNames(new Vector2(500f, 500f)));
        Assert.Equal(["BottomFirst", "BottomSecond", "TopImage", "NestedImage"], CanvasSystem.DrawList.Select(d => d.Graphic.name));
    }

    [Fact]
    public void NonTargetsGroupsThatLetRaysThroughAndCanvasesWithoutARaycasterAreSkipped()
    {
        var scene = new UITestScene();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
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
        group.blocksRaycasts = true;
        Assert.Equal(["Faded", "Back"], HitNames(new Vector2(10f, 10f)));
        faded.gameObject.SetActive(false);
        scene.Frame();
        Assert.Equal(["Back"], HitNames(new Vector2(10f, 10f)));
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyIntoTheDrawList()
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
}
