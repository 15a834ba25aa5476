/*
 * Builds a PNG in memory from engine pixels. Encode checks the pixel count, then writes the
 * signature and the chunks in the order the format requires: header, image data, end. Deflate
 * supplies the packed rows for the middle chunk, and Chunk frames each piece with its length, type
 * and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine;

namespace ContentBuilder;

/// <summary>Encodes RGBA pixels as a PNG file: one IDAT of unfiltered rows, deflated.</summary>
public static class PngWriter
{
    /// <param name="pixels">Rows from the bottom up, as engine textures keep them.</param>
    public static byte[] Encode(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0, which selects the standard compression and filter methods
        // and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Deflate(width, height, pixels));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Deflate(int width, int height, Color32[] pixels)
    {
        using var compressed = new MemoryStream();
        // The inner block closes the zlib stream before the bytes are read, as closing writes its
        // final data and checksum; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Byte 0 is the row's filter type and stays 0 for "none", so pixel x starts at 1 + x *
            // 4. The buffer is reused for each row.
            var row = new byte[1 + width * 4];
            // The file stores the top row first.
            for (int y = height - 1; y >= 0; y--)
            {
                for (int x = 0; x < width; x++)
                {
                    Color32 c = pixels[y * width + x];
                    int at = 1 + x * 4;
                    (row[at], row[at + 1], row[at + 2], row[at + 3]) = (c.r, c.g, c.b, c.a);
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
