using System.Buffers.Binary;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// An image loaded from PNG or JPEG bytes. The engine keeps its size and the encoded bytes; the window
/// back end decodes the pixels when it first draws the texture, headless runs never do.
/// </summary>
public sealed class Texture2D
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    private Texture2D(string name, int width, int height, byte[] encodedData, string encodedFormat)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        EncodedData = encodedData;
        EncodedFormat = encodedFormat;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>How the back end samples the texture; bilinear unless set.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>The image file's bytes, for the back end to decode.</summary>
    public byte[] EncodedData { get; }

    /// <summary>The file type of <see cref="EncodedData"/>: ".png" or ".jpg".</summary>
    public string EncodedFormat { get; }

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
        return new Texture2D(name, width, height, data, ".png");
    }

    public static Texture2D LoadPng(string path) => LoadPng(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Reads a PNG's or a JPEG's size; the texture takes the image's size.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither a PNG nor a JPEG image.</exception>
    public static Texture2D LoadImage(string name, byte[] data)
    {
        if (data.AsSpan().StartsWith(PngSignature)) return LoadPng(name, data);
        if (!data.AsSpan().StartsWith(JpegSignature)) throw new InvalidDataException($"Texture {name} is neither a PNG nor a JPEG image.");
        using var stream = new MemoryStream(data, writable: false);
        ImageInfo? info = ImageInfo.FromStream(stream);
        if (info is not { Width: > 0, Height: > 0 } size) throw new InvalidDataException($"Texture {name} is not a readable JPEG image.");
        return new Texture2D(name, size.Width, size.Height, data, ".jpg");
    }
}
