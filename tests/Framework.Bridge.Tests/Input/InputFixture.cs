using Engine;

namespace CustomFramework.Tests.Bridge;

/// <summary>A client whose start-up stopped after its settings loaded, driven frame by frame, with every key event recorded by channel.</summary>
public sealed class InputFixture : IDisposable
{
    public const float FrameSeconds = UIScene.Frame;

    private readonly UIScene scene = new();

    public InputFixture()
    {
        DeviceInput.IsDoubleDowning = false;
        DeviceInput.mCoroutineDoubleDown = null;
        var messages = IManager<MessageManager>.Instance!;
        messages.AddReceicer(EventMsgType.LUA, (key, message) => Record("LUA", key, message));
        messages.AddReceicer(EventMsgType.HOST, (key, message) => Record("HOST", key, message));
    }

    public List<string> Events { get; } = new();

    public UIScene Scene => scene;

    /// <summary>Plays the input through the client's frames; the input manager reads it in the managers' update.</summary>
    public void Play(InputRecording recording) => recording.Play(() => scene.Step(FrameSeconds));

    public void Dispose()
    {
        TimeManager.SetTimeScalePercentArrow(1f);
        scene.Dispose();
    }

    private void Record(string channel, object? key, object? message)
    {
        if (key as string == DefineEvent.E_GET_KEY_DOWN && message is object?[] { Length: 1 } args) Events.Add($"{channel} {args[0]}");
    }
}
