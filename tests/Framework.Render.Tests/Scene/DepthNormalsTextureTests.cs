/*
 * Adds the depth or the normals component to the main camera and checks the child camera it makes,
 * the texture that camera fills and the global shader name it is published under. The child and
 * its texture exist as soon as the component is added; a frame is run where the test looks at
 * rendering or at settings copied from the parent. Disabling the component undoes all of it.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The custom depth and normals textures: a child camera one step earlier, its texture published by name.</summary>
public sealed class DepthNormalsTextureTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_depth_texture_is_rendered_one_step_earlier_into_a_texture_as_its_fields_describe()
    {
        // Cameras render in ascending depth, so a child at 0 - 1 = -1 draws before its parent,
        // which can then read the finished texture.
        world.Main.depth = 0f;

        CustomDepthTexture depth = world.Main.gameObject.AddComponent<CustomDepthTexture>();
        world.Frame();

        Camera child = depth.camera!;
        Assert.Equal(("Camera_CustomDepthTexture", world.Main.transform), (child.name, child.transform.parent));
        Assert.Equal(-1f, child.depth);
        Assert.Equal(("Hidden/CustomDepthTexture", "RenderType"), (child.replacementShader!.name, child.replacementTag));
        RenderTexture texture = depth.renderTexture!;
        Assert.Equal((800, 600, 24, RenderTextureFormat.Depth, FilterMode.Point), (texture.width, texture.height, texture.depth, texture.format, texture.filterMode));
        // The camera's target and the published texture are one object, so shaders read what the
        // child drew without a copy.
        Assert.Same(texture, child.targetTexture);
        Assert.Same(texture, Shader.GetGlobalTexture("_CustomDepthTexture"));
        Assert.Contains(world.Device.Commands, c => c.Kind == RenderCommandKind.BeginCamera && c.CameraId == child.GetInstanceID());
    }

    [Fact]
    public void The_normals_texture_is_colour_and_the_child_follows_its_camera_before_every_render()
    {
        CustomNormalsTexture normals = world.Main.gameObject.AddComponent<CustomNormalsTexture>();
        world.Frame();

        // Both values change after a first frame has run, so a child that copied its parent once,
        // on creation, would fail here.
        world.Main.fieldOfView = 30f;
        world.Main.farClipPlane = 250f;
        world.Frame();

        Assert.Equal(RenderTextureFormat.ARGB32, normals.renderTexture!.format);
        Assert.Same(normals.renderTexture, Shader.GetGlobalTexture("_CameraNormalsTexture"));
        Assert.Equal((30f, 250f), (normals.camera!.fieldOfView, normals.camera.farClipPlane));
        Assert.Equal(CameraClearFlags.SolidColor, normals.camera.clearFlags);
    }

    [Fact]
    public void Disabling_destroys_the_texture_and_the_child_and_clears_the_global_name()
    {
        CustomDepthTexture depth = world.Main.gameObject.AddComponent<CustomDepthTexture>();
        // The reference is taken while the child is alive. Afterwards it still isn't null in C#,
        // so IsValid is what tells that the object was destroyed.
        Camera child = depth.camera!;

        depth.enabled = false;

        Assert.Null(Shader.GetGlobalTexture("_CustomDepthTexture"));
        Assert.False(Engine.Object.IsValid(child));
        Assert.Null(depth.renderTexture);
    }

    [Fact]
    public void A_missing_replacement_shader_makes_nothing_and_logs_its_line()
    {
        // The shader has to be hidden before the component is added, because the lookup and its
        // error line happen at that moment.
        PostWorld.HideShader("Hidden/CustomNormalsTexture");

        CustomNormalsTexture normals = world.Main.gameObject.AddComponent<CustomNormalsTexture>();

        Assert.Equal(1, world.Scene.Logs("  RenderReplacementShaderToTexture : name[Hidden/CustomNormalsTexture] shader == null  || !shader.isSupported ", LogType.Error));
        Assert.Null(normals.camera);
        Assert.Null(normals.renderTexture);
        // Nothing was made, so there is nothing to destroy; the test passes if disabling doesn't
        // throw.
        normals.enabled = false;
    }
}
