/*
 * Checks Euler, eulerAngles and LookRotation by the rotation or direction they produce, with small
 * tolerances for float error.
 */
using Engine;

namespace Engine.Tests.Maths;

public class QuaternionTests
{
    /// <summary>
    /// A yaw of 90 turns +Z to +X, and a pitch of -90 lifts it to +Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_rotates_forward_in_the_left_handed_world(float ex, float ey, float ez, float fx, float fy, float fz)
    {
        Vector3 f = Quaternion.Euler(ex, ey, ez) * Vector3.forward;
        Assert.True(Vector3.Distance(f, new Vector3(fx, fy, fz)) < 1e-4f, f.ToString());
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(80f, 300f, 359f)]
    public void Euler_angles_round_trip_within_0_to_360(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        Assert.InRange(e.x, 0f, 360f);
        // Different angle triples can describe the same rotation, so the rebuilt rotation is
        // compared and not the three numbers.
        Assert.True(Quaternion.Angle(Quaternion.Euler(e), Quaternion.Euler(x, y, z)) < 0.05f, e.ToString());
    }

    [Fact]
    public void Look_rotation_faces_the_target()
    {
        var dir = new Vector3(1f, 1f, 1f).normalized;
        Vector3 f = Quaternion.LookRotation(dir) * Vector3.forward;
        Assert.True(Vector3.Distance(f, dir) < 1e-4f);
    }
}
