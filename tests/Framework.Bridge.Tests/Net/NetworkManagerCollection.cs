namespace CustomFramework.Tests.Bridge;

/// <summary>Tests that own the static network manager instance run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkManagerCollection
{
    public const string Name = "NetworkManager";
}
