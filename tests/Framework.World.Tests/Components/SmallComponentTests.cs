/*
 * Builds small scene components, steps a world by hand and checks what each leaves on its
 * transform, renderer or material. xUnit creates a new instance of the class for each test, so
 * each test gets its own CharacterWorld, and Dispose ends it. Time passes only through Step and
 * Steps, so a test sets up its object, steps, then reads the result. The step counts work out at
 * 64 steps to a second. The lightning tests share the Arc helper.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

public sealed class SmallComponentTests : IDisposable
{
    private readonly CharacterWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Look_at_target_turns_in_the_update_or_in_the_late_update_and_every_fixed_step()
    {
        var target = new SceneObject("target");
        target.transform.position = new Vector3(5f, 0f, 0f);
        var looker = new SceneObject("looker").AddComponent<LookAtTarget>();
        looker.SetTarget(target.transform);
        looker.SetMode(UpdateMode.FixedUpdate);
        // SetMode does not store FixedUpdate: asked for it, the component reports LateUpdate, and
        // a single frame must still turn it.
        Assert.Equal(UpdateMode.LateUpdate, looker.update);

        world.Step();
        // The looker stays at the origin, so a target on +X means a yaw of 90 degrees, and one on
        // -Z below means 180.
        Assert.Equal(90f, looker.transform.eulerAngles.y, 3);

        looker.SetMode(UpdateMode.Update);
        target.transform.position = new Vector3(0f, 0f, -5f);
        world.Step();
        Assert.Equal(180f, looker.transform.eulerAngles.y, 3);
    }

    [Fact]
    public void An_after_image_fades_over_its_rate_and_goes_back_to_the_pool()
    {
        var ghost = new SceneObject(DefineCommon.AfterModelName);
        ghost.AddComponent<MeshFilter>();
        ghost.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderTools.Find("CustomFramework/Common/XRay")!);
        AfterImage fade = ghost.AddComponent<AfterImage>();
        fade.color = Color.cyan;
        fade.rate = 2f;

        fade.Play();
        // 64 steps are one second, half of the rate of 2, and the rim alpha must then be 75/255.
        // The 66 steps further down bring the total to 130, just past the 128 that make up two
        // seconds.
        world.Steps(64);
        Material material = ghost.GetComponent<MeshRenderer>()!.material!;
        Assert.Equal(75f / 255f, material.GetColor("_RimColor").a, 2);
        Assert.True(ghost.activeSelf);
        world.Steps(66);

        Assert.False(ghost.activeSelf);
        // The finished ghost is not destroyed: it is switched off and hung under the release
        // pool's transform, ready for reuse.
        Assert.Same(world.Assets.AvatarReleasePool!.transform, ghost.transform.parent);
    }

    [Fact]
    public void A_billboard_turns_only_about_the_vertical_toward_the_camera()
    {
        var sign = new SceneObject("sign");
        sign.transform.position = new Vector3(0f, 3f, 0f);
        sign.AddComponent<CustomBillborad>();

        world.Steps(2);

        // Pitch and roll must stay 0 although the sign is raised to y = 3; only the yaw may
        // change.
        Assert.Equal(new Vector3(0f, 180f, 0f), sign.transform.eulerAngles);
    }

    [Fact]
    public void A_car_shadow_feeds_its_height_to_its_material()
    {
        var car = new SceneObject("car");
        car.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        car.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderTools.Find("CustomFramework/NPR_Pet")!);
        car.AddComponent<CarShadow>();
        car.transform.position = new Vector3(0f, 1.25f, 0f);

        world.Steps(2);

        // The height is set after the component was added, so the shader value has to come from
        // the stepped frames. 1.25 is exact in binary, which allows a comparison without
        // tolerance.
        Assert.Equal(1.25f, car.GetComponent<MeshRenderer>()!.material!.GetFloat("_GroundY"));
    }

    private static LightningArc Arc(string name, int points, float framesPerSecond, Vector3 targetAt)
    {
        var target = new SceneObject(name + "_end");
        target.transform.position = targetAt;
        var obj = new SceneObject(name);
        // The object stays inactive until the fields are filled in, so that start-up work done on
        // activation sees the target, point count, rate and material instead of defaults.
        obj.SetActive(false);
        LightningArc arc = obj.AddComponent<LightningArc>();
        arc.target = target;
        arc.points = points;
        arc.framesPerSecond = framesPerSecond;
        arc.maxLightDis = 0.1f;
        arc.mat = new Material(ShaderTools.Find("CustomFramework/Particles/Additive")!);
        obj.SetActive(true);
        return arc;
    }

    [Fact]
    public void An_arc_of_two_points_is_straight_and_inner_points_jitter_within_their_reach()
    {
        LightningArc straight = Arc("straight", 2, 10f, new Vector3(4f, 0f, 0f));
        LightningArc jagged = Arc("jagged", 5, 10f, new Vector3(5f, 0f, 0f));

        world.Steps(3);

        LineRenderer line = straight.GetComponent<LineRenderer>()!;
        // With two points there is no inner point to displace, so both ends must match the arc's
        // origin and its target exactly.
        Assert.Equal([Vector3.zero, new Vector3(4f, 0f, 0f)], [line.GetPosition(0), line.GetPosition(1)]);
        LineRenderer jag = jagged.GetComponent<LineRenderer>()!;
        // Only points 1 to 3 are checked, as 0 and 4 are the ends. Five points over a length of 5
        // leave four gaps of 1.25, so point 2 rests at x = 2.5 before its jitter.
        for (int i = 1; i < 4; i++)
        {
            Vector3 off = jag.GetPosition(i) - new Vector3(i * 1.25f, 0f, 0f);
            // Reach: length 5 × displacement 0.1 / 5 points.
            Assert.InRange(MathF.Abs(off.x), 0f, 0.1f + 1e-5f);
            Assert.InRange(MathF.Abs(off.y), 0f, 0.1f + 1e-5f);
            Assert.Equal(0f, off.z);
        }
    }

    [Fact]
    public void Each_arc_changes_cells_at_its_own_rate_across_columns_and_rows_and_blinks()
    {
        LightningArc fast = Arc("fast", 3, 16f, new Vector3(3f, 0f, 0f));
        LightningArc slow = Arc("slow", 3, 4f, new Vector3(3f, 0f, 0f));

        // 32 steps make the half second; the extra one allows for the frame waited at the start.
        world.Steps(33);

        // Half a second: 8 and 2 cell changes of the 16, give or take the frame each task waits first.
        Assert.InRange(fast.index, 7, 9);
        Assert.InRange(slow.index, 1, 3);
        Material sheet = fast.GetComponent<LineRenderer>()!.sharedMaterial!;
        // A scale of 0.5 by 0.125 means 2 columns and 8 rows, the 16 cells of the sheet.
        Assert.Equal(new Vector2(0.5f, 0.125f), sheet.GetTextureScale("_MainTex"));
        Vector2 offset = sheet.GetTextureOffset("_MainTex");
        Assert.Equal(fast.index % 2 * 0.5f, offset.x);
        // Rows are counted from the top while texture offsets start at the bottom. Index 7 is
        // column 1, row 3, which gives the offset (0.5, 0.5); index 8 is column 0, row 4, which
        // gives (0, 0.375).
        Assert.Equal(1f - (fast.index / 2 + 1) * 0.125f, offset.y, 5);
        world.Steps(40);
        // The blink shows as a fully transparent tint, so this check depends on the total of 73
        // steps landing in a dark phase.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), sheet.GetColor("_TintColor"));
    }
}
