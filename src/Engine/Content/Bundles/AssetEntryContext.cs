namespace Engine;

/// <summary>What a reader gets for one entry: its name, its bytes, and where its references resolve.</summary>
public sealed class AssetEntryContext
{
    internal AssetEntryContext(string name, byte[] data, IAssetSource references)
    {
        Name = name;
        Data = data;
        References = references;
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>Assets the entry names by path: its own bundle's first, then the other loaded bundles', then packaged resources.</summary>
    public IAssetSource References { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => Utf8Text.Decode(Data);
}
