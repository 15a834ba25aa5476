namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the remote-configuration lookup only.</summary>
public sealed class HttpManager : IManager<HttpManager>
{
    private static Dictionary<string, string> remoteConfigDic = new(StringComparer.Ordinal);

    public string GetRemoteConfigValue(string key)
    {
        string value = remoteConfigDic.GetValueOrDefault(key ?? "", "");
        LogHelper.Log("Try GetRemoteConfigValue :" + key + " >>> " + value);
        return value;
    }
}
