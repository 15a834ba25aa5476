/*
 * Checks that an exception in one behaviour or one pass is logged and does not stop the rest of
 * the frame. Each test sets up something that throws beside a RecordingBehaviour, clears the
 * shared Recorder, steps the engine and then looks for the recorder's events as well as the logged
 * exception.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class ExceptionIsolationTests
{
    private sealed class Faulty : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("awake failed");
        protected override void Update() => throw new InvalidOperationException("update failed");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_loop_goes_on_with_the_next_behaviour()
    {
        var engine = new EngineFixture();
        // Awake runs inside this constructor, so its exception has to be caught there or the test
        // would end here.
        new SceneObject("Faulty", typeof(Faulty));
        new SceneObject("After", typeof(RecordingBehaviour));
        Recorder.Events.Clear();

        engine.Step();
        engine.Step();

        Assert.Equal(2, Recorder.Events.Count(e => e == "After.Update"));
        Assert.Contains(("InvalidOperationException: awake failed", LogType.Exception), engine.Logged);
        // One entry for each step: a behaviour that has thrown is not switched off and is called
        // again in the next frame.
        Assert.Equal(2, engine.Logged.Count(l => l == ("InvalidOperationException: update failed", LogType.Exception)));
    }

    [Fact]
    public void A_failing_hook_pass_is_logged_and_the_gui_pass_still_runs()
    {
        var engine = new EngineFixture();
        new SceneObject("G", typeof(RecordingBehaviour));
        engine.Loop.CameraPass += () => throw new InvalidOperationException("camera failed");
        Recorder.Events.Clear();

        engine.Step();

        Assert.Contains("G.OnGUI", Recorder.Events);
        Assert.Contains(("InvalidOperationException: camera failed", LogType.Exception), engine.Logged);
    }
}
