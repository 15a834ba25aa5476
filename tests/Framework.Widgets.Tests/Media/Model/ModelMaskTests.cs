/*
 * Checks the mesh a model mask builds, and the order and clipping of what the canvas then draws.
 * Each test makes a mask of 100 by 50 through Mask, steps the scene so the canvas is updated, then
 * reads the result. The drawing test puts a recording device in place before it builds any widget,
 * and picks its own draw calls out of the recording by the instance ids of the renderers.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The model panel's mask: its quad for the mesh renderer beside it, and the characters below it drawn by the canvas in place, clipped to it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModelMaskTests : IDisposable
{
    private readonly ModelScene scene = new();

    public void Dispose() => scene.Dispose();

    private UIModelMask Mask(bool withRenderer = true) => scene.Add<UIModelMask>("mask", Vector2.zero, new Vector2(100f, 50f), mask =>
    {
        if (!withRenderer) return;
        mask.gameObject.AddComponent<MeshFilter>();
        mask.gameObject.AddComponent<MeshRenderer>();
    });

    [Fact]
    public void The_mask_draws_no_image_and_hands_its_rectangle_to_its_renderer_as_a_quad()
    {
        UIModelMask mask = Mask();
        scene.Step();

        Mesh quad = mask.MaskMesh!;
        // A rectangle of 100 by 50 around its centre has corners at plus and minus 50 and 25,
        // listed clockwise from the bottom left.
        Assert.Equal([new Vector3(-50f, -25f, 0f), new Vector3(-50f, 25f, 0f), new Vector3(50f, 25f, 0f), new Vector3(50f, -25f, 0f)], quad.vertices);
        Assert.Equal([1, 2, 0, 2, 3, 0], quad.triangles);
        Assert.Same(quad, mask.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.Equal(ShaderTools.UIModelShader, mask.GetComponent<MeshRenderer>()!.sharedMaterial!.shader.name);
        Assert.Equal(0f, mask.color.a);
    }

    [Fact]
    public void Without_a_mesh_renderer_no_quad_is_built()
    {
        UIModelMask mask = Mask(withRenderer: false);
        scene.Step();

        Assert.Null(mask.MaskMesh);
    }

    [Fact]
    public void A_character_below_the_mask_is_drawn_by_the_canvas_after_the_quad_and_clipped_to_it()
    {
        var device = new RecordingDevice();
        Graphics.UseDevice(device);
        UIModelMask mask = Mask();
        UIModel model = scene.Add<UIModel>("model", Vector2.zero, new Vector2(100f, 50f), parent: mask.transform);
        AvatarController hero = scene.Character();
        model.SetModel(hero.gameObject);
        model.SetScale(30f);
        scene.Step();

        // Drops what the first step recorded, so the draws below come from one later frame and the
        // first of them is that frame's first.
        device.Clear();
        scene.Step();

        int quad = mask.GetComponent<MeshRenderer>()!.GetInstanceID();
        int[] body = [.. hero.GetComponentsInChildren<Renderer>().Select(r => r.GetInstanceID())];
        List<RenderCommand> draws = [.. device.Commands.Where(c => c.Kind == RenderCommandKind.DrawMesh && (c.ObjectId == quad || body.Contains(c.ObjectId)))];
        Assert.Equal(quad, draws[0].ObjectId);
        // Without this line the clip check below would also pass with the quad alone.
        Assert.Contains(draws, d => body.Contains(d.ObjectId));
        RectInt clip = draws[0].Scissor!.Value;
        Assert.All(draws, d => Assert.Equal(clip, d.Scissor));
        Assert.Equal((100, 50), (clip.width, clip.height));
    }
}
