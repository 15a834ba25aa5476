namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Sub-package downloads.</summary>
[IWrapPriority(false)]
public sealed class SubPckMgr : IManager<SubPckMgr>
{
}
