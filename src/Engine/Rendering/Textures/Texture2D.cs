using System.Buffers.Binary;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// A 2D image with its pixels on the CPU (row 0 at the bottom, as texture coordinates run), so headless
/// code can read and write them. Images from PNG or JPEG files keep their file bytes and decode on the
/// first pixel access; <see cref="Apply"/> tells the back end to upload changed pixels.
/// </summary>
public sealed class Texture2D : Texture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private int textureWidth;
    private int textureHeight;
    private Color32[]? pixels;

    /// <summary>A blank (transparent black) image.</summary>
    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size above zero, not {width}x{height}.");
        textureWidth = width;
        textureHeight = height;
        pixels = new Color32[width * height];
        EncodedData = [];
        name = "Texture2D";
    }

    private Texture2D(string name, int width, int height, byte[] encodedData)
    {
        this.name = name;
        textureWidth = width;
        textureHeight = height;
        EncodedData = encodedData;
    }

    /// <summary>A blank texture whose pixels are allocated only when first read or written.</summary>
    internal static Texture2D Unfilled(string name, int width, int height) => new(name, width, height, []);

    public override int width => textureWidth;
    public override int height => textureHeight;

    /// <summary>The image file's bytes when it came from one; empty for images made in code.</summary>
    public byte[] EncodedData { get; private set; }

    /// <summary>Reads the size of a PNG or JPEG; the pixels are decoded when first needed.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG or JPEG image.</exception>
    public static Texture2D Decode(string name, byte[] data)
    {
        ImageInfo info = ReadInfo(name, data);
        return new Texture2D(name, info.Width, info.Height, data);
    }

    /// <inheritdoc cref="Decode(string, byte[])"/>
    public static Texture2D LoadPng(string name, byte[] data) => Decode(name, data);

    public static Texture2D LoadPng(string path) => Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Replaces size and pixels with a PNG or JPEG image; false (and unchanged) when the bytes are not one.</summary>
    public bool LoadImage(byte[] data)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return false;
        }
        textureWidth = image.Width;
        textureHeight = image.Height;
        pixels = FlipRows(image.Data, image.Width, image.Height);
        EncodedData = data;
        Touch();
        return true;
    }

    public Color GetPixel(int x, int y) => Pixels()[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => Pixels()[Index(x, y)] = color;

    public Color32[] GetPixels32() => (Color32[])Pixels().Clone();

    public Color[] GetPixels() => Array.ConvertAll(Pixels(), c => (Color)c);

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != textureWidth * textureHeight) throw new ArgumentException($"Expected {textureWidth * textureHeight} pixels, got {colors.Length}.", nameof(colors));
        pixels = (Color32[])colors.Clone();
    }

    /// <summary>The pixels themselves, bottom row first, to write in place; <see cref="Apply"/> uploads them.</summary>
    public Span<Color32> GetPixelData() => Pixels();

    /// <summary>A new size; the pixels are blank until written.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size above zero, not {width}x{height}.");
        if (width == textureWidth && height == textureHeight) return;
        textureWidth = width;
        textureHeight = height;
        pixels = new Color32[width * height];
        EncodedData = [];
        Touch();
    }

    /// <summary>Marks the pixels changed, so the back end uploads them before the texture is next drawn.</summary>
    public void Apply() => Touch();

    /// <summary>
    /// Takes <paramref name="next"/> (bottom row first, width x height) as the pixels and hands back the array they
    /// were in, for a producer that fills frames in place without copying them.
    /// </summary>
    internal Color32[] SwapPixels(Color32[] next)
    {
        if (next.Length != textureWidth * textureHeight) throw new ArgumentException($"Expected {textureWidth * textureHeight} pixels, got {next.Length}.", nameof(next));
        Color32[] previous = Pixels();
        pixels = next;
        Touch();
        return previous;
    }

    /// <summary>The pixels, bottom row first, decoded if needed; the back end uploads from here.</summary>
    internal Color32[] Pixels()
    {
        if (pixels is not null) return pixels;
        if (EncodedData.Length == 0) return pixels = new Color32[textureWidth * textureHeight];
        try
        {
            ImageResult image = ImageResult.FromMemory(EncodedData, ColorComponents.RedGreenBlueAlpha);
            pixels = FlipRows(image.Data, image.Width, image.Height);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Debug.LogError($"Texture {name} cannot be decoded ({e.Message}); it reads as transparent black.");
            pixels = new Color32[textureWidth * textureHeight];
        }
        return pixels;
    }

    private int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, textureWidth - 1);
        y = Math.Clamp(y, 0, textureHeight - 1);
        return y * textureWidth + x;
    }

    private static ImageInfo ReadInfo(string name, byte[] data)
    {
        // A PNG's size is in its header: headless loads read nothing else.
        if (data.Length >= 24 && data.AsSpan(0, 8).SequenceEqual(PngSignature) && data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            int width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4)), height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4));
            if (width <= 0 || height <= 0) throw new InvalidDataException($"Texture {name} declares an empty size {width}x{height}.");
            return new ImageInfo { Width = width, Height = height };
        }
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            if (ImageInfo.FromStream(stream) is { Width: > 0, Height: > 0 } info) return info;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
        {
            throw new InvalidDataException($"Texture {name} is not a PNG or JPEG image: {e.Message}");
        }
        throw new InvalidDataException($"Texture {name} is not a PNG or JPEG image.");
    }

    // Files store the top row first; textures keep the bottom row first.
    private static Color32[] FlipRows(byte[] rgba, int width, int height)
    {
        var result = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int source = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, source += 4)
                result[y * width + x] = new Color32(rgba[source], rgba[source + 1], rgba[source + 2], rgba[source + 3]);
        }
        return result;
    }
}
