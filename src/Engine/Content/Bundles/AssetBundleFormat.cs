/*
 * Reads and writes the bundle container; ReadTable and Write spell out the same field order and
 * widths, so a change to one needs the same change in the other. ReadTable checks the header, then
 * the table's checksum, then each entry, and leaves the entries' data unread. AssetBundle later
 * seeks to an entry's bytes through the returned data start and checks their CRC itself. Write
 * builds the table in memory first, because the header ahead of it carries its length and
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Engine;

/// <summary>
/// The bundle container, little-endian:
/// a 32-byte header ("CFAB", format version, flags, entry count, main entry index or -1, table length,
/// CRC-32 of the table, data length), the table (per entry: name length and UTF-8 name, type length and
/// ASCII type, data offset, data length, CRC-32 of the data), then the entries' data.
/// </summary>
internal static class AssetBundleFormat
{
    public const ushort Version = 1;
    public const int HeaderSize = 32;
    /// <summary>
    /// Both limits are checked before the table buffer and entry array are allocated from header
    /// numbers: 1,048,576 entries and 67,108,864 table bytes.
    /// </summary>
    private const int MaxEntries = 1 << 20;
    private const int MaxTableBytes = 64 << 20;

    private static ReadOnlySpan<byte> Magic => "CFAB"u8;

    /// <summary>
    /// Bad content throws AssetBundleFormatException and stream errors pass through;
    /// AssetBundle.Open turns both into a logged message. On success the stream is left just after
    /// the table.
    /// </summary>
    public static AssetBundleTable ReadTable(Stream stream)
    {
        if (!stream.CanRead || !stream.CanSeek) throw new AssetBundleFormatException("a bundle is read from a readable, seekable stream");
        // The bundle may begin partway into a stream, so sizes and the data start are worked out
        // from here rather than from 0.
        long start = stream.Position;
        long available = stream.Length - start;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (available < HeaderSize || stream.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            throw new AssetBundleFormatException($"the file is {available} bytes long, shorter than a bundle header");
        if (!header[..4].SequenceEqual(Magic)) throw new AssetBundleFormatException("the file is not a bundle (wrong signature)");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        if (version != Version) throw new AssetBundleFormatException($"bundle format {version} is not supported (this build reads {Version})");
        int count = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        int main = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        int tableLength = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
        uint tableCrc = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
        long dataLength = BinaryPrimitives.ReadInt64LittleEndian(header[24..]);
        // An empty bundle passes only with a main index of -1, since 0 is already not below a
        // count of 0.
        if (count < 0 || count > MaxEntries || tableLength < 0 || tableLength > MaxTableBytes || dataLength < 0 || main < -1 || main >= count)
            throw new AssetBundleFormatException("the bundle header is damaged");
        // Only a shortfall is refused; bytes after the declared data are accepted.
        if (available < HeaderSize + (long)tableLength + dataLength)
            throw new AssetBundleFormatException($"the bundle is truncated: {available} of {HeaderSize + tableLength + dataLength} bytes");

        byte[] table = new byte[tableLength];
        stream.ReadExactly(table);
        if (Crc32.HashToUInt32(table) != tableCrc) throw new AssetBundleFormatException("the bundle's entry table is damaged (checksum)");
        var entries = new AssetBundleEntry[count];
        var reader = new TableReader(table);
        for (int i = 0; i < count; i++)
        {
            // The inner call runs first and consumes the length prefix, two bytes for a name and
            // one for a type, so the text starts right behind it.
            string name = reader.Text(reader.UInt16(), Encoding.UTF8);
            string type = reader.Text(reader.Byte(), Encoding.ASCII);
            long offset = reader.Int64(), length = reader.Int64();
            uint crc = reader.UInt32();
            // Subtracting avoids the overflow that offset + length could reach. With 100 data
            // bytes a 40-byte entry may start at 60 at most, and an entry longer than the data
            // makes the right side negative, so no offset passes.
            if (name.Length == 0 || type.Length == 0 || offset < 0 || length < 0 || offset > dataLength - length)
                throw new AssetBundleFormatException($"entry {i} of the bundle's table is damaged");
            entries[i] = new AssetBundleEntry(name, type, offset, length, crc);
        }
        // Bytes left over mean the entry count and the table disagree.
        if (!reader.AtEnd) throw new AssetBundleFormatException("the bundle's entry table is damaged");
        // Entry offsets count from the first data byte, so this absolute stream position is what
        // turns them into places to seek to.
        return new AssetBundleTable(entries, start + HeaderSize + tableLength, main);
    }

    public static void Write(Stream output, IReadOnlyList<(string Name, string Type, byte[] Data)> entries, int main)
    {
        var table = new MemoryStream();
        long offset = 0;
        // Holds an entry's fixed tail: 8 bytes of offset, 8 of length and 4 of checksum.
        Span<byte> numbers = stackalloc byte[20];
        Span<byte> lengths = stackalloc byte[2];
        foreach (var (name, type, data) in entries)
        {
            byte[] nameBytes = Encoding.UTF8.GetBytes(name);
            byte[] typeBytes = Encoding.ASCII.GetBytes(type);
            BinaryPrimitives.WriteUInt16LittleEndian(lengths, (ushort)nameBytes.Length);
            table.Write(lengths);
            table.Write(nameBytes);
            table.WriteByte((byte)typeBytes.Length);
            table.Write(typeBytes);
            BinaryPrimitives.WriteInt64LittleEndian(numbers, offset);
            BinaryPrimitives.WriteInt64LittleEndian(numbers[8..], data.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(numbers[16..], Crc32.HashToUInt32(data));
            table.Write(numbers);
            // Entries lie back to back: sizes 10 and 5 give offsets 0 and 10, and the final 15
            // becomes the header's data length.
            offset += data.Length;
        }
        byte[] tableBytes = table.ToArray();
        Span<byte> header = stackalloc byte[HeaderSize];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], Version);
        // The flags are written as zero, and ReadTable does not look at them.
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], entries.Count);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], main);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], tableBytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], Crc32.HashToUInt32(tableBytes));
        BinaryPrimitives.WriteInt64LittleEndian(header[24..], offset);
        output.Write(header);
        output.Write(tableBytes);
        // Has to keep the order of the first loop, which fixed each offset.
        foreach (var (_, _, data) in entries) output.Write(data);
    }

    /// <summary>
    /// A forward-only cursor over the table bytes. It is a struct that changes as it reads, so a
    /// copy would advance on its own and leave the caller's place behind.
    /// </summary>
    private ref struct TableReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public readonly bool AtEnd => at == bytes.Length;

        public byte Byte() => Take(1)[0];

        public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

        public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

        public string Text(int length, Encoding encoding) => encoding.GetString(Take(length));

        private ReadOnlySpan<byte> Take(int count)
        {
            // Every read passes through here, so a length prefix running past the table ends as a
            // format error instead of a range error from Slice. Comparing with the bytes left
            // keeps at + count from overflowing.
            if (count > bytes.Length - at) throw new AssetBundleFormatException("the bundle's entry table is damaged");
            ReadOnlySpan<byte> taken = bytes.Slice(at, count);
            at += count;
            return taken;
        }
    }
}
