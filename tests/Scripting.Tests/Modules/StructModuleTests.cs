/*
 * Checks the Lua module struct, which packs values into binary strings by a format and unpacks
 * them again. The tests go from exact bytes, through round trips and positions, to the error texts
 * for bad formats and short data. Each builds its own host with the base scripts and runs Lua
 * source assembled from the test's rows.
 */
namespace Scripting.Tests.Modules;

public class StructModuleTests
{
    /// <summary>
    /// Runs the packing call and returns its bytes as lower-case hex. The outer parentheses cut
    /// gsub's two results down to the text.
    /// </summary>
    private static string Hex(LuaHost host, string packCall) =>
        (string)host.DoString($"return (({packCall}):gsub('.', function(c) return string.format('%02x', c:byte()) end))")[0]!;

    /// <summary>
    /// With '!4' the 4-byte i is aligned: b takes offset 0, three zero bytes follow, and i starts
    /// at offset 4. An x writes one zero byte. c3 cuts 'abcd' to three bytes, while c0 writes the
    /// whole string without a length.
    /// </summary>
    [Theory]
    [InlineData("struct.pack('>i', 1)", "00000001")]
    [InlineData("struct.pack('<i', 1)", "01000000")]
    [InlineData("struct.pack('>h', -2)", "fffe")]
    [InlineData("struct.pack('<H', 0xBEEF)", "efbe")]
    [InlineData("struct.pack('b', -1)", "ff")]
    [InlineData("struct.pack('>I3', 0x010203)", "010203")]
    [InlineData("struct.pack('>l', -1)", "ffffffffffffffff")]
    [InlineData("struct.pack('>f', 1.5)", "3fc00000")]
    [InlineData("struct.pack('<d', -2)", "00000000000000c0")]
    [InlineData("struct.pack('s', 'ab')", "616200")]
    [InlineData("struct.pack('c3', 'abcd')", "616263")]
    [InlineData("struct.pack('c0', 'xyz')", "78797a")]
    [InlineData("struct.pack('>bxh', 1, 2)", "01000002")]
    [InlineData("struct.pack('!4>bi', 1, 2)", "0100000000000002")]
    [InlineData("struct.pack('>B i2 B', 1, 2, 3)", "01000203")]
    public void Pack_writes_the_expected_bytes(string call, string hex)
    {
        using var host = TestHost.WithBaseScripts();
        Assert.Equal(hex, Hex(host, call));
    }

    [Theory]
    [InlineData(">ihBd", "return -7, 300, 255, 0.25")]
    [InlineData("<Ibs", "return 4000000000, -128, 'text'")]
    [InlineData(">l", "return math.mininteger")]
    [InlineData("!8<bd", "return 1, 2.5")]
    public void Unpack_reverses_pack(string format, string values)
    {
        using var host = TestHost.WithBaseScripts();
        // The expected values are packed with their count n, so the loop and table.unpack cover
        // them all. After them unpack must answer the position just past the data, which shows
        // that it consumed every byte. A mismatch returns false with the index and the value
        // found.
        var results = host.DoString($"""
            local expected = table.pack((function() {values} end)())
            local data = struct.pack("{format}", table.unpack(expected, 1, expected.n))
            local got = table.pack(struct.unpack("{format}", data))
            for i = 1, expected.n do
                if got[i] ~= expected[i] then return false, i, tostring(got[i]) end
            end
            return got[expected.n + 1] == #data + 1
            """);
        Assert.Equal(true, results[0]);
    }

    [Fact]
    public void Unpack_starts_at_a_position_and_answers_the_next_one()
    {
        using var host = TestHost.WithBaseScripts();
        // Each h takes two bytes, so position 3 is the second number and 5 the next position.
        var results = host.DoString("local d = struct.pack('>hh', 5, 6) return struct.unpack('>h', d, 3)");
        Assert.Equal(new object?[] { 6, 5 }, results);
        // c0 takes its length from the number read before it: B gives 3, then 'abc' is read, and 1
        // + 1 + 3 makes the next position 5.
        Assert.Equal(new object?[] { "abc", 5 }, host.DoString("return struct.unpack('>Bc0', '\\3abcdef')"));
        // Without '!' nothing is aligned: 4 + 2 + 8 + 1 = 15.
        Assert.Equal(new object?[] { 15 }, host.DoString("return struct.size('>ihdx')"));
    }

    /// <summary>
    /// Position 2 of 'abcd' is valid but leaves three bytes for an i, while position 9 lies outside
    /// the data, hence the two different messages. An s needs a terminating zero byte, and c0 needs
    /// a number before it.
    /// </summary>
    [Theory]
    [InlineData("struct.unpack('>i', 'abc')", "data string too short")]
    [InlineData("struct.unpack('>hh', 'abc')", "data string too short")]
    [InlineData("struct.unpack('>i', 'abcd', 2)", "data string too short")]
    [InlineData("struct.unpack('>i', 'abcd', 9)", "offset out of range")]
    [InlineData("struct.unpack('c5', 'abc')", "data string too short")]
    [InlineData("struct.unpack('s', 'abc')", "unfinished string in data")]
    [InlineData("struct.unpack('c0', 'abc')", "format 'c0' needs a previous size")]
    [InlineData("struct.pack('>i')", "bad argument #2 to 'pack' (number expected, got no value)")]
    [InlineData("struct.pack('c4', 'ab')", "string too short")]
    [InlineData("struct.pack('q', 1)", "invalid format option 'q'")]
    [InlineData("struct.pack('i9', 1)", "integral size 9 is out of limits")]
    [InlineData("struct.size('s')", "no fixed size")]
    public void Bad_formats_and_short_data_are_lua_errors(string call, string expected)
    {
        using var host = TestHost.WithBaseScripts();
        // The call sits in a function of its own, so pcall turns its error into false and a
        // message instead of an exception in the host.
        var results = host.DoString($"return pcall(function() return {call} end)");
        Assert.Equal(false, results[0]);
        Assert.Contains(expected, (string)results[1]!);
    }
}
