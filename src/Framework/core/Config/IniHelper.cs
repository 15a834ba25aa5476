/*
 * Loads the packaged INI into a table of sections and entries and answers lookups from it. Init
 * fills the table, by download when RunPlatform is 1 and from disk otherwise, with IniParser
 * turning lines into sections. While playing, the Read methods use that shared table, so Init has
 * to finish first; outside play each read parses the file again. Edits go the other way:
 * WriteValue changes the table and Save encodes it back line by line.
 */
using System.Collections;
using System.Text;

namespace CustomFramework;

/// <summary>
/// The packaged INI file: resource protection values ("PanD") and the update screen's packaged texts ("StaticContent").
/// Every line of the file is Base64 of one section or entry line.
/// </summary>
public static class IniHelper
{
    public const string PanDSection = "PanD";
    public const string StaticContentSection = "StaticContent";

    private const string CpdKey = "cpd";
    // The archive password's fixed tail lives in the packaged file beside its variable part.
    private const string CpdSuffixKey = "cpd_suffix";
    private const string EncryKey = "encry";
    private const string ScrambleKey = "key";

    public static Dictionary<string, Dictionary<string, string>> cache = new();
    public static bool IsInited;
    private static byte[]? bs_base;

    /// <summary>
    /// Reading and saving share this path, so Save writes to the load path while playing and to the
    /// build path otherwise.
    /// </summary>
    public static string inipath => AppHelper.IsPlaying ? PathSettings.LoadIniPath : PathSettings.BuildIniPath;

    /// <summary>The zip archive password: the variable part followed by the fixed suffix.</summary>
    public static string Cpd
    {
        // A missing entry reads as "" rather than throwing, so without a suffix the variable part
        // is returned alone after the log line.
        get
        {
            string suffix = ReadPanDValue(CpdSuffixKey);
            if (suffix.Length == 0) LogHelper.LogError("INI has no archive password suffix");
            return ReadPanDValue(CpdKey) + suffix;
        }
    }

    /// <summary>
    /// Only the exact text "1" turns this on; a missing entry gives false.
    /// </summary>
    public static bool EncryResource => ReadPanDValue(EncryKey) == "1";

    public static string key => ReadPanDValue(ScrambleKey);

    public static IEnumerator Init()
    {
        // On a negative platform the table is needed only for running bundles or checking
        // versions; without either, Init reports done and leaves the table untouched.
        if (DeviceHelper.RunPlatform < 0)
        {
            var launch = GlobalSettings.Instance?.Launch;
            if (launch == null || (!launch.EditorRunAb && !launch.IsCheckVersion))
            {
                IsInited = true;
                yield break;
            }
        }
        cache.Clear();
        if (DeviceHelper.RunPlatform != 1)
        {
            cache = Load();
            WarnWhenEmpty();
            IsInited = true;
            yield break;
        }
        // Both resets must come before the download: old bytes would pass for a new result, and a
        // flag left true would end the wait below at once.
        bs_base = null;
        WWWTools.IsFinished = false;
        var download = WWWTools.DowdLoad(inipath, DownLoadCallback, false, null, 0);
        while (download.MoveNext()) yield return download.Current;
        while (!WWWTools.IsFinished) yield return null;
        if (bs_base == null) LogHelper.LogError("INI download gave no bytes: " + inipath);
        // A download without bytes is parsed as empty input, so Init still completes instead of
        // failing on null.
        cache = ParseDownloaded(bs_base ?? []);
        WarnWhenEmpty();
        IsInited = true;
    }

    public static Dictionary<string, Dictionary<string, string>> Load() => ReadFile(base64: true);

    public static Dictionary<string, Dictionary<string, string>> LoadOld() => ReadFile(base64: false);

    public static void Save()
    {
        WriteFile(line => GlobalSettings.EncodeBase64(Encoding.UTF8, line));
        LogHelper.Log("保存INI成功");
    }

    /// <summary>
    /// Writes plain lines, which LoadOld reads back; Load expects Base64.
    /// </summary>
    public static void SaveOld() => WriteFile(line => line);

    public static void WriteValue(string section, string key, string value, bool save_now)
    {
        if (!cache.TryGetValue(section, out var entries)) cache[section] = entries = new Dictionary<string, string>();
        // An existing key keeps its value: with a=1 in the table, writing a=2 leaves a=1.
        entries.TryAdd(key, value);
        if (save_now) Save();
    }

    public static string ReadValue(string section, string key, bool editor)
    {
        // A fresh parse sees changes on disk but not table entries that are still unsaved.
        var source = editor ? Load() : cache;
        return source.TryGetValue(section, out var entries) && entries.TryGetValue(key, out var value) ? value : "";
    }

    public static string ReadGroupValue(string group, string key) => ReadValue(group, key, !AppHelper.IsPlaying);

    public static string ReadPanDValue(string key) => ReadGroupValue(PanDSection, key);

    public static string ReadStaticContentValue(string key) => ReadGroupValue(StaticContentSection, key);

    public static void DownLoadCallback(byte[] bytes) => bs_base = bytes;

    /// <summary>Forgets the table, as a new process would.</summary>
    internal static void ResetState()
    {
        cache = new Dictionary<string, Dictionary<string, string>>();
        IsInited = false;
        bs_base = null;
    }

    private static Dictionary<string, Dictionary<string, string>> ReadFile(bool base64)
    {
        string path = inipath;
        if (!File.Exists(path))
        {
            LogHelper.LogError("INI file not found: " + path);
            return new Dictionary<string, Dictionary<string, string>>();
        }
        // Lines are read while the parser walks them, so a read error can surface during parsing;
        // that is why the parse sits inside the try. Failure gives an empty table, and lookups
        // then answer "".
        try
        {
            return IniParser.Parse(BootFile.ReadLines(path), base64, path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            LogHelper.LogError("INI file unreadable: " + e.Message);
            return new Dictionary<string, Dictionary<string, string>>();
        }
    }

    private static Dictionary<string, Dictionary<string, string>> ParseDownloaded(byte[] bytes)
    {
        try
        {
            // Downloaded bytes did not pass through BootFile's readers, so the size limit is
            // applied here.
            BootFile.CheckLength(inipath, bytes.Length);
        }
        catch (InvalidDataException e)
        {
            LogHelper.LogError("INI file unreadable: " + e.Message);
            return new Dictionary<string, Dictionary<string, string>>();
        }
        return IniParser.Parse(Encoding.UTF8.GetString(bytes).Split('\n'), base64: true, inipath);
    }

    // Every value then reads as "": worth one line, since archives and bundles will not open.
    private static void WarnWhenEmpty()
    {
        if (cache.Count == 0) LogHelper.Warn("INI file {0} holds no sections: its resource protection values are all empty", inipath);
    }

    private static void WriteFile(Func<string, string> encodeLine)
    {
        var text = new StringBuilder();
        foreach (var (section, entries) in cache)
        {
            // Each line is encoded separately: section S with entry a=1 becomes two encoded lines,
            // "[S]" and "a=1".
            text.Append(encodeLine("[" + section + "]")).Append(Environment.NewLine);
            foreach (var (entryKey, value) in entries)
                text.Append(encodeLine(entryKey + "=" + value)).Append(Environment.NewLine);
        }
        File.WriteAllText(inipath, text.ToString());
    }
}
