/*
 * Packs Lua values into binary strings and unpacks them, driven by a format string. Pack, Unpack
 * and Size each make their own StructFormat and call Next until it returns false; after each step
 * its Option, Size and byte order describe the current item. Padding must be asked for before the
 * item is written, read or counted, since it depends on the bytes that precede it. Pack and Unpack
 * share the integer helpers, through which floats also pass as raw bits.
 */
using System.Buffers.Binary;
using KeraLua;

namespace Scripting.Modules;

/// <summary>
/// The struct module: struct.pack(format, ...) -> string, struct.unpack(format, data [, position])
/// -> values..., next position, struct.size(format) -> bytes. Reading past the end of the data is a Lua error.
/// </summary>
public static class StructModule
{
    public const string Name = "struct";

    public static void Open(LuaHost host) => host.RegisterModule(Name,
    [
        KeyValuePair.Create<string, HostFunction>("pack", Pack),
        KeyValuePair.Create<string, HostFunction>("unpack", Unpack),
        KeyValuePair.Create<string, HostFunction>("size", Size),
    ]);

    private static int Pack(Lua state)
    {
        var format = new StructFormat(Arguments.Text(state, 1, "pack"));
        var output = new List<byte>();
        int argument = 2;
        while (format.Next())
        {
            // With "!4bi" the b ends at length 1, so three zero bytes bring the i to offset 4 and
            // the result is 8 bytes long.
            for (int pad = format.PaddingAt(output.Count); pad > 0; pad--) output.Add(0);
            // Padding writes a byte but uses up no argument.
            if (format.Option == 'x') { output.Add(0); continue; }
            if (format.IsInteger)
            {
                WriteInteger(output, Arguments.Integer(state, argument++, "pack"), format.Size, format.LittleEndian);
                continue;
            }
            switch (format.Option)
            {
                case 'f': WriteInteger(output, BitConverter.SingleToInt32Bits((float)Arguments.Number(state, argument++, "pack")), 4, format.LittleEndian); break;
                case 'd': WriteInteger(output, BitConverter.DoubleToInt64Bits(Arguments.Number(state, argument++, "pack")), 8, format.LittleEndian); break;
                case 'c':
                    byte[] chars = Arguments.Bytes(state, argument, "pack");
                    // A longer string is cut to the given size, so "c3" writes "abc" for "abcdef";
                    // c0 writes the whole string and no length with it.
                    int size = format.Size == 0 ? chars.Length : format.Size;
                    if (chars.Length < size) throw new ScriptError($"bad argument #{argument} to 'pack' (string too short)");
                    argument++;
                    output.AddRange(chars.AsSpan(0, size));
                    break;
                case 's':
                    byte[] text = Arguments.Bytes(state, argument, "pack");
                    // Unpack ends an s at the first zero byte, so a zero inside the text would cut
                    // it short there.
                    if (Array.IndexOf(text, (byte)0) >= 0) throw new ScriptError($"bad argument #{argument} to 'pack' (string contains zeros)");
                    argument++;
                    output.AddRange(text);
                    output.Add(0);
                    break;
            }
        }
        state.PushBuffer(output.ToArray());
        return 1;
    }

