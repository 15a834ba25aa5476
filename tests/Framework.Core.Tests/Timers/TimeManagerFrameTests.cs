/*
 * Checks TimeManager when it is driven frame by frame without a GameMain. The constructor creates
 * the manager through IManager.InitAll, and StepFrames advances the sandbox's time and then calls
 * the managers' update itself.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class TimeManagerFrameTests : IDisposable
{
    private readonly ClientSandbox frames = new();
    private readonly TimeManager clock;
    private readonly long startedAt;

    public TimeManagerFrameTests()
    {
        // Read before the clock is created, so it is a lower bound for the clock's starting value.
        startedAt = TimeManager.DateTimeToTimestamp(DateTime.Now, false);
        IManager.InitAll(new[] { typeof(TimeManager) });
        clock = IManager<TimeManager>.Instance!;
    }

    public void Dispose()
    {
        // The scale is static and would otherwise slow or stop time in the next test.
        TimeManager.SetTimeScalePercent(1);
        frames.Dispose();
    }

    private void StepFrames(int count, float seconds)
    {
        for (int i = 0; i < count; i++)
        {
            // The frame's time must advance before the update, which reads it.
            frames.Step(seconds);
            IManager.Update();
        }
    }

    [Fact]
    public void The_server_clock_starts_at_the_local_unix_time_and_runs_on_unscaled_time()
    {
        // Between the local times read before the clock started and now, however slowly the test got here.
        long now = TimeManager.DateTimeToTimestamp(DateTime.Now, false);
        Assert.InRange(clock.GetServerTime(), startedAt, now);

        clock.SetServerTime(100);
        TimeManager.SetTimeScalePercent(0);
        StepFrames(3, 0.5f);

        // 100 plus three frames of 0.5 is 101.5, although the scaled time stood still.
        Assert.Equal(101.5, clock.GetServerFloatTime(), 3);
    }

    [Fact]
    public void Timers_fire_from_the_managers_pass_with_scaled_or_unscaled_frame_time()
    {
        int scaled = 0, unscaled = 0;
        clock.AddTimer(1, -1, () => scaled++, "scaled", false);
        clock.AddTimer(1, -1, () => unscaled++, "unscaled", true);
        TimeManager.SetTimeScalePercent(0.5f);

        StepFrames(4, 0.5f);

        // Four frames of 0.5 make 2 unscaled seconds and, at half speed, 1 scaled second, so the
        // timers fire twice and once.
        Assert.Equal((1, 2), (scaled, unscaled));
    }
}
