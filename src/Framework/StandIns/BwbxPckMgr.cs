namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Play-while-download packages.</summary>
[IWrapPriority(false)]
public sealed class BwbxPckMgr : IManager<BwbxPckMgr>
{
    public void CheckBwbx()
    {
    }
}
