/*
 * Runs whole frames and reads the recorded render commands to check draw order, bound textures,
 * scissors, mesh versions and the merging of graphics into shared draws. AddCanvas and AddPanel
 * build the UI, and scene.Frame returns the commands, which Drawn, MeshVersions and BoundFor
 * search by ObjectId. A shared draw carries the instance id of the first graphic in it, so a
 * graphic merged behind another can't be found by its own id. Tests that look a graphic up must
 * therefore keep it at the head of its draw.
 */
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Canvases drawn by the render device in their camera's frame, sorted with its renderers, and the overlays last.</summary>
public class CanvasDrawingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the scene and the camera
    /// are never carried over from one to the next.
    /// </summary>
    private readonly RenderTestScene scene = new();
    private readonly Camera camera = RenderTestScene.AddCamera("camera");

    private Canvas AddCanvas(string name, RenderMode mode, int order)
    {
        Canvas canvas = UITestScene.AddCanvas(name, order);
        canvas.renderMode = mode;
        canvas.worldCamera = camera;
        canvas.planeDistance = 5f;
        if (mode == RenderMode.WorldSpace)
        {
            // At a scale of 0.01 the 200 by 100 canvas covers 2 by 1 world units, a size in
            // keeping with the cubes it is sorted against.
            var rt = (RectTransform)canvas.transform;
            rt.sizeDelta = new Vector2(200f, 100f);
            rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            rt.position = new Vector3(0f, 0f, 0f);
        }
        return canvas;
    }

    private static Image AddPanel(Canvas canvas, string name, Rect rect) => UITestScene.AddUI<Image>(name, canvas.transform, rect);

    /// <summary>Who drew, in order: renderers and graphics by name.</summary>
    private static List<string> Drawn(IReadOnlyList<RenderCommand> frame, params Object[] drawers) =>
        [.. frame.Where(c => c.Kind == RenderCommandKind.DrawMesh && drawers.Any(d => d.GetInstanceID() == c.ObjectId))
            .Select(c => drawers.First(d => d.GetInstanceID() == c.ObjectId).name)];

    /// <summary>
    /// An overlay comes after the camera's draws, so the cube leads at 5 as well as at -5. In the
    /// other two modes the lower sorting order leads: a cube at 5 against a canvas at 0 puts the
    /// panel first, and a cube at -5 puts the cube first.
    /// </summary>
    public static TheoryData<RenderMode, int, int, string> Orders => new()
    {
        // mode, the glass cube's sorting order, the canvas's sorting order, who draws first
        { RenderMode.ScreenSpaceOverlay, 5, 0, "cube" },
        { RenderMode.ScreenSpaceOverlay, -5, 0, "cube" },
        { RenderMode.ScreenSpaceCamera, 5, 0, "panel" },
        { RenderMode.ScreenSpaceCamera, -5, 0, "cube" },
        { RenderMode.WorldSpace, 5, 0, "panel" },
        { RenderMode.WorldSpace, -5, 10, "cube" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_canvas_sorts_with_the_renderers_of_its_camera_and_an_overlay_comes_last(RenderMode mode, int rendererOrder, int canvasOrder, string first)
    {
        Canvas canvas = AddCanvas("canvas", mode, canvasOrder);
        Image panel = AddPanel(canvas, "panel", new Rect(0f, 0f, 100f, 50f));
        // The cube needs the transparent queue. An opaque one would draw before the canvas
        // whatever its sorting order, and the rows that expect the panel first would fail.
        MeshRenderer cube = scene.AddCube("cube", new Vector3(0f, 0f, 2f), material: new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent });
        cube.sortingOrder = rendererOrder;
        scene.Frame();

        List<string> drawn = Drawn(scene.Frame(), cube, panel);

        // Two draws in all also rules out a panel drawn once in the camera's frame and again as an
        // overlay.
        Assert.Equal(2, drawn.Count);
        Assert.Equal(first, drawn[0]);
        // The order alone can't tell an overlay from a camera canvas that sorts last, so this
        // looks for the panel among the commands of the camera itself.
        bool insideCamera = RenderTestScene.OfCamera(scene.Device.Commands, camera).Any(c => c.ObjectId == panel.GetInstanceID());
        Assert.Equal(mode != RenderMode.ScreenSpaceOverlay, insideCamera);
    }

    [Fact]
    public void A_model_draws_between_two_camera_canvases_by_sorting_order_and_opaque_ones_before_any_canvas()
    {
        Image back = AddPanel(AddCanvas("back", RenderMode.ScreenSpaceCamera, 10), "back panel", new Rect(0f, 0f, 400f, 300f));
        Image front = AddPanel(AddCanvas("front", RenderMode.ScreenSpaceCamera, 20), "front panel", new Rect(100f, 100f, 200f, 100f));
        MeshRenderer model = scene.AddCube("model", new Vector3(0f, 0f, 2f), material: new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent });
        // 15 lies between the canvases' 10 and 20, so the model has to split them.
        model.sortingOrder = 15;
        MeshRenderer ground = scene.AddCube("ground", new Vector3(0f, -2f, 2f));
        // The ground has the highest order of all and still draws first, because its material is
        // opaque and sorting orders don't lift it past the opaque queue.
        ground.sortingOrder = 99;
        scene.Frame();

        Assert.Equal(["ground", "back panel", "model", "front panel"], Drawn(scene.Frame(), model, ground, back, front));
    }

    [Fact]
    public void A_raw_image_on_a_render_texture_binds_that_texture_and_canvas_textures_repeat()
    {
        var target = new RenderTexture(64, 64, 0) { name = "minimap" };
        Canvas canvas = AddCanvas("canvas", RenderMode.ScreenSpaceOverlay, 0);
        RawImage image = UITestScene.AddUI<RawImage>("map", canvas.transform, new Rect(0f, 0f, 64f, 64f));
        image.texture = target;

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        int draw = frame.ToList().FindIndex(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == image.GetInstanceID());
        // A binding holds until the next one on the same unit, so the last bind of unit 0 before
        // the draw is the texture the draw uses.
        RenderCommand bind = frame.Take(draw).Last(c => c.Kind == RenderCommandKind.BindTexture && c.Unit == 0);
        Assert.Equal((target.GetInstanceID(), TextureWrapMode.Repeat), (bind.TextureId, bind.Wrap));
    }

    [Fact]
    public void A_steady_UI_frame_uploads_nothing_and_a_change_rewrites_only_its_canvas()
    {
        Canvas left = AddCanvas("left", RenderMode.ScreenSpaceOverlay, 0);
        Canvas right = AddCanvas("right", RenderMode.ScreenSpaceOverlay, 1);
        // The tinted panel has to be the first child: the second one shares its draw, and that
        // draw is listed under the first one's id.
        Image tinted = AddPanel(left, "tinted", new Rect(0f, 0f, 10f, 10f));
        AddPanel(left, "other", new Rect(20f, 0f, 10f, 10f));
        // The variable other is the panel of the right canvas, not the one named "other" on the
        // left.
        Image other = AddPanel(right, "right", new Rect(0f, 20f, 10f, 10f));
        (int Left, int Right) first = MeshVersions(scene.Frame(), tinted, other);

        (int Left, int Right) steady = MeshVersions(scene.Frame(), tinted, other);
        tinted.color = Color.red;
        (int Left, int Right) changed = MeshVersions(scene.Frame(), tinted, other);

        // An equal mesh version means that nothing was written to the mesh between the two frames.
        Assert.Equal(first, steady);
        Assert.NotEqual(first.Left, changed.Left);
        Assert.Equal(first.Right, changed.Right);
    }

    /// <summary>The versions of the meshes two graphics were drawn from.</summary>
    private static (int, int) MeshVersions(IReadOnlyList<RenderCommand> frame, Graphic a, Graphic b) =>
        (frame.Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == a.GetInstanceID()).MeshVersion,
         frame.Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == b.GetInstanceID()).MeshVersion);

    [Fact]
    public void A_masked_graphic_draws_under_its_clip_as_a_scissor_in_target_pixels()
    {
        // The resolution is static state that another test may have changed. At 800 by 600 one
        // unit of this canvas is one target pixel, so the scissor can be compared with the view's
        // own rect.
        Screen.SetResolution(800, 600);
        Canvas canvas = AddCanvas("canvas", RenderMode.ScreenSpaceOverlay, 0);
        Image view = AddPanel(canvas, "view", new Rect(100f, 50f, 200f, 100f));
        view.gameObject.AddComponent<RectMask2D>();
        // The rect is relative to the view, so the content runs from x 50 to 450 and sticks out of
        // the view's 100 to 300 on both sides. A scissor taken from the content would differ.
        Image content = UITestScene.AddUI<Image>("content", view.transform, new Rect(-50f, 0f, 400f, 100f));

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        RenderCommand viewDraw = frame.Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == view.GetInstanceID());
        RenderCommand contentDraw = frame.Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == content.GetInstanceID());
        // The mask clips what lies below it, not the image on its own object.
        Assert.Null(viewDraw.Scissor);
        Assert.Equal(new RectInt(100, 50, 200, 100), contentDraw.Scissor);
    }

    [Fact]
    public void Graphics_that_draw_alike_share_one_draw_and_a_texture_change_starts_another()
    {
        Canvas canvas = AddCanvas("canvas", RenderMode.ScreenSpaceOverlay, 0);
        Image first = AddPanel(canvas, "first", new Rect(0f, 0f, 10f, 10f));
        AddPanel(canvas, "second", new Rect(20f, 0f, 10f, 10f));
        RawImage picture = UITestScene.AddUI<RawImage>("picture", canvas.transform, new Rect(40f, 0f, 10f, 10f));
        // The picture's own texture is what ends the run that the two panels share.
        picture.texture = TestTextures.Square(4);

        RenderCommand[] draws = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.DrawMesh)];

        Assert.Equal(2, draws.Length);
        // Two images of six indices make one draw of 12 under the first one's id. The picture's
        // six indices then start at 12.
        Assert.Equal((first.GetInstanceID(), 0, 12), (draws[0].ObjectId, draws[0].FirstIndex, draws[0].IndexCount));
        Assert.Equal((picture.GetInstanceID(), 12, 6), (draws[1].ObjectId, draws[1].FirstIndex, draws[1].IndexCount));
    }

    /// <summary>The texture bound for a graphic's draw in a frame.</summary>
    private static int BoundFor(IReadOnlyList<RenderCommand> frame, Graphic graphic)
    {
        int draw = frame.ToList().FindIndex(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == graphic.GetInstanceID());
        // FindIndex gives -1 for a graphic that wasn't drawn. Take would then return nothing and
        // Last would throw without saying which graphic was missing.
        Assert.True(draw >= 0, $"{graphic.name} was not drawn");
        return frame.Take(draw).Last(c => c.Kind == RenderCommandKind.BindTexture && c.Unit == 0).TextureId;
    }

    /// <summary>
    /// RunsVersion tells whether the canvas split its items into draws again. A new colour leaves
    /// the split as it was, while a replaced texture has to renew it, or the draw would go on
    /// binding the old one.
    /// </summary>
    [Theory]
    [InlineData("recolour", false)]
    [InlineData("new texture", true)]
    [InlineData("font texture laid out again", true)]
    public void A_change_of_vertices_alone_keeps_the_draw_runs_and_a_change_of_texture_draws_the_new_one(string change, bool runsGatheredAgain)
    {
        // A font of its own, so its glyph texture starts at its smallest and a few large glyphs outgrow it.
        var font = Font.Load("fresh", Path.Combine(ContentFolder.Fonts, "DejaVuSans.ttf"));
        Canvas canvas = AddCanvas("canvas", RenderMode.ScreenSpaceOverlay, 0);
        Text label = UITestScene.AddText(canvas, "label", new Rect(0f, 0f, 200f, 40f), font, 24, "5.27%");
        RawImage picture = UITestScene.AddUI<RawImage>("picture", canvas.transform, new Rect(0f, 50f, 10f, 10f));
        picture.texture = TestTextures.Square(4);
        scene.Frame();
        // Read after the first frame, when the runs exist and the label's glyphs have been laid
        // out, so a later difference comes from the change under test.
        int runs = canvas.Batch.RunsVersion;
        Texture2D glyphs = font.texture;

        // The arm makes the change as it is evaluated and returns the graphic it affects. The last
        // arm serves the font case.
        Graphic changed = change switch
        {
            "recolour" => Recolour(picture),
            "new texture" => Retexture(picture),
            _ => Outgrow(font, label),
        };
        IReadOnlyList<RenderCommand> frame = scene.Frame();

        Assert.Equal(runsGatheredAgain, canvas.Batch.RunsVersion != runs);
        // mainTexture is read after the frame, so for the label it is the font's new texture.
        Assert.Equal(changed.mainTexture!.GetInstanceID(), BoundFor(frame, changed));
        // Proves that the request really outgrew the first texture. Otherwise the font case
        // wouldn't be testing a replaced texture.
        if (changed == label) Assert.NotSame(glyphs, font.texture);
    }

    private static Graphic Recolour(RawImage picture)
    {
        picture.color = Color.red;
        return picture;
    }

    private static Graphic Retexture(RawImage picture)
    {
        picture.texture = TestTextures.Square(8);
        return picture;
    }

    // The label's text and size stay: only its glyphs' places in a new texture change.
    private static Graphic Outgrow(Font font, Text label)
    {
        // 52 letters at size 48, twice the label's size, are more than the small first texture
        // holds. None of them occurs in the label, so its own text needs no change.
        font.RequestCharactersInTexture("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz", 48);
        return label;
    }
}
