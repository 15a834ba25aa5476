/*
 * Checks the Lua 5.1 era functions that the base scripts supply, namely the bit library, helpers
 * such as unpack and loadstring, and module, and also that print goes to the log on a plain host.
 */
namespace Scripting.Tests.Lua;

public class StartScriptTests
{
    /// <summary>
    /// Inputs are cut to 32 bits and results read as signed, so 2^32 + 5 gives 5 and 0xffffffff
    /// gives -1. Shift counts wrap at 32, which makes lshift(1, 32) equal 1. rshift fills with
    /// zeros (-1 by 28 gives 15), while arshift copies the sign (-256 by 4 gives -16).
    /// </summary>
    [Theory]
    [InlineData("bit.tobit(0xffffffff)", -1)]
    [InlineData("bit.tobit(2^32 + 5)", 5)]
    [InlineData("bit.tobit(0x80000000)", int.MinValue)]
    [InlineData("bit.band(0xff00ff00, 0x0ff00ff0)", 0x0f000f00)]
    [InlineData("bit.band(-1, 0x7fffffff, 0x0000ffff)", 0xffff)]
    [InlineData("bit.bor(0x80000000, 1)", -2147483647)]
    [InlineData("bit.bxor(0xffffffff, 1)", -2)]
    [InlineData("bit.bnot(0)", -1)]
    [InlineData("bit.bnot(-1)", 0)]
    [InlineData("bit.lshift(1, 31)", int.MinValue)]
    [InlineData("bit.lshift(1, 32)", 1)]
    [InlineData("bit.lshift(0xffffffff, 4)", -16)]
    [InlineData("bit.rshift(-1, 28)", 15)]
    [InlineData("bit.rshift(0x80000000, 31)", 1)]
    [InlineData("bit.arshift(-256, 4)", -16)]
    [InlineData("bit.arshift(0x80000000, 31)", -1)]
    [InlineData("bit.arshift(256, 4)", 16)]
    [InlineData("bit.tobit(3.0)", 3)]
    public void Bit_operations_give_signed_32_bit_results(string expression, int expected)
    {
        using var host = TestHost.WithBaseScripts();
        Assert.Equal(expected, host.DoString("return " + expression)[0]);
    }

    [Fact]
    public void Lua_5_1_functions_are_there()
    {
        using var host = TestHost.WithBaseScripts();
        var results = host.DoString("""
            local a, b = unpack({ 1, 2 })
            local f = loadstring("return 10")
            return a + b, f(), require("bit") == bit, table.getn({ 1, 2, 3 }), math.pow(2, 10)
            """);
        // math.pow yields a float, so 1024.0 is a double while the other numbers are ints.
        Assert.Equal(new object?[] { 3, 10, true, 3, 1024.0 }, results);
    }

    [Fact]
    public void Module_puts_the_rest_of_the_chunk_into_the_module_table()
    {
        using var host = TestHost.WithBaseScripts();
        // Each DoString is a chunk of its own, and module must redirect the globals of that chunk
        // only: map_item is nil in the third one.
        host.DoString("module('Data')\nmap_item = { hp = 10 }\nfunction get() return map_item.hp end");
        // tostring is a global, reachable from inside the module only because of package.seeall.
        // The dotted name creates config as a table inside game.
        host.DoString("module('game.config', package.seeall)\nfunction twice(x) return tostring(x * 2) end");
        var results = host.DoString("return Data.map_item.hp, Data.get(), map_item, package.loaded.Data == Data, game.config.twice(4), Data._NAME");
        Assert.Equal(new object?[] { 10, 10, null, true, "8", "Data" }, results);
    }

    [Fact]
    public void Print_writes_to_the_log()
    {
        using var log = new LogCapture();
        using var host = new LuaHost();
        host.DoString("print('a', 1, nil, true)");
        // One print makes one log line, with tabs between the arguments and nil written out.
        Assert.Equal(["a\t1\tnil\ttrue"], log.Lines);
    }
}
