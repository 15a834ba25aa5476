namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the checks start nothing, the flags are set by whoever drives it.</summary>
[IWrapPriority(false)]
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public bool FirstSubPckFinished;
    public bool FirstDeCompressFinished;
    public bool UpgradeFinished;

    public void CheckSubPck() { }

    public void CheckDecompress() { }

    public void CheckUpgrade() { }
}
