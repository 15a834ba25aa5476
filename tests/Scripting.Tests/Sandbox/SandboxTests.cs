/*
 * Tests what a script can reach through Lua's standard libraries: which functions are refused,
 * which still work, and which files can be read, written, loaded or renamed. Each test gets a
 * temporary root with three folders: persistent is writable, package is only readable, and outside
 * is in neither list. Their paths are Lua globals, so the snippets can build file names from them.
 * The tests check the message a script gets and then often look at the disk from C#, since a
 * refusal must also leave the files as they were.
 */
namespace Scripting.Tests.Sandbox;

/// <summary>What scripts reach: the game's libraries, files below the allowed folders, nothing of the machine.</summary>
public sealed class SandboxTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, since xunit builds the class anew for each; files left by
    /// one case cannot affect another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("lua-sandbox-").FullName;
    private readonly string persistent;
    private readonly string package;
    /// <summary>
    /// Lies next to the two allowed folders under the same root, so '..' or a link can lead to it.
    /// </summary>
    private readonly string outside;
    private readonly LuaHost host;

    public SandboxTests()
    {
        persistent = Folder("persistent");
        package = Folder("package");
        outside = Folder("outside");
        // Known contents, so that a test can tell a refused write from one that emptied the file.
        File.WriteAllText(Path.Combine(package, "config.lua"), "return { answer = 42 }");
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(outside, "secret.lua"), "return 'secret'");
        // persistent is listed as writable only, yet the tests below also read from it: a writable
        // folder is readable too.
        host = new LuaHost(new LuaHostOptions { ReadableFolders = [package], WritableFolders = [persistent] });
        host.SetGlobal("PERSISTENT", persistent);
        host.SetGlobal("PACKAGE", package);
        host.SetGlobal("OUTSIDE", outside);
    }

    public void Dispose()
    {
        // The host goes first, so no script state is left when its folders are deleted.
        host.Dispose();
        Directory.Delete(root, true);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>
    /// Runs code that must raise an error, and returns its text. Code that runs to its end fails
    /// the test here.
    /// </summary>
    private string Error(string code) => Assert.Throws<LuaScriptException>(() => host.DoString(code)).Message;

    /// <summary>
    /// Most of these functions still exist, but raise an error that says what is missing. io.stdin
    /// is different: the field is nil, so the text is Lua's own complaint about indexing it.
    /// setmetatable itself works and refuses just a metatable with __gc.
    /// </summary>
    [Theory]
    [InlineData("os.getenv('HOME')", "os.getenv is not available to scripts")]
    [InlineData("os.execute('ls')", "os.execute is not available to scripts")]
    [InlineData("os.exit(1)", "os.exit is not available to scripts")]
    [InlineData("os.tmpname()", "os.tmpname is not available to scripts")]
    [InlineData("os.setlocale('C')", "os.setlocale is not available to scripts")]
    [InlineData("io.popen('ls')", "io.popen is not available to scripts")]
    [InlineData("io.tmpfile()", "io.tmpfile is not available to scripts")]
    [InlineData("io.stdin:read()", "field 'stdin'")]
    [InlineData("io.read()", "io.read: scripts have no standard input")]
    [InlineData("io.write('x')", "io.write: scripts have no standard output")]
    [InlineData("io.lines()", "io.lines needs a file name")]
    [InlineData("package.loadlib('libc.so.6', 'system')", "package.loadlib is not available to scripts")]
    [InlineData("debug.sethook(function() end, '', 1)", "debug.sethook is not available to scripts")]
    [InlineData("debug.gethook()", "debug.gethook is not available to scripts")]
    [InlineData("debug.getlocal(1, 1)", "debug.getlocal is not available to scripts")]
    [InlineData("debug.setlocal(1, 1, 0)", "debug.setlocal is not available to scripts")]
    [InlineData("debug.setupvalue(print, 1, nil)", "debug.setupvalue is not available to scripts")]
    [InlineData("debug.upvaluejoin(print, 1, print, 1)", "debug.upvaluejoin is not available to scripts")]
    [InlineData("debug.getregistry()", "debug.getregistry is not available to scripts")]
    [InlineData("debug.setmetatable('', {})", "debug.setmetatable is not available to scripts")]
    [InlineData("debug.debug()", "debug.debug is not available to scripts")]
    [InlineData("setmetatable({}, { __gc = print })", "__gc is not available to scripts")]
    public void Every_removed_function_raises_an_error_naming_it(string call, string expected)
    {
        Assert.Contains(expected, Error(call));
    }

    [Fact]
    public void What_a_game_needs_is_all_there()
    {
        // The coroutine shows values passing both ways: co(1) yields 1 + 1 = 2, and co(5) resumes
        // it with 5 and returns 10. In '%05.1f' the width of five includes the point, so pi
        // becomes 003.1. utf8.len counts the two characters, not their bytes.
        object?[] results = host.DoString("""
            local t = {} table.insert(t, 'b') table.insert(t, 1, 'a')
            local co = coroutine.wrap(function(x) local y = coroutine.yield(x + 1) return y * 2 end)
            local first, second = co(1), co(5)
            local f = load('return ...')
            local info = debug.getinfo(1, 'S')
            return table.concat(t), string.format('%05.1f', math.pi), utf8.len('中文'), first, second, f(7),
                type(os.time()), type(os.clock()), os.date('!%Y', 0), debug.traceback('here'):match('^here\nstack traceback'), info.what
            """);
        Assert.Equal(new object?[] { "ab", "003.1", 2, 2, 10, 7, "number", "number", "1970", "here\nstack traceback", "main" }, results);
    }

    [Fact]
    public void Precompiled_chunks_are_refused_by_every_loader_and_a_damaged_one_cannot_crash()
    {
        // string.dump is allowed, so a script can make binary chunks and save them; the refusal
        // has to come from the loaders. The damaged copy keeps its first 20 bytes, and with them
        // the signature, and has 0xFF in bytes 21 to 60. binmod.lua has the ending that require
        // looks for.
        host.DoString("""
            local dumped = string.dump(function() return 'ran' end)
            local function save(name, bytes) local f = assert(io.open(PERSISTENT .. '/' .. name, 'wb')) f:write(bytes) f:close() end
            save('chunk.luac', dumped)
            save('damaged.luac', dumped:sub(1, 20) .. string.rep('\255', 40) .. dumped:sub(61))
            save('binmod.lua', dumped)
            """);
        string chunk = Path.Combine(persistent, "chunk.luac");
        string damaged = Path.Combine(persistent, "damaged.luac");

        // The paths stand in long brackets, where Lua reads a backslash as it is. Asking load for
        // mode 'b' does not help: the message still names mode 't'. load and loadfile return nil
        // and a message, while dofile and require raise and need pcall, so select(2, ...) finds
        // the message in each case.
        object?[] lua = host.DoString($"""
            package.path = PERSISTENT .. '/?.lua'
            local binary = string.dump(function() return 'ran' end)
            return select(2, load(binary)), select(2, load(binary, 'b', 'b')),
                select(2, loadfile([[{chunk}]])), select(2, pcall(dofile, [[{damaged}]])), select(2, pcall(require, 'binmod'))
            """);
        Assert.All(lua, message => Assert.Contains("attempt to load a binary chunk (mode is 't')", (string)message!));
        Assert.Contains("attempt to load a binary chunk", Assert.Throws<LuaScriptException>(() => host.DoFile(damaged)).Message);
        // The escape character followed by Lua is the signature of a binary chunk, and these four
        // characters are enough to be refused.
        Assert.Contains("attempt to load a binary chunk", Assert.Throws<LuaScriptException>(() => host.DoString("\u001bLua")).Message);
        Assert.Equal(2, host.DoString("return 1 + 1")[0]);
    }

    [Fact]
    public void Files_are_read_and_written_in_the_persistent_folder_and_only_read_in_the_package()
    {
        // Takes one file through its whole life in the persistent folder: write, read, rename,
        // read by lines, remove. In the package folder reading and dofile work, but opening for
        // writing returns nil and a reason instead of raising an error.
        object?[] results = host.DoString("""
            local f = assert(io.open(PERSISTENT .. '/save.txt', 'w')) f:write('saved') f:close()
            local text = io.open(PERSISTENT .. '/save.txt'):read('a')
            assert(os.rename(PERSISTENT .. '/save.txt', PERSISTENT .. '/moved.txt'))
            local lines = {} for line in io.lines(PERSISTENT .. '/moved.txt') do lines[#lines + 1] = line end
            assert(os.remove(PERSISTENT .. '/moved.txt'))
            local packaged = io.open(PACKAGE .. '/config.lua'):read('a')
            local written, why = io.open(PACKAGE .. '/config.lua', 'w')
            return text, lines[1], packaged, written, why, dofile(PACKAGE .. '/config.lua').answer
            """);
        Assert.Equal(new object?[] { "saved", "saved", "return { answer = 42 }", null, $"'{package}/config.lua' is outside the persistent folder: scripts write only there", 42 }, results);
        // The rename left no copy behind and the remove took the renamed file.
        Assert.Empty(Directory.GetFiles(persistent));
        // Opening with 'w' would empty the file, so its unchanged text shows that the refusal came
        // before the open.
        Assert.Equal("return { answer = 42 }", File.ReadAllText(Path.Combine(package, "config.lua")));
    }

    /// <summary>
    /// The third row starts with an allowed folder and leaves it through '..', so a comparison of
    /// the path's beginning would let it pass. For os.rename the target is the part outside.
    /// require reports a module it cannot find, not a forbidden path.
    /// </summary>
    [Theory]
    [InlineData("return select(2, io.open(OUTSIDE .. '/secret.txt'))", "outside the folders scripts may read")]
    [InlineData("return select(2, io.open('/proc/self/environ'))", "outside the folders scripts may read")]
    [InlineData("return select(2, io.open(PERSISTENT .. '/../outside/secret.txt'))", "outside the folders scripts may read")]
    [InlineData("return select(2, io.open(OUTSIDE .. '/new.txt', 'a'))", "outside the persistent folder")]
    [InlineData("return select(2, pcall(os.remove, OUTSIDE .. '/secret.txt'))", "outside the persistent folder")]
    [InlineData("return select(2, pcall(os.rename, PERSISTENT .. '/x', OUTSIDE .. '/x'))", "outside the persistent folder")]
    [InlineData("return select(2, pcall(io.lines, OUTSIDE .. '/secret.txt'))", "outside the folders scripts may read")]
    [InlineData("return select(2, loadfile(OUTSIDE .. '/secret.lua'))", "outside the folders scripts may read")]
    [InlineData("return select(2, pcall(dofile, OUTSIDE .. '/secret.lua'))", "outside the folders scripts may read")]
    [InlineData("package.path = OUTSIDE .. '/?.lua' return select(2, pcall(require, 'secret'))", "module 'secret' not found")]
    [InlineData("return select(2, pcall(io.output, OUTSIDE .. '/log.txt'))", "outside the persistent folder")]
    public void Nothing_outside_the_allowed_folders_can_be_reached(string code, string expected)
    {
        Assert.Contains(expected, (string)host.DoString(code)[0]!);
        // The same two files must remain after each row: nothing removed, and no new.txt, log.txt
        // or x created. The names are sorted because GetFiles promises no order.
        Assert.Equal(["secret.lua", "secret.txt"], Directory.GetFiles(outside).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_symbolic_link_cannot_lead_out_of_the_persistent_folder()
    {
        // Two links lead out, one to a folder and one to a file, and a third leads to a folder
        // inside. The third has to work, so links are judged by where they end and not refused as
        // such.
        Directory.CreateSymbolicLink(Path.Combine(persistent, "escape"), outside);
        File.CreateSymbolicLink(Path.Combine(persistent, "secret-link.txt"), Path.Combine(outside, "secret.txt"));
        Directory.CreateDirectory(Path.Combine(persistent, "real"));
        Directory.CreateSymbolicLink(Path.Combine(persistent, "inside"), Path.Combine(persistent, "real"));

        object?[] results = host.DoString("""
            local read = select(2, io.open(PERSISTENT .. '/escape/secret.txt'))
            local write = select(2, io.open(PERSISTENT .. '/escape/planted.txt', 'w'))
            local file = select(2, io.open(PERSISTENT .. '/secret-link.txt'))
            local f = assert(io.open(PERSISTENT .. '/inside/ok.txt', 'w')) f:write('ok') f:close()
            assert(os.remove(PERSISTENT .. '/secret-link.txt'))
            return read, write, file
            """);

        Assert.Contains("outside the folders scripts may read", (string)results[0]!);
        Assert.Contains("outside the persistent folder", (string)results[1]!);
        Assert.Contains("outside the folders scripts may read", (string)results[2]!);
        // The write through the inner link landed in the folder it points to.
        Assert.Equal("ok", File.ReadAllText(Path.Combine(persistent, "real", "ok.txt")));
        Assert.False(File.Exists(Path.Combine(outside, "planted.txt")));
        // os.remove takes away the link itself, which lies in the persistent folder, and so is
        // allowed although the link's target could not be opened.
        Assert.True(File.Exists(Path.Combine(outside, "secret.txt")), "removing the link removed its target");
    }

    /// <summary>
    /// A closed file stays shut inside a folder that is otherwise open. The rows try its own path,
    /// a link to it, and both ends of a rename, since moving another file onto it would replace it.
    /// </summary>
    [Theory]
    [InlineData("return select(2, io.open(PERSISTENT .. '/.lock'))")]
    [InlineData("return select(2, io.open(PERSISTENT .. '/.lock', 'w'))")]
    [InlineData("return select(2, io.open(PERSISTENT .. '/lock-link'))")]
    [InlineData("return select(2, io.open(PACKAGE .. '/keys.json'))")]
    [InlineData("return select(2, pcall(os.remove, PERSISTENT .. '/.lock'))")]
    [InlineData("return select(2, pcall(os.rename, PERSISTENT .. '/.lock', PERSISTENT .. '/moved'))")]
    [InlineData("local f = io.open(PERSISTENT .. '/other', 'w') f:close() return select(2, pcall(os.rename, PERSISTENT .. '/other', PERSISTENT .. '/.lock'))")]
    public void A_closed_file_can_be_neither_opened_nor_removed_nor_replaced(string code)
    {
        string lockFile = Path.Combine(persistent, ".lock");
        File.WriteAllText(lockFile, "held");
        File.WriteAllText(Path.Combine(package, "keys.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(persistent, "lock-link"), lockFile);
        // The shared host has no closed files, so this test builds its own and has to set the path
        // globals again: they belong to a single state.
        using var closed = new LuaHost(new LuaHostOptions
        {
            ReadableFolders = [package],
            WritableFolders = [persistent],
            ClosedFiles = [lockFile, Path.Combine(package, "keys.json")],
        });
        closed.SetGlobal("PERSISTENT", persistent);
        closed.SetGlobal("PACKAGE", package);

        Assert.Contains("is not open to scripts", (string)closed.DoString(code)[0]!);
        // Shows that neither 'w' nor the rename changed the file before the refusal.
        Assert.Equal("held", File.ReadAllText(lockFile));
    }

    [Fact]
    public void Require_loads_text_modules_of_the_allowed_folders_whatever_package_path_says()
    {
        // Modules may come from the writable folder as well as from the package.
        File.WriteAllText(Path.Combine(persistent, "patched.lua"), "return 'patched'");

        // The outside folder stands in the middle of the path, so the search has to pass over it
        // and go on to the persistent folder. searchpath comes last in the list, where both of its
        // results, nil and the message, are kept.
        object?[] results = host.DoString("""
            package.path = PACKAGE .. '/?.lua;' .. OUTSIDE .. '/?.lua;' .. PERSISTENT .. '/?.lua'
            return require('config').answer, require('patched'), package.searchpath('secret', package.path)
            """);

        Assert.Equal(new object?[] { 42, "patched", null }, results[..3]);
        // secret.lua does exist there, but the search lists it as a file that was not found.
        Assert.Contains("no file '" + outside + "/secret.lua'", (string)results[3]!);
    }
}
