using System.IO.Hashing;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// An open bundle: its entry table is read at load, each entry's bytes when its asset is first asked for,
/// so the file or stream stays open while the bundle is loaded. A stream the caller passes stays the
/// caller's to close, after the bundle is unloaded. Failures to open or read are logged and give null.
/// </summary>
public sealed class AssetBundle : Object
{
    private const int FileBufferSize = 4096;

    private static readonly List<AssetBundle> loaded = [];

    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly AssetBundleTable table;
    private readonly object gate = new();
    private readonly Dictionary<int, object> assets = [];
    private readonly Dictionary<int, Sprite> sprites = [];
    private readonly References references;

    private AssetBundle(string name, Stream stream, bool ownsStream, AssetBundleTable table)
    {
        this.name = name;
        this.stream = stream;
        this.ownsStream = ownsStream;
        this.table = table;
        references = new References(this);
    }

    internal readonly record struct OpenResult(AssetBundle? Bundle, string? Error);

    /// <summary>The main entry's asset, or null when the bundle names none.</summary>
    public object? mainAsset => table.MainIndex < 0 ? null : LoadAsset(table.Entries[table.MainIndex].Name);

    public static AssetBundle? LoadFromFile(string path) => Complete(OpenFile(path));

    public static AssetBundleCreateRequest LoadFromFileAsync(string path) => new(Task.Run(() => OpenFile(path)));

    /// <summary>Opens the bundle that starts at the stream's position; the stream must stay open while the bundle is loaded.</summary>
    public static AssetBundle? LoadFromStream(Stream stream) => Complete(Open(NameOf(stream), stream, ownsStream: false));

    public static AssetBundleCreateRequest LoadFromStreamAsync(Stream stream) =>
        new(Task.Run(() => Open(NameOf(stream), stream, ownsStream: false)));

