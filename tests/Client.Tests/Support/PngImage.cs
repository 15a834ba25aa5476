/*
 * Decodes a PNG into plain rows of bytes so that tests can look at its colours. Load walks the
 * chunks, takes the size and format from the header, joins and inflates the image data, and
 * Unfilter undoes the prediction of each row. Pixels then holds Width * Height * Channels bytes,
 * top row first, with no filter bytes between rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Tests.Support;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA, non-interlaced PNG, as the window saves them.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public int DistinctColours()
    {
        // Alpha is left out of the key: two RGBA pixels that differ in alpha alone count as one
        // colour.
        var colours = new HashSet<uint>();
        for (int i = 0; i < Pixels.Length; i += Channels)
            colours.Add((uint)(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]));
        return colours.Count;
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                // Colour type 2 is RGB and 6 is RGBA.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("Only RGB and RGBA PNG files are read.") };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of one zlib stream, so they are joined before
                // inflating.
                compressed.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data: the 13-byte header at 8
            // leads to the next chunk at 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // One filter byte precedes each row. For 2 RGB pixels the stride is 6, so row 1 has
            // its filter at 7 and its data from 8.
            byte filter = raw[y * (stride + 1)];
            int source = y * (stride + 1) + 1, target = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are read from restored bytes, which is why rows run downwards and
                // bytes left to right; those outside the image count as 0.
                int left = x >= channels ? pixels[target + x - channels] : 0;
                int up = y > 0 ? pixels[target + x - stride] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[target + x - stride - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter),
                };
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                pixels[target + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins. Ties go
        // to a, then b; another order would decode wrongly.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
