/*
 * Appends values to one growing buffer in the format GameBodyReader reads back; fields carry no
 * names, so both sides must use the same order.
 */
using System.Buffers.Binary;
using System.Text;

namespace LocalServices.Game;

/// <summary>Builds a message body: tagged big-endian numbers and count-prefixed UTF-8 strings.</summary>
public sealed class GameBodyWriter
{
    private readonly MemoryStream _bytes = new();

    public GameBodyWriter Number(long value)
    {
        ulong data = (ulong)value;
        Span<byte> bytes = stackalloc byte[9];
        int count;
        // Small values are their own single byte; 122 to 127 need a tag because 0x7A to 0x7D are
        // tags. 300 becomes 7B 01 2C. A negative value is huge as ulong, so it takes the nine-byte
        // form.
        if (data < 122) { bytes[0] = (byte)data; count = 1; }
        else if (data < 128) { bytes[0] = 0x7A; bytes[1] = (byte)data; count = 2; }
        else if (data < 32767) { bytes[0] = 0x7B; BinaryPrimitives.WriteUInt16BigEndian(bytes[1..], (ushort)data); count = 3; }
        else if (data < 2147483647) { bytes[0] = 0x7C; BinaryPrimitives.WriteUInt32BigEndian(bytes[1..], (uint)data); count = 5; }
        else { bytes[0] = 0x7D; BinaryPrimitives.WriteUInt64BigEndian(bytes[1..], data); count = 9; }
        _bytes.Write(bytes[..count]);
        return this;
    }

    public GameBodyWriter String(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // The prefix counts UTF-8 bytes, not characters: "é" has a count of 2.
        Number(bytes.Length);
        _bytes.Write(bytes);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();
}
