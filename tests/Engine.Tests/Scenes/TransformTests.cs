/*
 * Pins down the transform math: local and world space, Euler angles, reparenting, LookAt and
 * matrix inversion. Tests that need a rotated, scaled parent get one from Pair, and vectors are
 * compared through AssertClose because float rotation leaves small errors. The matrix test works
 * on plain values and needs no engine.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < Tolerance, $"expected {expected}, got {actual}");
    }

    private static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(1f, 2f, 3f);
        parent.rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child").transform;
        // Passing false keeps the child's local values, so it starts at the parent's origin and
        // takes on its turn and scale.
        child.SetParent(parent, false);
        return (parent, child);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-3f, 5f, 0.5f)]
    public void World_and_local_positions_round_trip(float x, float y, float z)
    {
        _ = new EngineFixture();
        var (parent, child) = Pair();
        var local = new Vector3(x, y, z);

        child.localPosition = local;
        Vector3 world = child.position;
        // Writing the world position back runs the inverse conversion, which must restore the same
        // local value. Local (1, 0, 0) is scaled to (2, 0, 0), turned by yaw 90 to (0, 0, -2) and
        // moved by the parent's position to (1, 2, 1).
        child.position = world;

        AssertClose(local, child.localPosition);
        AssertClose(world, parent.TransformPoint(local));
        AssertClose(local, parent.InverseTransformPoint(world));
        // The child's matrix already includes its local position, so its own origin maps to its
        // world position.
        AssertClose(world, child.localToWorldMatrix.MultiplyPoint3x4(Vector3.zero));
        AssertClose(Vector3.zero, child.worldToLocalMatrix.MultiplyPoint(world));
    }

    [Fact]
    public void A_child_follows_its_rotated_scaled_parent()
    {
        _ = new EngineFixture();
        var (_, child) = Pair();

        child.localPosition = new Vector3(0f, 0f, 1f);

        // Yaw 90 turns local +Z into world +X; the parent's scale doubles the offset.
        AssertClose(new Vector3(3f, 2f, 3f), child.position);
        AssertClose(new Vector3(2f, 2f, 2f), child.lossyScale);
        AssertClose(Vector3.right, child.forward);
    }

    /// <summary>
    /// Whole turns are added or taken away: -90 + 360 = 270, 450 - 360 = 90, and 360 itself becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(30f, 30f)]
    public void Euler_angles_stay_within_0_to_360(float yaw, float expected)
    {
        _ = new EngineFixture();
        var t = new SceneObject("t").transform;

        t.localEulerAngles = new Vector3(0f, yaw, 0f);

        Assert.Equal(expected, t.localEulerAngles.y, 3);
        Assert.InRange(t.eulerAngles.x, 0f, 359.999f);
        Assert.InRange(t.eulerAngles.z, 0f, 359.999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_or_local_placement(bool worldPositionStays)
    {
        _ = new EngineFixture();
        var (parent, _) = Pair();
        var moved = new SceneObject("moved").transform;
        moved.position = new Vector3(5f, 0f, 0f);

        moved.SetParent(parent, worldPositionStays);

        // With true the world position stays (5, 0, 0). With false the same numbers count as
        // local, which puts the object at (1, 2, -7) in the world.
        AssertClose(new Vector3(5f, 0f, 0f), worldPositionStays ? moved.position : moved.localPosition);
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        _ = new EngineFixture();
        var eye = new SceneObject("eye").transform;
        var target = new SceneObject("target").transform;
        eye.position = new Vector3(0f, 0f, 0f);
        target.position = new Vector3(0f, 3f, 3f);

        eye.LookAt(target);

        AssertClose(new Vector3(0f, 1f, 1f).normalized, eye.forward);
        // Forward alone would also match an upside-down eye, so up is checked for roll.
        Assert.True(Vector3.Dot(eye.up, Vector3.up) > 0f);
    }

    [Fact]
    public void A_matrix_times_its_inverse_is_the_identity()
    {
        Matrix4x4 m = Matrix4x4.TRS(new Vector3(1f, -2f, 3f), Quaternion.Euler(10f, 20f, 30f), new Vector3(1f, 2f, 3f));

        Matrix4x4 product = m * m.inverse;

        for (int i = 0; i < 16; i++) Assert.Equal(Matrix4x4.identity[i], product[i], 4);
        // Rotation and translation leave the determinant alone, so it is the product of the
        // scales: 1 * 2 * 3 = 6.
        Assert.Equal(6f, m.determinant, 3);
    }
}
