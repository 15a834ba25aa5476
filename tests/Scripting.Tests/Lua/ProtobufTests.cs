/*
 * Tests the Lua protobuf library through the Player message of the demo_pb fixture: exact wire
 * bytes, a round trip of its fields, defaults and presence, and errors for bad values or bytes.
 * Create prepares a host, and each test then builds messages in a Lua chunk and compares what that
 * chunk returns.
 */
namespace Scripting.Tests.Lua;

public class ProtobufTests
{
    /// <summary>
    /// Writes each byte as two hex digits. gsub also returns a match count, which the outer
    /// parentheses drop. The closing newline lets test code follow directly.
    /// </summary>
    private const string Hex = "local function hex(s) return (s:gsub('.', function(c) return string.format('%02x', c:byte()) end)) end\n";

    private static LuaHost Create()
    {
        // The base scripts define the protobuf global, so they are loaded before the fixture.
        var host = TestHost.WithBaseScripts();
        host.DoFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "demo_pb.lua"));
        return host;
    }

    /// <summary>
    /// A key is the field number times 8 plus the wire type, so 08 is field 1 as a varint. 150 is
    /// stored seven bits at a time, low group first: 96 01. A negative id is sign-extended to 64
    /// bits and takes ten bytes, while offset is zigzag-coded, so -1 becomes 1 and 63 becomes 126,
    /// or 7e.
    /// </summary>
    [Theory]
    [InlineData("m.id = 150", "0896 01")]
    [InlineData("m.name = 'testing'", "1207 74657374696e67")]
    [InlineData("m.id = -1", "08ff ffffffffffffffff01")]
    [InlineData("m.offset = -1", "2801")]
    [InlineData("m.offset = 63", "287e")]
    [InlineData("m.scores:append(3) m.scores:append(270) m.scores:append(86942)", "2206 038e029ea705")]
    [InlineData("m.alive = true", "4801")]
    [InlineData("m.color = demo_pb.BLUE", "5002")]
    [InlineData("m.main.id = 1", "5a02 0801")]
    [InlineData("m.bag:add().id = 1 m.bag:add().id = 2", "6202 0801 6202 0802")]
    [InlineData("m.stamp = 1", "7501000000")]
    [InlineData("m.code = -2", "7dfeffffff")]
    [InlineData("m.speed = 1.5", "450000c03f")]
    [InlineData("m.id = 1 m.name = 'a'", "0801 120161")]
    public void Fields_encode_to_the_standard_wire_bytes(string setup, string expected)
    {
        using var host = Create();
        var bytes = host.DoString(Hex + $"local m = demo_pb.Player() {setup} return hex(m:SerializeToString())")[0];
        // The spaces in the expected text only separate groups for the reader.
        Assert.Equal(expected.Replace(" ", ""), bytes);
    }

    [Fact]
    public void Messages_round_trip_with_every_field_kind()
    {
        using var host = Create();
        // The avatar holds a zero byte and byte 255, so it survives only if treated as raw bytes.
        // An explicit false must still count as present, which HasField("alive") checks. big is
        // compared inside Lua, and the repeated fields are indexed from 1.
        var results = host.DoString("""
            local m = demo_pb.Player()
            m.id = -42 m.name = "名字" m.offset = -300 m.big = math.mininteger m.ratio = 0.125 m.speed = 2.5
            m.alive = false m.color = demo_pb.RED m.avatar = "\0\1\255" m.stamp = 4294967295 m.code = -7
            m.scores:extend({ 1, -1, 2147483647 })
            m.main.id = 7 m.main.name = "sword"
            local bagged = m.bag:add() bagged.id = 9
            local copy = demo_pb.Player()
            copy:ParseFromString(m:SerializeToString())
            return copy.id, copy.name, copy.offset, copy.big == math.mininteger, copy.ratio, copy.speed, copy.alive,
                copy:HasField("alive"), copy.color, copy.avatar == "\0\1\255", copy.stamp, copy.code,
                #copy.scores, copy.scores[2], copy.scores[3], copy.main.name, #copy.bag, copy.bag[1].id,
                copy:ByteSize() == m:ByteSize()
            """);
        // Integers that fit come back as int; 4294967295 does not, so it is expected as a long.
        Assert.Equal(new object?[] { -42, "名字", -300, true, 0.125, 2.5, false, true, 1, true, 4294967295L, -7, 3, -1, int.MaxValue, "sword", 1, 9, true }, results);
    }

    [Fact]
    public void Defaults_presence_and_parsing_rules()
    {
        using var host = Create();
        // Reading m.main.name leaves main absent; assigning m.main.id makes it present. In the
        // parsed bytes, 8 5 sets id to 5, 24 is the key of field 3 (3 * 8 + 0), and 162 1 is the
        // varint 162, or 20 * 8 + 2; the unknown fields are skipped. For scores, 34 2 1 2 is a
        // packed pair and 32 3 a single value, giving three entries.
        var results = host.DoString(Hex + """
            local m = demo_pb.Player()
            local before = { m.id, m.name, m.alive, m.color, m:HasField("main") }
            local _ = m.main.name
            local untouched = m:HasField("main")
            m.main.id = 3
            local parsed = demo_pb.Player()
            -- field 3 is unknown to Player: a varint, then field 20 as a length-delimited record
            parsed:ParseFromString("\8\5" .. "\24\99" .. "\162\1\2ab" .. "\24\1")
            -- packed and unpacked repeated values are both read
            local mixed = demo_pb.Player()
            mixed:ParseFromString("\34\2\1\2" .. "\32\3")
            return before[1], before[2], before[3], before[4], before[5], untouched, m:HasField("main"),
                parsed.id, parsed.name, #mixed.scores, mixed.scores[3], tostring(m)
            """);
        Assert.Equal(new object?[] { 0, "nobody", false, 1, false, false, true, 5, "nobody", 3, 3 }, results.Take(11));
        Assert.Equal("main {\n  id: 3\n}\n", results[11]);
    }

    /// <summary>
    /// The doubled backslashes reach Lua as decimal byte escapes. 8 is a key with no value after
    /// it, 18 5 announces five bytes where two follow, 90 1 does the same for main with none, and
    /// 27 is 3 * 8 + 3, a wire type the parser refuses.
    /// </summary>
    [Theory]
    [InlineData("m.id = 'x'", "bad value x (int32 expected)")]
    [InlineData("m.id = 2^40", "int32 in range")]
    [InlineData("m.id = 1.5", "int32 expected")]
    [InlineData("m.color = 9", "a value of enum Color")]
    [InlineData("m.name = '\\255'", "UTF-8 text")]
    [InlineData("m.nope = 1", "message Player has no field 'nope'")]
    [InlineData("m.main = demo_pb.Item()", "assignment not allowed to message field 'main'")]
    [InlineData("m.bag:add() m:SerializeToString()", "missing required fields: bag[1].id")]
    [InlineData("m:ParseFromString('\\8')", "truncated varint")]
    [InlineData("m:ParseFromString('\\18\\5ab')", "truncated message")]
    [InlineData("m:ParseFromString('\\90\\1')", "truncated message")]
    [InlineData("m:ParseFromString('\\0')", "invalid field number 0")]
    [InlineData("m:ParseFromString('\\27')", "unsupported wire type 3")]
    public void Bad_values_and_bad_bytes_are_lua_errors(string code, string expected)
    {
        using var host = Create();
        // The message is created outside the pcall, so a failure there cannot pass for the
        // expected error.
        var results = host.DoString($"local m = demo_pb.Player() return pcall(function() {code} end)");
        Assert.Equal(false, results[0]);
        Assert.Contains(expected, (string)results[1]!);
    }
}
