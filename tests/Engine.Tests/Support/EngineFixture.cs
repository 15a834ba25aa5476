namespace Engine.Tests.Support;

/// <summary>A fresh engine stepped frame by frame, collecting what it logs.</summary>
public sealed class EngineFixture
{
    // A power of two, so that frame times add up exactly.
    public const float Frame = 1f / 64f;

    private readonly FrameStepper stepper;

    public EngineFixture(DeviceProfile? profile = null)
    {
        stepper = new FrameStepper(profile);
        Application.logMessageReceived += (message, _, type) => Logged.Add((message, type));
    }

    public EngineLoop Loop => stepper.Loop;
    public List<(string Message, LogType Type)> Logged { get; } = [];

    public void Step(float seconds = Frame) => stepper.Step(TimeSpan.FromSeconds(seconds));

    public void Steps(int count) => stepper.Step(count, TimeSpan.FromSeconds(Frame));
}
