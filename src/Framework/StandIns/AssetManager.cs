namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Loaders and object pools.</summary>
[ManagerPriority(1)]
[IWrapPriority(true)]
public sealed class AssetManager : IManager<AssetManager>
{
}
