/*
 * Installs the script restrictions by running one Lua chunk on the host's main state, with host
 * callbacks as its arguments. The chunk replaces library functions with wrappers that keep those
 * callbacks as upvalues, so they go on calling back into the host after Install returns. File
 * wrappers ask CheckPath for a resolved path before they touch a file. With a watchdog, the chunk
 * also registers a Lua hook function that asks Verdict what to do and hands tracebacks to Report,
 * while its coroutine wrappers tell the watchdog which threads run. The watchdog starts last,
 * because it needs the C hook that the chunk's run leaves behind.
 */
using KeraLua;

namespace Scripting;

/// <summary>
/// Narrows what scripts reach to what a game needs. Chunks load as text only. Files open below the readable
/// folders (read only) and the writable folders; require and dofile find only such files, whatever
/// package.path says. The environment, processes, temporary files, standard input and output, finalizers
/// of tables and every debug function but traceback and getinfo are gone: using one is a Lua error naming
/// it. The watchdog's hook reports a call into Lua that runs too long and then breaks it.
/// </summary>
internal static class LuaSandbox
{
    /// <summary>
    /// The names in the first line match by position the functions Install pushes. The stock
    /// functions are captured as locals before any global is replaced; without that, the new load
    /// would call itself. Error levels count wrappers: io.lines passes 2 to pathFor, which raises
    /// at level 3, past pathFor and io.lines, so the message points at the script's line. A module
    /// name becomes a path by template: "a.b" with "./?.lua" gives "./a/b.lua", which checkPath
    /// must accept before it is opened. Everything after the test of watch, including the new
    /// xpcall and coroutine functions, is set up only with a watchdog.
    /// </summary>
    private const string Source = """
        local checkPath, watch, report, resuming, resumed, stopping = ...
        local error, type, ipairs, rawget, rawset = error, type, ipairs, rawget, rawset
        local find, gsub, gmatch, match, format, concat = string.find, string.gsub, string.gmatch, string.match, string.format, table.concat
        local rawload, rawloadfile, rawopen, rawlines = load, loadfile, io.open, io.lines
        local rawremove, rawrename = os.remove, os.rename
        local sethook, gethook, traceback, getinfo = debug.sethook, debug.gethook, debug.traceback, debug.getinfo
        local getupvalue, setupvalue = debug.getupvalue, debug.setupvalue
        local create, resume, close = coroutine.create, coroutine.resume, coroutine.close
        local pack, unpack, setmetatable, rawxpcall = table.pack, table.unpack, setmetatable, xpcall

        local function removed(name)
            return function() error(name .. " is not available to scripts", 2) end
        end

        -- The checked full path, or an error at the caller's caller.
        local function pathFor(filename, access, level)
            local path, why = checkPath(filename, access)
            if not path then error(why, level + 1) end
            return path
        end

        -- Text chunks only: a precompiled chunk is refused before Lua reads it.
        function load(chunk, chunkname, mode, ...)
            return rawload(chunk, chunkname, "t", ...)
        end

        function loadfile(filename, mode, ...)
            if filename == nil then return nil, "loadfile needs a file name: scripts have no standard input" end
            local path, why = checkPath(filename, "r")
            if not path then return nil, why end
            return rawloadfile(path, "t", ...)
        end

        function dofile(filename)
            local chunk, why = loadfile(filename)
            if not chunk then error(why, 2) end
            return chunk()
        end

        -- Files: no standard streams; a default input or output only once the script chooses one.
        local input, output
        local function isWrite(mode) return find(mode, "[wa+]") ~= nil end

        function io.open(filename, mode)
            mode = mode or "r"
            if type(mode) ~= "string" then error("bad argument #2 to 'open' (string expected)", 2) end
            local path, why = checkPath(filename, isWrite(mode) and "w" or "r")
            if not path then return nil, why end
            return rawopen(path, mode)
        end

        function io.lines(filename, ...)
            if filename ~= nil then return rawlines(pathFor(filename, "r", 2), ...) end
            if not input then error("io.lines needs a file name: scripts have no standard input", 2) end
            return input:lines(...)
        end

        local function chooseFile(file, mode, name)
            if type(file) ~= "string" then return file end
            local opened, why = io.open(file, mode)
            if not opened then error(why, 3) end
            return opened
        end

        function io.input(file)
            if file ~= nil then input = chooseFile(file, "r") end
            return input
        end

        function io.output(file)
            if file ~= nil then output = chooseFile(file, "w") end
            return output
        end

        function io.read(...)
            if not input then error("io.read: scripts have no standard input; io.input(name) chooses a file", 2) end
            return input:read(...)
        end

        function io.write(...)
            if not output then error("io.write: scripts have no standard output; use print, or io.output(name)", 2) end
            return output:write(...)
        end

        function io.close(file)
            if file ~= nil then return file:close() end
            if not output then error("io.close: no default output file to close", 2) end
            return output:close()
        end

        io.popen, io.tmpfile = removed("io.popen"), removed("io.tmpfile")
        io.stdin, io.stdout, io.stderr = nil, nil, nil

        function os.remove(filename) return rawremove(pathFor(filename, "d", 2)) end
        function os.rename(from, to) return rawrename(pathFor(from, "d", 2), pathFor(to, "d", 2)) end
        os.execute, os.exit, os.getenv = removed("os.execute"), removed("os.exit"), removed("os.getenv")
        os.tmpname, os.setlocale = removed("os.tmpname"), removed("os.setlocale")

        -- require: the preloaded modules, then text files below the allowed folders.
        local function searchFile(name, path)
            local file = gsub(name, "%.", "/")
            local tried = {}
            for template in gmatch(path, "[^;]+") do
                local candidate = gsub(template, "%?", file)
                local allowed = checkPath(candidate, "r")
                local handle = allowed and rawopen(allowed, "r")
                if handle then
                    handle:close()
                    return allowed, candidate
                end
                tried[#tried + 1] = "\n\tno file '" .. candidate .. "'"
            end
            return nil, concat(tried)
        end

        function package.searchpath(name, path)
            local allowed, tried = searchFile(name, path)
            if allowed then return allowed end
            return nil, tried
        end

        local function searchLua(name)
            local allowed, shown = searchFile(name, package.path)
            if not allowed then return shown end
            local chunk, why = rawloadfile(allowed, "t")
            if not chunk then error(format("error loading module '%s' from file '%s':\n\t%s", name, shown, why), 0) end
            return chunk, shown
        end

        package.searchers = { package.searchers[1], searchLua }
        package.loadlib = removed("package.loadlib")
        package.cpath = ""

        -- module(name, ...): the rest of the calling chunk defines its globals in the module table.
        local function findtable(name)
            local t = _G
            for part in gmatch(name, "[^%.]+") do
                local v = rawget(t, part)
                if v == nil then
                    v = {}
                    rawset(t, part, v)
                elseif type(v) ~= "table" then
                    error("name conflict for module '" .. name .. "'", 3)
                end
                t = v
            end
            return t
        end

        function module(name, ...)
            if type(name) ~= "string" then error("bad argument #1 to 'module' (string expected)", 2) end
            local m = package.loaded[name]
            if type(m) ~= "table" then
                m = findtable(name)
                package.loaded[name] = m
            end
            if m._NAME == nil then
                m._M = m
                m._NAME = name
                m._PACKAGE = match(name, "^(.*)%.[^%.]*$") or ""
            end
            local caller = getinfo(2, "f").func
            local i = 1
            while true do
                local upvalue = getupvalue(caller, i)
                if upvalue == nil then break end
                if upvalue == "_ENV" then
                    setupvalue(caller, i, m)
                    break
                end
                i = i + 1
            end
            for _, option in ipairs({ ... }) do option(m) end
            return m
        end

        -- Lua runs a finalizer with hooks off, so no time limit could stop one that never returns. Tables
        -- get none (as in Lua 5.1); host objects keep their own, behind metatables scripts cannot reach.
        _ENV.setmetatable = function(t, mt)
            if type(mt) == "table" and rawget(mt, "__gc") ~= nil then
                error("__gc is not available to scripts: a finalizer runs where no time limit can stop it", 2)
            end
            return setmetatable(t, mt)
        end

        -- debug: a traceback and function facts; nothing that reads or changes another function's state.
        local kept = { traceback = traceback, getinfo = getinfo }
        for _, name in ipairs({ "debug", "sethook", "gethook", "getlocal", "setlocal", "getupvalue", "setupvalue",
                "upvalueid", "upvaluejoin", "getmetatable", "setmetatable", "getuservalue", "setuservalue",
                "getregistry", "setcstacklimit" }) do
            kept[name] = removed("debug." .. name)
        end
        debug = kept
        package.loaded.debug = kept

        if not watch then return end

        -- The watchdog's hook. It is off while all is well; the host turns it on in the threads that may be
        -- running a call gone on too long, and it asks the host what to do. The host turns it off again when
        -- the answer is to go on.
        local function watchdog()
            local verdict, text = watch()
            if verdict == 1 then
                report(traceback(text, 2))
                verdict, text = watch()
            end
            -- A stop leaves the hook on, so no pcall or coroutine can hold the call: every instruction raises again.
            if verdict == 2 then error(text, 2) end
        end

        -- The stop is raised inside the hook, where Lua runs a message handler with hooks off: a script's handler
        -- is not run for it, so one that loops cannot hold the stop off.
        function xpcall(f, handler, ...)
            if type(handler) ~= "function" then return rawxpcall(f, handler, ...) end
            return rawxpcall(f, function(message)
                if stopping() then return message end
                return handler(message)
            end, ...)
        end

        -- Registers the hook function of the main thread; the host takes the hook from here and turns it off.
        sethook(watchdog, "", 1 << 30)

        function coroutine.create(f)
            local co = create(f)
            sethook(co, watchdog, "", 0)
            return co
        end

        -- The host knows which coroutines run, so that it can reach them; closing tells it one stopped.
        local stopped = setmetatable({}, { __close = function() resumed() end })

        function coroutine.resume(co, ...)
            if type(co) ~= "thread" then return resume(co, ...) end
            resuming(co)
            local _ <close> = stopped
            return resume(co, ...)
        end

        function coroutine.wrap(f)
            local co = coroutine.create(f)
            return function(...)
                local results = pack(coroutine.resume(co, ...))
                if results[1] then return unpack(results, 2, results.n) end
                close(co)
                error(results[2], 2)
            end
        end
        """;

