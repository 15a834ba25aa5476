namespace CustomFramework;

/// <summary>Named bool, int and string values kept on the device; written to disk only by <see cref="Save"/>.</summary>
public class LocalManager : IWrap
{
    private const string ResetPrefix = "first_";

    private static LocalManager? instance;

    private SaveData _localSave = new();

    public SaveData LocalSave
    {
        get => _localSave;
        set => _localSave = value;
    }

    /// <summary>The store; the packaged defaults until <see cref="Load"/> reads the device file.</summary>
    public static LocalManager Instance
    {
        get => instance ??= LoadPackagedDefault();
        set => instance = value;
    }

    public bool GetBool(string key, bool defaultValue) =>
        _localSave.LocalBoolList.Find(info => info.name == key) is { } found ? found.value : defaultValue;

    public int GetInt(string key, int defaultVale) =>
        _localSave.LocalIntList.Find(info => info.name == key) is { } found ? found.value : defaultVale;

    public string GetString(string key, string defaultValue) =>
        _localSave.LocalStringList.Find(info => info.name == key) is { } found ? found.value : defaultValue;

    public void SetBool(string key, bool value)
    {
        var found = _localSave.LocalBoolList.Find(info => info.name == key);
        if (found != null) found.value = value;
        else _localSave.LocalBoolList.Add(new LocalBoolInfo { name = key, value = value });
    }

    public void SetInt(string key, int value)
    {
        var found = _localSave.LocalIntList.Find(info => info.name == key);
        if (found != null) found.value = value;
        else _localSave.LocalIntList.Add(new LocalIntInfo { name = key, value = value });
    }

    public void SetString(string key, string value)
    {
        var found = _localSave.LocalStringList.Find(info => info.name == key);
        if (found != null) found.value = value;
        else _localSave.LocalStringList.Add(new LocalStringInfo { name = key, value = value });
    }

    /// <summary>Forgets the once-per-installation markers after a new package was installed.</summary>
    public void ResetInstallSavaData()
    {
        foreach (var info in _localSave.LocalBoolList)
        {
            if (info.value && info.name.StartsWith(ResetPrefix, StringComparison.Ordinal)) info.value = false;
        }
        // A new installation extracts its play-while-download packages again.
        SetInt(BwbxPckMgr.ExtractedCountKey, 0);
    }

    public static void Load()
    {
        Instance.GetBool("test", false);
        string path = PathSettings.LocalDataSavePath;
        if (DeviceHelper.RunPlatform < 0 || !File.Exists(path)) return;
        try
        {
            var groups = SettingsFileStore.Read(path);
            var saved = groups.Length > 0 ? groups[0] as SaveData : null;
            Instance._localSave = Complete(saved ?? throw new InvalidDataException("LocalData holds no SaveData record"));
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
            LogHelper.LogError("读取LocalData失败，删除旧配置");
            File.Delete(path);
        }
    }

    public static void Save()
    {
        if (DeviceHelper.RunPlatform < 0) return;
        try
        {
            SettingsFileStore.Write(PathSettings.LocalDataSavePath, new SettingsGroup[] { Instance._localSave });
        }
        catch (Exception e)
        {
            // A lost save costs at most a repeated marker; it must not break the caller's step.
            LogHelper.LogException(e);
        }
    }

    private static SaveData Complete(SaveData data)
    {
        data.LocalBoolList ??= new List<LocalBoolInfo>();
        data.LocalIntList ??= new List<LocalIntInfo>();
        data.LocalStringList ??= new List<LocalStringInfo>();
        return data;
    }

    // The package ships no "LocalData" resource, so its defaults are an empty store.
    private static LocalManager LoadPackagedDefault() => new();
}
