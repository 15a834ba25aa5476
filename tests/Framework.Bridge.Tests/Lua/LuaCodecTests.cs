/*
 * Holds the scripts' codec.lua to the same wire format as CBytesBufferConverter, in both
 * directions. The constructor builds a bare Lua host with just what the codec needs; each test
 * then produces bytes with the client codec and compares them, or the values read back, with the
 * Lua result. Expected values are computed by the client codec rather than written down, so the
 * two sides are checked for agreement. Error cases check the message a script gets for a body that
 * is too short.
 */
using System.Text;
using Scripting;
using Scripting.Modules;

namespace CustomFramework.Tests.Bridge;

/// <summary>The demo scripts' body codec against the client's own number codec, byte for byte.</summary>
public sealed class LuaCodecTests : IDisposable
{
    private static readonly string Scripts = Path.Combine(RepoPaths.Root, "content", "lua", "Lua");
    private readonly LuaHost lua = new();

    public LuaCodecTests()
    {
        // The struct module and the Lua.ThirdParty.class entry go in before codec.lua runs,
        // because a script can only use at load time what has been set by then.
        StructModule.Open(lua);
        var lm = lua.NewTable();
        var thirdParty = lua.NewTable();
        thirdParty["class"] = lua.DoFile(Path.Combine(Scripts, "ThirdParty", "class.lua"))[0];
        lm["ThirdParty"] = thirdParty;
        lua.SetGlobal("Lua", lm);
        lua.SetGlobal("codec", lua.DoFile(Path.Combine(Scripts, "tools", "codec.lua"))[0]);
        // The outer parentheses drop gsub's second result, the replacement count, which would
        // otherwise shift the results that follow.
        lua.DoString("function hex(s) return (s:gsub('.', function(c) return string.format('%02x', c:byte()) end)) end");
    }

    public void Dispose() => lua.Dispose();

    /// <summary>
    /// The values sit at the edges of the signed 8, 16, 32 and 64-bit ranges and around 122, where
    /// a wrong width or sign would show.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(121L)]
    [InlineData(122L)]
    [InlineData(127L)]
    [InlineData(128L)]
    [InlineData(32766L)]
    [InlineData(32767L)]
    [InlineData(65535L)]
    [InlineData(2147483646L)]
    [InlineData(2147483647L)]
    [InlineData(1L << 40)]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    [InlineData(-122L)]
    [InlineData(long.MinValue)]
    public void Numbers_encode_and_decode_as_the_client_codec_does(long value)
    {
        var buffer = new CBytesBuffer();
        // The cast keeps the bit pattern of a negative value: -1 is written as the largest
        // unsigned 64-bit number.
        CBytesBufferConverter.writenumber(buffer, unchecked((ulong)value));
        string expected = Convert.ToHexStringLower(buffer.Buffer.AsSpan(0, buffer.DataSize));

        // Lua reads the digits of the smallest long as a float, because the minus sign is applied
        // after the number, so that one value is replaced by math.mininteger.
        var results = lua.DoString($"local n = math.tointeger({value}) or {value} local e = codec.number(n) return hex(e), codec.reader(e):number()".Replace($"{long.MinValue}", "math.mininteger"));

        Assert.Equal(expected, results[0]);
        Assert.Equal(CBytesBufferConverter.readnumber(buffer), Convert.ToInt64(results[1]));
    }

    [Theory]
    [InlineData("80")]
    [InlineData("ff")]
    [InlineData("7e")]
    [InlineData("7a80")]
    [InlineData("7bffff")]
    [InlineData("7c80000000")]
    public void Bytes_from_the_wire_decode_to_the_same_numbers(string hex)
    {
        var buffer = new CBytesBuffer();
        buffer.Write(Convert.FromHexString(hex), hex.Length / 2);
        // Passed as bytes, not text, so that values of 0x80 and above reach Lua unchanged.
        lua.SetGlobal("wire", Convert.FromHexString(hex));

        object? decoded = lua.DoString("return codec.reader(wire):number()")[0];

        Assert.Equal(CBytesBufferConverter.readnumber(buffer), Convert.ToInt64(decoded));
    }

    /// <summary>
    /// The count is in bytes, not characters: the seven Chinese characters take 21 bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("demo")]
    [InlineData("欢迎来到演示服")]
    [InlineData("a string of more than one hundred and twenty-two bytes, so that its byte count needs the two-byte form of the number: ok!")]
    public void Strings_carry_their_UTF8_byte_count(string text)
    {
        var buffer = new CBytesBuffer();
        CBytesBufferConverter.writestring(buffer, text);
        byte[] expected = buffer.Buffer.AsSpan(0, buffer.DataSize).ToArray();
        lua.SetGlobal("text", Encoding.UTF8.GetBytes(text));

        // The comparison happens inside Lua, byte against byte, so no conversion back to a C#
        // string can hide a difference.
        var results = lua.DoString("local e = codec.string(text) return hex(e), codec.reader(e):string() == text");

        Assert.Equal(Convert.ToHexStringLower(expected), results[0]);
        Assert.Equal(true, results[1]);
    }

    [Theory]
    [InlineData("", "data string too short")]
    [InlineData("7c0000", "data string too short")]
    [InlineData("05616263", "a string of 5 bytes runs past the end of the body")]
    public void Short_bodies_are_refused(string hex, string message)
    {
        lua.SetGlobal("wire", Convert.FromHexString(hex));
        // Length selects the reader: the four-byte body is read as a string whose count of 5
        // exceeds the 3 bytes left, and the shorter ones as numbers.
        var error = Assert.Throws<LuaScriptException>(() => lua.DoString("local r = codec.reader(wire) if #wire > 3 then return r:string() end return r:number()"));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_login_reply_from_the_client_codec_reads_back_in_order()
    {
        var buffer = new CBytesBuffer();
        CBytesBufferConverter.writenumber(buffer, 0);
        // 40000 does not fit a signed 16-bit number and would come back as -25536 if it were read
        // as one.
        CBytesBufferConverter.writenumber(buffer, 40000);
        CBytesBufferConverter.writestring(buffer, "名字");
        lua.SetGlobal("wire", buffer.Buffer.AsSpan(0, buffer.DataSize).ToArray());

        var results = lua.DoString("local r = codec.reader(wire) return r:number(), r:number(), r:string(), r:remaining()");

        Assert.Equal(new object?[] { 0, 40000, "名字", 0 }, results);
    }
}
