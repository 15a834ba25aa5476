/*
 * Registers the pb functions, which turn Lua numbers into protocol-buffer bytes and back. Encoders
 * read argument 1 and push one result through a Push overload. Decoders take the data and an
 * optional position, which Start turns into a zero-based offset, then push the value and the next
 * position, so a script can pass that position to its next call. The int that each function
 * returns is its number of pushed results, and nothing is kept between calls.
 */
using System.Buffers.Binary;
using KeraLua;

namespace Scripting.Modules;

/// <summary>
/// Wire-format helpers for the Lua protocol-buffer run time. Positions are 1-based, as in Lua;
/// every decoder answers the value and the position after it, and fails on truncated data.
/// </summary>
public static class PbModule
{
    public const string Name = "pb";
    private const int MaxVarintBytes = 10;

    /// <summary>
    /// The casts in the decoder lambdas choose the sign: bytes FF FF FF FF give 4294967295 from
    /// fixed32_decode and -1 from sfixed32_decode. A negative number for varint_encode is taken as
    /// its 64-bit two's complement, so -1 fills ten bytes.
    /// </summary>
    public static void Open(LuaHost host) => host.RegisterModule(Name,
    [
        KeyValuePair.Create<string, HostFunction>("varint_encode", s => Push(s, EncodeVarint(unchecked((ulong)Arguments.Integer(s, 1, "varint_encode"))))),
        KeyValuePair.Create<string, HostFunction>("varint_decode", DecodeVarint),
        KeyValuePair.Create<string, HostFunction>("zigzag_encode", s => Push(s, ZigZagEncode(Arguments.Integer(s, 1, "zigzag_encode")))),
        KeyValuePair.Create<string, HostFunction>("zigzag_decode", s => Push(s, ZigZagDecode(Arguments.Integer(s, 1, "zigzag_decode")))),
        KeyValuePair.Create<string, HostFunction>("fixed32_encode", s => Push(s, Fixed(Arguments.Integer(s, 1, "fixed32_encode"), 4))),
        KeyValuePair.Create<string, HostFunction>("fixed64_encode", s => Push(s, Fixed(Arguments.Integer(s, 1, "fixed64_encode"), 8))),
        KeyValuePair.Create<string, HostFunction>("float_encode", s => Push(s, Fixed(BitConverter.SingleToUInt32Bits((float)Arguments.Number(s, 1, "float_encode")), 4))),
        KeyValuePair.Create<string, HostFunction>("double_encode", s => Push(s, Fixed(BitConverter.DoubleToInt64Bits(Arguments.Number(s, 1, "double_encode")), 8))),
        KeyValuePair.Create<string, HostFunction>("fixed32_decode", s => DecodeFixed(s, "fixed32_decode", 4, v => s.PushInteger((long)(uint)v))),
        KeyValuePair.Create<string, HostFunction>("sfixed32_decode", s => DecodeFixed(s, "sfixed32_decode", 4, v => s.PushInteger((int)(uint)v))),
        KeyValuePair.Create<string, HostFunction>("fixed64_decode", s => DecodeFixed(s, "fixed64_decode", 8, v => s.PushInteger(unchecked((long)v)))),
        KeyValuePair.Create<string, HostFunction>("float_decode", s => DecodeFixed(s, "float_decode", 4, v => s.PushNumber(BitConverter.UInt32BitsToSingle((uint)v)))),
        KeyValuePair.Create<string, HostFunction>("double_decode", s => DecodeFixed(s, "double_decode", 8, v => s.PushNumber(BitConverter.UInt64BitsToDouble(v)))),
    ]);

    /// <summary>
    /// Writes seven bits at a time, lowest first, with the high bit set on every byte but the last:
    /// 300 gives AC 02. Zero still gives one byte.
    /// </summary>
    public static byte[] EncodeVarint(ulong value)
    {
        var bytes = new List<byte>(MaxVarintBytes);
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
        return bytes.ToArray();
    }

    /// <summary>
    /// The arithmetic shift gives 0 or -1, so the XOR flips the bits of negatives only: 0, -1, 1,
    /// -2 become 0, 1, 2, 3.
    /// </summary>
    public static long ZigZagEncode(long value) => (value << 1) ^ (value >> 63);

    /// <summary>
    /// The shift is unsigned so that the top bit is not copied down; 3 gives 1 ^ -1 = -2.
    /// </summary>
    public static long ZigZagDecode(long value) => (long)((ulong)value >> 1) ^ -(value & 1);

    private static int DecodeVarint(Lua state)
    {
        byte[] data = Arguments.Bytes(state, 1, "varint_decode");
        int offset = Start(state, data, "varint_decode");
        ulong value = 0;
        for (int i = 0; ; i++)
        {
            // Tested before the read, because an eleventh byte would shift by 70, which C# masks
            // to 6, and so corrupt the low bits.
            if (i == MaxVarintBytes) throw new ScriptError("varint is longer than 10 bytes");
            if (offset >= data.Length) throw new ScriptError("truncated varint");
            byte b = data[offset++];
            value |= (ulong)(b & 0x7F) << (7 * i);
            if (b < 0x80) break;
        }
        state.PushInteger(unchecked((long)value));
        state.PushInteger(offset + 1);
        return 2;
    }

    /// <summary>
    /// The value goes onto the stack before the position, since that is the order in which Lua
    /// receives the results.
    /// </summary>
    private static int DecodeFixed(Lua state, string function, int size, Action<ulong> push)
    {
        byte[] data = Arguments.Bytes(state, 1, function);
        int offset = Start(state, data, function);
        if (offset + size > data.Length) throw new ScriptError($"truncated fixed{size * 8} value");
        ulong value = size == 4
            ? BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(offset))
            : BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(offset));
        push(value);
        state.PushInteger(offset + size + 1);
        return 2;
    }

    private static int Start(Lua state, byte[] data, string function)
    {
        long position = Arguments.OptionalInteger(state, 2, function, 1);
        // One past the end is a valid position, as a decoder returns it after the last value;
        // decoding there then fails as truncated.
        if (position < 1 || position > data.Length + 1L) throw new ScriptError($"bad argument #2 to '{function}' (position out of range)");
        return (int)position - 1;
    }

    /// <summary>
    /// Takes the first bytes of the little-endian form, so size 4 drops the upper half: -1 and
    /// 4294967295 both give FF FF FF FF.
    /// </summary>
    private static byte[] Fixed(long value, int size)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        return bytes[..size];
    }

    private static int Push(Lua state, byte[] bytes)
    {
        state.PushBuffer(bytes);
        return 1;
    }

    private static int Push(Lua state, long value)
    {
        state.PushInteger(value);
        return 1;
    }
}
