/*
 * Checks how masks use the stencil by reading the render commands of whole frames, and how the
 * same shapes limit ray casts. Each test builds images under the shared canvas and draws through
 * the scene; Draws then reduces a frame to the draws of chosen graphics with the state in force at
 * each. It remembers the cutoff between calls, as the uniform does, so one instance's frames have
 * to be read in order. The last test needs no commands and asks CanvasSystem.Raycast directly.
 */
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Masks that clip by their graphic's shape through the stencil, in drawing and in ray casts; plain upright rectangles keep the scissor.</summary>
public class ShapeMaskTests
{
    private static readonly int CutoffId = Shader.PropertyToID("_Cutoff");

    /// <summary>
    /// Field initialisers run from top to bottom, so the scene exists before the canvas is added.
    /// xUnit makes a new instance for each test case, so neither is shared between cases.
    /// </summary>
    private readonly RenderTestScene scene = new();
    private readonly Canvas canvas = UITestScene.AddCanvas("canvas");

    /// <summary>One draw of a graphic with the stencil and colour state it went out with.</summary>
    private readonly record struct StencilDraw(string Name, int Reference, CompareFunction Compare, StencilOp Pass, ColorWriteMask Colour, float Cutoff);

    /// <summary>A 4x4 sprite whose left half is transparent and right half opaque.</summary>
    private static Sprite HalfClear()
    {
        var texture = new Texture2D(4, 4) { name = "half clear" };
        var pixels = new Color32[16];
        // The remainder by 4 is the pixel's column: 5 falls in column 1 and is clear, 6 falls in
        // column 2 and is opaque. Colour stays white in both halves, so only alpha differs.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = i % 4 < 2 ? new Color32(255, 255, 255, 0) : new Color32(255, 255, 255, 255);
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>
    /// With no sprite the image stays a plain rectangle, the case in which a mask can do without
    /// the stencil.
    /// </summary>
    private static Image AddImage(string name, Transform parent, Rect rect, Sprite? sprite = null)
    {
        Image image = UITestScene.AddUI<Image>(name, parent, rect);
        image.sprite = sprite;
        return image;
    }

    // A program keeps a uniform's value across frames: it is sent again only when it changes.
    private float cutoff;

    /// <summary>Frames must be read in the order they were drawn.</summary>
    private List<StencilDraw> Draws(IReadOnlyList<RenderCommand> frame, params Graphic[] graphics)
    {
        var draws = new List<StencilDraw>();
        // State commands apply to the draws after them, so the last one seen is kept and copied
        // into each record. It starts afresh with every frame, unlike the cutoff.
        RenderState state = default;
        // Draws are matched by instance id and listed in command order, not in the order of the
        // arguments. A graphic drawn several times appears several times, as a mask does when it
        // writes its shape and later removes it.
        foreach (RenderCommand c in frame)
        {
            if (c.Kind == RenderCommandKind.SetState) state = c.State;
            else if (c.Kind == RenderCommandKind.SetUniform && c.PropertyId == CutoffId) cutoff = c.Value.x;
            else if (c.Kind == RenderCommandKind.DrawMesh && graphics.FirstOrDefault(g => g.GetInstanceID() == c.ObjectId) is { } g)
                draws.Add(new StencilDraw(g.name, state.Stencil.Reference, state.Stencil.Compare, state.Stencil.Pass, state.ColorMask, cutoff));
        }
        return draws;
    }

    [Fact]
    public void Nested_shape_masks_write_their_shapes_by_rising_references_and_take_them_out_after_their_subtrees()
    {
        // The half clear sprite gives the mask a shape other than its rectangle, so the stencil is
        // needed.
        Image outer = AddImage("outer", canvas.transform, new Rect(100f, 100f, 200f, 200f), HalfClear());
        outer.gameObject.AddComponent<Mask>();
        Image inside = AddImage("inside", outer.transform, new Rect(0f, 0f, 200f, 200f));
        Image inner = AddImage("inner", outer.transform, new Rect(50f, 50f, 100f, 100f), HalfClear());
        // A mask whose graphic is not shown has no colour draw, so inner appears only with its two
        // stencil writes.
        inner.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Image deepest = AddImage("deepest", inner.transform, new Rect(0f, 0f, 100f, 100f));
        Image after = AddImage("after", canvas.transform, new Rect(400f, 100f, 50f, 50f));

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        const CompareFunction Eq = CompareFunction.Equal, Any = CompareFunction.Always;
        const StencilOp Keep = StencilOp.Keep, Up = StencilOp.IncrementSaturate, Down = StencilOp.DecrementSaturate;
        const ColorWriteMask All = ColorWriteMask.All, No = ColorWriteMask.None;
        // Each mask raises the stencil only where it already equals its parent's level, so the
        // counts follow the nesting: outer takes 0 to 1, inner 1 to 2. The closing draws lower
        // them in reverse, 2 to 1 and 1 to 0, so that after finds no trace of them. Stencil writes
        // leave colour alone and use a cutoff of 0.5 to drop the sprite's clear half.
        Assert.Equal(
        [
            new("outer", 0, Any, Keep, All, 0f), new("outer", 0, Eq, Up, No, 0.5f),
            new("inside", 1, Eq, Keep, All, 0f),
            new("inner", 1, Eq, Up, No, 0.5f),
            new("deepest", 2, Eq, Keep, All, 0f),
            new("inner", 2, Eq, Down, No, 0.5f),
            new("outer", 1, Eq, Down, No, 0.5f),
            new("after", 0, Any, Keep, All, 0f),
        ], Draws(frame, outer, inside, inner, deepest, after));
        int clear = frame.ToList().FindIndex(c => c.Kind == RenderCommandKind.Clear && c.ClearStencil);
        int firstDraw = frame.ToList().FindIndex(c => c.Kind == RenderCommandKind.DrawMesh);
        // FindIndex gives -1 when nothing matches, so the lower bound of 0 also catches a missing
        // stencil clear, before the index is used below.
        Assert.InRange(clear, 0, firstDraw);
        // A scissor would limit the clear to part of the target and leave old stencil values
        // outside it.
        Assert.Null(frame[clear].Scissor);
    }

    /// <summary>
    /// A quarter turn leaves the edges along the axes, so the scissor can still cut it exactly; at
    /// 30 degrees the bounds are larger than the shape. Clear texels and a partial fill also leave
    /// parts of the rectangle uncovered.
    /// </summary>
    public static TheoryData<string, float, bool> MaskKinds => new()
    {
        // the mask's graphic, its turn about the view axis, whether it clips through the stencil
        { "plain", 0f, false },
        { "plain", 90f, false },
        { "plain", 30f, true },
        { "sprite", 0f, true },
        { "filled", 0f, true },
    };

    [Theory]
    [MemberData(nameof(MaskKinds))]
    public void Only_masks_that_are_not_upright_plain_rectangles_use_the_stencil_and_all_keep_their_bounds_as_the_scissor(string kind, float turn, bool stencil)
    {
        Image mask = AddImage("mask", canvas.transform, new Rect(100f, 100f, 200f, 200f), kind == "sprite" ? HalfClear() : null);
        if (kind == "filled")
        {
            mask.type = ImageType.Filled;
            mask.fillAmount = 0.5f;
        }
        mask.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        mask.gameObject.AddComponent<Mask>();
        Image content = AddImage("content", mask.transform, new Rect(0f, 0f, 200f, 200f));

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // Only content is asked for, so the mask's own draws are left out, and Single also
        // requires that content is drawn exactly once.
        StencilDraw drawn = Draws(frame, content).Single();
        Assert.Equal(stencil ? (1, CompareFunction.Equal) : (0, CompareFunction.Always), (drawn.Reference, drawn.Compare));
        // A frame that uses no stencil must not clear it either.
        Assert.Equal(stencil, frame.Any(c => c.Kind == RenderCommandKind.Clear && c.ClearStencil));
        // The scissor is expected for every kind, so a stencil mask still limits drawing to its
        // bounds.
        Assert.NotNull(frame.Single(c => c.Kind == RenderCommandKind.DrawMesh && c.ObjectId == content.GetInstanceID()).Scissor);
    }

    [Fact]
    public void Turning_a_mask_off_the_axes_and_back_moves_its_subtree_onto_the_stencil_and_off_again_and_what_moves_inside_stays_clipped()
    {
        Image mask = AddImage("mask", canvas.transform, new Rect(100f, 100f, 200f, 200f));
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Image content = AddImage("content", mask.transform, new Rect(0f, 0f, 200f, 200f));
        scene.Frame();

        mask.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        // Each frame is drawn and read in the same statement, which keeps the remembered cutoff in
        // step.
        List<StencilDraw> turned = Draws(scene.Frame(), mask, content);
        content.rectTransform.anchoredPosition = new Vector2(-40f, 0f);
        List<StencilDraw> scrolled = Draws(scene.Frame(), mask, content);
        mask.transform.localEulerAngles = Vector3.zero;
        List<StencilDraw> upright = Draws(scene.Frame(), mask, content);

        Assert.Equal(["mask", "content", "mask"], turned.Select(d => d.Name));
        Assert.Equal(1, turned[1].Reference);
        // Records compare by value, so this demands the same draws with the same state: moving the
        // content must not take it off the stencil.
        Assert.Equal(turned, scrolled);
        // Upright again, the mask draws nothing at all, since its graphic is hidden and the
        // scissor does the clipping.
        Assert.Equal([new StencilDraw("content", 0, CompareFunction.Always, StencilOp.Keep, ColorWriteMask.All, 0f)], upright);
    }

    /// <summary>
    /// The window is opaque only from x = 200 to 300, and the porthole is filled from 200 to 250 at
    /// y 200 to 300. So (275, 250) is within the porthole's rectangle but in its empty half, and
    /// falls through to content and window.
    /// </summary>
    public static TheoryData<float, float, string[]> Points => new()
    {
        // Window (100..300) has a transparent left half; its porthole (200..300) fills only its own left half.
        { 275f, 150f, ["content", "window"] },
        { 150f, 150f, [] },
        { 350f, 150f, [] },
        { 225f, 250f, ["deep", "porthole", "content", "window"] },
        { 275f, 250f, ["content", "window"] },
    };

    /// <summary>
    /// A masked graphic counts only if the point is inside the shape of each mask above it, and a
    /// mask itself is not hit outside its own shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_outside_a_masks_shape_hits_nothing_it_masks(float x, float y, string[] hits)
    {
        Image window = AddImage("window", canvas.transform, new Rect(100f, 100f, 200f, 200f), HalfClear());
        window.gameObject.AddComponent<Mask>();
        AddImage("content", window.transform, new Rect(0f, 0f, 200f, 200f));
        Image porthole = AddImage("porthole", window.transform, new Rect(100f, 100f, 100f, 100f));
        porthole.type = ImageType.Filled;
        porthole.fillMethod = FillMethod.Horizontal;
        // No sprite is set here, so it is the half fill alone that shapes this mask, in contrast
        // to the window's clear texels.
        porthole.fillAmount = 0.5f;
        porthole.gameObject.AddComponent<Mask>();
        AddImage("deep", porthole.transform, new Rect(0f, 0f, 100f, 100f));
        scene.Frame();

        var results = new List<RaycastResult>();
        CanvasSystem.Raycast(new Vector2(x, y), results);

        Assert.Equal(hits, results.Select(r => r.gameObject.name));
    }
}
