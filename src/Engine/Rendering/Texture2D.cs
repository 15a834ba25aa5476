using System.Buffers.Binary;

namespace Engine.Rendering;

/// <summary>
/// An image loaded from PNG bytes. The engine keeps its size and the encoded bytes; the window back
/// end decodes the pixels when it first draws the texture, headless runs never do.
/// </summary>
public sealed class Texture2D : Texture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private Texture2D(string name, int width, int height, byte[] encodedData)
    {
        this.name = name;
        textureWidth = width;
        textureHeight = height;
        EncodedData = encodedData;
    }

    private readonly int textureWidth;
    private readonly int textureHeight;

    public override int width => textureWidth;
    public override int height => textureHeight;

    /// <summary>The PNG file's bytes, for the back end to decode.</summary>
    public byte[] EncodedData { get; }

    /// <summary>Reads a PNG's size from its header.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG image.</exception>
    public static Texture2D LoadPng(string name, byte[] data)
    {
        // Signature, then the IHDR chunk: length, type, width, height (big-endian).
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(PngSignature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException($"Texture {name} is not a PNG image.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4));
        if (width <= 0 || height <= 0) throw new InvalidDataException($"Texture {name} declares an empty size {width}x{height}.");
        return new Texture2D(name, width, height, data);
    }

    public static Texture2D LoadPng(string path) => LoadPng(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
