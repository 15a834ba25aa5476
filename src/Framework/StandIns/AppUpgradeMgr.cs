namespace CustomFramework;

/// <summary>
/// Stand-in until the hot-update manager lands. With no sub-packages, first-run archives or patches to
/// handle yet, each check reports itself finished at once, so a device boot runs through to the scripts.
/// </summary>
[IWrapPriority(false)]
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public bool FirstSubPckFinished;
    public bool FirstDeCompressFinished;
    public bool UpgradeFinished;
    public bool StartDownLoad300 = true;

    public void CheckSubPck() => FirstSubPckFinished = true;

    public void CheckDecompress() => FirstDeCompressFinished = true;

    public void CheckUpgrade() => UpgradeFinished = true;

    public void StartOnlineCheckVersion(DelegateMethod2 callback) { }

    public void StopOnlineCheckVersion() { }
}
