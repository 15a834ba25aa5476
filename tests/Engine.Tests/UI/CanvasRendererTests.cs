/*
 * Hangs cubes inside a canvas and reads the render commands to see in what order and under what
 * scissor they are drawn. ModelPanel has no behaviour of its own: it marks a subtree through
 * IRendererMask, and the canvas draws the renderers below it, while a cube below a plain Image
 * stays with the camera. Holder builds such a panel, CubeUnder places a cube under a parent, and
 * Drawn lists the draws by name.
 */
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>3D renderers below a renderer mask: drawn by the canvas at their place between its graphics, clipped to the mask, and by no camera besides.</summary>
public sealed class CanvasRendererTests
{
    /// <summary>The smallest renderer mask.</summary>
    private sealed class ModelPanel : UIBehaviour, IRendererMask;

    private readonly RenderTestScene scene = new();
    private readonly Camera camera = RenderTestScene.AddCamera("camera");

    private Canvas AddCanvas(RenderMode mode)
    {
        // Fixes one canvas unit to one pixel, so the expected scissor can be worked out from the
        // rects.
        Screen.SetResolution(800, 600);
        Canvas canvas = UITestScene.AddCanvas("canvas");
        canvas.renderMode = mode;
        canvas.worldCamera = camera;
        canvas.planeDistance = 5f;
        return canvas;
    }

    private static RectTransform Holder(Canvas canvas, Rect rect) => (RectTransform)UITestScene.AddUI<ModelPanel>("holder", canvas.transform, rect).transform;

    private MeshRenderer CubeUnder(Transform parent)
    {
        MeshRenderer cube = scene.AddCube("cube", Vector3.zero);
        // Passing false keeps the local position of zero, so the cube moves to its parent's origin
        // instead of staying at the world's. Its scale of 40 is then in canvas units, where a unit
        // cube would cover about a pixel.
        cube.transform.SetParent(parent, false);
        cube.transform.localScale = new Vector3(40f, 40f, 40f);
        return cube;
    }

    private static List<string> Drawn(IReadOnlyList<RenderCommand> frame, params Object[] drawers) =>
        [.. frame.Where(c => c.Kind == RenderCommandKind.DrawMesh && drawers.Any(d => d.GetInstanceID() == c.ObjectId))
            .Select(c => drawers.First(d => d.GetInstanceID() == c.ObjectId).name)];

    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera)]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    public void A_renderer_inside_a_canvas_draws_once_between_the_graphics_around_it(RenderMode mode)
    {
        Canvas canvas = AddCanvas(mode);
        Image back = UITestScene.AddUI<Image>("back", canvas.transform, new Rect(0f, 0f, 300f, 300f));
        RectTransform holder = Holder(canvas, new Rect(50f, 50f, 100f, 100f));
        MeshRenderer cube = CubeUnder(holder);
        Image front = UITestScene.AddUI<Image>("front", canvas.transform, new Rect(0f, 0f, 50f, 50f));

        scene.Frame();
        List<string> drawn = Drawn(scene.Frame(), back, cube, front);

        // Drawn has one entry per draw command, so a cube drawn by the canvas and again by the
        // camera would appear twice and fail here.
        Assert.Equal(["back", "cube", "front"], drawn);
    }

    [Fact]
    public void A_renderer_is_clipped_to_its_mask_within_the_masks_above_and_one_taken_out_is_the_cameras_again()
    {
        Canvas canvas = AddCanvas(RenderMode.ScreenSpaceCamera);
        Image view = UITestScene.AddUI<Image>("view", canvas.transform, new Rect(100f, 50f, 200f, 100f));
        view.gameObject.AddComponent<RectMask2D>();
        // Relative to the view at (100, 50), this puts the panel's corner at (250, 30), partly
        // outside the view to the right and below.
        RectTransform panel = (RectTransform)UITestScene.AddUI<ModelPanel>("panel", view.transform, new Rect(150f, -20f, 100f, 100f)).transform;
        MeshRenderer cube = CubeUnder(panel);
        scene.Frame();

        // Single throws if the cube is drawn twice, so it also checks that the camera leaves the
        // cube to the canvas.
        RenderCommand clipped = scene.Frame().Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == cube.GetInstanceID());
        // The panel spans x 250..350 and y 30..130 of the canvas; the view cuts it at x 300 and y 50.
        Assert.Equal(new RectInt(250, 50, 50, 80), clipped.Scissor);

        cube.transform.SetParent(null, false);
        cube.transform.position = new Vector3(0f, 0f, 2f);
        scene.Frame();
        RenderCommand free = scene.Frame().Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == cube.GetInstanceID());

        // With no mask above it, the cube must not keep the scissor of its former panel.
        Assert.Null(free.Scissor);
    }

    [Fact]
    public void Without_a_renderer_mask_a_renderer_inside_a_canvas_sorts_with_the_cameras_renderers()
    {
        Canvas canvas = AddCanvas(RenderMode.ScreenSpaceCamera);
        Image back = UITestScene.AddUI<Image>("back", canvas.transform, new Rect(0f, 0f, 300f, 300f));
        MeshRenderer cube = CubeUnder(back.transform);

        scene.Frame();

        // Opaque, the cube goes before the canvas, whatever the hierarchy says.
        Assert.Equal(["cube", "back"], Drawn(scene.Frame(), back, cube));
    }

    [Fact]
    public void A_renderer_under_a_switched_off_canvas_object_is_drawn_by_nobody()
    {
        Canvas canvas = AddCanvas(RenderMode.ScreenSpaceCamera);
        RectTransform holder = Holder(canvas, new Rect(0f, 0f, 100f, 100f));
        MeshRenderer cube = CubeUnder(holder);
        // The canvas draws the cube for one frame first. Switching the holder off must then drop
        // it from the canvas without handing it to the camera.
        scene.Frame();

        holder.gameObject.SetActive(false);

        Assert.Empty(Drawn(scene.Frame(), cube));
    }
}
