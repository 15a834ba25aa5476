using System.Text.Json;

namespace CustomFramework;

/// <summary>The content version a device holds, the lowest version that may still patch, and the patch sizes.</summary>
public class VersionInfo
{
    private static readonly JsonSerializerOptions FileOptions = new() { IncludeFields = true, WriteIndented = true };

    public string version = "";
    public string forceVersion = "";
    public List<VersioPatchLength> PatchesLengthList = new();

    public static VersionInfo? ReadVersionByPath(string path)
    {
        if (!File.Exists(path))
        {
            LogHelper.LogError("version file not exist = " + path);
            return null;
        }
        string text = BootFile.ReadAllText(path);
        var info = JsonSerializer.Deserialize<VersionInfo>(text, FileOptions)
                   ?? throw new InvalidDataException("version file holds no record: " + path);
        info.PatchesLengthList ??= new List<VersioPatchLength>();
        LogHelper.Log(" ReadVersionByPath{0}  version {1}  force {2} ", path, info.version, info.forceVersion);
        return info;
    }

    /// <summary>
    /// The device's version file; before the first patch or extraction wrote one, the version the package shipped with.
    /// </summary>
    public static VersionInfo? ReadLocalVersion()
    {
        if (File.Exists(PathSettings.LoadVersionPath)) return ReadVersionByPath(PathSettings.LoadVersionPath);
        LogHelper.Log("本地版本文件不存在，使用安装包版本：" + PathSettings.PackagedVersionPath);
        return ReadVersionByPath(PathSettings.PackagedVersionPath);
    }

    /// <summary>Replaces the file at once: a device cut off mid-write keeps the version it had, never half a record.</summary>
    public static void WriteVersionByPath(VersionInfo info, string path) =>
        AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, info, FileOptions));

    public static void WriteVersionByPath(string version, string path, string forcever) =>
        WriteVersionByPath(new VersionInfo { version = version, forceVersion = forcever }, path);
}
