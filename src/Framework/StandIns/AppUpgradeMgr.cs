namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the 300 MB hint's go-ahead flag.</summary>
public sealed class AppUpgradeMgr : IManager<AppUpgradeMgr>
{
    public bool StartDownLoad300 = true;
}
