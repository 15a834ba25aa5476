namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Packaged-file and web fetches.</summary>
[IWrapPriority(false)]
public sealed class WWWTools : IManager<WWWTools>
{
}
