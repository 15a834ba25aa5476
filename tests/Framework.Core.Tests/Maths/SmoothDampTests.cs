/*
 * Checks the vector damping helpers after a single simulated frame. The helpers take no time step
 * as an argument, so each test calls RunOneFrame first to give the engine one. Results are checked
 * as ranges: movement in the right direction without passing the target.
 */
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public class SmoothDampTests
{
    private static void RunOneFrame()
    {
        var clock = new ManualClock();
        var loop = new EngineLoop(clock);
        // 1/64 s is exact in binary, so the step carries no rounding error.
        clock.Advance(TimeSpan.FromSeconds(1f / 64f));
        loop.RunFrame();
    }

    [Fact]
    public void SmoothDamp3_moves_each_component_towards_its_target_and_updates_the_velocity()
    {
        RunOneFrame();
        Vector3 velocity = Vector3.zero;

        Vector3 next = MathTools.SmoothDamp3(Vector3.zero, new Vector3(10, -10, 0), ref velocity, 0.5f);

        Assert.InRange(next.x, 0.001f, 10f);
        Assert.InRange(next.y, -10f, -0.001f);
        Assert.Equal(0f, next.z);
        Assert.True(velocity.x > 0f && velocity.y < 0f && velocity.z == 0f, velocity.ToString());
    }

    [Fact]
    public void SmoothAngleDamp3_takes_the_shorter_way_across_zero()
    {
        RunOneFrame();
        Vector3 velocity = Vector3.zero;

        Vector3 next = MathTools.SmoothAngleDamp3(new Vector3(350, 10, 0), new Vector3(10, 350, 0), ref velocity, 0.5f);

        // From 350 to 10 the short way is up to 370, and from 10 to 350 down to -10. The results
        // are not wrapped into 0 to 360.
        Assert.InRange(next.x, 350.001f, 370f);
        Assert.InRange(next.y, -10f, 9.999f);
        Assert.True(velocity.x > 0f && velocity.y < 0f, velocity.ToString());
    }
}
