/*
 * Runs the Lua module pb, which holds the byte-level encoders and decoders for varints, zigzag
 * numbers and fixed-width values, through short Lua snippets. Each test builds a fresh host with
 * the base scripts, lets Lua do the encoding and decoding, and compares the returned values in C#.
 * Encoded bytes come back as hex text, so that a wrong byte shows in the failure message. The last
 * test covers lpeg, which can be required but not used.
 */
namespace Scripting.Tests.Modules;

public class PbModuleTests
{
    /// <summary>
    /// A varint carries seven bits a byte, low bits first, with the top bit set while more follow:
    /// 150 is 0x96, so 96 and then 01. As a 64-bit pattern -1 has all bits set and takes ten bytes.
    /// </summary>
    [Theory]
    [InlineData("0", "00")]
    [InlineData("1", "01")]
    [InlineData("127", "7f")]
    [InlineData("128", "8001")]
    [InlineData("150", "9601")]
    [InlineData("300", "ac02")]
    [InlineData("0xFFFFFFFF", "ffffffff0f")]
    [InlineData("-1", "ffffffffffffffffff01")]
    [InlineData("math.maxinteger", "ffffffffffffffff7f")]
    public void Varints_encode_and_decode(string value, string hex)
    {
        using var host = TestHost.WithBaseScripts();
        // The value is pasted in as Lua source, so Lua itself evaluates 0xFFFFFFFF and
        // math.maxinteger. The parentheses around gsub drop its second result, the number of
        // replacements.
        var results = host.DoString($"""
            local encoded = pb.varint_encode({value})
            local decoded, next = pb.varint_decode(encoded)
            return (encoded:gsub('.', function(c) return string.format('%02x', c:byte()) end)), decoded == {value}, next == #encoded + 1
            """);
        Assert.Equal(new object?[] { hex, true, true }, results);
    }

    /// <summary>
    /// Zigzag interleaves the signs, so -2 becomes 3. The smallest long maps to the largest
    /// unsigned 64-bit value, which reads as -1 in a signed long.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1)]
    [InlineData(1, 2)]
    [InlineData(-2, 3)]
    [InlineData(2147483647, 4294967294)]
    [InlineData(-2147483648, 4294967295)]
    [InlineData(long.MinValue, -1)]
    public void Zigzag_maps_signed_to_unsigned(long value, long encoded)
    {
        using var host = TestHost.WithBaseScripts();
        var results = host.DoString($"return pb.zigzag_encode({value}), pb.zigzag_decode({encoded})");
        // Numbers come back boxed as int or long, so both are widened before they are compared.
        Assert.Equal(encoded, Convert.ToInt64(results[0]));
        Assert.Equal(value, Convert.ToInt64(results[1]));
    }

    [Fact]
    public void Fixed_width_values_are_little_endian()
    {
        using var host = TestHost.WithBaseScripts();
        // The last value is the position after the decoded number: four bytes read from position 3
        // end at 7.
        var results = host.DoString("""
            local hex = function(s) return (s:gsub('.', function(c) return string.format('%02x', c:byte()) end)) end
            return hex(pb.fixed32_encode(1)), pb.fixed32_decode(pb.fixed32_encode(-1)), pb.sfixed32_decode(pb.fixed32_encode(-1)),
                hex(pb.fixed64_encode(2)), pb.fixed64_decode(pb.fixed64_encode(-5)), pb.float_decode(pb.float_encode(1.5)),
                pb.double_decode(pb.double_encode(-0.1)), select(2, pb.fixed32_decode('xx' .. pb.fixed32_encode(7), 3))
            """);
        Assert.Equal(new object?[] { "01000000", 4294967295L, -1, "0200000000000000", -5, 1.5, -0.1, 7 }, results);
    }

    /// <summary>
    /// Byte 128 has just the continuation bit set, so a lone one promises a byte that is missing.
    /// Position 2 of eight bytes leaves seven for a fixed64.
    /// </summary>
    [Theory]
    [InlineData("pb.varint_decode('\\128')", "truncated varint")]
    [InlineData("pb.varint_decode(string.rep('\\255', 11))", "varint is longer than 10 bytes")]
    [InlineData("pb.fixed32_decode('abc')", "truncated fixed32")]
    [InlineData("pb.fixed64_decode('abcdefgh', 2)", "truncated fixed64")]
    [InlineData("pb.varint_decode('a', 5)", "position out of range")]
    [InlineData("pb.varint_encode('x')", "number expected")]
    public void Truncated_data_is_a_lua_error(string call, string expected)
    {
        using var host = TestHost.WithBaseScripts();
        var results = host.DoString($"return pcall(function() return {call} end)");
        Assert.Equal(false, results[0]);
        Assert.Contains(expected, (string)results[1]!);
    }

    [Fact]
    public void Lpeg_loads_but_says_it_is_not_available()
    {
        using var host = TestHost.WithBaseScripts();
        // lpeg.P is looked up outside pcall, so the field has to exist; the error may come from
        // the call alone.
        var results = host.DoString("local lpeg = require('lpeg') return pcall(lpeg.P, 'a')");
        Assert.Equal(false, results[0]);
        Assert.Contains("lpeg is not available in this build", (string)results[1]!);
    }
}
