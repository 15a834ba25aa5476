/*
 * Casts rays against box, sphere and mesh colliders and checks the hit's collider, point, normal
 * and distance. Add places a collider on a new object and AssertNear compares vectors with a
 * tolerance, since transformed hits carry float error. The shapes keep their default sizes, so
 * expected points follow from position and scale: a unit box reaches 0.5 from its centre, and a
 * sphere's radius is 0.5.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this gives each one a new engine before it
    /// adds colliders.
    /// </summary>
    private readonly EngineFixture engine = new();

    private static T Add<T>(string name, Vector3 position, int layer = 0) where T : Collider
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = position;
        return obj.AddComponent<T>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_its_point_normal_and_distance()
    {
        Add<BoxCollider>("far", new Vector3(0f, 0f, 10f));
        // Added second, so creation order cannot make it win. Its front face is at 5 - 0.5 = 4.5.
        BoxCollider near = Add<BoxCollider>("near", new Vector3(0f, 0f, 5f));

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out RaycastHit hit));

        Assert.Same(near, hit.collider);
        AssertNear(new Vector3(0f, 0f, 4.5f), hit.point);
        AssertNear(Vector3.back, hit.normal);
        Assert.Equal(4.5f, hit.distance, 4);
    }

    [Fact]
    public void A_scaled_rotated_box_is_hit_on_its_transformed_face()
    {
        BoxCollider box = Add<BoxCollider>("box", new Vector3(3f, 0f, 0f));
        // Changed after the collider was added, so the cast has to use the transform as it is now.
        box.transform.localScale = new Vector3(2f, 1f, 1f);
        box.transform.eulerAngles = new Vector3(0f, 90f, 0f);

        // Turned a quarter about Y, the long local X runs along world Z; across world X the box is 1 wide.
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.right), out RaycastHit hit));

        AssertNear(new Vector3(2.5f, 0f, 0f), hit.point);
        AssertNear(Vector3.left, hit.normal);
        // The turned box reaches 1 along world Z, so 1.2 misses and 0.9 hits; unturned it would
        // reach only 0.5 and both would miss.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, 1.2f), Vector3.right), out _));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, 0.9f), Vector3.right), out _));
    }

    [Fact]
    public void A_sphere_is_hit_where_the_ray_enters_its_scaled_radius()
    {
        SphereCollider ball = Add<SphereCollider>("ball", new Vector3(0f, 10f, 0f));
        ball.transform.localScale = new Vector3(1f, 4f, 1f);

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.up), out RaycastHit hit));

        // The scale of 4 makes the radius 0.5 * 4 = 2, so the ray enters at 10 - 2 = 8.
        AssertNear(new Vector3(0f, 8f, 0f), hit.point);
        AssertNear(Vector3.down, hit.normal);
    }

    [Fact]
    public void A_mesh_is_hit_on_the_front_of_its_triangles_only()
    {
        var obj = new SceneObject("ground");
        // The collider is not given a mesh of its own, so it takes this one; the filter is filled
        // before the collider is added.
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane();
        MeshCollider ground = obj.AddComponent<MeshCollider>();

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(1.3f, 5f, -2.2f), Vector3.down), out RaycastHit hit));
        Assert.Same(ground, hit.collider);
        AssertNear(new Vector3(1.3f, 0f, -2.2f), hit.point);
        AssertNear(Vector3.up, hit.normal);
        // From below the ray meets the back of the triangles; in the next case x 6 is past the
        // plane's edge.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(1.3f, -5f, -2.2f), Vector3.up), out _));
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(6f, 5f, 0f), Vector3.down), out _));
    }

    [Fact]
    public void Masked_layers_disabled_colliders_inactive_objects_and_far_hits_are_skipped()
    {
        // This and the next two stand in front of the target, so any that was not skipped would be
        // hit first. Layer 2 is not among the default raycast layers.
        Add<BoxCollider>("ignored", new Vector3(0f, 0f, 2f), layer: 2);
        Add<BoxCollider>("disabled", new Vector3(0f, 0f, 3f)).enabled = false;
        Add<BoxCollider>("hidden", new Vector3(0f, 0f, 4f)).gameObject.SetActive(false);
        BoxCollider target = Add<BoxCollider>("target", new Vector3(0f, 0f, 6f), layer: 8);
        var ray = new Ray(Vector3.zero, Vector3.forward);

        Assert.True(Engine.Physics.Raycast(ray, out RaycastHit hit));
        Assert.Same(target, hit.collider);
        // The target's front face is at 6 - 0.5 = 5.5, beyond the limit of 5.
        Assert.False(Engine.Physics.Raycast(ray, out _, 5f));
        // Clearing bit 8 takes the target's layer out of the mask, which leaves nothing to hit.
        Assert.False(Engine.Physics.Raycast(ray, out _, 100f, Engine.Physics.DefaultRaycastLayers & ~(1 << 8)));
        // AllLayers brings layer 2 back, but a disabled collider and an inactive object stay out
        // whatever the mask.
        Assert.Equal(["ignored", "target"], Engine.Physics.RaycastAll(ray, 100f, Engine.Physics.AllLayers).Select(h => h.collider!.name));
    }

    [Fact]
    public void A_ray_from_inside_a_shape_does_not_hit_it()
    {
        Add<BoxCollider>("box", Vector3.zero);
        Add<SphereCollider>("ball", Vector3.zero);

        // The ray would leave both shapes at 0.5, but only entering a shape counts as a hit.
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out _));
    }

    [Fact]
    public void No_colliders_means_no_hit()
    {
        Assert.False(Engine.Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out RaycastHit hit));
        // After a miss the out value holds no collider, so callers must test the result before
        // using it.
        Assert.Null(hit.collider);
    }
}
