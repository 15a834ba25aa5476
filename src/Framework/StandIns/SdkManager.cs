namespace CustomFramework;

/// <summary>Stand-in until its owner lands: only the quit-game host class.</summary>
[IWrapPriority(false)]
public sealed class SdkManager : IManager<SdkManager>
{
    public HostClassHandle? quitGameClass;

    /// <summary>The host class handle as far as the quit call needs it.</summary>
    public sealed class HostClassHandle
    {
        public string? CallStatic(string method, params object?[] args) => null;
    }
}
