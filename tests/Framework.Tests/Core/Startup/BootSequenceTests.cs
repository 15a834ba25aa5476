/*
 * Runs the client's start-up on a manual clock and follows it through the milestone numbers
 * collected in `HttpManager.MarkedPoints`. Each test adds `GameMain`, steps frames until a given
 * number appears, then compares the whole list, so a missing, repeated or misplaced stage fails.
 * Tests steer the boot by invoking the pending remote configuration callback, or by setting the
 * flags of `AppUpgradeMgr` one at a time.
 */
using CustomFramework.Tests.Core.Managers;
using Engine;

namespace CustomFramework.Tests.Core.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class BootSequenceTests : IDisposable
{
    private const float Step = 0.05f;
    private readonly FrameworkStepper frames = new();

    public void Dispose() => frames.Dispose();

    /// <summary>
    /// Empty until the first frame has created the managers, so a test can poll for a milestone
    /// straight after adding `GameMain`.
    /// </summary>
    private static IReadOnlyList<int> Milestones => IManager<HttpManager>.Instance?.MarkedPoints ?? new List<int>();

    private bool StepUntilMilestone(int milestone) => frames.StepUntil(() => Milestones.Contains(milestone), Step);

    [Fact]
    public void Off_device_the_boot_creates_every_manager_then_reports_each_milestone_in_order_with_the_time_out()
    {
        var gameMain = frames.AddGameMain();
        Assert.Same(gameMain, GameMain.Instance);
        Assert.True(AppHelper.isPlaying);

        frames.Step(Step);

        Assert.Equal(ClientManagers.InCreationOrder, IManager.Registered.Select(manager => manager.GetType().Name));
        Assert.Equal(new[] { 10, 20 }, Milestones);

        Assert.True(StepUntilMilestone(30));
        Assert.InRange(Time.time, 0.1f, 0.1f + 2 * Step);

        // The stand-in backend never answers: the time-out takes over after five unscaled seconds.
        TimeManager.SetTimeScalePercent(0.5f);
        // At half speed, five scaled seconds would take ten unscaled ones. Reaching 45 between 5.1
        // and 5.25 unscaled seconds shows that the time-out ignores the time scale.
        Assert.True(StepUntilMilestone(45));
        Assert.InRange(Time.unscaledTime, 5.1f, 5.1f + 3 * Step);
        TimeManager.SetTimeScalePercent(1);
        Assert.Equal(PathSettings.defaultCdn, PathSettings.DownLoadPost);

        Assert.True(StepUntilMilestone(230));
        Assert.Equal(new[] { 10, 20, 30, 45, 50, 200, 210, 220, 230 }, Milestones);
    }

    [Fact]
    public void A_reply_then_the_time_out_start_the_hot_update_once()
    {
        frames.AddGameMain();
        Assert.True(StepUntilMilestone(30));

        // Plays the arriving reply by hand, which marks 40 and lets the boot finish before the
        // time-out is due.
        IManager<HttpManager>.Instance!.PendingRemoteConfig!();
        Assert.True(StepUntilMilestone(230));
        // Stands for the base the reply carried; the late time-out must not replace it.
        PathSettings.DownLoadPost = "https://remote.invalid/client/";
        Assert.True(StepUntilMilestone(45));
        // Half a second more, in which a second hot update would add its milestones after 45.
        for (int i = 0; i < 10; i++) frames.Step(Step);

        Assert.Equal(new[] { 10, 20, 30, 40, 50, 200, 210, 220, 230, 45 }, Milestones);
        Assert.Equal("https://remote.invalid/client/", PathSettings.DownLoadPost);
    }

    [Fact]
    public void On_a_device_the_hot_update_waits_for_each_content_check_in_turn()
    {
        // Must come after the stepper is built, since its constructor resets the platform to 0,
        // and before the boot reads it.
        DeviceHelper.RunPlatform = 1;
        frames.AddGameMain();
        Assert.True(StepUntilMilestone(50));
        var upgrade = IManager<AppUpgradeMgr>.Instance!;

        // A quarter of a second without progress shows that the boot is held until the flag is
        // set, not merely slow.
        for (int i = 0; i < 5; i++) frames.Step(Step);
        Assert.Equal(50, Milestones[^1]);

        upgrade.FirstSubPckFinished = true;
        Assert.True(StepUntilMilestone(60));
        for (int i = 0; i < 5; i++) frames.Step(Step);
        Assert.Equal(60, Milestones[^1]);

        upgrade.FirstDeCompressFinished = true;
        Assert.True(StepUntilMilestone(100));
        Assert.DoesNotContain(200, Milestones);

        upgrade.UpgradeFinished = true;
        Assert.True(StepUntilMilestone(230));
        Assert.Equal(new[] { 10, 20, 30, 45, 50, 60, 100, 200, 210, 220, 230 }, Milestones);
    }

    [Fact]
    public void Pausing_forces_a_full_collection()
    {
        frames.AddGameMain();
        frames.Step(Step);
        // Generation 2 is counted because only a full collection raises that number.
        int collections = GC.CollectionCount(2);

        frames.Loop.SetPaused(true);

        Assert.True(GC.CollectionCount(2) > collections);
    }
}
