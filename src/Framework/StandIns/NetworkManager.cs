namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Game-server connections.</summary>
[IWrapPriority(false)]
public sealed class NetworkManager : IManager<NetworkManager>
{
}
