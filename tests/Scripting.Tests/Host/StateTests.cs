/*
 * Covers the life of a Lua state: running files and modules, calling globals, the frame update,
 * collection, tables and disposal. xUnit builds a new instance for each test, so every test gets
 * its own temporary folder, which Write fills and Dispose deletes. Several tests end by checking
 * that GetTop is 0, because values left on the Lua stack would pile up over repeated host calls.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public sealed class StateTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lua-state-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Creates any subfolders named in the relative path first, since WriteAllText does not, and
    /// returns the full path for DoFile.
    /// </summary>
    private string Write(string relative, string code)
    {
        string path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, code);
        return path;
    }

    [Fact]
    public void Running_files_leaves_the_stack_as_it_was_whatever_they_return()
    {
        using var host = new LuaHost();
        string many = Write("many.lua", "return 1, 2, 3");
        string failing = Write("failing.lua", "error('no')");
        // Fifty rounds of success and failure make a leak of even one stack slot per call show in
        // the final GetTop.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(new object?[] { 1, 2, 3 }, host.DoFile(many));
            Assert.Throws<LuaScriptException>(() => host.DoFile(failing));
        }
        Assert.Equal(0, host.State.GetTop());
    }

    [Fact]
    public void Require_finds_dotted_modules_below_a_search_path_once()
    {
        using var host = new LuaHost();
        // The module counts its own executions in the global loads. The second require returns the
        // cached table, so a == b holds and loads stays at 1. The dots in the module name stand
        // for folders below the search path.
        Write("Lua/common/util.lua", "loads = (loads or 0) + 1 return { twice = function(x) return x * 2 end }");
        host.AddSearchPath(_folder);
        var results = host.DoString("local a = require('Lua.common.util') local b = require('Lua.common.util') return a.twice(4), a == b, loads");
        Assert.Equal(new object?[] { 8, true, 1 }, results);
    }

    [Fact]
    public void Global_functions_are_called_with_arguments_and_missing_ones_are_logged()
    {
        using var log = new LogCapture();
        using var host = new LuaHost();
        host.DoString("function Add(a, b) return a + b, 'sum' end");
        Assert.Equal(new object?[] { 5, "sum" }, host.CallFunction("Add", 2, 3));
        using (var add = host.GetFunction("Add")!) Assert.Equal(9.5, add.Call(new object?[] { 4.5, 5 })[0]);
        Assert.Empty(host.CallFunction("OnMissing"));
        Assert.Null(host.GetFunction("OnMissing"));
        // CallFunction and GetFunction each log the missing name once, hence 2. Neither throws:
        // one returns an empty result, the other null.
        Assert.Equal(2, log.Errors.Count(e => e == "Lua function OnMissing not exists"));
    }

    [Fact]
    public void A_strict_mode_on_the_globals_does_not_run_when_the_host_looks_a_name_up()
    {
        using var log = new LogCapture();
        using var host = new LuaHost();
        // This metatable raises an error on reading an undefined global or creating a new one. The
        // host's own lookups and writes below must therefore bypass metamethods, or each of them
        // would fail.
        host.DoString("""
            setmetatable(_G, {
                __index = function(_, name) error("undefined variable " .. name, 2) end,
                __newindex = function(_, name) error("assignment to undeclared " .. name, 2) end,
            })
            """);

        // No Update function is defined, and that counts as success.
        Assert.True(host.Update(0.5f, 0.25f, out _));
        Assert.Null(host.GetFunction("OnMainReset"));
        Assert.Null(host.GetGlobal("missing"));
        host.SetGlobal("declared", 7);
        host.RegisterModule("extra", []);
        Assert.Equal(new object?[] { 7, "table" }, host.DoString("return declared, type(extra)"));
        // Scripts still hit the strict check, so the host went around it without switching it off.
        Assert.Contains("undefined variable other", Assert.Throws<LuaScriptException>(() => host.DoString("return other")).Message);
        Assert.Equal(0, host.State.GetTop());
    }

    [Fact]
    public void Update_hands_the_frame_times_to_the_scripts_and_reports_their_errors()
    {
        using var host = new LuaHost();
        Assert.True(host.Update(0.5f, 0.25f, out _));
        // The first call stores 0.5 + 0.25 = 0.75 in seen and passes; a dt of 2 exceeds 1 and
        // raises. Update turns that into false plus a message with a traceback, so a script error
        // does not throw into the frame loop.
        host.DoString("function Update(dt, unscaled) seen = dt + unscaled if dt > 1 then error('too slow') end end");
        Assert.True(host.Update(0.5f, 0.25f, out var none));
        Assert.Null(none);
        Assert.Equal(0.75, host.GetGlobal("seen"));
        Assert.False(host.Update(2f, 2f, out var error));
        Assert.Contains("too slow", error);
        Assert.Contains("stack traceback", error);
        Assert.Equal(0, host.State.GetTop());
    }

    [Fact]
    public void Collection_frees_lua_memory_and_the_host_objects_it_held()
    {
        using var host = new LuaHost();
        host.Register(typeof(SampleManager));
        // The 20000 small tables make the memory drop large enough to measure, while held keeps
        // one SampleManager and two separate Hidden objects referenced from Lua.
        host.DoString("held = { SampleManager.Instance, SampleManager.MakeHidden(), SampleManager.MakeHidden() } junk = {} for i = 1, 20000 do junk[i] = { i } end");
        int before = host.MemoryKB;
        var referenced = host.ReferencedObjects();
        Assert.Equal(1, referenced.Count(o => o is SampleManager));
        Assert.Equal(2, referenced.Count(o => o is Hidden));
        host.DoString("held = nil junk = nil");
        host.FullCollect();
        Assert.True(host.MemoryKB < before, $"{host.MemoryKB} KB after, {before} KB before");
        Assert.DoesNotContain(host.ReferencedObjects(), o => o is Hidden);
        // Repeated Collect calls must also be harmless when a full collection has just left little
        // to do.
        for (int i = 0; i < 10; i++) host.Collect();
    }

    [Fact]
    public void Tables_read_and_write_from_the_host()
    {
        using var host = new LuaHost();
        var table = host.NewTable();
        table["name"] = "a";
        table[1] = 10;
        host.SetGlobal("t", table);
        // The script's writes show up through the host's table object, so both sides work on one
        // table rather than on copies.
        host.DoString("t.extra = true t[2] = 20");
        Assert.Equal(true, table["extra"]);
        Assert.Equal(2, table.Length);
        // StringKeys leaves out the integer keys 1 and 2. Lua gives no key order, hence the sort.
        Assert.Equal(new[] { "extra", "name" }, table.StringKeys().Order());
    }

    [Fact]
    public void References_die_with_their_state()
    {
        // Not in a using statement, because the test closes the host midway and then checks that
        // everything taken from it throws instead of touching the closed state.
        var host = new LuaHost();
        host.DoString("function F() return 1 end");
        var function = host.GetFunction("F")!;
        var table = host.NewTable();
        host.Dispose();
        Assert.False(function.IsValid);
        Assert.Throws<ObjectDisposedException>(() => function.Call());
        Assert.Throws<ObjectDisposedException>(() => table["x"]);
        Assert.Throws<ObjectDisposedException>(() => host.DoString("return 1"));
    }
}
