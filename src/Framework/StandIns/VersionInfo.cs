namespace CustomFramework;

/// <summary>Stand-in: the version file record.</summary>
public sealed class VersionInfo
{
    public string version = "";

    public static VersionInfo? ReadVersionByPath(string path) =>
        File.Exists(path) ? JsonTools.FromJson<VersionInfo>(File.ReadAllText(path)) : null;
}
