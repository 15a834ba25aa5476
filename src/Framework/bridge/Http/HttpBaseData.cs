namespace CustomFramework;

/// <summary>Shape of a version reply of the backend.</summary>
[Serializable]
public class HttpBaseData
{
    public HttpVersionData? data;
    public string? code;
}
