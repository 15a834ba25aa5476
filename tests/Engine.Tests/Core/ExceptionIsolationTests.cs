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
    public void AThrowingHookIsLoggedAndTheLoopGoesOnWithTheNextBehaviour()
    {
        var engine = new EngineFixture();
        new SceneObject("Faulty", typeof(Faulty));
        new SceneObject("After", typeof(RecordingBehaviour));
        Recorder.Events.Clear();

        engine.Step();
        engine.Step();

        Assert.Equal(2, Recorder.Events.Count(e => e == "After.Update"));
        Assert.Contains(("InvalidOperationException: awake failed", LogType.Exception), engine.Logged);
        Assert.Equal(2, engine.Logged.Count(l => l == ("InvalidOperationException: update failed", LogType.Exception)));
    }

    [Fact]
    public void AFailingHookPassIsLoggedAndTheGuiPassStillRuns()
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
