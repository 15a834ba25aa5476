/*
 * Drives a ScrollRect with recorded pointer input and checks where its content ends up. Build
 * makes the view and its content, lays them out with one frame and hands back the scene, which
 * then plays InputRecordings. Pointer state carries over from one Play call to the next, so a
 * press in one recording can be released in another. The content is 300 taller than the view, so
 * its anchored y runs from 0 at the top to 300 at the bottom, and the normalised position is 1 - y
 * / 300.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    // A 100 x 100 view at (100, 100) on screen over a 100 x 400 content hanging from its top.
    private static readonly Vector2 ViewCentre = new(150f, 150f);

    /// <summary>
    /// Inertia is off unless asked for, so that content stays where a drag leaves it and exact
    /// positions can be checked.
    /// </summary>
    private static (UITestScene Scene, ScrollRect Scroll, RectTransform Content) Build(ScrollRect.MovementType movement, bool inertia = false, bool throughCamera = false)
    {
        var scene = new UITestScene();
        // The recorded pointer reaches the view through the event system, so the drags and the
        // wheel depend on it.
        UITestScene.AddEventSystem();
        Canvas canvas = UITestScene.AddCanvas("Canvas");
        if (throughCamera)
        {
            Camera eye = new SceneObject("Camera").AddComponent<Camera>();
            eye.orthographic = true;
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = eye;
            // A panel of its own sorting order under the camera canvas, as the UI manager makes them.
            Canvas panel = UITestScene.AddCanvas("Panel", parent: canvas.transform);
            panel.overrideSorting = true;
            // The view is placed in the panel's coordinates, so the panel must fill its parent for
            // (100, 100) to mean the same screen point as on the plain canvas.
            UITestScene.Stretch(panel);
            canvas = panel;
        }
        Image view = UITestScene.AddUI<Image>("View", canvas.transform, new Rect(100f, 100f, 100f, 100f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        Image contentImage = UITestScene.AddUI<Image>("Content", view.transform, new Rect(0f, 0f, 100f, 400f));
        RectTransform content = contentImage.rectTransform;
        // Replaces the placement from AddUI: the content takes the view's width and hangs from its
        // top edge, so an anchored y of 0 shows its top and a larger y scrolls down.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 400f);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        scene.Frame();
        return (scene, scroll, content);
    }

    /// <summary>
    /// Pulling down at the top would give a negative y and is held at 0; the long pull up goes past
    /// the end and is held at 400 - 100 = 300.
    /// </summary>
    [Fact]
    public void A_clamped_view_stops_at_both_ends_of_its_content()
    {
        var (scene, scroll, content) = Build(ScrollRect.MovementType.Clamped);

        scene.Play(new InputRecording().Drag(ViewCentre, ViewCentre + new Vector2(0f, -60f), 6));
        Assert.Equal(0f, content.anchoredPosition.y);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        scene.Play(new InputRecording().Drag(ViewCentre, ViewCentre + new Vector2(0f, 600f), 6));
        Assert.Equal(300f, content.anchoredPosition.y);
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_moves_the_content_as_far_as_the_pointer_on_any_canvas(bool throughCamera)
    {
        var (scene, _, content) = Build(ScrollRect.MovementType.Unrestricted, throughCamera: throughCamera);

        scene.Play(new InputRecording().Drag(ViewCentre, ViewCentre + new Vector2(0f, 30f), 3));

        // The content ends 10 short of the pointer's path of 30, the part that passes before it
        // starts to follow. The figure must be the same through a camera, so pointer movement has
        // to be converted into canvas units.
        Assert.Equal(30f - 10f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void An_elastic_view_stretches_past_an_end_with_resistance_and_springs_back()
    {
        var (scene, _, content) = Build(ScrollRect.MovementType.Elastic);

        // Built by hand instead of with Drag because the button must still be down when the
        // stretch is measured.
        var pull = new InputRecording().MoveTo(ViewCentre).NextFrame().Press().NextFrame();
        for (int i = 1; i <= 5; i++) pull.MoveTo(ViewCentre + new Vector2(0f, -10f * i)).NextFrame();
        scene.Play(pull);
        float stretched = content.anchoredPosition.y;
        // The pointer went 50 down. Staying short of that shows the resistance, and being below 0
        // shows that the content did pass its end.
        Assert.InRange(stretched, -49f, -1f);

        // Springing back starts only with the release, and the wait gives it 120 frames to settle.
        scene.Play(new InputRecording().Release().NextFrame().Wait(120));
        Assert.Equal(0f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void Inertia_carries_the_content_on_after_a_flick_and_dies_down()
    {
        var (scene, scroll, content) = Build(ScrollRect.MovementType.Clamped, inertia: true);

        scene.Play(new InputRecording().Drag(ViewCentre, ViewCentre + new Vector2(0f, 80f), 4));
        float released = content.anchoredPosition.y;
        // The speed is read right after the release, before any waiting lets it fall.
        Assert.True(scroll.velocity.y > 0f);
        scene.Play(new InputRecording().Wait(10));
        Assert.True(content.anchoredPosition.y > released);

        scene.Play(new InputRecording().Wait(600));
        // The velocity must reach exactly zero and not merely become small, or the content would
        // never come to rest.
        Assert.Equal(Vector2.zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.y, released, 300f);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_the_normalised_position_moves_the_content()
    {
        var (scene, scroll, content) = Build(ScrollRect.MovementType.Clamped);
        scroll.scrollSensitivity = 30f;
        // Half way is (1 - 0.5) * 300 = 150. One wheel step up then takes off the sensitivity of
        // 30, leaving 120, and 1 - 120 / 300 = 0.6.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(150f, content.anchoredPosition.y, 3);

        scene.Play(new InputRecording().MoveTo(ViewCentre).Scroll(new Vector2(0f, 1f)).NextFrame());

        Assert.Equal(120f, content.anchoredPosition.y, 3);
        Assert.Equal(0.6f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_scrolled_out_of_the_view_is_clipped_and_culled()
    {
        var (scene, _, content) = Build(ScrollRect.MovementType.Clamped);
        // This is the top row of the content, 380 to 400 from its bottom, so it is in view before
        // any scrolling.
        Image row = UITestScene.AddUI<Image>("Row", content, new Rect(0f, 380f, 100f, 20f));
        scene.Frame();
        Assert.False(row.canvas!.Batch.Items.Single(i => i.Graphic == row).Culled);

        // At the far end the view shows only the lowest 100 of the content, well below this row.
        content.anchoredPosition = new Vector2(0f, 300f);
        scene.Frame();
        Assert.True(row.canvas!.Batch.Items.Single(i => i.Graphic == row).Culled);
    }
}
