/*
 * Builds, stores and compares lists of files with their MD5 digests. GetFileInfoDic walks folders
 * into a dictionary keyed by full path, the Write and Read methods keep such a dictionary as JSON,
 * and CompareMd5 turns an old and a new one into the deletions and updates between them. Keys must
 * be formed the same way in both lists, or the same file counts as deleted and added.
 */
using System.Text.Json;

namespace CustomFramework;

/// <summary>One file of a build file list: its name, content digest and its path inside a patch.</summary>
public class ZFileInfo
{
    /// <summary>
    /// A file that is unchanged gets no status at all; Update covers new files as well as changed
    /// ones.
    /// </summary>
    public enum FileCompareStatus
    {
        Delete = 0,
        Update = 1,
    }

    private const string PatchRootMark = "#";
    private const string IosRuntimeFolder = "Runtime";

    /// <summary>
    /// The serializer skips public fields by default; without this option the names, digests and
    /// paths would be missing from the stored list.
    /// </summary>
    private static readonly JsonSerializerOptions StoreOptions = new() { IncludeFields = true };

    public string name = "";
    public string Md5 = "";
    public string BuildPath = "";
    public string PathchFilePath = "";

    /// <summary>
    /// The deserializer creates entries through this constructor and then fills the fields.
    /// </summary>
    public ZFileInfo()
    {
    }

    /// <summary>
    /// The patch path is what follows the first "#": "Build/x#lua/a.txt" gives "lua/a.txt". Without
    /// a mark it is the whole path. Backslashes are replaced first, so stored paths and
    /// PathchFileDir rely on "/" alone.
    /// </summary>
    public ZFileInfo(string md5, string name, string fullName, bool isIos)
    {
        Md5 = md5;
        this.name = name;
        BuildPath = fullName.Replace('\\', '/');
        int mark = BuildPath.IndexOf(PatchRootMark, StringComparison.Ordinal);
        if (mark < 0)
        {
            PathchFilePath = BuildPath;
            return;
        }
        PathchFilePath = BuildPath[(mark + 1)..];
        // iOS keeps the runtime scripts in a "#Runtime..." folder, so the mark stays part of the path.
        if (isIos && PathchFilePath.StartsWith(IosRuntimeFolder, StringComparison.Ordinal))
            PathchFilePath = BuildPath[mark..];
    }

    /// <summary>
    /// The folder without a trailing slash: "lua/ui/a.txt" gives "lua/ui", and a path without a
    /// slash gives "".
    /// </summary>
    public string PathchFileDir
    {
        get
        {
            int slash = PathchFilePath.LastIndexOf('/');
            return slash < 0 ? "" : PathchFilePath[..slash];
        }
    }

    public static string GetMd5HashFromFile(string fileName) => Md5Tools.ToFileMd5Hash32(fileName);

    public static Dictionary<string, ZFileInfo> GetFileInfoDic(string[] paths, bool isIos)
    {
        var files = new Dictionary<string, ZFileInfo>();
        foreach (string folder in paths)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (string fullPath in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                // Overlapping input folders can reach a file twice; the key check keeps it from
                // being hashed again.
                if (Path.GetExtension(fullPath) == ".meta" || files.ContainsKey(fullPath)) continue;
                files[fullPath] = new ZFileInfo(Md5Tools.ToFileMd5Hash32(fullPath), Path.GetFileName(fullPath), fullPath, isIos);
            }
        }
        return files;
    }

    public static bool WritePathMd5(string[] paths, string outPath, bool isIos)
    {
        WritePathMd5(GetFileInfoDic(paths, isIos), outPath);
        return true;
    }

    public static void WritePathMd5(Dictionary<string, ZFileInfo> m, string outPath) => WriteMap(m, outPath);

    public static Dictionary<string, ZFileInfo>? ReadPathMd5(string path) => ReadMap<Dictionary<string, ZFileInfo>>(path);

    public static void WritePatchesLengthFile(Dictionary<string, long> m, string path) => WriteMap(m, path);

    public static Dictionary<string, long>? ReadPatchesLengthFile(string path) => ReadMap<Dictionary<string, long>>(path);

    /// <summary>
    /// With old {a:1, b:2} and new {b:3, c:4}, the result is a Delete, b Update and c Update. The
    /// first loop adds only paths absent from the new list, so the second cannot overwrite its
    /// entries.
    /// </summary>
    public static Dictionary<string, FileCompareStatus> CompareMd5(Dictionary<string, ZFileInfo> oldDic, Dictionary<string, ZFileInfo> newDic)
    {
        var result = new Dictionary<string, FileCompareStatus>();
        foreach (string path in oldDic.Keys)
        {
            if (!newDic.ContainsKey(path)) result[path] = FileCompareStatus.Delete;
        }
        foreach (var (path, info) in newDic)
        {
            if (!oldDic.TryGetValue(path, out var old) || old.Md5 != info.Md5) result[path] = FileCompareStatus.Update;
        }
        return result;
    }

    /// <summary>
    /// Replaces an existing file. An exception is logged and not passed on, so callers get no sign
    /// of it.
    /// </summary>
    private static void WriteMap<T>(T map, string path)
    {
        try
        {
            using var stream = File.Create(path);
            JsonSerializer.Serialize(stream, map, StoreOptions);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
    }

    /// <summary>
    /// Null stands for a missing file as well as one that cannot be read or parsed; only the latter
    /// is logged.
    /// </summary>
    private static T? ReadMap<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, StoreOptions);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            return null;
        }
    }
}
