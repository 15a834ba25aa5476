namespace CustomFramework;

/// <summary>One entry of the remote configuration as the backend sends it.</summary>
[Serializable]
public class HttpRemoteConfigData
{
    public string? key;
    public string? value;
}
