/*
 * Tests skinning on a small arm model with a shoulder and an elbow joint, both by baking the posed
 * mesh and by looking at the commands a camera records. Arm builds the model under a new root and
 * swaps in the scene's shared material, so the tests differ only in how they pose or change the
 * result. Expected positions are worked out by hand from the joint transforms. Other tests cover a
 * mesh without weights and which assets two renderers share.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class SkinnedMeshRendererTests
{
    private readonly RenderTestScene scene = new();

    /// <summary>The arm model built in the scene, its renderer given the test's material.</summary>
    private (SceneObject Root, SkinnedMeshRenderer Renderer) Arm()
    {
        var root = new SceneObject("arm");
        ModelInstantiator.Build(ArmModel.Read(), root, null);
        SkinnedMeshRenderer renderer = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        renderer.sharedMaterial = scene.SharedMaterial;
        return (root, renderer);
    }

    [Fact]
    public void The_pose_matches_the_joint_matrices_worked_out_by_hand()
    {
        var (root, renderer) = Arm();
        root.transform.position = new Vector3(5, 0, 0);
        Transform elbow = root.transform.Find("shoulder/elbow")!;
        // Elbow world = T(5,1,0) R(z -90) S(2); its bind pose undoes T(0,1,0); the renderer undoes T(5,0,0).
        elbow.localRotation = Quaternion.Euler(0, 0, -90);
        elbow.localScale = new Vector3(2, 2, 2);
        var baked = new Mesh();

        renderer.BakeMesh(baked);

        Vector3[] v = baked.vertices;
        // Bottom row: the shoulder alone, not moved.
        AssertClose(new Vector3(-1, 0, 0), v[0]);
        // Top row: (-1,1,0) from the elbow, doubled to (-2,2,0), turned to (2,2,0), then 1 up.
        AssertClose(new Vector3(2, 3, 0), v[4]);
        // The same corner one unit deeper: the elbow's scale of 2 takes z from 1 to 2.
        AssertClose(new Vector3(2, 3, 2), v[5]);
        // Middle row: half (-1,1,0) as bound, half the elbow's (0,3,0).
        AssertClose(new Vector3(-0.5f, 2, 0), v[2]);
        // The box spans the posed vertices: the unmoved bottom row gives the minimum, the doubled
        // and turned top row the maximum.
        Assert.Equal(new Vector3(-1, 0, 0), baked.bounds.min);
        AssertClose(new Vector3(2, 3, 2), baked.bounds.max);
    }

    [Fact]
    public void The_camera_draws_the_skinned_mesh_whose_bounds_follow_the_pose()
    {
        var (root, renderer) = Arm();
        Camera camera = RenderTestScene.AddCamera("camera");
        Transform elbow = root.transform.Find("shoulder/elbow")!;

        scene.Frame();
        // As bound, the whole arm lies at x = -1, so even the largest x is -1.
        Assert.Equal(-1f, renderer.localBounds.max.x, 4);
        elbow.localRotation = Quaternion.Euler(0, 0, -90);
        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // With no scale this time, the top row's (-1,1) from the elbow turns to (1,1), which moves
        // the largest x from -1 to 1.
        Assert.Equal(1f, renderer.localBounds.max.x, 4);
        RenderCommand draw = RenderTestScene.OfCamera(frame, camera).Single(c => c.Kind == RenderCommandKind.DrawMesh);
        Assert.Equal(renderer.GetInstanceID(), draw.ObjectId);
        // The draw uses a mesh other than the shared one, so posing one renderer need not write
        // into an asset that others may use.
        Assert.NotEqual(renderer.sharedMesh!.GetInstanceID(), draw.MeshId);
    }

    [Fact]
    public void A_mesh_without_bone_weights_is_drawn_as_it_is()
    {
        var obj = new SceneObject("plain");
        SkinnedMeshRenderer renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = scene.Cube;
        // A bone is given on purpose: without weights in the mesh it must have no effect on the
        // vertices.
        renderer.bones = [obj.transform];
        var baked = new Mesh();

        renderer.BakeMesh(baked);

        Assert.Equal(scene.Cube.vertices, baked.vertices);
        Assert.Equal(scene.Cube.bounds, renderer.localBounds);
    }

    [Fact]
    public void Material_instances_are_made_on_first_access_and_the_mesh_stays_shared()
    {
        var (_, first) = Arm();
        var (_, second) = Arm();
        // Both renderers now hold one mesh, so the last assertion can tell whether asking for a
        // material instance also copied the mesh.
        second.sharedMesh = first.sharedMesh;

        // Reading material makes the instance and keeps it, so a second read returns the same
        // object, while sharedMaterial on the other renderer still gives the common one.
        Material own = first.material!;
        own.color = Color.red;

        Assert.NotSame(scene.SharedMaterial, own);
        Assert.Same(own, first.material);
        Assert.Same(scene.SharedMaterial, second.sharedMaterial);
        Assert.Same(first.sharedMesh, second.sharedMesh);
    }

    /// <summary>
    /// Compares by distance, since turning by a quaternion leaves small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
