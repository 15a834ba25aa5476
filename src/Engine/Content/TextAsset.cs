namespace Engine;

/// <summary>A text or binary asset: the bytes as stored, and their UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name { get; }

    public byte[] bytes { get; }

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string text => decoded ??= Utf8Text.Decode(bytes);

    public override string ToString() => text;
}
