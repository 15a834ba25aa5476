/*
 * Checks filters that depend on more than the camera image: a depth texture, the main camera's
 * view, or a mask registered by id. Each test adds a filter to a FilterWorld camera, directly or
 * through LoadFilterEdx, renders with Frame, and finds the filter's draw among the recorded ones
 * by its material's instance id. The textures, matrices and property text of that draw are then
 * compared. Each test has its own world, so changes to the cameras do not carry over.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The filters that read the camera's depth (the shield, the snow, the height fog) and the speed lines' registered mask.</summary>
public sealed class DepthAndMaskFilterTests : IDisposable
{
    private readonly FilterWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(typeof(D3Shield))]
    [InlineData(typeof(Snow))]
    [InlineData(typeof(HighFog))]
    public void The_depth_filters_ask_their_camera_for_a_depth_texture_and_read_it(Type type)
    {
        // Set beforehand so the later check proves that the filter adds the Depth flag to the mode
        // rather than replacing it.
        world.Main.depthTextureMode = DepthTextureMode.DepthNormals;
        var filter = (BasePostProcessing)world.Main.gameObject.AddComponent(type);

        world.Frame();
        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());

        Assert.Equal(DepthTextureMode.Depth | DepthTextureMode.DepthNormals, world.Main.depthTextureMode);
        var depth = Assert.IsType<RenderTexture>(Shader.GetGlobalTexture("_CameraDepthTexture"));
        Assert.Contains(depth.GetInstanceID(), draws.Single(d => d.MaterialId == filter.material.GetInstanceID()).Textures);
    }

    [Fact]
    public void The_shields_sweeping_edge_jumps_to_the_other_end_once_past_it()
    {
        var shield = world.Main.gameObject.AddComponent<D3Shield>();
        shield.AutoAnimatedNear = true;
        shield.AutoAnimatedNearSpeed = 1f;
        // One frame of 0.02 s at speed 1 would reach 1.01, which is past 1, so the edge restarts
        // at -1.
        shield._Distance = 0.99f;

        world.Frame(seconds: 0.02f);

        Assert.Equal(-1f, shield._Distance);
    }

    [Fact]
    public void The_fogs_rays_span_the_main_cameras_own_view_with_its_aspect()
    {
        Camera main = world.Main;
        main.transform.rotation = Quaternion.identity;
        main.fieldOfView = 90f;
        var fog = main.gameObject.AddComponent<HighFog>();

        Matrix4x4 rays = FullScreenDraw.In(world.Frame()).Single(d => d.MaterialId == fog.material.GetInstanceID()).Matrices.Single(m => m.Name == "_CameraRays").Value;

        // A 90-degree view reaches one unit up for one ahead; the 400x600 image two thirds of that sideways.
        float side = 400f / 600f;
        // The rows hold the corners in the order bottom left, bottom right, top left, top right,
        // each one unit ahead.
        Assert.Equal(Rounded(new Vector4(-side, -1f, 1f, 0f)), Rounded(rays.GetRow(0)));
        Assert.Equal(Rounded(new Vector4(side, -1f, 1f, 0f)), Rounded(rays.GetRow(1)));
        Assert.Equal(Rounded(new Vector4(-side, 1f, 1f, 0f)), Rounded(rays.GetRow(2)));
        Assert.Equal(Rounded(new Vector4(side, 1f, 1f, 0f)), Rounded(rays.GetRow(3)));
    }

    [Fact]
    public void Without_the_rigs_main_camera_the_fog_passes_the_image()
    {
        var fog = world.Ui.gameObject.AddComponent<HighFog>();
        world.Rig.MainCamera = null;

        List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame(world.Ui));

        // The shader was found, so the missing main camera is what makes the image pass without a
        // material.
        Assert.NotNull(fog.SCShader);
        Assert.DoesNotContain(draws, d => d.MaterialId != 0);
    }

    [Fact]
    public void Speed_lines_load_the_mask_the_scripts_registered_and_take_their_alpha_in_whole_thousandths()
    {
        world.Rig.SetLutTexture(7, "filter/TV_Noise");
        // The first argument is the texture id registered above. The 300 becomes a radius of 0.3,
        // while the last value, 1999, becomes an alpha of 1 because its remainder is dropped.
        world.Rig.LoadFilterEdx(19, 0, false, 0, null, [7, 50, 1000, 2000, 500, 300, 2000, 400, 1999]);
        var lines = world.Main.GetComponent<SpeedLine>()!;

        Assert.Same(Resources.Load<Texture2D>("filter/TV_Noise"), lines._MaskTexture);
        Assert.Equal(("filter/TV_Noise", 1f, 50f, 0.3f), (lines.assetName, lines._CustomAlpha, lines._SpeedLineTilling, lines._MaskRadius));
        // Then the runtime value decides, 0 without targets.
        FullScreenDraw draw = FullScreenDraw.In(world.Frame()).Single(d => d.MaterialId == lines.material.GetInstanceID());
        Assert.Contains(lines._MaskTexture!.GetInstanceID(), draw.Textures);
        Assert.EndsWith("_CustomAlpha=0", draw.Written);
    }

    [Fact]
    public void Speed_lines_with_an_unregistered_id_draw_without_a_mask_and_say_so()
    {
        // Id 8 is not registered in this test; the filter still starts, with a null mask and one
        // error line.
        world.Rig.LoadFilterEdx(19, 0, false, 0, null, [8, 50, 1000, 2000, 500, 300, 2000, 400, 1000]);

        Assert.Null(world.Main.GetComponent<SpeedLine>()!._MaskTexture);
        Assert.Equal(1, world.Scene.Logs("SpeedLine: no texture is registered for id 8", LogType.Error));
    }

    /// <summary>
    /// Rounds to four decimals so that small errors in the computed rays do not break the exact
    /// comparison.
    /// </summary>
    private static Vector4 Rounded(Vector4 v) => new(MathF.Round(v.x, 4), MathF.Round(v.y, 4), MathF.Round(v.z, 4), MathF.Round(v.w, 4));
}
