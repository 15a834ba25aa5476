/*
 * Encodes an RGBA picture as a complete PNG in memory. The Color32 overload puts the rows in
 * top-down order and passes them to the byte overload, which writes the signature and then the
 * IHDR, IDAT and IEND chunks, in the order PNG demands. WriteChunk frames each of them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine;

namespace ContentBuilder;

/// <summary>Writes 8-bit RGBA pixels as a PNG file, without filtering.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="pixels">Rows from the bottom up, as engine textures keep them.</param>
    public static byte[] Encode(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        var rgba = new byte[pixels.Length * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // PNG starts with the top row, which is last in pixels: at height 3, y = 0 reads
                // row 2.
                Color32 c = pixels[(height - 1 - y) * width + x];
                int at = (y * width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (c.r, c.g, c.b, c.a);
            }
        return Encode(width, height, rgba);
    }

    /// <param name="rgba">Rows from the top down, four bytes a pixel.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR"u8, header);
        using (var rows = new MemoryStream())
        {
            // The deflater must be disposed before rows is read, since only then are its last
            // block and checksum written.
            using (var deflater = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
                for (int y = 0; y < height; y++)
                {
                    // PNG puts a filter byte before each row, so a 2x2 picture deflates 2 * (1 +
                    // 8) = 18 bytes.
                    deflater.WriteByte(0); // no filter
                    deflater.Write(rgba.Slice(y * width * 4, width * 4));
                }
            WriteChunk(file, "IDAT"u8, rows.ToArray());
        }
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, without type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        // The checksum covers type and data but not the length. PNG stores it big-endian, like its
        // other numbers.
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        file.Write(type);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        file.Write(number);
    }
}
