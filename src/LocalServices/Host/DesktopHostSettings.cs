using Engine.Host;

namespace LocalServices.Host;

/// <summary>What <see cref="DesktopHost"/> answers in the host application's place.</summary>
public sealed class DesktopHostSettings
{
    /// <summary>Name of the host activity class that carries the SDK entry points.</summary>
    public string ActivityClassName { get; init; } = "";

    /// <summary>Scene object the answers go to.</summary>
    public string ReceiverName { get; init; } = "SdkManager";

    /// <summary>Answers to successive "initSDK" calls; the last one repeats. "0" plays a failed initialisation.</summary>
    public IReadOnlyList<string> InitAnswers { get; init; } = ["1"];

    public string LoginAnswer { get; init; } = """{"code":"0","uid":"desktop-user","token":"desktop-token"}""";
    public string SwitchAccountAnswer { get; init; } = """{"code":"0","uid":"desktop-user-2","token":"desktop-token-2"}""";
    public string ExitAnswer { get; init; } = """{"code":"0"}""";
    public string SubmitAnswer { get; init; } = """{"code":"0"}""";
    public string PayAnswer { get; init; } = """{"code":"0"}""";
    public string EventPostAnswer { get; init; } = """{"code":"0"}""";

    /// <summary>Values answered to "GetConfigValue" by the "key" of its JSON.</summary>
    public IReadOnlyDictionary<string, string> ConfigValues { get; init; } = new Dictionary<string, string>();

    public string VersionCode { get; init; } = "1";

    /// <summary>Date answered by the picker as "year|month|day"; null answers the date it was opened with.</summary>
    public string? PickedDate { get; init; }

    /// <summary>Bytes written as the picked photo; null plays a cancelled pick (empty path answered).</summary>
    public byte[]? PhotoBytes { get; init; }

    /// <summary>Host classes to leave out, to play a host build without them.</summary>
    public IReadOnlySet<string> MissingClasses { get; init; } = new HashSet<string>();

    /// <summary>Run when the quit-game helper's "Quit" is called.</summary>
    public Action? OnQuit { get; init; }
}
