/*
 * Lists the scenes the probe draws, each a name, a delegate that builds objects under a given
 * root, and named sample points counted from the window's bottom-left corner. Making the list
 * creates no scene: ProbeRunner calls a builder, waits for the frame to be drawn, prints the
 * sampled colours and destroys the root, so builders hang their objects under that root. A case
 * may also change its scene after a first frame (NextFrame) or draw just before the samples are
 * read (AtEndOfFrame), through locals its builder has filled in. Expected colours are not stored
 * here; they follow from the geometry and materials of each scene.
 */
using Engine.Rendering;
using Engine.UI;

namespace RenderProbe;

/// <summary>
/// One scene per kind of render pass. The window is 320 x 240; cameras stand at z = -5 looking along
/// +Z with a 60-degree view, so the origin is the screen's centre (160, 120).
/// </summary>
internal static class ProbeScenes
{
    /// <summary>
    /// Kept as a Color32 so that it can stand in the pixel arrays given to SetPixels32, next to the
    /// blue written as bytes.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255);

    // Solid where its ink is, so a pixel inside it is the text's colour exactly.
    private const string FullBlock = "\u2588";

    // Ink in the lower half of the line only: a text drawn upside down shows it in the upper half.
    private const string LowerHalfBlock = "\u2584";

    /// <summary>
    /// 52 different letters, none of them the block character, so a font that has only drawn the
    /// block must load a glyph for each.
    /// </summary>
    private const string ManyGlyphs = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// The order here is the order in which the runner draws and prints. Each builder is a lambda,
    /// so textures, materials and fonts come into being only when its case is reached.
    /// </summary>
    public static IReadOnlyList<ProbeCase> All { get; } =
    [
        new("ui-mask", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            // Covers (100, 60) to (220, 180) on screen. The content below spans (40, 90) to (280,
            // 150), so it sticks out on both sides but leaves a blue band under it: the sample at
            // (60, 120) is content the mask must cut, and (160, 70) is that band.
            Image view = UIImage(canvas, "view", new Rect(100f, 60f, 120f, 120f), Color.blue);
            view.gameObject.AddComponent<RectMask2D>();
            UIImage(view.transform, "content", new Rect(40f, 90f, 240f, 60f), Color.red, new Vector2(100f, 60f));
        }, ("inside", 160, 120), ("beside", 60, 120), ("below", 160, 70)),

