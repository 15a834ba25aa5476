/*
 * Checks that a MaterialPropertyBlock overrides material values for one renderer without touching
 * the shared material. One test draws two cubes and looks for the uniforms and textures recorded
 * for them. The other reads a block back and then removes it. Both show that blocks are passed by
 * value: later changes to one side do not reach the other.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PropertyBlockTests
{
    private readonly RenderTestScene scene = new();
    /// <summary>
    /// Recorded commands carry property ids rather than names, so the name is looked up once for
    /// filtering.
    /// </summary>
    private readonly int colorId = Shader.PropertyToID("_Color");

    [Fact]
    public void Two_renderers_share_a_material_and_draw_with_their_own_blocks_values()
    {
        RenderTestScene.AddCamera("camera");
        scene.SharedMaterial.color = Color.white;
        MeshRenderer plain = scene.AddCube("plain", new Vector3(-1f, 0f, 0f));
        MeshRenderer tinted = scene.AddCube("tinted", new Vector3(1f, 0f, 0f));
        var picture = new Texture2D(2, 2);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.red);
        block.SetTexture("_MainTex", picture);
        tinted.SetPropertyBlock(block);
        // Changed after the block was handed over. The frame must still show red, since the
        // renderer keeps the values it was given.
        block.SetColor("_Color", Color.green);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        List<RenderCommand> colours = [.. frame.Where(c => c.Kind == RenderCommandKind.SetUniform && c.PropertyId == colorId)];
        // One upload per cube: white from the shared material, then red from the block.
        Assert.Equal([(Vector4)Color.white, (Vector4)Color.red], colours.Select(c => c.Value)!);
        Assert.Contains(frame, c => c.Kind == RenderCommandKind.BindTexture && c.TextureId == picture.GetInstanceID());
        Assert.Same(scene.SharedMaterial, tinted.sharedMaterial);
        Assert.True(tinted.HasPropertyBlock() && !plain.HasPropertyBlock());
    }

    [Fact]
    public void A_block_reads_back_as_a_copy_and_an_empty_one_takes_the_values_away()
    {
        MeshRenderer cube = scene.AddCube("cube", Vector3.zero);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Cutoff", 0.5f);
        block.SetVectorArray("_Points", [new Vector4(1f, 2f, 3f, 4f)]);
        cube.SetPropertyBlock(block);

        var copy = new MaterialPropertyBlock();
        // Put in beforehand to show that GetPropertyBlock replaces what the target holds and does
        // not merge into it.
        copy.SetFloat("_Stale", 1f);
        cube.GetPropertyBlock(copy);
        // An empty block clears the renderer's values, while the copy taken just before keeps its
        // own.
        cube.SetPropertyBlock(new MaterialPropertyBlock());

        Assert.Equal(0.5f, copy.GetFloat("_Cutoff"));
        Assert.Equal([new Vector4(1f, 2f, 3f, 4f)], copy.GetVectorArray("_Points")!);
        Assert.False(copy.HasProperty("_Stale"));
        Assert.False(cube.HasPropertyBlock());
    }
}
