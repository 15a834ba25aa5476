namespace Engine;

/// <summary>A bundle's entries as read from its table, with a lookup by name.</summary>
internal sealed class AssetBundleTable
{
    private readonly Dictionary<string, int> byName;

    public AssetBundleTable(AssetBundleEntry[] entries, long dataStart, int mainIndex)
    {
        Entries = entries;
        DataStart = dataStart;
        MainIndex = mainIndex;
        byName = new Dictionary<string, int>(entries.Length, StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
            if (!byName.TryAdd(entries[i].Name, i)) throw new AssetBundleFormatException($"the bundle names the entry \"{entries[i].Name}\" twice");
    }

    public AssetBundleEntry[] Entries { get; }

    /// <summary>Stream position of the first data byte.</summary>
    public long DataStart { get; }

    /// <summary>The main entry's index, or -1.</summary>
    public int MainIndex { get; }

    public int IndexOf(string name) => byName.TryGetValue(name, out int index) ? index : -1;
}