    public static AssetBundle? LoadFromMemory(byte[] data) => Complete(Open("", new MemoryStream(data, writable: false), ownsStream: true));

    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] data) =>
        new(Task.Run(() => Open("", new MemoryStream(data, writable: false), ownsStream: true)));

    public static AssetBundle[] GetAllLoadedAssetBundles()
    {
        lock (loaded) return [.. loaded];
    }

    public string[] GetAllAssetNames() => [.. table.Entries.Select(e => e.Name)];

    /// <summary>The names of the scenes the bundle holds.</summary>
    public string[] GetAllScenePaths() => [.. table.Entries.Where(e => e.Type == AssetTypes.Scene).Select(e => e.Name)];

    public bool Contains(string name) => table.IndexOf(name) >= 0;

    public object? LoadAsset(string name) => LoadAsset(name, typeof(object));

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name, typeof(T)) as T;

    /// <summary>The asset of that name when it is of <paramref name="type"/> (a texture also serves as a sprite); null otherwise.</summary>
    public object? LoadAsset(string name, Type type)
    {
        int index = table.IndexOf(name);
        if (index < 0 || !Serves(table.Entries[index], type) || !IsUsable()) return null;
        return Deliver(index, type, Read(index));
    }

    public object[] LoadAllAssets() => LoadAllAssets(typeof(object));

    public T[] LoadAllAssets<T>() where T : class => [.. LoadAllAssets(typeof(T)).Cast<T>()];

    /// <summary>Every asset of <paramref name="type"/>, in table order; entries that cannot be read are logged and left out.</summary>
    public object[] LoadAllAssets(Type type)
    {
        var found = new List<object>();
        for (int i = 0; i < table.Entries.Length; i++)
        {
            if (!Serves(table.Entries[i], type) || !IsUsable()) continue;
            if (Deliver(i, type, Read(i)) is { } asset) found.Add(asset);
        }
        return [.. found];
    }

    public AssetBundleRequest LoadAssetAsync(string name) => LoadAssetAsync(name, typeof(object));

    public AssetBundleRequest LoadAssetAsync<T>(string name) where T : class => LoadAssetAsync(name, typeof(T));

    /// <summary>Reads the entry's bytes on a worker; the asset is made when the request is first seen done.</summary>
    public AssetBundleRequest LoadAssetAsync(string name, Type type)
    {
        int index = table.IndexOf(name);
        if (index < 0 || !Serves(table.Entries[index], type) || !IsUsable()) return new AssetBundleRequest(Task.CompletedTask, () => null);
        lock (gate)
        {
            if (assets.ContainsKey(index)) return new AssetBundleRequest(Task.CompletedTask, () => Deliver(index, type, null));
        }
        Task<Bytes> reading = Task.Run(() => ReadBytes(index));
        // The request delivers once the read has finished, so the result is there.
#pragma warning disable RS0030
        return new AssetBundleRequest(reading, () => Deliver(index, type, reading.Result));
#pragma warning restore RS0030
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> the templates made from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsAlive) return;
        MarkDestroyed();
        Close(unloadAllLoadedObjects);
    }

    // Destroyed as an object: closed, and what was loaded from it stays.
    internal override void OnAssetDestroyed() => Close(unloadAllLoadedObjects: false);

    private void Close(bool unloadAllLoadedObjects)
    {
        lock (loaded) loaded.Remove(this);
        lock (gate)
        {
            if (unloadAllLoadedObjects)
                foreach (object asset in assets.Values)
                    if (asset is Object engineObject) DestroyImmediate(engineObject);
            assets.Clear();
            sprites.Clear();
            if (ownsStream) stream.Dispose();
        }
    }

    internal static AssetBundle? Complete(OpenResult result)
    {
        if (result.Error is not null) Debug.LogError(result.Error);
        if (result.Bundle is null) return null;
        lock (loaded) loaded.Add(result.Bundle);
        return result.Bundle;
    }

    private static OpenResult OpenFile(string path)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileBufferSize, FileOptions.RandomAccess);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new OpenResult(null, $"Bundle {path} cannot be opened: {e.Message}");
        }
        return Open(Path.GetFileName(path), file, ownsStream: true);
    }

    private static OpenResult Open(string name, Stream stream, bool ownsStream)
    {
        try
        {
            return new OpenResult(new AssetBundle(name, stream, ownsStream, AssetBundleFormat.ReadTable(stream)), null);
        }
        catch (Exception e) when (e is AssetBundleFormatException or IOException or NotSupportedException or ObjectDisposedException)
        {
            if (ownsStream) stream.Dispose();
            return new OpenResult(null, $"Bundle {(name.Length > 0 ? name : "in memory")} cannot be loaded: {e.Message}");
        }
    }

    private static string NameOf(Stream stream) => stream is FileStream file ? Path.GetFileName(file.Name) : "stream";

    private static bool Serves(AssetBundleEntry entry, Type type)
    {
        Type? assetType = AssetEntryReaders.AssetTypeOf(entry.Type);
        if (assetType is null) return type == typeof(object);
        return type.IsAssignableFrom(assetType) || (type == typeof(Sprite) && assetType == typeof(Texture2D));
    }

    private bool IsUsable()
    {
        if (IsAlive) return true;
        Debug.LogError($"Bundle {name} has been unloaded; load it again to read its assets.");
        return false;
    }

    // Bytes of one entry, or why they could not be had.
    private readonly record struct Bytes(byte[]? Data, string? Error);

    private Bytes Read(int index)
    {
        lock (gate)
        {
            if (assets.ContainsKey(index)) return default;
        }
        return ReadBytes(index);
    }

    private Bytes ReadBytes(int index)
    {
        AssetBundleEntry entry = table.Entries[index];
        if (entry.Length > Array.MaxLength) return new Bytes(null, $"Bundle {name}: entry {entry.Name} is too large to read ({entry.Length} bytes).");
        byte[] data = new byte[entry.Length];
        try
        {
            lock (gate)
            {
                if (!IsAlive) return new Bytes(null, $"Bundle {name} was unloaded while {entry.Name} was being read.");
                stream.Position = table.DataStart + entry.Offset;
                stream.ReadExactly(data);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            return new Bytes(null, $"Bundle {name}: entry {entry.Name} cannot be read: {e.Message}");
        }
        if (Crc32.HashToUInt32(data) != entry.Crc) return new Bytes(null, $"Bundle {name}: entry {entry.Name} is damaged (checksum).");
        return new Bytes(data, null);
    }

    // Makes the asset from its bytes once and keeps it; a texture asked for as a sprite is wrapped once too.
    private object? Deliver(int index, Type type, Bytes? bytes)
    {
        object? asset;
        lock (gate)
        {
            if (!IsAlive) return null;
            assets.TryGetValue(index, out asset);
        }
        if (asset is null)
        {
            if (bytes is { Error: { } error })
            {
                Debug.LogError(error);
                return null;
            }
            if (bytes?.Data is not { } data || Decode(table.Entries[index], data) is not { } made) return null;
            lock (gate)
            {
                if (!IsAlive) return null;
                asset = assets.TryAdd(index, made) ? made : assets[index];
            }
        }
        if (type != typeof(Sprite) || asset is not Texture2D texture) return asset;
        lock (gate)
        {
            if (!sprites.TryGetValue(index, out Sprite? sprite)) sprites[index] = sprite = Sprite.Create(texture);
            return sprite;
        }
    }

    private object? Decode(AssetBundleEntry entry, byte[] data)
    {
        if (!AssetEntryReaders.TryGet(entry.Type, out var read))
        {
            Debug.LogError($"Bundle {name}: entry {entry.Name} is of type \"{entry.Type}\", which this build cannot read.");
            return null;
        }
        try
        {
            return read(new AssetEntryContext(entry.Name, data, references));
        }
        catch (Exception e)
        {
            // Content from outside never crashes the client: a bad entry is logged and missing.
            Debug.LogError($"Bundle {name}: entry {entry.Name} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Asset paths an entry names: this bundle first, then the other loaded bundles, then packaged resources.</summary>
    private sealed class References(AssetBundle owner) : IAssetSource
    {
        public object? Load(string path, Type type)
        {
            if (owner.LoadAsset(path, type) is { } own) return own;
            foreach (AssetBundle other in GetAllLoadedAssetBundles())
                if (other != owner && other.Contains(path) && other.LoadAsset(path, type) is { } found) return found;
            return Resources.Source?.Load(path, type);
        }
    }
}
