/*
 * Checks the camera's geometry and settings directly, without rendering a frame: conversions
 * between world, viewport and screen, view rays, viewport rectangles, matrix overrides, camera
 * ordering and copying. The constructor fixes the screen at 800x600, and the expected pixel values
 * rest on that. Tests make their cameras through MakeCamera and compare vectors with AssertNear.
 * In screen and viewport points, z is the distance along the camera's forward axis in world units,
 * not a depth from 0 to 1.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private readonly EngineFixture engine = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine fixture exists by the time
    /// the resolution is set. Another size would move the expected centre (400, 300) and the 4:3
    /// aspect.
    /// </summary>
    public CameraTests() => Screen.SetResolution(800, 600);

    /// <summary>
    /// Left out, position and angles become zero, which puts the camera at the origin looking along
    /// +Z. The parameters are nullable because Vector3.zero is no compile-time constant and cannot
    /// be a default value.
    /// </summary>
    private static Camera MakeCamera(string name = "Camera", Vector3? position = null, Vector3? euler = null)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.transform.position = position ?? Vector3.zero;
        camera.transform.eulerAngles = euler ?? Vector3.zero;
        return camera;
    }

    /// <summary>
    /// Compares by the length of the difference, so one tolerance covers all three axes together.
    /// For screen points it is in pixels for x and y, and in world units for z.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_point_straight_ahead_lands_in_the_viewport_centre_at_its_distance()
    {
        // The point differs from the camera only by 10 in z, hence the screen centre and a depth
        // of 10.
        Camera camera = MakeCamera(position: new Vector3(1f, 2f, 3f));

        Vector3 screen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 13f));

        AssertNear(new Vector3(400f, 300f, 10f), screen);
    }

    [Fact]
    public void View_rays_reach_the_corners_of_the_viewport_one_unit_ahead_wherever_the_camera_turns()
    {
        Camera camera = MakeCamera(position: new Vector3(5f, 0f, 0f), euler: new Vector3(0f, 90f, 0f));
        camera.fieldOfView = 90f;
        camera.rect = new Rect(0f, 0f, 0.5f, 1f);
        // Filled in the order bottom left, bottom right, top left, top right. At 90 degrees the
        // half height one unit ahead is tan(45°) = 1. The corners are offsets from the camera, so
        // its position (5, 0, 0) must not show in them.
        var corners = new Vector3[4];

        camera.GetViewRayCorners(corners);

        // Turned to look along +X: its right is -Z; the 400x600 viewport is two thirds as wide as high.
        AssertNear(new Vector3(1f, -1f, 2f / 3f), corners[0]);
        AssertNear(new Vector3(1f, -1f, -2f / 3f), corners[1]);
        AssertNear(new Vector3(1f, 1f, 2f / 3f), corners[2]);
        AssertNear(new Vector3(1f, 1f, -2f / 3f), corners[3]);
        // Scaling a corner by a depth and adding the camera position gives the world point at that
        // depth: (5, 0, 0) + 10 * (1, 1, -2/3) = (15, 10, -6.67).
        Vector3 farCorner = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));
        AssertNear(camera.transform.position + corners[3] * 10f, farCorner);
        // An array with room for fewer than four corners is refused with an exception, not partly
        // filled.
        Assert.Throws<ArgumentException>(() => camera.GetViewRayCorners(new Vector3[3]));
    }

    [Fact]
    public void The_world_is_left_handed_right_is_right_and_up_is_up_on_screen()
    {
        Camera camera = MakeCamera();

        Vector3 right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        Vector3 up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        Vector3 behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f));

        // Besides the direction, each check asks that the other axis stays in the centre, which
        // catches swapped axes as well as flipped ones.
        Assert.True(right.x > 400f && MathF.Abs(right.y - 300f) < 1e-3f);
        Assert.True(up.y > 300f && MathF.Abs(up.x - 400f) < 1e-3f);
        Assert.True(behind.z < 0f, "a point behind the camera has a negative depth");
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_viewport_height()
    {
        Camera camera = MakeCamera();
        camera.fieldOfView = 90f;

        // At distance 10 a 90-degree view is 20 units high: y = 10 is the top edge.
        Vector3 top = camera.WorldToViewportPoint(new Vector3(0f, 10f, 10f));
        // Half the width is half the height times the aspect: 10 * 4/3 = 13.33 units at distance
        // 10, which is the right edge.
        Vector3 side = camera.WorldToViewportPoint(new Vector3(10f * camera.aspect, 0f, 10f));

        AssertNear(new Vector3(0.5f, 1f, 10f), top);
        AssertNear(new Vector3(1f, 0.5f, 10f), side);
    }

    [Fact]
    public void An_orthographic_view_is_twice_its_size_high_at_any_distance()
    {
        Camera camera = MakeCamera();
        camera.orthographic = true;
        // The size is half the height, so the view reaches 3 units up and 3 * 4/3 = 4 units
        // sideways. That makes (4, 3) the top right corner at every depth.
        camera.orthographicSize = 3f;

        AssertNear(new Vector3(800f, 600f, 2f), camera.WorldToScreenPoint(new Vector3(4f, 3f, 2f)));
        AssertNear(new Vector3(800f, 600f, 50f), camera.WorldToScreenPoint(new Vector3(4f, 3f, 50f)));
        AssertNear(new Vector3(0f, 0f, 7f), camera.WorldToScreenPoint(new Vector3(-4f, -3f, 7f)));
    }

    /// <summary>
    /// The test unpacks the arrays by index, so a row needs three, three and four numbers in this
    /// order. The rows mix turned cameras with partial viewports, where a missing offset or scale
    /// would show.
    /// </summary>
    public static TheoryData<bool, float[], float[], float[]> RoundTrips => new()
    {
        // orthographic, camera position, camera Euler angles, viewport rect
        { false, [0f, 0f, 0f], [0f, 0f, 0f], [0f, 0f, 1f, 1f] },
        { false, [3f, -2f, 5f], [20f, 135f, 10f], [0f, 0f, 1f, 1f] },
        { false, [0f, 10f, -10f], [45f, 0f, 0f], [0.25f, 0.5f, 0.5f, 0.5f] },
        { true, [1f, 2f, 3f], [0f, 270f, 0f], [0f, 0f, 1f, 1f] },
        { true, [-4f, 0f, 0f], [30f, 60f, 0f], [0.1f, 0.2f, 0.3f, 0.4f] },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_to_world_undoes_world_to_screen(bool orthographic, float[] position, float[] euler, float[] viewport)
    {
        Camera camera = MakeCamera(position: new Vector3(position[0], position[1], position[2]), euler: new Vector3(euler[0], euler[1], euler[2]));
        camera.orthographic = orthographic;
        camera.rect = new Rect(viewport[0], viewport[1], viewport[2], viewport[3]);
        // The offset is given in the camera's own axes and then rotated and moved into the world.
        // The point therefore lies 12 units ahead in every row, whatever the placement, and
        // screen.z can be compared with 12.
        Vector3 world = camera.transform.position + camera.transform.rotation * new Vector3(1.5f, -0.75f, 12f);

        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 back = camera.ScreenToWorldPoint(screen);

        AssertNear(world, back);
        Assert.Equal(12f, screen.z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_points_ray_starts_on_the_near_plane_and_passes_through_the_world_point_under_it(bool orthographic)
    {
        Camera camera = MakeCamera(position: new Vector3(0f, 5f, -5f), euler: new Vector3(30f, 20f, 0f));
        camera.orthographic = orthographic;
        var screen = new Vector3(620f, 150f, 0f);

        Ray ray = camera.ScreenPointToRay(screen);
        // The same pixel at depth 25 gives a second point that must lie on the ray. This holds for
        // both projections, although perspective rays spread out while orthographic ones run
        // parallel.
        Vector3 target = camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 25f));

        // The origin is projected back because the near plane is measured along forward. Its
        // straight distance from the camera is larger for a pixel off the centre.
        Assert.Equal(camera.nearClipPlane, camera.WorldToViewportPoint(ray.origin).z, 3);
        Vector3 toTarget = (target - ray.origin).normalized;
        AssertNear(toTarget, ray.direction);
        Assert.Equal(1f, ray.direction.magnitude, 4);
    }

    [Fact]
    public void The_centre_ray_runs_along_the_cameras_forward()
    {
        Camera camera = MakeCamera(euler: new Vector3(10f, 80f, 0f));

        Ray ray = camera.ScreenPointToRay(new Vector3(400f, 300f, 0f));

        AssertNear(camera.transform.forward, ray.direction);
        // The camera sits at the origin, so the near plane point needs no position added.
        AssertNear(camera.transform.forward * camera.nearClipPlane, ray.origin);
    }

    [Fact]
    public void The_viewport_is_a_fraction_of_the_screen_or_of_the_target_texture()
    {
        Camera camera = MakeCamera();
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        Assert.Equal(new Rect(400f, 0f, 400f, 300f), camera.pixelRect);
        Assert.Equal(400f / 300f, camera.aspect, 5);
        // A point straight ahead falls in the middle of the viewport, not of the screen: 400 + 400
        // / 2 = 600 and 300 / 2 = 150.
        AssertNear(new Vector3(600f, 150f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)));

        // The stored rect is a fraction, so the same setting now gives half of 256x128 without
        // being set again.
        camera.targetTexture = new RenderTexture(256, 128, 24);
        Assert.Equal(new Rect(128f, 0f, 128f, 64f), camera.pixelRect);

        // Setting pixels writes the fraction back, measured against the texture: y = 64 / 128 =
        // 0.5 and width = 64 / 256 = 0.25.
        camera.pixelRect = new Rect(0f, 64f, 64f, 64f);
        Assert.Equal(new Rect(0f, 0.5f, 0.25f, 0.5f), camera.rect);
    }

    [Fact]
    public void A_viewport_outside_the_target_is_clamped_to_it()
    {
        Camera camera = MakeCamera();

        // Spans x from -0.5 to 1.5 and y from 0.5 to 1.5. Each edge is clamped to 0..1 and the
        // size follows, which leaves a height of 0.5.
        camera.rect = new Rect(-0.5f, 0.5f, 2f, 1f);

        Assert.Equal(new Rect(0f, 0.5f, 1f, 0.5f), camera.rect);
    }

    [Fact]
    public void Set_matrices_override_the_transform_and_settings_until_reset()
    {
        Camera camera = MakeCamera(position: new Vector3(0f, 0f, -10f));
        // Read before anything is overridden, to be compared with the matrices after the reset.
        Matrix4x4 ownView = camera.worldToCameraMatrix, ownProjection = camera.projectionMatrix;
        Matrix4x4 ortho = Matrix4x4.Ortho(-1f, 1f, -1f, 1f, 0.1f, 100f);

        camera.projectionMatrix = ortho;
        camera.worldToCameraMatrix = Matrix4x4.identity;
        // Changing the lens and the placement now must have no effect, as both matrices are set by
        // hand.
        camera.fieldOfView = 20f;
        camera.transform.position = new Vector3(5f, 5f, 5f);

        Assert.Equal(ortho, camera.projectionMatrix);
        Assert.Equal(Matrix4x4.identity, camera.worldToCameraMatrix);
        // Identity view is GL camera space: the camera looks down -Z of the world.
        AssertNear(new Vector3(400f, 600f, 3f), camera.WorldToScreenPoint(new Vector3(0f, 1f, -3f)));

        // After a reset the matrices follow the settings again, so the field of view and position
        // changed above have to be put back before comparing. Otherwise they would reflect 20
        // degrees and (5, 5, 5).
        camera.ResetProjectionMatrix();
        camera.ResetWorldToCameraMatrix();
        camera.fieldOfView = 60f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        Assert.Equal(ownProjection, camera.projectionMatrix);
        Assert.Equal(ownView, camera.worldToCameraMatrix);
    }

    [Fact]
    public void Cameras_render_by_depth_then_in_the_order_they_were_enabled()
    {
        Camera front = MakeCamera("front");
        // Made first but drawn last, because depth outranks the order of enabling. The two back
        // cameras share a depth and keep their order.
        front.depth = 5f;
        Camera firstBack = MakeCamera("first back");
        Camera secondBack = MakeCamera("second back");
        Camera off = MakeCamera("off");
        // The lowest depth of all would put this camera first in the list if disabled ones were
        // counted.
        off.depth = -10f;
        off.enabled = false;
        Camera hidden = MakeCamera("hidden");
        hidden.gameObject.SetActive(false);

        Assert.Equal(["first back", "second back", "front"], Camera.allCameras.Select(c => c.name));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_camera()
    {
        MakeCamera("plain");
        Camera disabled = MakeCamera("disabled");
        // Tagged before the enabled one, so a search that ignored the enabled state would return
        // this camera.
        disabled.gameObject.tag = Camera.MainCameraTag;
        disabled.enabled = false;
        Camera tagged = MakeCamera("tagged");
        tagged.gameObject.tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.main);
        tagged.gameObject.SetActive(false);
        // With the tagged camera inactive there is no fallback, neither to the untagged camera nor
        // to the disabled one.
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Copy_from_takes_every_setting_but_not_the_placement()
    {
        Camera source = MakeCamera("source", new Vector3(1f, 2f, 3f));
        source.orthographic = true;
        source.orthographicSize = 7f;
        source.fieldOfView = 33f;
        source.depth = 4f;
        source.cullingMask = 1 << 5;
        source.clearFlags = CameraClearFlags.SolidColor;
        source.backgroundColor = Color.red;
        source.rect = new Rect(0f, 0f, 0.5f, 1f);
        Camera copy = MakeCamera("copy");

        copy.CopyFrom(source);

        Assert.Equal((true, 7f, 33f, 4f, 1 << 5, CameraClearFlags.SolidColor, Color.red, new Rect(0f, 0f, 0.5f, 1f)),
            (copy.orthographic, copy.orthographicSize, copy.fieldOfView, copy.depth, copy.cullingMask, copy.clearFlags, copy.backgroundColor, copy.rect));
        // The source stands at (1, 2, 3), so a copied placement would show here.
        Assert.Equal(Vector3.zero, copy.transform.position);
    }
}
