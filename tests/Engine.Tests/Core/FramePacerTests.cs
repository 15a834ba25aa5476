namespace Engine.Tests.Core;

/// <summary>The frame's wait on a manual clock: each sleep moves the clock by what it was asked.</summary>
public class FramePacerTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private readonly ManualClock clock = new();
    private readonly List<TimeSpan> polls = [];
    private readonly FramePacer pacer;

    public FramePacerTests() => pacer = new FramePacer(clock, clock.Advance);

    private sealed class ButtonWatcher : Behaviour
    {
        public readonly List<string> Seen = [];

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Seen.Add("down " + Time.frameCount);
            if (Input.GetMouseButtonUp(0)) Seen.Add("up " + Time.frameCount);
        }
    }

    [Fact]
    public void The_wait_ends_a_frame_after_the_last_one_and_polls_at_least_every_millisecond_of_it()
    {
        var loop = new EngineLoop(clock);
        Application.targetFrameRate = 60;
        pacer.WaitForNextFrame();
        TimeSpan start = clock.Elapsed;

        clock.Advance(TimeSpan.FromMilliseconds(4));
        pacer.WaitForNextFrame(() => polls.Add(clock.Elapsed));

        Assert.Equal(start + Frame, clock.Elapsed);
        Assert.Equal(start + Frame, polls[^1]);
        Assert.All(polls.Zip(polls.Skip(1)), pair => Assert.True(pair.Second - pair.First <= FramePacer.PollInterval));
        Assert.True(polls[0] - start <= TimeSpan.FromMilliseconds(4) + FramePacer.PollInterval);
        loop.Shutdown();
    }

    /// <summary>
    /// A recorded click held from 20 ms to 23 ms, inside the wait of the second frame: read while the frame
    /// waits it is a press in frame 3 and a release in frame 4; read only as frames start it is never seen.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "down 3", "up 4" })]
    [InlineData(false, new string[0])]
    public void A_click_shorter_than_a_frame_is_seen_when_the_device_is_read_while_the_frame_waits(bool readWhileWaiting, string[] seen)
    {
        var loop = new EngineLoop(clock);
        Application.targetFrameRate = 60;
        var watcher = new SceneObject("Watcher").AddComponent<ButtonWatcher>();
        void ReadDevice() => InputFeed.SetMouseButton(0, clock.Elapsed >= TimeSpan.FromMilliseconds(20) && clock.Elapsed < TimeSpan.FromMilliseconds(23));

        for (int frame = 0; frame < 5; frame++)
        {
            ReadDevice();
            loop.RunFrame();
            pacer.WaitForNextFrame(readWhileWaiting ? ReadDevice : null);
        }

        Assert.Equal(seen, watcher.Seen);
        loop.Shutdown();
    }
}
