namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public static class PathSettings
{
    public static string defaultCdn = "https://cdn.invalid/Pelnara/client/";
    public static string DownLoadPost = defaultCdn;
}
