/*
 * Checks that the headless host ends its run at the frame limit or on a quit, whichever comes
 * first, and then shuts the loop down. The loop runs on the host's clock, and the probe asks to
 * quit in a chosen frame.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class HeadlessHostTests
{
    private sealed class QuitsInFrame : RecordingBehaviour
    {
        public int QuitFrame = int.MaxValue;

        protected override void Update()
        {
            // No further frame begins after this: a quit in frame 3 leaves the count at 3 although
            // 100 were allowed.
            if (Time.frameCount == QuitFrame) Application.Quit();
        }
    }

    [Theory]
    [InlineData(5, int.MaxValue, 5)]
    [InlineData(100, 3, 3)]
    public void The_host_runs_until_the_frame_limit_or_a_quit_and_then_shuts_the_loop_down(int frameLimit, int quitFrame, int expectedFrames)
    {
        var host = new HeadlessHost();
        var loop = new EngineLoop(host.Clock);
        new SceneObject("Q").AddComponent<QuitsInFrame>().QuitFrame = quitFrame;
        Recorder.Events.Clear();

        host.Run(loop, frameLimit);

        Assert.Equal(expectedFrames, Time.frameCount);
        Assert.Equal(["Q.Quit"], Recorder.Events.Where(e => e.EndsWith(".Quit")));
        Assert.False(Application.isPlaying);
    }
}
