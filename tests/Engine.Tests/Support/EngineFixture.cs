using Engine;

namespace Engine.Tests.Support;

/// <summary>A fresh engine on a manual clock, stepped frame by frame, collecting what it logs.</summary>
public sealed class EngineFixture
{
    // A power of two, so that frame times add up exactly.
    public const float Frame = 1f / 64f;

    public EngineFixture(DeviceProfile? profile = null)
    {
        Loop = new EngineLoop(Clock, profile);
        Application.logMessageReceived += (message, stack, type) => Logged.Add((message, type));
    }

    public ManualClock Clock { get; } = new();
    public EngineLoop Loop { get; }
    public List<(string Message, LogType Type)> Logged { get; } = [];

    public void Step(float seconds = Frame)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Loop.RunFrame();
    }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }
}
