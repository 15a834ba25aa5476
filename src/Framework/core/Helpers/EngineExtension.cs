using Engine;

namespace CustomFramework;

/// <summary>Shortcuts on scene objects and on the file system.</summary>
public static class EngineExtension
{
    private static readonly char[] InvalidPathChars = Path.GetInvalidPathChars();

    public static T GetOrAddComponent<T>(this SceneObject gameObject) where T : Component
    {
        T? component = gameObject.GetComponent<T>();
        return component != null ? component : gameObject.AddComponent<T>();
    }

    /// <summary>Sets the object's own active flag only when it differs, sparing the enable and disable hooks.</summary>
    public static void TrySetActive(this SceneObject? o, bool value)
    {
        if (o != null && o.activeSelf != value) o.SetActive(value);
    }

    /// <summary>The first transform named <paramref name="value"/> in the tree, depth first, <paramref name="source"/> itself first; <paramref name="source"/> when none is.</summary>
    public static Transform DeepFind(this Transform source, string? value)
    {
        if (string.IsNullOrEmpty(value)) return source;
        return FindInTree(source, value) ?? source;
    }

    /// <summary>Parents <paramref name="source"/> under the node of <paramref name="target"/> named <paramref name="value"/> with the given local placement.</summary>
    public static void SetParentWithOffset(this Transform source, Transform target, string? value, Vector3 pos, Vector3 ro, Vector3 scale)
    {
        source.SetParent(DeepFind(target, value), false);
        source.localPosition = pos;
        source.localEulerAngles = ro;
        source.localScale = scale;
    }

    // The `refresh` parameters exist for callers written against the editor, which refreshes its
    // asset database there; the client has nothing to refresh.

    public static void DeleteDir(string path, bool recursice)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursice);
    }

    public static void DeleteFile(string path, bool refresh)
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Makes sure the directory exists; worker threads pass <paramref name="isMainThread"/> false.</summary>
    public static bool CreateDir(string path, bool refresh, bool isMainThread)
    {
        if (!IsValidPath(path))
        {
            ReportError(" CreateDir InvalidPath：" + path, isMainThread);
            return false;
        }
        if (Directory.Exists(path)) return true;
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e)
        {
            ReportError(" Create Path Exception" + e.Message, isMainThread);
            return false;
        }
    }

    /// <summary>Makes sure the directory that will hold the file at <paramref name="path"/> exists.</summary>
    public static bool CreateFileParentDir(string path, bool refresh, bool isMainThread)
    {
        if (!IsValidPath(path))
        {
            ReportError(" CreateFileParentDir InvalidPath：" + path, isMainThread);
            return false;
        }
        int end = path.LastIndexOfAny(['/', Path.DirectorySeparatorChar]);
        // A bare file name lives in the working folder and a root-level one in the root: both exist.
        if (end <= 0) return true;
        return CreateDir(path[..end], false, isMainThread);
    }

    /// <summary>Copies the tree under <paramref name="sourceDirPath"/>; the first failure is logged and ends the copy.</summary>
    public static void CopyDirectory(string sourceDirPath, string saveDirPath, bool Override)
    {
        try
        {
            CopyTree(sourceDirPath, saveDirPath, Override);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
    }

    private static void CopyTree(string sourceDirPath, string saveDirPath, bool overwrite)
    {
        CreateDir(saveDirPath, false, false);
        foreach (string file in Directory.GetFiles(sourceDirPath))
        {
            string target = Path.Combine(saveDirPath, Path.GetFileName(file));
            if (overwrite || !File.Exists(target)) File.Copy(file, target, true);
        }
        foreach (string dir in Directory.GetDirectories(sourceDirPath))
        {
            CopyTree(dir, Path.Combine(saveDirPath, Path.GetFileName(dir)), overwrite);
        }
    }

    private static Transform? FindInTree(Transform node, string name)
    {
        if (node.name == name) return node;
        foreach (Transform child in node)
        {
            if (FindInTree(child, name) is { } found) return found;
        }
        return null;
    }

    private static bool IsValidPath(string? path) => path != null && path.IndexOfAny(InvalidPathChars) < 0;

    // Worker threads may only queue their errors for the main thread.
    private static void ReportError(string message, bool isMainThread)
    {
        if (isMainThread) LogHelper.LogError(message);
        else LogHelper.AddError(message);
    }
}
