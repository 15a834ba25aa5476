namespace CustomFramework;

/// <summary>Stand-in until the hot-update manager lands: the 300 MB go-ahead and the online version check.</summary>
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public bool StartDownLoad300 = true;

    public void StartOnlineCheckVersion(DelegateMethod2 callback) { }

    public void StopOnlineCheckVersion() { }
}
