using Engine.Rendering;

namespace Engine;

/// <summary>
/// Turns a bundle entry's bytes into an asset, by entry type. Each type has one reader and one asset type;
/// content kinds added later (shaders, atlases, models) register their own.
/// </summary>
public static class AssetEntryReaders
{
    private static readonly Dictionary<string, (Type AssetType, Func<AssetEntryContext, object> Read)> readers = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    static AssetEntryReaders()
    {
        Register(AssetTypes.Prefab, entry => PrefabReader.Read(entry.Name, entry.Text, entry.References));
        Register(AssetTypes.Texture, entry => Texture2D.Decode(entry.Name, entry.Data));
        Register(AssetTypes.Text, entry => new TextAsset(entry.Name, entry.Data));
        Register(AssetTypes.Bytes, entry => new TextAsset(entry.Name, entry.Data));
        Register(AssetTypes.Curve, entry => new TextAsset(entry.Name, entry.Data));
        Register(AssetTypes.Scene, entry => new SceneAsset(entry.Name, entry.Text, entry.References));
        Register(AssetTypes.Manifest, entry => AssetBundleManifest.FromJson(entry.Text));
        Register(AssetTypes.Audio, entry => AudioClip.Decode(entry.Name, entry.Data));
        Register(AssetTypes.Video, entry => new VideoClip(entry.Name, entry.Data));
        // A shader's "#include" names are texts of the bundles loaded with it.
        Register(AssetTypes.Shader, entry => ShaderParser.Parse(entry.Text, entry.Name, include => (entry.References.Load(include, typeof(TextAsset)) as TextAsset)?.text));
        Register(AssetTypes.SpriteTable, ReadSpriteTable);
        Register(AssetTypes.Model, entry => ModelReader.ReadGlb(entry.Name, entry.Data));
        Register(AssetTypes.AnimationClip, entry => AnimatorControllerReader.ReadClipFile(entry.Name, entry.Text, entry.References));
        Register(AssetTypes.AnimatorController, entry => AnimatorControllerReader.Read(entry.Name, entry.Text, entry.References));
        Register(AssetTypes.RenderTexture, entry => RenderTextureReader.Read(entry.Name, entry.Text));
        Register(AssetTypes.Skeleton, entry => SkeletonReader.Read(entry.Name, entry.Text, atlas => entry.References.Load(atlas, typeof(Sprite[])) as Sprite[]));
    }

    // A sprite table cuts the texture it names, looked up like any other asset an entry names.
    private static Sprite[] ReadSpriteTable(AssetEntryContext entry)
    {
        string json = entry.Text;
        string textureName = SpriteTableReader.TextureOf(json, entry.Name);
        Texture2D texture = entry.References.Load(textureName, typeof(Texture2D)) as Texture2D
            ?? throw new InvalidDataException($"Sprite table {entry.Name}: its texture {textureName} is missing.");
        return SpriteTableReader.Read(texture, json, entry.Name);
    }

    /// <summary>Registers (or replaces) the reader of an entry type; <typeparamref name="T"/> is the asset type it gives.</summary>
    public static void Register<T>(string type, Func<AssetEntryContext, T> read) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(type);
        lock (gate) readers[type] = (typeof(T), entry => read(entry));
    }

    /// <summary>The asset type entries of <paramref name="type"/> give, or null when no reader is registered.</summary>
    public static Type? AssetTypeOf(string type)
    {
        lock (gate) return readers.TryGetValue(type, out var reader) ? reader.AssetType : null;
    }

    internal static bool TryGet(string type, out Func<AssetEntryContext, object> read)
    {
        lock (gate)
        {
            bool found = readers.TryGetValue(type, out var reader);
            read = reader.Read;
            return found;
        }
    }
}