    /// <summary>Runs the sandbox on the state of <paramref name="host"/>, whose file access and watchdog it uses.</summary>
    public static void Install(LuaHost host, ScriptFileAccess files, LuaWatchdog? watchdog)
    {
        // The standard libraries must be open by now, since the chunk reads their tables in its
        // first lines. Scripts must come later: one that had already kept a local copy of io.open
        // would go on using the stock function.
        Lua state = host.State;
        // On success the compiled chunk stays on the stack, below the arguments pushed next; on
        // failure the error message is there instead. The "=" makes Lua show the chunk name as
        // plain "sandbox" in messages and tracebacks.
        if (state.LoadString(Source, "=sandbox") != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        // First argument, checkPath. The closure carries the file access rules, so the Lua side
        // sees only a function from name and access to path.
        host.PushFunction(state, L => CheckPath(L, files));
        if (watchdog == null)
        {
            // One argument only: watch is then nil and the chunk returns before its hook section,
            // so xpcall and the coroutine functions stay Lua's own. An error here means a
            // half-installed sandbox, so it is thrown to the caller instead of going on.
            if (state.PCall(1, 0, 0) != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
            return;
        }
        // Second argument, watch. The order of the pushes from here on must follow the chunk's
        // first line; swapping two would still load, but the wrong callback would run.
        host.PushFunction(state, L => Verdict(L, watchdog));
        // Third argument, report, called with the finished traceback of a call that has run past
        // the warning limit.
        host.PushFunction(state, Report);
        host.PushFunction(state, L =>
        {
            // Fourth argument, resuming, called just before a coroutine is resumed. The wrapper
            // has already tested that its argument is a thread, and for a thread ToPointer gives
            // its Lua state pointer, the handle the watchdog needs to set a hook on it. If a
            // warning or stop is pending, the new thread is armed at once.
            watchdog.Resuming(L.ToPointer(1));
            return 0;
        });
        host.PushFunction(state, _ =>
        {
            // Fifth argument, resumed, called by the to-be-closed variable in the resume wrapper
            // when the resume comes back, by yield, return or error. Resumes nest, so dropping the
            // last entry is right: when A resumes B the list is A, B, and B comes back first.
            watchdog.Resumed();
            return 0;
        });
        host.PushFunction(state, L =>
        {
            // Sixth argument, stopping. The xpcall wrapper asks it before it runs a script's
            // message handler, and hands the message on untouched when the answer is true.
            L.PushBoolean(watchdog.IsStopping);
            return 1;
        });
        // Six arguments for the six pushes above. No results are asked for, so a successful run
        // takes the chunk and its arguments off the stack and leaves it as Install found it.
        if (state.PCall(6, 0, 0) != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        // The chunk's sethook call did two things: it stored the Lua watchdog function for this
        // thread in the debug library's own table, and set that library's C function as the
        // thread's hook. The C function is read here because the timer can set only a C hook,
        // which then looks up the Lua function by thread.
        IntPtr hook = LuaHookCalls.lua_gethook(state.Handle);
        // Turns the hook off so that scripts run without its cost. The Lua function stays
        // registered, so setting the C hook again is enough to reach it. This must follow the read
        // above, which would otherwise find no hook.
        LuaHookCalls.lua_sethook(state.Handle, IntPtr.Zero, 0, 0);
        // Last, since this starts the timer: from the first tick on, the hook and the callbacks
        // may be needed.
        watchdog.Start(hook);
    }

    // checkPath(filename, access): the real path, or nil and why. Access "r" reads, "w" writes, "d" writes
    // the directory entry itself (remove, rename), so a link there is not followed.
    private static int CheckPath(Lua L, ScriptFileAccess files)
    {
        // Only a real string passes. A number, which Lua's own file functions would convert, is
        // refused: io.open(42) gives nil and a message ending in "got number".
        if (L.Type(1) != LuaType.String)
        {
            L.PushNil();
            L.PushString($"bad argument #1 (file name expected, got {L.TypeName(L.Type(1))})");
            return 2;
        }
        string path = L.ToString(1, false);
        // A missing access counts as a read, the narrowest of the three.
        string access = L.ToString(2, false) ?? "r";
        // Only "w" asks for write access; anything but "w" and "d" is resolved as a read. io.open
        // derives the letter from its mode: "rb" gives "r", while "r+", "w" and "a" give "w". Both
        // branches fill the same refusal.
        string? resolved = access == "d"
            ? files.ResolveEntry(path, out string? refusal)
            : files.Resolve(path, write: access == "w", out refusal);
        // A refusal is returned as nil and a reason, not raised, so each wrapper can keep its
        // library's manner: io.open and loadfile hand the pair to the script, while pathFor turns
        // it into an error.
        if (resolved == null)
        {
            L.PushNil();
            L.PushString(refusal);
            return 2;
        }
        // The wrappers open this resolved path, not the text the script gave, so the file checked
        // and the file named to the library are the same path.
        L.PushString(resolved);
        return 1;
    }

    /// <summary>
    /// Answers the Lua hook function, which compares the number with the literals 1 and 2, so these
    /// must stay equal to LuaWatchdog.Warn and Stop. After a 1 the hook reports and asks again: a
    /// second answer of 2 raises the error, and 0 means the watchdog has already turned off the
    /// hook of the thread that asked.
    /// </summary>
    private static int Verdict(Lua L, LuaWatchdog watchdog)
    {
        (int verdict, string? text) = watchdog.Verdict(L.Handle);
        L.PushInteger(verdict);
        // Going on carries no text; Lua fills the missing second result with nil.
        if (text == null) return 1;
        L.PushString(text);
        return 2;
    }

    /// <summary>
    /// Logs the traceback as an error and returns nothing to Lua. It does not end the call: the
    /// hook asks for a new verdict right after.
    /// </summary>
    private static int Report(Lua L)
    {
        ScriptLog.Error(L.ToString(1, false));
        return 0;
    }
}