    private static int Unpack(Lua state)
    {
        var format = new StructFormat(Arguments.Text(state, 1, "unpack"));
        byte[] data = Arguments.Bytes(state, 2, "unpack");
        long start = Arguments.OptionalInteger(state, 3, "unpack", 1);
        if (start < 1 || start > data.Length + 1L) throw new ScriptError("bad argument #3 to 'unpack' (offset out of range)");
        int offset = (int)start - 1;
        // Results are collected first because c0 may take back the last one, and the stack space
        // needed is known only at the end.
        var values = new List<object>();
        while (format.Next())
        {
            // Alignment counts from the start of the data, not from the position argument.
            offset += format.PaddingAt(offset);
            int size = format.Size;
            if (format.Option == 'c' && size == 0)
            {
                // The length is the latest result, which is then removed: "Bc0" on the bytes 03 61
                // 62 63 returns "abc" and position 5.
                if (values.Count == 0 || values[^1] is not long length || length < 0)
                    throw new ScriptError("format 'c0' needs a previous size");
                values.RemoveAt(values.Count - 1);
                // Capped so that the cast cannot wrap; an oversized length then fails the end
                // check below, which adds in long to avoid overflow.
                size = (int)Math.Min(length, int.MaxValue);
            }
            if (format.Option == 's')
            {
                int end = Array.IndexOf(data, (byte)0, offset);
                if (end < 0) throw new ScriptError("unfinished string in data");
                values.Add(data[offset..end]);
                // Steps over the terminating zero, which is not part of the returned string.
                offset = end + 1;
                continue;
            }
            if ((long)offset + size > data.Length) throw new ScriptError("data string too short");
            var bytes = data.AsSpan(offset, size);
            offset += size;
            if (format.Option == 'x') continue;
            if (format.IsInteger) values.Add(ReadInteger(bytes, format.LittleEndian, format.IsSigned));
            else if (format.Option == 'f') values.Add((double)BitConverter.Int32BitsToSingle((int)ReadInteger(bytes, format.LittleEndian, true)));
            else if (format.Option == 'd') values.Add(BitConverter.Int64BitsToDouble(ReadInteger(bytes, format.LittleEndian, true)));
            else values.Add(bytes.ToArray());
        }
        // The extra slot is for the next position, pushed after the values.
        if (!state.CheckStack(values.Count + 1)) throw new ScriptError("too many results to unpack");
        foreach (var value in values)
        {
            switch (value)
            {
                case long l: state.PushInteger(l); break;
                case double d: state.PushNumber(d); break;
                case byte[] b: state.PushBuffer(b); break;
            }
        }
        state.PushInteger(offset + 1);
        return values.Count + 1;
    }

    private static int Size(Lua state)
    {
        var format = new StructFormat(Arguments.Text(state, 1, "size"));
        int total = 0;
        while (format.Next())
        {
            if (format.Option == 's' || (format.Option == 'c' && format.Size == 0))
                throw new ScriptError("options 's' and 'c0' have no fixed size");
            // Counts padding before an item but none after the last: with "!4", "bi" gives 8 and
            // "ib" gives 5.
            total += format.PaddingAt(total) + format.Size;
        }
        state.PushInteger(total);
        return 1;
    }

    /// <summary>
    /// Keeps only the low bytes, without a range check: 300 in one byte becomes 44. The slice is
    /// taken before the reversal, as the low bytes come first only in little-endian order.
    /// </summary>
    private static void WriteInteger(List<byte> output, long value, int size, bool littleEndian)
    {
        Span<byte> buffer = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
        var bytes = buffer[..size];
        if (!littleEndian) bytes.Reverse();
        foreach (byte b in bytes) output.Add(b);
    }

    /// <summary>
    /// Collects the bytes from least to most significant in either byte order; 01 02 is 258
    /// big-endian and 513 little-endian.
    /// </summary>
    private static long ReadInteger(ReadOnlySpan<byte> bytes, bool littleEndian, bool signed)
    {
        ulong value = 0;
        for (int i = 0; i < bytes.Length; i++)
        {
            byte b = littleEndian ? bytes[i] : bytes[bytes.Length - 1 - i];
            value |= (ulong)b << (8 * i);
        }
        int unused = 64 - 8 * bytes.Length;
        // Moves the value's sign bit up to bit 63, then shifts back arithmetically to fill with
        // it: one byte FF gives -1. Eight bytes need no extension, so an unsigned value of 2^63 or
        // more comes out negative.
        if (signed && unused > 0) return (long)(value << unused) >> unused;
        return unchecked((long)value);
    }
}
