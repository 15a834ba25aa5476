namespace CustomFramework;

/// <summary>Versions inside <see cref="HttpBaseData"/>.</summary>
[Serializable]
public class HttpVersionData
{
    public string? latest_version;
    public string? force_version;
}
