namespace CustomFramework;

/// <summary>Stand-in until the hot-update manager lands: the checks start nothing, the flags are set by whoever drives it.</summary>
[IWrapPriority(false)]
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public bool FirstSubPckFinished;
    public bool FirstDeCompressFinished;
    public bool UpgradeFinished;
    public bool StartDownLoad300 = true;

    public void CheckSubPck() { }

    public void CheckDecompress() { }

    public void CheckUpgrade() { }

    public void StartOnlineCheckVersion(DelegateMethod2 callback) { }

    public void StopOnlineCheckVersion() { }
}
