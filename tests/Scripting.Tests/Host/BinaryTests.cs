/*
 * Checks that byte arrays and Lua strings convert into each other without any text decoding, which
 * would damage bytes that are not valid UTF-8.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class BinaryTests
{
    // Every byte value, then sequences that are not valid UTF-8.
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).Concat(new byte[] { 0xC3, 0x28, 0xFF, 0x00 }).ToArray();

    [Fact]
    public void Every_byte_value_crosses_both_ways_unchanged()
    {
        using var host = new LuaHost();
        host.Register(typeof(SampleManager));
        host.SetGlobal("data", AllBytes);
        // Lua strings count from 1, so byte value i sits at position i + 1.
        var check = host.DoString("""
            local echoed = SampleManager.Echo(data)
            for i = 0, 255 do if echoed:byte(i + 1) ~= i then return false, i end end
            local built = {}
            for i = 0, 255 do built[#built + 1] = string.char(i) end
            SampleManager.Echo(table.concat(built))
            return echoed == data, #echoed
            """);
        Assert.Equal(new object?[] { true, AllBytes.Length }, check);
        // The second Echo replaced LastEcho, so it holds the 256 bytes the script built, not the
        // 260 of data.
        Assert.Equal(AllBytes.Take(256), SampleManager.LastEcho);
    }
}
