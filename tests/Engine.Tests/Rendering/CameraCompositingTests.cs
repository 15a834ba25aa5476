/*
 * Renders frames with one or more cameras and reads the recorded commands that belong to one of
 * them. An image effect or a command list makes a camera draw into a temporary image first, and
 * the tests check what that image starts from, which depth target it uses and where it ends up.
 * Other tests cover the per-camera callback on renderers and the order of draws. Target id 0
 * stands for the screen, which is 800 by 600 here.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>How a camera's image joins what the cameras before it drew, and what it tells the objects it draws.</summary>
public class CameraCompositingTests
{
    private readonly RenderTestScene scene = new();

    /// <summary>
    /// Adds nothing to the image; its presence alone sends the camera through a temporary.
    /// </summary>
    private sealed class PassThrough : Behaviour, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
    }

    private sealed class WillRender : Behaviour, IWillRenderObjectHandler
    {
        public readonly List<string> Cameras = [];

        /// <summary>
        /// Camera.current must be set during the callback; a null here would throw instead of
        /// adding a name.
        /// </summary>
        public void OnWillRenderObject() => Cameras.Add(Camera.current!.name);
    }

    /// <summary>
    /// Depth and Nothing leave the colour beneath in place, so the temporary needs a copy of it.
    /// SolidColor and Skybox fill the background anew, so a copy would be wasted.
    /// </summary>
    public static TheoryData<CameraClearFlags, bool, bool> ClearFlagsAndIntermediates => new()
    {
        // clear flags, an effect (else a command list), copies the image beneath
        { CameraClearFlags.Depth, true, true },
        { CameraClearFlags.Depth, false, true },
        { CameraClearFlags.Nothing, true, true },
        { CameraClearFlags.SolidColor, true, false },
        { CameraClearFlags.Skybox, false, false },
    };

    [Theory]
    [MemberData(nameof(ClearFlagsAndIntermediates))]
    public void A_camera_that_keeps_the_image_starts_its_temporary_from_what_is_beneath(CameraClearFlags flags, bool effect, bool copies)
    {
        RenderTestScene.AddCamera("back");
        // The higher depth makes this camera draw after "back", so there is an image beneath it.
        Camera front = RenderTestScene.AddCamera("front", depth: 1f);
        front.clearFlags = flags;
        // The right half of 800 by 600 gives the area (400, 0, 400, 600) expected below.
        front.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        if (effect) front.gameObject.AddComponent<PassThrough>();
        else front.AddCommandBuffer(CameraEvent.AfterForwardOpaque, new CommandBuffer());

        List<RenderCommand> own = RenderTestScene.OfCamera(scene.Frame(), front);

        RenderCommand[] copiesMade = [.. own.Where(c => c.Kind == RenderCommandKind.CopyColor)];
        Assert.Equal(copies ? 1 : 0, copiesMade.Length);
        if (!copies) return;
        RenderCommand copy = copiesMade[0];
        // The scene has no objects, so the first full-screen draw is the one that brings the
        // temporary to the screen.
        RenderCommand firstDraw = own.First(c => c.Kind == RenderCommandKind.DrawFullScreen);
        Assert.Equal((0, new RectInt(400, 0, 400, 600)), (copy.TextureId, copy.Area));
        Assert.NotEqual(0, copy.TargetId);
        // Copied any later, the temporary would already have been shown without the image beneath.
        Assert.True(own.IndexOf(copy) < own.IndexOf(firstDraw));
        Assert.Equal(0, firstDraw.TargetId);
    }

    [Fact]
    public void A_camera_on_a_texture_that_keeps_the_image_copies_that_texture()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        camera.targetTexture = new RenderTexture(128, 64, 24) { name = "target" };
        camera.clearFlags = CameraClearFlags.Depth;
        camera.gameObject.AddComponent<PassThrough>();

        RenderCommand copy = RenderTestScene.OfCamera(scene.Frame(), camera).Single(c => c.Kind == RenderCommandKind.CopyColor);

        // The source is the camera's own target at its full 128 by 64, not the screen.
        Assert.Equal((camera.targetTexture.GetInstanceID(), new RectInt(0, 0, 128, 64)), (copy.TextureId, copy.Area));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Split_targets_get_the_scene_depth_with_an_effect_or_a_command_list_too(bool effect)
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        // Without depth bits of its own, the colour target relies on the separate depth texture.
        var colour = new RenderTexture(800, 600, 0) { name = "colour" };
        var depth = new RenderTexture(800, 600, 24, RenderTextureFormat.Depth) { name = "depth" };
        camera.SetTargetBuffers(colour, depth);
        if (effect) camera.gameObject.AddComponent<PassThrough>();
        else camera.AddCommandBuffer(CameraEvent.AfterEverything, new CommandBuffer());
        scene.AddCube("cube", Vector3.zero);

        List<RenderCommand> own = RenderTestScene.OfCamera(scene.Frame(), camera);

        RenderCommand draw = own.Single(c => c.Kind == RenderCommandKind.DrawMesh);
        // Only the colour takes the detour: the cube's depth goes straight to the given texture,
        // its colour to a temporary, and the last full-screen draw brings that colour to the
        // target.
        Assert.Equal(depth.GetInstanceID(), draw.DepthTargetId);
        Assert.NotEqual(colour.GetInstanceID(), draw.TargetId);
        Assert.Equal(colour.GetInstanceID(), own.Last(c => c.Kind == RenderCommandKind.DrawFullScreen).TargetId);
    }

    [Fact]
    public void A_renderer_hears_once_per_camera_that_draws_it_with_that_camera_current()
    {
        RenderTestScene.AddCamera("first");
        RenderTestScene.AddCamera("second", depth: 1f);
        Camera blind = RenderTestScene.AddCamera("blind", depth: 2f);
        // A culling mask of 0 matches no layer, so this camera draws nothing and its name must not
        // turn up.
        blind.cullingMask = 0;
        WillRender seen = scene.AddCube("seen", Vector3.zero).gameObject.AddComponent<WillRender>();
        // At z -20 the cube is outside the view, so its handler hears nothing.
        WillRender behind = scene.AddCube("behind", new Vector3(0f, 0f, -20f)).gameObject.AddComponent<WillRender>();
        scene.AddCube("off", Vector3.zero).gameObject.AddComponent<WillRender>().enabled = false;

        scene.Frame();

        Assert.Equal(["first", "second"], seen.Cameras);
        Assert.Empty(behind.Cameras);
    }

    [Fact]
    public void Sorting_layers_come_before_sorting_orders_and_queues()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        // The cubes share one position, so distance cannot decide their order.
        var glass = new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent };
        var later = new Material(scene.Unlit) { renderQueue = RenderQueue.Transparent + 10 };
        MeshRenderer top = scene.AddCube("top layer", Vector3.zero, material: glass);
        top.sortingLayerID = 2;
        MeshRenderer ordered = scene.AddCube("high order", Vector3.zero, material: glass);
        ordered.sortingOrder = 50;
        MeshRenderer queued = scene.AddCube("later queue", Vector3.zero, material: later);
        MeshRenderer plain = scene.AddCube("plain", Vector3.zero, material: glass);

        List<string> drawn = RenderTestScene.DrawnBy(scene.Frame(), camera, top, ordered, queued, plain);

        // The exact reverse of the order of creation. Layer 2 outranks order 50, which outranks
        // the queue that is 10 later.
        Assert.Equal(["plain", "later queue", "high order", "top layer"], drawn);
    }
}