        new("ui-shape-mask", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            // A sprite clear on its left half masks its content to the right half.
            var halfClear = new Texture2D(2, 1) { filterMode = FilterMode.Point };
            // Only alpha differs between the two pixels, and point filtering keeps the edge
            // between them sharp. Stretched over the 120-pixel window, the clear pixel covers x =
            // 20 to 80 and the opaque one 80 to 140.
            halfClear.SetPixels32([new Color32(255, 255, 255, 0), new Color32(255, 255, 255, 255)]);
            halfClear.Apply();
            Image window = UIImage(canvas, "window", new Rect(20f, 60f, 120f, 120f), Color.white);
            window.sprite = Sprite.Create(halfClear);
            // With its own graphic hidden, the mask still limits its children, so a red pixel can
            // only come from the content and a white one would mean that the mask was drawn.
            window.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            UIImage(window.transform, "content", new Rect(0f, 40f, 200f, 160f), Color.red, new Vector2(20f, 60f));
            // A plain square turned 45 degrees about its centre masks to the diamond, not to its bounds.
            Image turned = UIImage(canvas, "turned", new Rect(0f, 0f, 80f, 80f), Color.white);
            // UIImage leaves the pivot at the bottom-left corner. It moves to the centre before
            // the position is set, so that (240, 120) is the square's middle and the turn goes
            // about that point.
            turned.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            turned.rectTransform.anchoredPosition = new Vector2(240f, 120f);
            // The 80-pixel square becomes a diamond reaching about 57 pixels from its centre. The
            // corner sample lies 35 left and 35 up: inside the diamond's bounding box, but outside
            // the diamond, as 35 + 35 = 70 is more than 57.
            turned.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
            turned.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            // No parent corner is passed, so the rectangle is relative to the turned square. It
            // reaches 40 pixels past each side and would cover the corner sample if the mask let
            // it.
            UIImage(turned.transform, "inside", new Rect(-40f, -40f, 160f, 160f), Color.green);
        }, ("opaque-half", 110, 120), ("clear-half", 50, 120), ("beside", 160, 120), ("turned-centre", 240, 120), ("turned-corner", 205, 155)),

        new("ui-material", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            UIImage(canvas, "plain", new Rect(20f, 20f, 100f, 100f), Color.red);
            // The same red as the plain image, so only the material can make a difference: UIGrey
            // weighs red by 0.299, which gives about 76 in each colour channel.
            UIImage(canvas, "grey", new Rect(200f, 20f, 100f, 100f), Color.red).material = new Material(ProbeShaders.UIGrey);
        }, ("plain", 70, 70), ("grey", 250, 70)),

        new("ui-guide-mask", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            var mask = new Material(ProbeContent.Shader("GUI/UIGuideRectangleMask"));
            // The middle half of the image, which spans (20, 20) to (300, 220): (90, 70) to (230, 170) on screen.
            mask.SetVector("_MaskUVRect", new Vector4(0.25f, 0.25f, 0.75f, 0.75f));
            UIImage(canvas, "mask", new Rect(20f, 20f, 280f, 200f), Color.red).material = mask;
        }, ("hole", 160, 120), ("dimmed", 50, 50)),

        new("ui-texture", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            // Made in code, so only its pixels can reach the GPU: lower row blue, upper row red.
            var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
            picture.SetPixels32([new(0, 0, 255, 255), new(0, 0, 255, 255), Red, Red]);
            picture.Apply();
            // The whole picture once over 100 pixels: blue from y = 20 to 70, red from 70 to 120.
            UIRawImage(canvas, "once", new Rect(20f, 20f, 100f, 100f), picture, new Rect(0f, 0f, 1f, 1f));
            // Twice its height: a canvas repeats its textures, so the third quarter up is blue again.
            UIRawImage(canvas, "twice", new Rect(200f, 20f, 100f, 100f), picture, new Rect(0f, 0f, 1f, 2f));
        }, ("upper", 70, 95), ("lower", 70, 45), ("repeated", 250, 82)),

        new("ui-text-grey", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            // Both labels share this font and size, so the glyphs of the grey and the plain label
            // differ only in the material they are drawn with.
            var font = Font.Load("probe", ProbeContent.LatinFont);
            // The demo content's grey material, which greys a label's glyphs through the render device.
            Text grey = UIText(canvas, "grey", new Rect(0f, 120f, 320f, 120f), font, 96, FullBlock + " " + LowerHalfBlock);
            // Replaces the white that UIText sets. Red makes the greying visible, since white
            // would come out the same with or without it.
            grey.color = Color.red;
            grey.material = new Material(ProbeContent.Shader("GUI/UIDefaultGrey"));
            UIText(canvas, "plain", new Rect(0f, 0f, 320f, 120f), font, 96, LowerHalfBlock);
        }, ("glyph", 121, 180), ("between", 160, 180), ("lower-half", 199, 160), ("above-half", 199, 205),
            ("plain-lower-half", 160, 40), ("plain-above-half", 160, 85)),

        TextOutgrowingItsGlyphTexture(),
        UIRecolouredInPlace(),

        GuiTextLoadingNewGlyphs(),

        new("opaque", root =>
        {
            Camera(root, "camera", Color.black);
            // The cube's front face is at z = -0.5, 4.5 units from the camera, where a unit covers
            // about 46 pixels. The box thus reaches some 23 pixels from the centre and leaves the
            // corner to the background.
            Box(root, "box", Vector3.zero, Tint(Color.red));
        }, ("centre", 160, 120), ("corner", 5, 5)),

        new("depth-test", root =>
        {
            // The near box ends about 23 pixels from the centre, while the far one, three times as
            // large, reaches about 57. The sample 50 pixels to the right therefore sees only the
            // far box.
            Camera(root, "camera", Color.black);
            Box(root, "near", Vector3.zero, Tint(Color.green));
            // Drawn after the near box (opaque draws near to far): the depth test must keep it behind.
            Box(root, "far", new Vector3(0f, 0f, 2f), Tint(Color.blue), scale: 3f);
        }, ("centre", 160, 120), ("beside", 160 + 50, 120)),

        new("culling", root =>
        {
            Camera(root, "camera", Color.black);
            // Both quads face away from the camera: the culled one vanishes, the other shows its back.
            Box(root, "culled", new Vector3(-1f, 0f, 0f), Tint(Color.white), mesh: MeshPrimitives.Quad(), yaw: 180f);
            Material twoSided = Tint(Color.white);
            // Unlit takes its cull state from this material property. The white quad beside it
            // keeps the default, so the two differ in nothing but culling and position; one unit
            // at z = 0 is about 42 pixels, hence the sample offsets.
            twoSided.SetInt("_Cull", (int)CullMode.Off);
            Box(root, "two-sided", new Vector3(1f, 0f, 0f), twoSided, mesh: MeshPrimitives.Quad(), yaw: 180f);
        }, ("culled", 160 - 42, 120), ("two-sided", 160 + 42, 120)),

        new("blend", root =>
        {
            Camera(root, "camera", Color.blue);
            Material glass = Tint(new Color(1f, 1f, 1f, 0.5f));
            // Unlit's defaults overwrite what is behind. These factors mix instead: half white
            // over blue gives 0.5 * (1, 1, 1) + 0.5 * (0, 0, 1) = (0.5, 0.5, 1) at the centre.
            glass.SetInt("_SrcBlend", (int)BlendMode.SrcAlpha);
            glass.SetInt("_DstBlend", (int)BlendMode.OneMinusSrcAlpha);
            glass.SetInt("_ZWrite", 0);
            glass.renderQueue = RenderQueue.Transparent;
            Box(root, "glass", Vector3.zero, glass, mesh: MeshPrimitives.Quad(), scale: 2f);
        }, ("centre", 160, 120), ("corner", 5, 5)),

        new("texture", root =>
        {
            Camera(root, "camera", Color.black);
            var image = new Texture2D(2, 2) { filterMode = FilterMode.Point };
            image.SetPixels32([new(0, 0, 255, 255), new(0, 0, 255, 255), Red, Red]);
            image.Apply();
            Material textured = Tint(Color.white);
            textured.mainTexture = image;
            // At scale 2 the quad reaches about 42 pixels from the centre, so samples 30 pixels
            // above and below it fall well inside the red and the blue row.
            Box(root, "picture", Vector3.zero, textured, mesh: MeshPrimitives.Quad(), scale: 2f);
        }, ("upper", 160, 150), ("lower", 160, 90)),

        new("render-texture", root =>
        {
            var target = new RenderTexture(64, 64, 24);
            // Its depth of 0 puts it before the screen camera's 1, so the texture is filled by the
            // time that camera shows it.
            Engine.Rendering.Camera offscreen = Camera(root, "offscreen", Color.yellow);
            offscreen.targetTexture = target;
            Box(root, "box", Vector3.zero, Tint(Color.red));
            Engine.Rendering.Camera screen = Camera(root, "screen", Color.black, depth: 1f);
            // An empty mask keeps the box out of this camera's own image. What the window shows,
            // yellow corner included, has to come through the texture.
            screen.cullingMask = 0;
            screen.gameObject.AddComponent<ShowTexture>().Texture = target;
        }, ("centre", 160, 120), ("corner", 5, 5)),

        new("image-effect", root =>
        {
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            // The effect covers the whole image, background included: the red box turns cyan and
            // the black corner white.
            camera.gameObject.AddComponent<FullScreenEffect>().Material = new Material(ProbeShaders.Invert);
            Box(root, "box", Vector3.zero, Tint(Color.red));
        }, ("centre", 160, 120), ("corner", 5, 5)),

        new("broken-effect", root =>
        {
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            // This shader's fragment code does not compile, so the sample shows what the engine
            // leaves on screen when an effect cannot be drawn.
            camera.gameObject.AddComponent<FullScreenEffect>().Material = new Material(ProbeShaders.Broken);
            Box(root, "box", Vector3.zero, Tint(Color.red));
        }, ("centre", 160, 120)),

        new("command-list", root =>
        {
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            var commands = new CommandBuffer { name = "green box" };
            // No object in this scene has a renderer. The green cube exists only as a recorded
            // command, so it appears only if the camera runs the buffer.
            commands.DrawMesh(MeshPrimitives.Cube(), Matrix4x4.identity, Tint(Color.green));
            camera.AddCommandBuffer(CameraEvent.AfterForwardOpaque, commands);
        }, ("centre", 160, 120), ("corner", 5, 5)),

        new("depth-only-effect", root =>
        {
            // The front camera's effect reads the red the back camera drew, not a fresh image.
            Camera(root, "back", Color.red);
            Engine.Rendering.Camera front = Camera(root, "front", Color.black, depth: 1f);
            // Only depth is cleared, so the back camera's red stays as the effect's source and
            // inverts to cyan. A fresh black image would invert to white instead.
            front.clearFlags = CameraClearFlags.Depth;
            front.cullingMask = 0;
            front.gameObject.AddComponent<FullScreenEffect>().Material = new Material(ProbeShaders.Invert);
        }, ("centre", 160, 120)),

        new("depth-only-command-list", root =>
        {
            Camera(root, "back", Color.red);
            Engine.Rendering.Camera front = Camera(root, "front", Color.black, depth: 1f);
            front.clearFlags = CameraClearFlags.Depth;
            front.cullingMask = 0;
            var commands = new CommandBuffer { name = "a global only" };
            // The command draws nothing. It is there so that the camera has a buffer to run, while
            // the red beneath must come through untouched.
            commands.SetGlobalFloat("_ProbeUnused", 1f);
            front.AddCommandBuffer(CameraEvent.AfterForwardOpaque, commands);
        }, ("centre", 160, 120)),

        new("split-target-effect", root =>
        {
            // Colour and depth into textures of their own, with an effect on: the depth texture still gets the box.
            Engine.Rendering.Camera offscreen = Camera(root, "offscreen", Color.black);
            // Created with no depth bits of its own, so the box's depth has to go to the separate
            // texture set beside it.
            var colour = new RenderTexture(320, 240, 0) { name = "split colour" };
            var depth = new RenderTexture(320, 240, 24, RenderTextureFormat.Depth) { name = "split depth" };
            offscreen.SetTargetBuffers(colour, depth);
            offscreen.gameObject.AddComponent<FullScreenEffect>().Material = new Material(ProbeShaders.Invert);
            Box(root, "box", Vector3.zero, Tint(Color.red));
            Engine.Rendering.Camera screen = Camera(root, "screen", Color.black, depth: 1f);
            screen.cullingMask = 0;
            // Shows the depth texture rather than the colour one. The box and the empty corner
            // differ only if depth was written there despite the effect.
            screen.gameObject.AddComponent<ShowTexture>().Texture = depth;
        }, ("box", 160, 120), ("empty", 5, 5)),

        new("stencil", root =>
        {
            Camera(root, "camera", Color.black);
            // Stands one unit nearer than the masked quad and covers x = 56 to 160 on screen. It
            // writes neither colour nor depth, so it leaves only its stencil mark and does not
            // hide the quad behind it.
            Box(root, "stencil", new Vector3(-1f, 0f, -1f), new Material(ProbeShaders.StencilWrite), mesh: MeshPrimitives.Quad(), scale: 2f);
            // The transparent queue draws this after the stencil writer, which must come first for
            // the test to find its mark. It covers x = 98 to 222, so the sample at 120 is marked
            // and the one at 200 is not.
            Box(root, "masked", Vector3.zero, new Material(ProbeShaders.StencilTest) { color = Color.green, renderQueue = RenderQueue.Transparent },
                mesh: MeshPrimitives.Quad(), scale: 3f);
        }, ("inside", 160 - 40, 120), ("outside", 160 + 40, 120)),

        new("uniform-array", root =>
        {
            Camera(root, "camera", Color.black);
            var colours = new Material(ProbeShaders.ArrayColour);
            // The shader uses the first and third colours and the second scale. White's luminance
            // of about 1 and a scale of 1 leave full green, while the wrong scale element would
            // darken it to a quarter and the wrong colour would change its hue.
            colours.SetVectorArray("_Colors", [Color.white, Color.red, Color.green]);
            colours.SetFloatArray("_Scales", [0.25f, 1f]);
            Box(root, "box", Vector3.zero, colours);
        }, ("centre", 160, 120)),

        new("model-between-panels", root =>
        {
            // Sorting orders decide: the model (15) draws over the back canvas (10) and under the front one (20).
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            UIImage(UICameraCanvas(root, camera, "back", 10), "back panel", new Rect(0f, 0f, 320f, 240f), Color.blue);
            UIImage(UICameraCanvas(root, camera, "front", 20), "front panel", new Rect(160f, 0f, 160f, 240f), Color.green);
            Material glass = Tint(Color.red);
            glass.renderQueue = RenderQueue.Transparent;
            Box(root, "model", Vector3.zero, glass);
            // The box is the only mesh renderer under the root, so the search can find no other.
            // By distance alone both panels would cover it: their plane is 3 units from the
            // camera, the box's front face 4.5.
            root.GetComponentInChildren<MeshRenderer>()!.sortingOrder = 15;
        }, ("in-front-of-panel", 150, 120), ("behind-next-panel", 170, 120), ("panel", 20, 20)),

        new("render-texture-in-ui", root =>
        {
            var target = new RenderTexture(64, 64, 24) { name = "battle view" };
            Engine.Rendering.Camera battle = Camera(root, "battle", Color.black);
            battle.targetTexture = target;
            Box(root, "box", Vector3.zero, Tint(Color.red), scale: 3f);
            Engine.Rendering.Camera screen = Camera(root, "screen", new Color(0f, 0f, 1f, 1f), depth: 1f);
            // This camera must not draw the box itself, or the sample at the centre would be red
            // even if the image in the canvas stayed empty.
            screen.cullingMask = 0;
            RectTransform canvas = UICanvas(root);
            RawImage view = UIRect(canvas, "view", new Rect(120f, 80f, 80f, 80f)).gameObject.AddComponent<RawImage>();
            view.texture = target;
        }, ("image", 160, 120), ("beside", 20, 20)),

        new("skybox", root =>
        {
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            camera.clearFlags = CameraClearFlags.Skybox;
            // The shader blends from red straight down to blue straight up. Ten pixels from the
            // top edge the view rises about 28 degrees, giving roughly (68, 0, 187), and the
            // bottom sample has red and blue the other way round.
            camera.gameObject.AddComponent<Skybox>().material = new Material(ProbeShaders.Sky);
            Box(root, "box", Vector3.zero, Tint(Color.green));
        }, ("top", 160, 230), ("bottom", 160, 10), ("box", 160, 120)),

        new("depth-texture", root =>
        {
            Engine.Rendering.Camera camera = Camera(root, "camera", Color.black);
            // Asks the camera for the depth texture that the DepthAsGrey effect samples. The box's
            // red must not show, since the effect outputs depth alone.
            camera.depthTextureMode = DepthTextureMode.Depth;
            camera.gameObject.AddComponent<FullScreenEffect>().Material = new Material(ProbeShaders.DepthAsGrey);
            Box(root, "box", Vector3.zero, Tint(Color.red));
        }, ("box", 160, 120), ("empty", 5, 5)),

        new("viewport-depth-clear", root =>
        {
            Camera(root, "back", Color.red);
            Engine.Rendering.Camera front = Camera(root, "front", Color.black, depth: 1f);
            front.clearFlags = CameraClearFlags.Depth;
            // The left half of the window, so this camera's centre is at x = 80 and its box shows
            // there. Its corner keeps the back camera's red, as only depth is cleared. The back
            // camera's own box spans about x = 149 to 171, so the sample at 240 reads plain red.
            front.rect = new Rect(0f, 0f, 0.5f, 1f);
            Box(root, "box", Vector3.zero, Tint(Color.green), scale: 0.5f);
        }, ("front-box", 80, 120), ("front-corner", 5, 5), ("back-box", 240, 120)),

        new("keyword", root =>
        {
            Camera(root, "camera", Color.black);
            Material half = Tint(Color.red);
            // Selects the shader branch that halves the colour, so red comes out near 128 rather
            // than 255.
            half.EnableKeyword("_HALF");
            Box(root, "box", Vector3.zero, half);
        }, ("centre", 160, 120)),

        new("replacement", root =>
        {
            // Only the object whose shader carries the replacement pass's tag value is drawn, and with the replacement.
            Camera(root, "camera", Color.black).SetReplacementShader(ProbeShaders.GreenForOpaque, "RenderType");
            // TaggedUnlit carries the RenderType value that the replacement pass asks for, so this
            // box turns green. The other uses Unlit, which has no such tag, and leaves the black
            // background at its place.
            Box(root, "tagged", new Vector3(-1f, 0f, 0f), new Material(ProbeShaders.TaggedUnlit) { color = Color.red }, scale: 0.8f);
            Box(root, "untagged", new Vector3(1f, 0f, 0f), Tint(Color.red), scale: 0.8f);
        }, ("tagged", 160 - 42, 120), ("untagged", 160 + 42, 120)),

        new("model", root =>
        {
            Camera(root, "camera", Color.black);
            // After the change of handedness the triangle spans about x = 102 to 143. Unmirrored
            // it would cover the right sample instead, and with its winding reversed the default
            // culling would hide it.
            Box(root, "triangle", Vector3.zero, Tint(Color.red), mesh: ProbeModels.LoadTriangle());
        }, ("left", 130, 113), ("right", 190, 113)),

        // A red texture on the first unit times a white one on the second: red, the first unit kept as it was bound.
        new("two-textures", root =>
        {
            Camera(root, "camera", Color.black);
            var material = new Material(ProbeShaders.TwoTextures);
            // The textures differ so that a mix-up shows: white on both units would give white,
            // while the right pair multiplies to red.
            material.SetTexture("_First", Solid(Color.red));
            material.SetTexture("_Second", Solid(Color.white));
            Box(root, "box", Vector3.zero, material);
        }, ("centre", 160, 120)),

        // A strip from y = -1 to 1 whose upper joint turns a right angle: its top swings over to the right.
        new("skinned", root =>
        {
            Camera(root, "camera", Color.black);
            // The bent sample is at about (0.5, -0.5) in the world, on the middle line from the
            // base to the swung top at (1, 0). The unbent one, at about (0, 0.6), is covered only
            // if the strip still stands upright.
            ProbeModels.BentStrip(root, Tint(Color.green));
        }, ("bent", 181, 99), ("unbent", 160, 145)),
    ];

    // The block is drawn from a small glyph texture; a frame later enough new large glyphs outgrow it.
    // The second image's colour changes after a frame: only its vertices are written again, in place.
    private static ProbeCase UIRecolouredInPlace()
    {
        // Filled in by the builder and read a frame later by NextFrame, so the builder has to run
        // first, as the runner does.
        Image? second = null;
        return new("ui-recolour", root =>
        {
            Camera(root, "camera", Color.black);
            RectTransform canvas = UICanvas(root);
            UIImage(canvas, "first", new Rect(20f, 20f, 100f, 100f), Color.red);
            second = UIImage(canvas, "second", new Rect(200f, 20f, 100f, 100f), Color.blue);
        }, ("first", 70, 70), ("second", 250, 70))
        {
            NextFrame = () => second!.color = Color.green,
        };
    }

    /// <summary>
    /// The block's label is left alone after its first frame, yet its glyph may have to be found
    /// anew when the letters enlarge the font's texture. Its sample must still be white then.
    /// </summary>
    private static ProbeCase TextOutgrowingItsGlyphTexture()
    {
        Font? font = null;
        RectTransform? canvas = null;
        return new("ui-text-growth", root =>
        {
            Camera(root, "camera", Color.black);
            canvas = UICanvas(root);
            // A font of its own, so its glyph texture starts at its smallest.
            font = Font.Load("probe", ProbeContent.LatinFont);
            UIText(canvas, "block", new Rect(20f, 60f, 120f, 120f), font, 80, FullBlock);
        }, ("block", 80, 120))
        {
            // Uses the block's font object, not a second load, because only new glyphs in that
            // same font press on the texture the block is drawn from.
            NextFrame = () => UIText(canvas!, "growth", new Rect(160f, 20f, 160f, 200f), font!, 48, ManyGlyphs),
        };
    }

    // GUI text queues the block, then a line of characters new to the font, which loads its glyphs again.
    private static ProbeCase GuiTextLoadingNewGlyphs()
    {
        // Filled in by the builder. Drawing waits until the end of the frame, when the runner
        // calls AtEndOfFrame just before it reads the pixels.
        GuiTextDrawer? gui = null;
        return new("gui-text-reload", root => gui = root.AddComponent<GuiTextDrawer>(), ("block", 40, 188))
        {
            AtEndOfFrame = () =>
            {
                // The block must be queued before the accented line, so that glyphs are loaded
                // while it is still waiting. The sample at y = 188 lies 52 pixels below the
                // window's top, within the 64-pixel block that starts 20 down.
                gui!.Draw(FullBlock, 20f, 20f, 64f);
                gui.Draw("\u00C0\u00C9\u00CE\u00D5\u00DC\u00C7", 20f, 140f, 32f);
            },
        };
    }

    /// <summary>An image at a rectangle of the screen, under a parent whose bottom-left corner is at <paramref name="parentCorner"/>.</summary>
    private static Image UIImage(Transform parent, string name, Rect screen, Color color, Vector2 parentCorner = default)
    {
        Image image = UIRect(parent, name, screen, parentCorner).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static RawImage UIRawImage(Transform parent, string name, Rect screen, Texture2D texture, Rect uv)
    {
        RawImage image = UIRect(parent, name, screen).gameObject.AddComponent<RawImage>();
        image.texture = texture;
        image.uvRect = uv;
        return image;
    }

    private static Text UIText(Transform parent, string name, Rect screen, Font font, int size, string text)
    {
        Text label = UIRect(parent, name, screen).gameObject.AddComponent<Text>();
        label.font = font;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        // Overflow both ways keeps large glyphs from being wrapped or dropped when a line is wider
        // or taller than its rectangle.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.color = Color.white;
        label.text = text;
        return label;
    }

    /// <summary>A rectangle of the screen, under a parent whose bottom-left corner is at <paramref name="parentCorner"/>.</summary>
    private static RectTransform UIRect(Transform parent, string name, Rect screen, Vector2 parentCorner = default)
    {
        var obj = new SceneObject(name, typeof(RectTransform));
        obj.transform.SetParent(parent, false);
        var rt = (RectTransform)obj.transform;
        // With both anchors and the pivot at the bottom-left corner, the size is the plain width
        // and height, and the position is the distance between the two bottom-left corners. That
        // is what lets callers give screen pixels.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.zero;
        rt.sizeDelta = screen.size;
        // In the first case content at (40, 90) under a parent at (100, 60) gets (-60, 30). This
        // holds for parents that are neither turned nor scaled.
        rt.anchoredPosition = screen.position - parentCorner;
        return rt;
    }

    /// <summary>A canvas in front of <paramref name="camera"/>, drawn among its renderers by its sorting order.</summary>
    private static RectTransform UICameraCanvas(SceneObject root, Engine.Rendering.Camera camera, string name, int order)
    {
        var obj = new SceneObject(name, typeof(RectTransform), typeof(Canvas));
        obj.transform.SetParent(root.transform, false);
        Canvas canvas = obj.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        // Nearer than objects at the origin, which are 5 units away, so where a panel is drawn
        // over or under them is up to the sorting order.
        canvas.planeDistance = 3f;
        canvas.sortingOrder = order;
        return (RectTransform)obj.transform;
    }

    /// <summary>An overlay canvas covering the window.</summary>
    private static RectTransform UICanvas(SceneObject root)
    {
        var obj = new SceneObject("canvas", typeof(RectTransform), typeof(Canvas));
        obj.transform.SetParent(root.transform, false);
        return (RectTransform)obj.transform;
    }

    /// <summary>
    /// Starts every camera with the same place, view and solid clear, and returns it so that a case
    /// can change the rest. Cameras with a higher depth draw later, over those with a lower one.
    /// </summary>
    internal static Engine.Rendering.Camera Camera(SceneObject root, string name, Color background, float depth = 0f)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        obj.transform.position = new Vector3(0f, 0f, -5f);
        Engine.Rendering.Camera camera = obj.AddComponent<Engine.Rendering.Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background;
        camera.depth = depth;
        return camera;
    }

    /// <summary>
    /// Makes a new material on each call, so a case can change its states, keywords or queue
    /// without touching another object. Unlit's texture defaults to white, which leaves the colour
    /// as given.
    /// </summary>
    internal static Material Tint(Color color) => new(ProbeShaders.Unlit) { color = color };

    /// <summary>
    /// Fills the four pixels in rows: i = 0 to 3 gives (0, 0), (1, 0), (0, 1), (1, 1). Apply must
    /// follow for the pixels to reach the GPU.
    /// </summary>
    private static Texture2D Solid(Color color)
    {
        var texture = new Texture2D(2, 2);
        for (int i = 0; i < 4; i++) texture.SetPixel(i % 2, i / 2, color);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Draws any mesh, and a cube when none is given. The yaw turns it about the vertical axis, so
    /// 180 shows a quad's back to the camera.
    /// </summary>
    internal static void Box(SceneObject root, string name, Vector3 position, Material material, Mesh? mesh = null, float scale = 1f, float yaw = 0f)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(root.transform, false);
        obj.transform.position = position;
        obj.transform.localScale = Vector3.one * scale;
        obj.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<MeshFilter>().sharedMesh = mesh ?? MeshPrimitives.Cube();
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>An image effect through one material.</summary>
    private sealed class FullScreenEffect : Behaviour, IImageEffect
    {
        public Material? Material;

        /// <summary>
        /// The source reaches the material's shader as _MainTex. The destination is handed on as it
        /// comes, null included.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination, Material);
    }

    /// <summary>Replaces the camera's image with a texture.</summary>
    private sealed class ShowTexture : Behaviour, IImageEffect
    {
        /// <summary>
        /// Typed as the base class so that it can hold a colour or a depth render texture.
        /// </summary>
        public Texture? Texture;

        /// <summary>
        /// Leaves the source unused, so whatever this camera drew itself is lost.
        /// </summary>
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(Texture, destination);
    }
}
