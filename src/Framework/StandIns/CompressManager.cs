namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Zip extraction.</summary>
[IWrapPriority(false)]
public sealed class CompressManager : IManager<CompressManager>
{
}
