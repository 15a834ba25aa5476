namespace CustomFramework;

/// <summary>Stand-in: the hot-update manager's online version check.</summary>
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public void StartOnlineCheckVersion(DelegateMethod2 callback) { }

    public void StopOnlineCheckVersion() { }
}
