/*
 * Reads and writes UTF-8 text for callers that take results through a callback instead of a return
 * value or an exception. Each path goes through PersistentPathGuard first, and a null from it
 * means refused and already logged. ReadFile and WriteFile wrap ReadText and WriteText, which turn
 * failures into "" or false. The battle-video methods resolve a name inside their own folder, then
 * hand the resulting path to that same pair.
 */
using System.Text;

namespace CustomFramework;

/// <summary>
/// Text-file access for the scripts, by the rule of their own file functions: writes inside the persistent folder,
/// reads there or in the package, a relative path taken below the persistent folder. Results come through callbacks.
/// </summary>
public static class FileOperationTools
{
    /// <summary>
    /// Compared ordinally, so "id7" is listed and "ID7" is not.
    /// </summary>
    private const string BattleVideoPrefix = "id";

    /// <summary>
    /// The callback gets "" for a blank, refused, missing or unreadable path, the same value an
    /// empty file gives.
    /// </summary>
    public static void ReadFile(string path, DelegateMethod1? callback)
    {
        string text = ReadText(path);
        callback?.Invoke(text);
    }

    public static void WriteFile(string path, string content, DelegateMethod1? callback, bool isAppend)
    {
        bool written = WriteText(path, content, isAppend);
        callback?.Invoke(written);
    }

    /// <summary>
    /// The folder is resolved first and the file name then against that result, so both must pass
    /// the guard before anything is created. Without a callback, a refusal or failure shows only in
    /// the log.
    /// </summary>
    public static void WriteAndCreateFile(string path, string fileName, string content)
    {
        string? folder = PersistentPathGuard.Resolve(PathSettings.DeCompressPath, path, write: true, nameof(FileOperationTools));
        if (folder == null) return;
        string? file = PersistentPathGuard.Resolve(folder, fileName, write: true, nameof(FileOperationTools));
        if (file == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, content);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
    }

    /// <summary>
    /// The callback receives a list of bare file names, or an empty string when the folder does not
    /// exist, so a receiver must accept both types.
    /// </summary>
    public static void ReadBattleVideoDataList(string id, DelegateMethod1? callback)
    {
        string folder = PathSettings.BattleVideoDataPath;
        if (!Directory.Exists(folder))
        {
            callback?.Invoke("");
            return;
        }
        var names = Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .Where(name => name!.StartsWith(BattleVideoPrefix, StringComparison.Ordinal))
            .Select(name => name!)
            .ToList();
        callback?.Invoke(names);
    }

    public static void ReadBattleVideoData(string name, DelegateMethod1? callback)
    {
        string? path = PersistentPathGuard.ResolveName(PathSettings.BattleVideoDataPath, name, write: false, nameof(FileOperationTools));
        if (path == null)
        {
            callback?.Invoke("");
            return;
        }
        // The resolved path is passed on, not the name, because ReadText would take a relative
        // name below DeCompressPath instead of the battle-video folder.
        ReadFile(path, callback);
    }

    public static void WriteBattleVideoData(string name, string content, DelegateMethod1? callback)
    {
        string? path = PersistentPathGuard.ResolveName(PathSettings.BattleVideoDataPath, name, write: true, nameof(FileOperationTools));
        if (path == null)
        {
            callback?.Invoke(false);
            return;
        }
        // WriteText opens the file without creating its folder, so the folder has to exist before
        // the call.
        Directory.CreateDirectory(PathSettings.BattleVideoDataPath);
        WriteFile(path, content, callback, false);
    }

    private static string ReadText(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "";
        string? full = PersistentPathGuard.Resolve(PathSettings.DeCompressPath, path, write: false, nameof(FileOperationTools));
        if (full == null || !File.Exists(full)) return "";
        try
        {
            return File.ReadAllText(full, Encoding.UTF8);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            return "";
        }
    }

    /// <summary>
    /// Append mode creates a missing file and otherwise adds at its end; the other mode replaces
    /// the whole content. A missing parent folder ends in the catch and gives false.
    /// </summary>
    private static bool WriteText(string path, string content, bool isAppend)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        string? full = PersistentPathGuard.Resolve(PathSettings.DeCompressPath, path, write: true, nameof(FileOperationTools));
        if (full == null) return false;
        try
        {
            // The writer puts the byte-order mark only at the start of an empty file, so appends carry none.
            using var stream = new FileStream(full, isAppend ? FileMode.Append : FileMode.Create, FileAccess.Write);
            using var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
            writer.Write(content);
            // Both streams are disposed while leaving the try block, so an error in the final
            // flush still reaches the catch and turns the result into false.
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            return false;
        }
    }
}
