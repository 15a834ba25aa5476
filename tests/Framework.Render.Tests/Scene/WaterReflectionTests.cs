/*
 * Checks the water's planar reflection in two ways. The static matrix functions are compared with
 * values worked out by hand, within small tolerances. The component is then run in a PostWorld,
 * where a frame makes it create a mirrored camera for the main camera, render that camera into a
 * reduced texture and hand the texture to the water's material. The Water helper builds the
 * surface, and frames are run after its fields are set.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The water's planar reflection: its maths against hand-worked values, and its camera on the recording device.</summary>
public sealed class WaterReflectionTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row is a plane (normal, distance d), a point, and its mirror image. The plane is where
    /// n·p + d = 0, and the mirror is p - 2(n·p + d)n. For x = 1 and the point x = 4: 4 - 1 = 3,
    /// and 4 - 2 × 3 = -2.
    /// </summary>
    [Theory]
    // The plane y = 0 flips y.
    [InlineData(0f, 1f, 0f, 0f, 1f, 3f, 5f, 1f, -3f, 5f)]
    // The plane y = 2 (normal up, distance -2): 3 lies 1 above it, so its mirror lies 1 below.
    [InlineData(0f, 1f, 0f, -2f, 1f, 3f, 5f, 1f, 1f, 5f)]
    // The plane x = 1.
    [InlineData(1f, 0f, 0f, -1f, 4f, 2f, 0f, -2f, 2f, 0f)]
    public void The_reflection_matrix_mirrors_points_at_the_plane(float nx, float ny, float nz, float d, float px, float py, float pz, float mx, float my, float mz)
    {
        Matrix4x4 mirror = WaterReflection.CalculateReflectionMatrix(new Vector4(nx, ny, nz, d));

        Vector3 mirrored = mirror.MultiplyPoint(new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(new Vector3(mx, my, mz), mirrored) < 1e-5f, mirrored.ToString());
    }

    [Fact]
    public void The_reflection_matrix_of_a_tilted_plane_is_the_hand_worked_one()
    {
        // √½ in both x and y makes the normal one unit long, which the formula needs. With d = -1
        // the origin lies 1 below the plane and is mirrored to (√2, √2, 0), the last column of the
        // matrix.
        float s = MathF.Sqrt(0.5f);

        Matrix4x4 mirror = WaterReflection.CalculateReflectionMatrix(new Vector4(s, s, 0f, -1f));

        // Rows (1 - 2x², -2xy, -2xz, -2wx) ... with x = y = √½, w = -1.
        Close(new Vector4(0f, -1f, 0f, 2f * s), mirror.GetRow(0));
        Close(new Vector4(-1f, 0f, 0f, 2f * s), mirror.GetRow(1));
        Close(new Vector4(0f, 0f, 1f, 0f), mirror.GetRow(2));
        Close(new Vector4(0f, 0f, 0f, 1f), mirror.GetRow(3));
    }

    [Fact]
    public void The_oblique_projection_replaces_the_near_plane_by_the_clip_plane()
    {
        // 90 degrees, square, near 1, far 100; the clip plane z = -2 in view space, its far side visible.
        Matrix4x4 projection = Matrix4x4.Perspective(90f, 1f, 1f, 100f);
        // A point is on the visible side where -z - 2 is positive. The camera looks down negative
        // z, so that is everything further away than 2.
        var clip = new Vector4(0f, 0f, -1f, -2f);

        Matrix4x4 oblique = WaterReflection.CalculateObliqueMatrix(projection, clip);

        // q = P⁻¹(0, 0, 1, 1) = (0, 0, -1, 1/100); c = clip × 2 / (clip·q) = clip × 2 / 0.98; row 2 = c - row 3.
        Close(new Vector4(0f, 0f, -2f / 0.98f + 1f, -4f / 0.98f), oblique.GetRow(2));
        // Rows 0 and 3 give x, y and w, so leaving them alone keeps each point at its place on the
        // screen; the depth row is the one that changes.
        Assert.Equal(projection.GetRow(0), oblique.GetRow(0));
        Assert.Equal(projection.GetRow(3), oblique.GetRow(3));
        foreach (Vector3 onPlane in new[] { new Vector3(0f, 0f, -2f), new Vector3(1f, -1.5f, -2f) })
        {
            // For (0, 0, -2): row 2 gives -1.0408 × -2 - 4.0816 = -2 and w is 2, so the ratio is
            // -1, the near plane. The second point is off the axis and shows that x and y don't
            // matter.
            Vector4 clipped = oblique * new Vector4(onPlane.x, onPlane.y, onPlane.z, 1f);
            Assert.Equal(-1f, clipped.z / clipped.w, 4);
        }
    }

    [Fact]
    public void A_view_space_plane_is_the_surface_moved_by_the_offset_seen_from_the_camera()
    {
        WaterReflection water = Water(out _);
        Camera camera = world.Main;
        camera.transform.position = new Vector3(0f, 5f, 0f);
        camera.transform.eulerAngles = Vector3.zero;

        // The result is again a plane with n·p + d = 0: at y = -4.93 in view space, -4.93 + 4.93 =
        // 0. The camera isn't turned, so the normal stays straight up and the height alone enters
        // d.
        Vector4 plane = water.CameraSpacePlane(camera, Vector3.zero, Vector3.up, 1f);

        // The camera is 5 above the surface and the plane 0.07 above it: 4.93 below the eye, up in view space too.
        Close(new Vector4(0f, 1f, 0f, 4.93f), plane);
    }

    [Fact]
    public void The_main_camera_gets_a_mirrored_camera_rendered_once_a_frame_into_a_quarter_size_texture()
    {
        WaterReflection water = Water(out Material material);
        world.Main.transform.position = new Vector3(0f, 3f, -8f);
        world.Main.transform.eulerAngles = new Vector3(20f, 0f, 0f);

        world.Frame();
        List<RenderCommand> frame = world.Frame();

        Camera reflection = water.ReflectionCamera!;
        Assert.Equal("waterReflection" + world.Main.name, reflection.name);
        // The reflection camera is disabled and yet has a recorded BeginCamera, so the water
        // renders it itself and the normal camera loop leaves it out.
        Assert.False(reflection.enabled);
        Assert.Single(world.Device.Commands, c => c.Kind == RenderCommandKind.BeginCamera && c.CameraId == reflection.GetInstanceID());
        // The helper's default sampler is Low, which divides each side by 4: 800 / 4 = 200 and 600
        // / 4 = 150.
        Assert.Equal((200, 150), (water.rt!.width, water.rt.height));
        Assert.Same(water.rt, material.GetTexture(ShaderPropertyID._ReflectionTex));
        Assert.Equal((water.waterColor, CameraClearFlags.SolidColor), (reflection.backgroundColor, reflection.clearFlags));
        // The mirror plane is the surface at y = 0 raised by the offset of 0.07, hence d = -0.07.
        // The main camera at height 3 is mirrored to 0.14 - 3 = -2.86.
        Matrix4x4 mirror = WaterReflection.CalculateReflectionMatrix(new Vector4(0f, 1f, 0f, -0.07f));
        // The order matters: a world point is mirrored first and then taken into the main camera's
        // view space.
        Assert.Equal(world.Main.worldToCameraMatrix * mirror, reflection.worldToCameraMatrix);
        Assert.Equal(mirror.MultiplyPoint(world.Main.transform.position), reflection.transform.position);
        // The flag is global, so it has to be back to false after the reflection, or the cameras
        // drawn next would cull the wrong faces.
        Assert.False(GL.invertCulling);
        Assert.NotEmpty(frame);
    }

    [Fact]
    public void The_mirrored_camera_draws_its_triangles_with_culling_turned_round()
    {
        Water(out _);
        var cube = new SceneObject("cube");
        cube.transform.position = new Vector3(0f, 1f, 0f);
        cube.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("CustomFramework/Scene/Lit")!);
        world.Main.transform.position = new Vector3(0f, 3f, -8f);
        world.Main.transform.eulerAngles = new Vector3(20f, 0f, 0f);

        world.Frame();

        Camera reflection = FindReflection();
        List<RenderCommand> mirrored = world.Of(reflection);
        // Mirroring reverses the winding of each triangle, so back faces are removed by culling
        // Front. The main camera's own commands must show no such state, which proves that the
        // change doesn't spill over.
        Assert.Contains(mirrored, c => c.Kind == RenderCommandKind.SetState && c.State.Cull == CullMode.Front);
        Assert.DoesNotContain(world.Of(world.Main), c => c.Kind == RenderCommandKind.SetState && c.State.Cull == CullMode.Front);
    }

    /// <summary>
    /// High keeps the full size, and SuperLow divides each side by 16: 1280 / 16 = 80 and 720 / 16
    /// = 45.
    /// </summary>
    [Theory]
    [InlineData(WaterReflection.DownSampler.High, 1280, 720)]
    [InlineData(WaterReflection.DownSampler.SuperLow, 80, 45)]
    public void The_textures_reduction_follows_the_sampler_type(WaterReflection.DownSampler sampler, int width, int height)
    {
        Screen.SetResolution(1280, 720);
        WaterReflection water = Water(out _, sampler);

        world.Frame();

        Assert.Equal((width, height), (water.rt!.width, water.rt.height));
    }

    [Fact]
    public void The_reflection_texture_follows_the_windows_size()
    {
        WaterReflection water = Water(out Material material);
        world.Frame();

        // At the Low reduction 1024 × 512 becomes 256 × 128. A new size means a new texture, so
        // both the camera's target and the material must be pointed at it; either one left behind
        // would refer to the old texture.
        Screen.SetResolution(1024, 512);
        world.Frame();

        Assert.Equal((256, 128), (water.rt!.width, water.rt.height));
        Assert.Same(water.rt, water.ReflectionCamera!.targetTexture);
        Assert.Same(water.rt, material.GetTexture(ShaderPropertyID._ReflectionTex));
    }

    [Fact]
    public void Another_camera_draws_the_water_without_a_reflection_and_reflection_off_makes_none()
    {
        WaterReflection water = Water(out _);
        // With the main camera off, the other camera is the one that draws, and the water must not
        // build a reflection for it.
        world.Main.enabled = false;
        var other = new SceneObject("other").AddComponent<Camera>();
        other.transform.position = new Vector3(0f, 3f, -8f);

        world.Frame();
        Assert.Null(water.ReflectionCamera);

        WaterReflection off = Water(out Material offMaterial, reflect: false);
        world.Main.enabled = true;
        // The first water gets its reflection camera in this same frame, which shows that the main
        // camera did draw and that the second water has none because of isReflect.
        world.Frame();
        Assert.False(offMaterial.IsKeywordEnabled(WaterReflection.ReflectionKeyword));
        Assert.Null(off.ReflectionCamera);
        Assert.NotNull(water.ReflectionCamera);
    }

    /// <summary>
    /// Compares the squared length of the difference, so 1e-9 allows an error of about 0.00003 in
    /// total, enough for float rounding.
    /// </summary>
    private static void Close(Vector4 expected, Vector4 actual) =>
        Assert.True((expected - actual).sqrMagnitude < 1e-9f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Looks the camera up by the name the water builds from the main camera's, so a frame must
    /// have run first.
    /// </summary>
    private Camera FindReflection() => SceneObject.Find("waterReflection" + world.Main.name)!.GetComponent<Camera>()!;

    private static WaterReflection Water(out Material material, WaterReflection.DownSampler sampler = WaterReflection.DownSampler.Low, bool reflect = true)
    {
        material = new Material(Shader.Find("CustomFramework/Scene/Water")!);
        // The keyword is on from the start, so a test with reflection off can see the water remove
        // it.
        material.EnableKeyword(WaterReflection.ReflectionKeyword);
        var surface = new SceneObject("water");
        surface.transform.localScale = new Vector3(4f, 1f, 4f);
        surface.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane();
        surface.AddComponent<MeshRenderer>().sharedMaterial = material;
        WaterReflection water = surface.AddComponent<WaterReflection>();
        // The component is already on an active object when these fields are set, so they must be
        // read when a frame is drawn and not just on waking.
        water.samplerType = sampler;
        water.isReflect = reflect;
        water.waterColor = new Color(0f, 0.2f, 0.4f, 1f);
        return water;
    }
}
