/*
 * Encodes and decodes protocol values at the two ends of a byte queue: writers append at the back,
 * readers decode at the front and then pop what they used. Decoding and popping are separate
 * steps, so a read that throws leaves the queue as it was. Two variable-length forms exist side by
 * side, the tagged number that prefixes strings and the escaped size, and they are not
 * interchangeable. Nothing on the wire names a value's type, so reads must follow the order and
 * kinds of the writes. The class keeps no state; everything lives in the buffer passed in.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace CustomFramework;

/// <summary>
/// Number and text codec of the game-server protocol over a <see cref="CBytesBuffer"/>.
/// Fixed-width integers and the tagged number are big-endian; only the size prefix is little-endian.
/// A read that finds too few bytes, or a count that cannot be honoured, throws and consumes nothing.
/// </summary>
public static class CBytesBufferConverter
{
    /// <summary>
    /// First byte of a tagged number, telling how wide the value after it is: 1, 2, 4 or 8 bytes.
    /// The tags occupy 122 to 125, so a plain one-byte value must stay below 122 to be told apart
    /// from them.
    /// </summary>
    public const byte BIT_8 = 0x7A;
    public const byte BIT_16 = 0x7B;
    public const byte BIT_32 = 0x7C;
    public const byte BIT_64 = 0x7D;

    /// <summary>
    /// Exclusive upper bounds that pick the form in writenumber. A value equal to a bound takes the
    /// next wider form: 32767 is written with BIT_32, and 2147483647 with BIT_64.
    /// </summary>
    public const ulong VAL_8_S = 122;
    public const ulong VAL_8_L = 128;
    public const ulong VAL_16 = 32767;
    public const ulong VAL_32 = 2147483647;

    /// <summary>
    /// Marks that a wider size follows, so 255 itself cannot be sent as a one-byte size.
    /// </summary>
    private const byte SIZE_ESCAPE = 0xFF;

    public static void writeuint8(CBytesBuffer buffer, byte u8)
    {
        RequireWritable(buffer).Write(u8);
    }

    public static byte readuint8(CBytesBuffer buffer)
    {
        if (buffer == null) throw ReadBufferIsNull();
        // An empty buffer does not throw here: Read sets the value to 0, which looks the same as a
        // stored zero byte.
        buffer.Read(out byte value);
        return value;
    }

    public static void writeuint16(CBytesBuffer buffer, ushort u16)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, u16);
        RequireWritable(buffer).Append(bytes);
    }

    public static ushort readuint16(CBytesBuffer buffer)
    {
        ushort value = BinaryPrimitives.ReadUInt16BigEndian(Peek(buffer, 0, 2));
        buffer.PopBytes(2);
        return value;
    }

    public static void writeuint32(CBytesBuffer buffer, uint u32)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, u32);
        RequireWritable(buffer).Append(bytes);
    }

    public static uint readuint32(CBytesBuffer buffer)
    {
        uint value = BinaryPrimitives.ReadUInt32BigEndian(Peek(buffer, 0, 4));
        buffer.PopBytes(4);
        return value;
    }

    /// <summary>An unsigned 64-bit value; it travels as decimal text because Lua numbers cannot hold it.</summary>
    public static void writeuint64(CBytesBuffer buffer, string u64)
    {
        // NumberStyles.None admits digits only, so a sign, a space or a separator is refused, as
        // are null and values beyond 64 bits. Parsing comes before the append, so bad text writes
        // nothing.
        if (!ulong.TryParse(u64, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
            throw new FormatException($"'{u64}' is not an unsigned 64-bit decimal number");
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64BigEndian(bytes, value);
        RequireWritable(buffer).Append(bytes);
    }

    public static string readuint64(CBytesBuffer buffer)
    {
        ulong value = BinaryPrimitives.ReadUInt64BigEndian(Peek(buffer, 0, 8));
        buffer.PopBytes(8);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the shortest form the bounds allow: 5 becomes 05, 125 becomes 7A 7D, and 200 becomes
    /// 7B 00 C8. Tag and value are built on the stack and appended together.
    /// </summary>
    public static void writenumber(CBytesBuffer buffer, ulong data)
    {
        RequireWritable(buffer);
        Span<byte> bytes = stackalloc byte[9];
        int count;
        if (data < VAL_8_S)
        {
            bytes[0] = (byte)data;
            count = 1;
        }
        else if (data < VAL_8_L)
        {
            // 122 to 127 would fit one byte, but 122 to 125 would be read as tags, so this range
            // spends a second byte.
            bytes[0] = BIT_8;
            bytes[1] = (byte)data;
            count = 2;
        }
        else if (data < VAL_16)
        {
            bytes[0] = BIT_16;
            BinaryPrimitives.WriteUInt16BigEndian(bytes[1..], (ushort)data);
            count = 3;
        }
        else if (data < VAL_32)
        {
            bytes[0] = BIT_32;
            BinaryPrimitives.WriteUInt32BigEndian(bytes[1..], (uint)data);
            count = 5;
        }
        else
        {
            // Carries the full ulong, but readnumber decodes it as signed: a value above
            // long.MaxValue comes back negative.
            bytes[0] = BIT_64;
            BinaryPrimitives.WriteUInt64BigEndian(bytes[1..], data);
            count = 9;
        }
        buffer.Append(bytes[..count]);
    }

    public static long readnumber(CBytesBuffer buffer)
    {
        long value = PeekNumber(buffer, out int count);
        // The count is 0 only for an empty buffer, which yields 0 just as an encoded zero does.
        if (count > 0) buffer.PopBytes(count);
        return value;
    }

    public static void writestring(CBytesBuffer buffer, string str)
    {
        RequireWritable(buffer);
        if (str == null) throw new ArgumentNullException(nameof(str), "writing string is null");
        byte[] bytes = Encoding.UTF8.GetBytes(str);
        // The prefix counts UTF-8 bytes, not characters: "é" is sent as 02 C3 A9.
        writenumber(buffer, (ulong)bytes.Length);
        buffer.Append(bytes);
    }

    /// <summary>A byte count then UTF-8 bytes. A count that is negative or runs past the data is refused.</summary>
    public static string readstring(CBytesBuffer buffer)
    {
        if (buffer == null) throw new ArgumentNullException(null, "reading buffer is null");
        long count = PeekNumber(buffer, out int prefix);
        if (count == 0)
        {
            // An encoded empty string still has its prefix byte to remove; an empty buffer has
            // nothing to pop and also gives an empty string.
            if (prefix > 0) buffer.PopBytes(prefix);
            return string.Empty;
        }
        // The prefix is still in the buffer, so it is subtracted from what the text may use.
        int size = CheckCount(count, buffer.DataSize - prefix);
        // The slice looks into the buffer's live storage, and PopBytes shifts that storage, so the
        // text must be decoded before the pop.
        string text = Encoding.UTF8.GetString(buffer.Data.Slice(prefix, size));
        buffer.PopBytes(prefix + size);
        return text;
    }

    public static int writesize(CBytesBuffer buffer, int size)
    {
        RequireWritable(buffer);
        byte[] bytes = getSize(size) ?? throw new ArgumentOutOfRangeException(nameof(size), size, "a size cannot be negative");
        buffer.Append(bytes);
        return bytes.Length;
    }

    /// <summary>
    /// Undoes writesize, widening step by step: one byte, then 16 bits after the escape, then 32
    /// bits if those 16 are all ones. An empty buffer gives 0.
    /// </summary>
    public static int readsize(CBytesBuffer buffer)
    {
        if (buffer == null) throw ReadBufferIsNull();
        ReadOnlySpan<byte> data = buffer.Data;
        if (data.IsEmpty) return 0;
        byte first = data[0];
        if (first != SIZE_ESCAPE)
        {
            buffer.PopBytes(1);
            return first;
        }
        ushort size16 = BinaryPrimitives.ReadUInt16LittleEndian(Peek(buffer, 1, 2));
        if (size16 != ushort.MaxValue)
        {
            buffer.PopBytes(3);
            return size16;
        }
        uint size32 = BinaryPrimitives.ReadUInt32LittleEndian(Peek(buffer, 3, 4));
        // The 32 bits are read unsigned, so a value above int.MaxValue is refused here instead of
        // turning negative.
        int size = CheckCount(size32, int.MaxValue);
        buffer.PopBytes(7);
        return size;
    }

    /// <summary>The bytes <see cref="writesize"/> writes for <paramref name="size"/>; none for a negative size.</summary>
    public static byte[]? getSize(int size)
    {
        // Null lets writesize turn a negative size into an exception before anything is appended.
        if (size < 0) return null;
        if (size < SIZE_ESCAPE) return [(byte)size];
        // 65535 is excluded because its two bytes, FF FF, announce the 32-bit form. So 254 gives
        // FE, 255 gives FF FF 00, and 65535 gives FF FF FF FF FF 00 00.
        if (size < ushort.MaxValue)
        {
            var bytes = new byte[3];
            bytes[0] = SIZE_ESCAPE;
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(1), (ushort)size);
            return bytes;
        }
        var wide = new byte[7];
        wide[0] = wide[1] = wide[2] = SIZE_ESCAPE;
        BinaryPrimitives.WriteInt32LittleEndian(wide.AsSpan(3), size);
        return wide;
    }

    /// <summary>
    /// Writes no length, so the reader must learn the size some other way, for instance from a
    /// preceding writesize. A null array writes nothing.
    /// </summary>
    public static void writebytes(CBytesBuffer buffer, byte[] bytes)
    {
        RequireWritable(buffer);
        if (bytes != null) buffer.Append(bytes);
    }

    /// <summary>Exactly <paramref name="size"/> bytes from the front; more than the data holds is refused.</summary>
    public static byte[] readbytes(CBytesBuffer buffer, int size)
    {
        if (buffer == null) throw ReadBufferIsNull();
        int count = CheckCount(size, buffer.DataSize);
        // Read hands back null for a zero count, so the empty array is returned here; past this
        // point the count is positive and covered by the data, and Read always yields an array.
        if (count == 0) return Array.Empty<byte>();
        buffer.Read(out byte[]? bytes, count);
        return bytes!;
    }

    public static byte[] readFixedbytes(CBytesBuffer buffer, int size) => readbytes(buffer, size);

    public static int get_buffer_size(CBytesBuffer buffer) => buffer?.DataSize ?? 0;

    public static void Reverse(byte[] array)
    {
        if (array == null || array.Length < 2) return;
        Array.Reverse(array);
    }

    /// <summary>Decodes the tagged number at the front without consuming it; count is its encoded length.</summary>
    private static long PeekNumber(CBytesBuffer buffer, out int count)
    {
        if (buffer == null) throw ReadBufferIsNull();
        ReadOnlySpan<byte> data = buffer.Data;
        if (data.IsEmpty)
        {
            count = 0;
            return 0;
        }
        switch (data[0])
        {
            case BIT_8:
                count = 2;
                return (sbyte)Peek(buffer, 1, 1)[0];
            case BIT_16:
                count = 3;
                return BinaryPrimitives.ReadInt16BigEndian(Peek(buffer, 1, 2));
            case BIT_32:
                count = 5;
                return BinaryPrimitives.ReadInt32BigEndian(Peek(buffer, 1, 4));
            case BIT_64:
                count = 9;
                return BinaryPrimitives.ReadInt64BigEndian(Peek(buffer, 1, 8));
            default:
                count = 1;
                // An untagged byte is read as signed, so 80 to FF hex decode as -128 to -1, which
                // writenumber never produces; readstring refuses such a count.
                return (sbyte)data[0];
        }
    }

    /// <summary>
    /// Bounds-checked view of bytes behind the front, valid only until the buffer is popped or
    /// written. Callers pop after decoding, which is why a short buffer keeps its bytes.
    /// </summary>
    private static ReadOnlySpan<byte> Peek(CBytesBuffer buffer, int offset, int size)
    {
        if (buffer == null) throw ReadBufferIsNull();
        if (buffer.DataSize - offset < size)
            throw new EndOfStreamException($"need {size} bytes at offset {offset}, buffer holds {buffer.DataSize}");
        return buffer.Data.Slice(offset, size);
    }

    /// <summary>A count read from the wire as an int, refused when negative or beyond what is there.</summary>
    private static int CheckCount(long count, int available)
    {
        if (count < 0) throw new InvalidDataException($"byte count {count} is negative");
        if (count > available) throw new InvalidDataException($"byte count {count} exceeds the {available} bytes there");
        // The count now lies between 0 and an int, so the cast loses nothing.
        return (int)count;
    }

    private static CBytesBuffer RequireWritable(CBytesBuffer buffer) =>
        buffer ?? throw new ArgumentNullException(null, "writing buffer is null");

    private static ArgumentNullException ReadBufferIsNull() => new(null, "read buffer is null");
}
