namespace CustomFramework;

/// <summary>Stand-in until its owner lands: records milestones and reports, never answers the remote configuration.</summary>
[ManagerPriority(6)]
[IWrapPriority(true)]
public sealed class HttpManager : IManager<HttpManager>
{
    internal readonly List<int> MarkedPoints = new();
    internal readonly List<string> Reports = new();
    internal DelegateMethod0? PendingRemoteConfig;

    public void UpdateRemoteConfig(DelegateMethod0 callback) => PendingRemoteConfig = callback;

    public string GetRemoteConfigValue(string key) => "";

    public void MarkInitialPoint(int value, string args) => MarkedPoints.Add(value);

    public void BugLogReport(string content) => Reports.Add(content);
}
