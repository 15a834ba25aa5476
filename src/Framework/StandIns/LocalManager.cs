namespace CustomFramework;

/// <summary>Stand-in: the local data store, in memory.</summary>
public sealed class LocalManager
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    public static LocalManager Instance { get; set; } = new();

    public bool GetBool(string key, bool defaultValue) => bools.GetValueOrDefault(key, defaultValue);

    public void SetBool(string key, bool value) => bools[key] = value;

    public static void Save() { }
}
